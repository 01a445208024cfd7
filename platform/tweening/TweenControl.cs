using Platform.Diagnostics;

namespace Platform.Tweening;

/// <summary>Commands and questions on one tween or sequence: kill, complete, pause, play, restart, rewind; active, playing, elapsed, duration.</summary>
/// <remarks>
/// Every question is safe on an ended or empty handle (it answers as for a tween that is not active), and every
/// command on one does nothing. A tween inside a sequence is driven by its sequence: commands on it are ignored.
/// </remarks>
public static class TweenControl
{
    /// <summary>Ends the tween now, without completing it unless asked; its kill callback runs.</summary>
    public static void Kill<T>(this T handle, bool complete = false)
        where T : struct, ITweenHandle
    {
        if (Root(handle, nameof(Kill)) is { } core)
        {
            TweenSystem.Kill(core, complete);
        }
    }

    /// <summary>Sends the tween to its end values at once, running its callbacks unless told not to; then it ends (unless auto-kill is off).</summary>
    /// <remarks>A tween that loops for ever has no end and is left as it is.</remarks>
    public static void Complete<T>(this T handle, bool withCallbacks = true)
        where T : struct, ITweenHandle
    {
        if (Root(handle, nameof(Complete)) is { } core)
        {
            TweenSystem.Complete(core, withCallbacks);
        }
    }

    /// <summary>Stops advancing the tween where it is.</summary>
    public static T Pause<T>(this T handle)
        where T : struct, ITweenHandle
    {
        if (Root(handle, nameof(Pause)) is { } core)
        {
            core.IsPlaying = false;
        }

        return handle;
    }

    /// <summary>Resumes a paused tween; a completed one stays complete.</summary>
    public static T Play<T>(this T handle)
        where T : struct, ITweenHandle
    {
        if (Root(handle, nameof(Play)) is { } core && !core.IsCompleted)
        {
            core.IsPlaying = true;
        }

        return handle;
    }

    /// <summary>Puts the tween back at its start values, delay included, and plays it again.</summary>
    public static T Restart<T>(this T handle)
        where T : struct, ITweenHandle
    {
        if (Root(handle, nameof(Restart)) is { } core)
        {
            TweenSystem.Rewind(core, play: true);
        }

        return handle;
    }

    /// <summary>Puts the tween back at its start values, delay included, and pauses it.</summary>
    public static T Rewind<T>(this T handle)
        where T : struct, ITweenHandle
    {
        if (Root(handle, nameof(Rewind)) is { } core)
        {
            TweenSystem.Rewind(core, play: false);
        }

        return handle;
    }

    /// <summary>True until the tween is killed or completes (a completed tween with auto-kill off stays active).</summary>
    public static bool IsActive<T>(this T handle)
        where T : struct, ITweenHandle => handle.AsTween().Core is not null;

    /// <summary>True while the tween is active and neither paused nor complete; a tween waiting out its delay is playing.</summary>
    public static bool IsPlaying<T>(this T handle)
        where T : struct, ITweenHandle
    {
        var core = handle.AsTween().Core;
        if (core is null)
        {
            return false;
        }

        for (var up = core.Parent; up is not null; up = up.Parent)
        {
            if (!up.IsPlaying)
            {
                return false;
            }
        }

        return core.Parent is not null ? !core.IsCompleted : core.IsPlaying;
    }

    /// <summary>True once the last loop ended (seen only on tweens with auto-kill off, or inside a sequence).</summary>
    public static bool IsComplete<T>(this T handle)
        where T : struct, ITweenHandle => handle.AsTween().Core is { IsCompleted: true };

    /// <summary>Played part from 0 to 1: of all loops, or of the current loop; 0 for an ended tween.</summary>
    /// <remarks>An endless tween has no whole, so with loops included it answers for the current loop.</remarks>
    public static float ElapsedPercentage<T>(this T handle, bool includeLoops = true)
        where T : struct, ITweenHandle => handle.AsTween().Core?.ElapsedFraction(includeLoops) ?? 0f;

    /// <summary>Seconds played since the delay ended: in all, or in the current loop; 0 for an ended tween.</summary>
    public static float Elapsed<T>(this T handle, bool includeLoops = true)
        where T : struct, ITweenHandle => (float)(handle.AsTween().Core?.ElapsedSeconds(includeLoops) ?? 0d);

    /// <summary>Seconds of one loop, or of all loops (infinite for endless loops); 0 for an ended tween.</summary>
    /// <remarks>For a speed-based tween this is the speed until the tween starts, then the real duration.</remarks>
    public static float Duration<T>(this T handle, bool includeLoops = true)
        where T : struct, ITweenHandle
    {
        var core = handle.AsTween().Core;
        if (core is null)
        {
            return 0f;
        }

        return (float)(includeLoops ? core.FullDuration : core.Duration);
    }

    /// <summary>Loops finished so far.</summary>
    public static int CompletedLoops<T>(this T handle)
        where T : struct, ITweenHandle => handle.AsTween().Core?.CompletedLoops ?? 0;

    /// <summary>The object set with <see cref="TweenSettings.SetTarget"/> (shortcuts set their own), or null.</summary>
    public static object? GetTarget<T>(this T handle)
        where T : struct, ITweenHandle => handle.AsTween().Core?.Target;

    public static object? GetId<T>(this T handle)
        where T : struct, ITweenHandle => handle.AsTween().Core?.Id;

    private static TweenCore? Root<T>(T handle, string command)
        where T : struct, ITweenHandle
    {
        var core = handle.AsTween().Core;
        if (core?.Parent is not null)
        {
            Log.Warning("Tween." + command + " ignored: the tween plays inside a sequence, which controls it.");
            return null;
        }

        return core;
    }
}
