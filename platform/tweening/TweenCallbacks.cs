namespace Platform.Tweening;

/// <summary>Chained callbacks of a tween or sequence. The <c>On…</c> forms replace the callback; the <c>AddOn…</c> forms run after the ones already set.</summary>
/// <remarks>
/// Order within one frame: start (once, when the first loop begins after the delay), update (each frame the tween
/// advanced), step complete (each loop's end), complete (the last loop's end). Kill runs whenever the tween ends,
/// completed or killed. A callback that throws is logged and its tween killed.
/// </remarks>
public static class TweenCallbacks
{
    /// <summary>Runs once, when the first loop begins after the delay.</summary>
    public static T OnStart<T>(this T handle, Action? callback)
        where T : struct, ITweenHandle
    {
        if (handle.AsTween().Core is { } core)
        {
            core.StartCallback = callback;
        }

        return handle;
    }

    /// <summary>Runs each frame the tween advanced, after its values were written.</summary>
    public static T OnUpdate<T>(this T handle, Action? callback)
        where T : struct, ITweenHandle
    {
        if (handle.AsTween().Core is { } core)
        {
            core.UpdateCallback = callback;
        }

        return handle;
    }

    /// <summary>Runs at the end of every loop.</summary>
    public static T OnStepComplete<T>(this T handle, Action? callback)
        where T : struct, ITweenHandle
    {
        if (handle.AsTween().Core is { } core)
        {
            core.StepCompleteCallback = callback;
        }

        return handle;
    }

    /// <summary>Runs when the last loop ends.</summary>
    public static T OnComplete<T>(this T handle, Action? callback)
        where T : struct, ITweenHandle
    {
        if (handle.AsTween().Core is { } core)
        {
            core.CompleteCallback = callback;
        }

        return handle;
    }

    /// <summary>Runs when the tween ends for any reason: completed, killed, or its target destroyed.</summary>
    public static T OnKill<T>(this T handle, Action? callback)
        where T : struct, ITweenHandle
    {
        if (handle.AsTween().Core is { } core)
        {
            core.KillCallback = callback;
        }

        return handle;
    }

    /// <summary>Adds a per-frame callback after the ones already set.</summary>
    public static T AddOnUpdate<T>(this T handle, Action callback)
        where T : struct, ITweenHandle
    {
        if (handle.AsTween().Core is { } core)
        {
            core.UpdateCallback += callback;
        }

        return handle;
    }

    /// <summary>Adds an end-of-loop callback after the ones already set.</summary>
    public static T AddOnStepComplete<T>(this T handle, Action callback)
        where T : struct, ITweenHandle
    {
        if (handle.AsTween().Core is { } core)
        {
            core.StepCompleteCallback += callback;
        }

        return handle;
    }

    /// <summary>Adds a completion callback after the ones already set.</summary>
    public static T AddOnComplete<T>(this T handle, Action callback)
        where T : struct, ITweenHandle
    {
        if (handle.AsTween().Core is { } core)
        {
            core.CompleteCallback += callback;
        }

        return handle;
    }

    /// <summary>Adds a kill callback after the ones already set.</summary>
    public static T AddOnKill<T>(this T handle, Action callback)
        where T : struct, ITweenHandle
    {
        if (handle.AsTween().Core is { } core)
        {
            core.KillCallback += callback;
        }

        return handle;
    }
}
