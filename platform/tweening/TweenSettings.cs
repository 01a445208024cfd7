using Platform.Mathematics;

namespace Platform.Tweening;

/// <summary>Chained settings of a tween or sequence: ease, loops, delay, relative or speed-based values, update phase, target and id.</summary>
/// <remarks>Each returns the handle it was given; on an ended or empty handle it does nothing.</remarks>
public static class TweenSettings
{
    /// <summary>Sets a named ease, keeping the tween's overshoot and period; replaces a curve ease.</summary>
    public static T SetEase<T>(this T handle, Ease ease)
        where T : struct, ITweenHandle
    {
        if (handle.AsTween().Core is { } core)
        {
            core.Ease = ease;
            core.Curve = null;
        }

        return handle;
    }

    /// <summary>Sets a named ease with an overshoot (Back), an amplitude (Elastic) or a flash count (Flash).</summary>
    public static T SetEase<T>(this T handle, Ease ease, float overshoot)
        where T : struct, ITweenHandle
    {
        if (handle.AsTween().Core is { } core)
        {
            core.Ease = ease;
            core.Curve = null;
            core.Overshoot = overshoot;
        }

        return handle;
    }

    /// <summary>Sets a named ease with an overshoot or amplitude and a period (Elastic) or power (Flash).</summary>
    public static T SetEase<T>(this T handle, Ease ease, float overshoot, float period)
        where T : struct, ITweenHandle
    {
        if (handle.AsTween().Core is { } core)
        {
            core.Ease = ease;
            core.Curve = null;
            core.Overshoot = overshoot;
            core.Period = period;
        }

        return handle;
    }

    /// <summary>Shapes the progress by a curve read over times 0 to 1 (the value at time t is the eased progress); null goes back to the named ease.</summary>
    public static T SetEase<T>(this T handle, AnimationCurve? curve)
        where T : struct, ITweenHandle
    {
        if (handle.AsTween().Core is { } core)
        {
            core.Curve = curve;
        }

        return handle;
    }

    /// <summary>Plays the tween a number of times (−1 for ever; 0 counts as once) in a loop type.</summary>
    public static T SetLoops<T>(this T handle, int loops, LoopType loopType = LoopType.Restart)
        where T : struct, ITweenHandle
    {
        if (handle.AsTween().Core is { } core)
        {
            core.Loops = loops < 0 ? -1 : Math.Max(1, loops);
            core.LoopType = loopType;
            core.InvalidateFastPath();
        }

        return handle;
    }

    /// <summary>Waits this many seconds before the first loop (inside a sequence, the tween's step starts that much later).</summary>
    public static T SetDelay<T>(this T handle, float seconds)
        where T : struct, ITweenHandle
    {
        if (handle.AsTween().Core is { } core)
        {
            core.Delay = seconds > 0f ? seconds : 0f;
        }

        return handle;
    }

    /// <summary>Treats the end value as a change added to the start value read when the tween starts.</summary>
    public static T SetRelative<T>(this T handle, bool relative = true)
        where T : struct, ITweenHandle
    {
        if (handle.AsTween().Core is { } core && !core.IsStarted)
        {
            core.IsRelative = relative;
        }

        return handle;
    }

    /// <summary>Reads the duration as a speed in units (or degrees) per second; the real duration is known once the tween starts.</summary>
    /// <remarks>Ignored for tweens inside a sequence.</remarks>
    public static T SetSpeedBased<T>(this T handle, bool speedBased = true)
        where T : struct, ITweenHandle
    {
        if (handle.AsTween().Core is { } core && !core.IsStarted)
        {
            core.IsSpeedBased = speedBased;
        }

        return handle;
    }

    /// <summary>Chooses the frame phase and whether the tween counts real time, which the time scale does not slow or stop.</summary>
    public static T SetUpdate<T>(this T handle, TweenPhase phase, bool ignoreTimeScale = false)
        where T : struct, ITweenHandle
    {
        if (handle.AsTween().Core is { Parent: null } core)
        {
            core.SetUpdate(phase, ignoreTimeScale);
        }

        return handle;
    }

    /// <summary>Keeps the phase and sets whether the tween counts real time (unaffected by the time scale).</summary>
    public static T SetUpdate<T>(this T handle, bool ignoreTimeScale)
        where T : struct, ITweenHandle
    {
        if (handle.AsTween().Core is { Parent: null } core)
        {
            core.SetUpdate(core.Phase, ignoreTimeScale);
        }

        return handle;
    }

    /// <summary>Sets the object the tween belongs to, for <see cref="Tweens.Kill"/> and <see cref="Tweens.Complete"/>; an engine object that is destroyed kills the tween.</summary>
    public static T SetTarget<T>(this T handle, object? target)
        where T : struct, ITweenHandle
    {
        handle.AsTween().Core?.SetTarget(target);
        return handle;
    }

    /// <summary>Sets an id (compared by value, so strings and numbers work) that kill and complete by target also match.</summary>
    public static T SetId<T>(this T handle, object? id)
        where T : struct, ITweenHandle
    {
        if (handle.AsTween().Core is { } core)
        {
            core.Id = id;
        }

        return handle;
    }

    /// <summary>Whether the tween is killed (and its handle ends) as soon as it completes; the default is true.</summary>
    public static T SetAutoKill<T>(this T handle, bool autoKill)
        where T : struct, ITweenHandle
    {
        if (handle.AsTween().Core is { } core)
        {
            core.AutoKill = autoKill;
        }

        return handle;
    }
}
