using Platform.Mathematics;
using Platform.Tweening;

namespace VaskTemplate.Extensions;

/// <summary>A tween's ease as the scene data chooses it: a named ease of the tweening library or an animation curve.</summary>
[Serializable]
public class EaseSelection
{
    /// <summary>Which of <see cref="ease"/> and <see cref="animationCurve"/> is used.</summary>
    public EaseOptions easeOption;

    /// <summary>The named ease, used when <see cref="easeOption"/> is <see cref="EaseOptions.TweenEases"/>.</summary>
    public Ease ease;

    /// <summary>The curve, used when <see cref="easeOption"/> is <see cref="EaseOptions.AnimationCurve"/>; may be empty.</summary>
    public AnimationCurve? animationCurve;

    /// <summary>A selection of a named ease.</summary>
    public EaseSelection(Ease ease)
    {
        easeOption = EaseOptions.TweenEases;
        this.ease = ease;
    }

    /// <summary>A selection of a curve; the named ease stays unset.</summary>
    public EaseSelection(AnimationCurve curve)
    {
        easeOption = EaseOptions.AnimationCurve;
        animationCurve = curve;
    }

    /// <summary>The selected ease: the named ease for <see cref="EaseOptions.TweenEases"/>, otherwise the stored curve as it is.</summary>
    public EaseOrCurve GetEase() =>
        easeOption == EaseOptions.TweenEases ? new EaseOrCurve(ease) : new EaseOrCurve(animationCurve);
}
