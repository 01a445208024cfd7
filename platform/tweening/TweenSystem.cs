using System.Runtime.ExceptionServices;
using Platform.Core;
using Platform.Diagnostics;

namespace Platform.Tweening;

/// <summary>The tweening library's runtime: the two runners (in the engine's frame table at the tween slots) and deferred recycling.</summary>
/// <remarks>
/// While any tween code is on the stack (a frame pass, a kill or complete from game code) killed tweens wait in a
/// list before going back to their pools, so an object still being walked is never handed out again.
/// </remarks>
internal static class TweenSystem
{
    internal static readonly TweenRunner Normal;
    internal static readonly TweenRunner Late;

    private static readonly List<TweenCore> s_pendingRecycle = new();
    private static int s_depth;

    static TweenSystem()
    {
        Normal = new TweenRunner();
        Late = new TweenRunner();
    }

    /// <summary>Kills every tween of both runners without callbacks (an engine reset).</summary>
    internal static void ResetState()
    {
        Normal.ResetState();
        Late.ResetState();
        ResetDepth();
    }

    internal static TweenRunner RunnerFor(TweenPhase phase) => phase == TweenPhase.Late ? Late : Normal;

    internal static void Enter() => s_depth++;

    internal static void Exit()
    {
        if (--s_depth <= 0)
        {
            s_depth = 0;
            FlushRecycled();
        }
    }

    internal static void Reserve(int count)
    {
        Normal.Reserve(count);
        Late.Reserve(count);
        s_pendingRecycle.Capacity = Math.Max(s_pendingRecycle.Capacity, count);
    }

    internal static void Recycle(TweenCore core)
    {
        if (s_depth > 0)
        {
            s_pendingRecycle.Add(core);
        }
        else
        {
            core.Recycle();
        }
    }

    internal static void ResetDepth()
    {
        s_depth = 0;
        FlushRecycled();
    }

    /// <summary>A tween's callback or setter threw: log it and kill the root tween, or rethrow when the engine is set to.</summary>
    internal static void Fail(TweenCore? core, Exception error)
    {
        if (Engine.ThrowStepExceptions)
        {
            ExceptionDispatchInfo.Throw(error);
        }

        var root = core;
        while (root?.Parent is not null)
        {
            root = root.Parent;
        }

        Log.Error("A tween failed and was killed: " + error, root?.Target);
        root?.Kill();
    }

    internal static void RunKillCallback(Action callback)
    {
        try
        {
            callback();
        }
        catch (Exception e) when (!Engine.ThrowStepExceptions)
        {
            Log.Error("A tween's kill callback failed: " + e);
        }
    }

    /// <summary>Completes a root tween on behalf of game code, catching what its callbacks throw.</summary>
    internal static void Complete(TweenCore core, bool withCallbacks)
    {
        Enter();
        try
        {
            core.Complete(withCallbacks);
        }
        catch (Exception e) when (!Engine.ThrowStepExceptions)
        {
            Fail(core, e);
        }
        finally
        {
            Exit();
        }
    }

    /// <summary>Kills a root tween on behalf of game code, completing it first when asked.</summary>
    internal static void Kill(TweenCore core, bool complete)
    {
        Enter();
        try
        {
            if (complete)
            {
                core.Complete(withCallbacks: true);
            }

            core.Kill();
        }
        catch (Exception e) when (!Engine.ThrowStepExceptions)
        {
            Fail(core, e);
        }
        finally
        {
            Exit();
        }
    }

    /// <summary>Rewinds a root tween, then plays it when asked.</summary>
    internal static void Rewind(TweenCore core, bool play)
    {
        Enter();
        try
        {
            core.Rewind();
            core.IsPlaying = play;
        }
        catch (Exception e) when (!Engine.ThrowStepExceptions)
        {
            Fail(core, e);
        }
        finally
        {
            Exit();
        }
    }

    /// <summary>Kills or completes every root tween that matches a target or id (or every one when <paramref name="all"/>).</summary>
    internal static int ForEachMatching(object? targetOrId, bool all, bool complete, bool kill, bool withCallbacks)
    {
        Enter();
        var n = 0;
        try
        {
            n += ForEachMatching(Normal, targetOrId, all, complete, kill, withCallbacks);
            n += ForEachMatching(Late, targetOrId, all, complete, kill, withCallbacks);
        }
        finally
        {
            Exit();
        }

        return n;
    }

    internal static bool Matches(TweenCore core, object? targetOrId) =>
        targetOrId is not null && (ReferenceEquals(core.Target, targetOrId) || (core.Id is not null && core.Id.Equals(targetOrId)));

    private static int ForEachMatching(TweenRunner runner, object? targetOrId, bool all, bool complete, bool kill, bool withCallbacks)
    {
        var n = 0;
        runner.BeginWalk();
        try
        {
            var count = runner.SlotCount;
            for (var i = 0; i < count; i++)
            {
                var core = runner[i];
                if (core is null || !core.IsActive || (!all && !Matches(core, targetOrId)))
                {
                    continue;
                }

                n++;
                try
                {
                    if (complete)
                    {
                        core.Complete(withCallbacks);
                    }

                    if (kill)
                    {
                        core.Kill();
                    }
                }
                catch (Exception e) when (!Engine.ThrowStepExceptions)
                {
                    Fail(core, e);
                }
            }
        }
        finally
        {
            runner.EndWalk();
        }

        return n;
    }

    private static void FlushRecycled()
    {
        // A recycled object's reset can't create tweens, so the list does not grow while it is walked.
        for (var i = 0; i < s_pendingRecycle.Count; i++)
        {
            s_pendingRecycle[i].Recycle();
        }

        s_pendingRecycle.Clear();
    }
}
