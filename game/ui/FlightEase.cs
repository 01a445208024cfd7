using Platform.Mathematics;
using Platform.Tweening;
using VaskTemplate.Extensions;

/// <summary>The ease of a cargo flight, read once from the scene's selection: a named ease or a curve.</summary>
internal readonly struct FlightEase
{
    private readonly Ease _ease;
    private readonly AnimationCurve? _curve;

    private FlightEase(Ease ease, AnimationCurve? curve)
    {
        _ease = ease;
        _curve = curve;
    }

    /// <summary>The selection's ease; the tweens' default when the scene left it empty.</summary>
    public static FlightEase Of(EaseSelection? selection)
    {
        if (selection is null)
        {
            return new FlightEase(EaseFunctions.DefaultEase, null);
        }

        var selected = selection.GetEase();
        return selected.IsCurve && selected.Curve is not null ? new FlightEase(Ease.Unset, selected.Curve) : new FlightEase(selected.IsCurve ? EaseFunctions.DefaultEase : selected.Ease, null);
    }

    /// <summary>The eased value at time fraction t.</summary>
    public float At(float t) => _curve is not null ? _curve.Evaluate(t) : EaseFunctions.Evaluate(_ease, t);
}
