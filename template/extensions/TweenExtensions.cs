using Platform.Core;
using Platform.Diagnostics;
using Platform.Tweening;
using VaskTemplate.Utilities;

namespace VaskTemplate.Extensions;

/// <summary>Template operations on tweens: ease selections, move-and-rotate towards a transform, loops with pauses, callbacks at a fraction of a tween and a running test.</summary>
public static class TweenExtensions
{
    /// <summary>Applies an ease selection to the tween: its named ease (keeping the tween's overshoot and period) or its curve.</summary>
    public static T SetEase<T>(this T t, EaseSelection easeSelection)
        where T : struct, ITweenHandle
    {
        if (easeSelection is null)
        {
            // Scene data left the selection empty: keep the tween's own ease rather than fail mid-animation.
            Log.Warning("TweenExtensions.SetEase: no ease selection given, the tween keeps its ease.");
            return t;
        }

        var selected = easeSelection.GetEase();
        return selected.IsCurve ? t.SetEase(selected.Curve) : t.SetEase(selected.Ease);
    }

    /// <summary>Moves and turns the transform to the world position and rotation that <paramref name="to"/> has now.</summary>
    /// <remarks>The end values are read once; later moves of <paramref name="to"/> are not followed.</remarks>
    public static Sequence DoMoveRotate(this Transform t, Transform to, float duration, Ease ease = Ease.OutQuad)
    {
        var endPosition = to.Position;
        var endEuler = to.Rotation.ClampEuler();
        return Tweens.Sequence()
            .SetTarget(t)
            .Append(t.TweenPosition(endPosition, duration).SetEase(ease))
            .Join(t.TweenRotation(endEuler, duration, RotateMode.Fast).SetEase(ease));
    }

    /// <summary>Moves and turns the transform to the local position and rotation that <paramref name="to"/> has now relative to its parent.</summary>
    /// <remarks>The end values are read once; later moves of <paramref name="to"/> are not followed.</remarks>
    public static Sequence DoLocalMoveRotate(this Transform t, Transform to, float duration, Ease ease = Ease.OutQuad)
    {
        var endPosition = to.LocalPosition;
        var endEuler = to.LocalRotation.ClampEuler();
        return Tweens.Sequence()
            .SetTarget(t)
            .Append(t.TweenLocalPosition(endPosition, duration).SetEase(ease))
            .Join(t.TweenLocalRotation(endEuler, duration, RotateMode.Fast).SetEase(ease));
    }

    /// <summary>Wraps the tween in a sequence that loops it with a pause after each run (and before it, when <paramref name="delayAtStart"/>).</summary>
    /// <remarks>The tween then plays inside the returned sequence, which takes the tween's target; keep the sequence's handle.</remarks>
    public static Sequence SetLoopsWithDelay<T>(
        this T t, float delayBetweenLoops, int loopAmount = 2, LoopType loopType = LoopType.Yoyo, bool delayAtStart = false)
        where T : struct, ITweenHandle
    {
        var target = t.GetTarget();
        var sequence = Tweens.Sequence();
        if (delayAtStart)
        {
            sequence.AppendInterval(delayBetweenLoops);
        }

        return sequence
            .Append(t.AsTween())
            .AppendInterval(delayBetweenLoops)
            .SetLoops(loopAmount, loopType)
            .SetTarget(target);
    }

    /// <summary>Runs the callback once a fraction <paramref name="time"/> of the tween's duration has passed from now, unless the tween ends first.</summary>
    /// <remarks>
    /// The wait is a delayed call of its own: it does not follow the tween's delay, pauses or speed. Ending the tween
    /// (killed, or completed and discarded) cancels it; the tween's other kill callbacks are kept.
    /// </remarks>
    public static T CallbackAtTime<T>(this T t, float time, Action callback, bool includeLoops = true, bool ignoreTimeScale = false)
        where T : struct, ITweenHandle
    {
        // An ended tween would never cancel the call, so it gets none.
        if (!t.IsActive())
        {
            return t;
        }

        var call = Tweens.DelayedCall(t.Duration(includeLoops) * time, callback, ignoreTimeScale);
        t.AddOnKill(() => call.Kill());
        return t;
    }

    /// <summary>Like <see cref="CallbackAtTime"/> for a speed-based tween: the time is counted from one frame later, once the tween knows its duration.</summary>
    public static T CallbackAtTimeSpeedBased<T>(this T t, float time, Action callback, bool includeLoops = true, bool ignoreTimeScale = false)
        where T : struct, ITweenHandle
    {
        CoroutineHelper.StartStaticCoroutine(
            WaitUtilities.WaitForFramesRoutine(1, () => t.CallbackAtTime(time, callback, includeLoops, ignoreTimeScale)));
        return t;
    }

    /// <summary>True while the tween is active and playing: false when it is absent, killed, discarded, paused or complete.</summary>
    public static bool IsActiveNPlaying<T>(this T t)
        where T : struct, ITweenHandle => t.IsActive() && t.IsPlaying();

    /// <summary>True while the tween is present, active and playing.</summary>
    public static bool IsActiveNPlaying(this Tween? t) => t.HasValue && t.Value.IsActiveNPlaying();
}
