using System.Globalization;
using Platform.Core;
using Platform.Rendering;
using Platform.Tweening;
using Platform.UI;
using VaskTemplate;
using VaskTemplate.Extensions;
using VaskTemplate.Utilities;

/// <summary>Owns the screen's user interface: the four panels of the game flow, the full-screen fade, the stage captions, the money counter and the list of the play screen's buttons.</summary>
/// <remarks>
/// On creation it hands itself to the template's UI utilities, which look panels up by name in <see cref="childs"/>.
/// Before the first frame it covers the screen and uncovers it over the fade; at the end of the fade the game panel shows
/// and the game starts. The stage captions follow the level manager's current level.
/// </remarks>
public class UIManager : Component, IUIPanelHost
{
    private const string StageCaption = "Stage ";

    [NonSerialized]
    private string?[] _stageCaptions = Array.Empty<string?>();

    static UIManager()
    {
        Engine.WasReset += static () => Instance = null;
    }

    /// <summary>The UI manager in the scene; set on creation.</summary>
    public static UIManager? Instance { get; private set; }

    /// <summary>Every rectangle transform below this object, inactive ones included, without its own; filled on creation.</summary>
    public List<RectTransform> childs { get; set; } = new();

    /// <summary>The labels that show the current stage.</summary>
    public TextLabel[] levelTexts = Array.Empty<TextLabel>();

    /// <summary>The full-screen overlay of the fades.</summary>
    public Image fadeImage = null!;

    /// <summary>Duration and ease of the fades.</summary>
    public FTweenOptions fadeTweenOptions = new() { duration = 1f, easeSelection = new EaseSelection(Ease.InOutSine) };

    public SceneObject menuPanel = null!;

    public SceneObject gamePanel = null!;

    public SceneObject failPanel = null!;

    public SceneObject successPanel = null!;

    /// <summary>The money counter; the money ledger reaches it here.</summary>
    public MoneyArea moneyArea = null!;

    /// <summary>The seven buttons of the play screen, set by the screen's builder: the one list of them that everything else reads.</summary>
    public ScreenButtons buttons = null!;

    /// <summary>Played on success.</summary>
    public ParticleSystem confetti = null!;

    private static int CurrentLevelIndex => LevelManager.instance?.CurrentLevelIndex ?? 0;

    /// <summary>Shows the game panel and starts the game; called at the end of the opening fade and by the scene's start button.</summary>
    public void StartGameButton()
    {
        ShowPanel(gamePanel);
        GameManager.Instance?.StartGame();
    }

    /// <summary>Covers the screen; the restart follows when the fade completes.</summary>
    public void RestartLevelButton() => DoFade(true).OnComplete(static () => GameManager.Instance?.RestartLevel());

    /// <summary>Covers the screen; the next level follows when the fade completes.</summary>
    public void NextLevelButton() => DoFade(true).OnComplete(static () => GameManager.Instance?.NextLevel());

    /// <summary>Plays the confetti and shows only the success panel.</summary>
    public void Success()
    {
        confetti.Play();
        ShowPanel(successPanel);
    }

    /// <summary>Shows only the fail panel.</summary>
    public void Fail() => ShowPanel(failPanel);

    /// <inheritdoc/>
    protected override void OnCreate()
    {
        Instance = this;
        var rects = new List<RectTransform>();
        GetComponentsInChildren(rects, includeInactive: true);
        var own = GetComponent<RectTransform>();
        if (own is not null)
        {
            rects.Remove(own);
        }

        childs = rects;
        UIUtilities.PanelHost = this;
    }

    /// <inheritdoc/>
    protected override void OnStart()
    {
        fadeImage.Alpha = 1f;
        HideAllPanel();
        DoFade(false).OnComplete(StartGameButton);
        if (LevelManager.instance is { } manager)
        {
            _stageCaptions = new string?[manager.levels.Count];
            for (var i = 0; i < _stageCaptions.Length; i++)
            {
                _ = StageCaptionOf(i);
            }
        }

        SetLevelTexts();
        if (LevelManager.instance is { } levels)
        {
            levels.OnLevelChanged += SetLevelTexts;
        }
    }

    /// <inheritdoc/>
    protected override void OnDestroy()
    {
        if (ReferenceEquals(UIUtilities.PanelHost, this))
        {
            UIUtilities.PanelHost = null;
        }
    }

    private void ShowPanel(SceneObject panel)
    {
        HideAllPanel();
        panel.SetActive(true);
    }

    private void HideAllPanel()
    {
        menuPanel.SetActive(false);
        gamePanel.SetActive(false);
        failPanel.SetActive(false);
        successPanel.SetActive(false);
    }

    /// <summary>Fades the overlay in (transparent to opaque: the screen is covered) or out (opaque to transparent).</summary>
    private Tween DoFade(bool fadeIn)
    {
        fadeImage.Alpha = fadeIn ? 0f : 1f;
        var end = fadeImage.Color with { A = fadeIn ? 1f : 0f };
        return fadeImage.TweenColor(end, fadeTweenOptions.duration).SetEase(fadeTweenOptions.easeSelection);
    }

    // "Stage N" of each level, made the first time it shows: a level bought in play then builds no string.
    private string StageCaptionOf(int levelIndex)
    {
        if ((uint)levelIndex >= (uint)_stageCaptions.Length)
        {
            return StageCaption + (levelIndex + 1).ToString(CultureInfo.InvariantCulture);
        }

        return _stageCaptions[levelIndex] ??= StageCaption + (levelIndex + 1).ToString(CultureInfo.InvariantCulture);
    }

    private void SetLevelTexts()
    {
        var caption = StageCaptionOf(CurrentLevelIndex);
        for (var i = 0; i < levelTexts.Length; i++)
        {
            levelTexts[i].Text = caption;
        }
    }
}
