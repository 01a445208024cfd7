using System.Globalization;
using Platform.Core;
using Platform.UI;

/// <summary>Shows the arriving level's stage and name for a moment after each level switch ("Stage 2 · Peach Orchard").</summary>
/// <remarks>The captions are made once, when the scene is built, so a switch allocates nothing. The banner fades in, holds and fades out on its own clock.</remarks>
public class LevelBanner : Component
{
    /// <summary>Seconds of the fade in and of the fade out.</summary>
    public const float FadeSeconds = 0.25f;

    /// <summary>Seconds the caption stays at full strength.</summary>
    public const float HoldSeconds = 1.3f;

    /// <summary>The caption's label; set in the scene.</summary>
    public TextLabel label = null!;

    /// <summary>The soft panel behind the caption, faded with it; none for a bare caption.</summary>
    public Image? backing;

    /// <summary>The caption of each level, by level index; set in the scene.</summary>
    public string[] captions = Array.Empty<string>();

    [NonSerialized]
    private float _age = -1f;

    [NonSerialized]
    private float _backingAlpha = 1f;

    [NonSerialized]
    private Action? _show;

    [NonSerialized]
    private LevelManager? _levels;

    /// <summary>Whether the caption is on screen now.</summary>
    public bool IsShown => _age >= 0f && SceneObject.ActiveSelf;

    /// <summary>Seconds from the switch until the caption is gone.</summary>
    public static float TotalSeconds => FadeSeconds + HoldSeconds + FadeSeconds;

    /// <summary>The caption of a level: its stage number and its name.</summary>
    public static string Caption(int levelIndex, string name) => "Stage " + (levelIndex + 1).ToString(CultureInfo.InvariantCulture) + " · " + name;

    /// <summary>Shows the caption of the current level from the start.</summary>
    public void Show()
    {
        var index = LevelManager.instance?.CurrentLevelIndex ?? -1;
        if (index < 0 || index >= captions.Length)
        {
            return;
        }

        label.Text = captions[index];
        _age = 0f;
        SetAlpha(0f);
        SceneObject.SetActive(true);
    }

    /// <inheritdoc/>
    protected override void OnStart()
    {
        if (backing is not null)
        {
            _backingAlpha = backing.Alpha;
        }

        // The first level is set before anything listens; only the switches the player makes announce a level.
        _levels = LevelManager.instance;
        if (_levels is not null)
        {
            _levels.OnLevelChanged += _show ??= Show;
        }

        if (_age < 0f)
        {
            SceneObject.SetActive(false);
        }
    }

    /// <inheritdoc/>
    protected override void OnUpdate()
    {
        if (_age < 0f)
        {
            return;
        }

        _age += Clock.DeltaTime;
        if (_age >= TotalSeconds)
        {
            _age = -1f;
            SceneObject.SetActive(false);
            return;
        }

        var fadeIn = _age / FadeSeconds;
        var fadeOut = (TotalSeconds - _age) / FadeSeconds;
        SetAlpha(Math.Clamp(MathF.Min(fadeIn, fadeOut), 0f, 1f));
    }

    /// <inheritdoc/>
    protected override void OnDestroy()
    {
        if (_levels is not null && _show is not null)
        {
            _levels.OnLevelChanged -= _show;
        }
    }

    private void SetAlpha(float alpha)
    {
        label.Alpha = alpha;
        if (backing is not null)
        {
            backing.Alpha = _backingAlpha * alpha;
        }
    }
}
