using Platform.Core;
using Platform.UI;

/// <summary>A small bar that fills with the tap speed factor and drains with it, so the player sees the boost taps give and how long it lasts.</summary>
/// <remarks>It shows only while there is a boost, fading in and out, and reads <see cref="InputController.NormalizedSpeed"/> after the control has updated it.</remarks>
[UpdateOrder(GameUpdateOrder.SpeedControl + 1)]
public class SpeedGauge : Component
{
    /// <summary>A factor below this shows no gauge.</summary>
    public const float ShowFrom = 0.01f;

    /// <summary>Seconds the gauge takes to fade in or out.</summary>
    public const float FadeSeconds = 0.2f;

    /// <summary>The fill, a filled image whose amount is the factor; set in the scene.</summary>
    public Image fill = null!;

    /// <summary>The track behind the fill; set in the scene.</summary>
    public Image track = null!;

    /// <summary>The gauge's caption; set in the scene, none for a bare bar.</summary>
    public TextLabel? caption;

    [NonSerialized]
    private float _shown;

    [NonSerialized]
    private float _trackAlpha = 1f;

    /// <summary>How much of the gauge is filled, 0 … 1.</summary>
    public float Amount => fill.FillAmount;

    /// <summary>How visible the gauge is, 0 (hidden) … 1.</summary>
    public float Visibility => _shown;

    /// <inheritdoc/>
    protected override void OnCreate() => _trackAlpha = track.Alpha;

    /// <inheritdoc/>
    protected override void OnStart() => Apply(0f);

    /// <inheritdoc/>
    protected override void OnUpdate()
    {
        var factor = InputController.Instance?.NormalizedSpeed ?? 0f;
        var goal = factor >= ShowFrom ? 1f : 0f;
        var step = Clock.UnscaledDeltaTime / FadeSeconds;
        _shown = goal > _shown ? MathF.Min(goal, _shown + step) : MathF.Max(goal, _shown - step);
        Apply(factor);
    }

    private void Apply(float factor)
    {
        fill.FillAmount = Math.Clamp(factor, 0f, 1f);
        fill.Alpha = _shown;
        track.Alpha = _trackAlpha * _shown;
        if (caption is not null)
        {
            caption.Alpha = _shown;
        }
    }
}
