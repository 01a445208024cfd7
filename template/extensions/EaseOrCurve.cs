using Platform.Mathematics;
using Platform.Tweening;

namespace VaskTemplate.Extensions;

/// <summary>An ease as one value: either a named ease or an animation curve.</summary>
public readonly struct EaseOrCurve
{
    /// <summary>An ease holding the named ease.</summary>
    public EaseOrCurve(Ease ease)
    {
        Ease = ease;
        Curve = null;
        IsCurve = false;
    }

    /// <summary>An ease holding the curve (which may be absent or empty, as it was stored).</summary>
    public EaseOrCurve(AnimationCurve? curve)
    {
        Ease = Ease.Unset;
        Curve = curve;
        IsCurve = true;
    }

    /// <summary>True when this holds a curve rather than a named ease.</summary>
    public bool IsCurve { get; }

    /// <summary>The named ease; <see cref="Ease.Unset"/> when this holds a curve.</summary>
    public Ease Ease { get; }

    /// <summary>The curve when <see cref="IsCurve"/>; null otherwise.</summary>
    public AnimationCurve? Curve { get; }
}
