using System.Collections;
using Platform.Diagnostics;

namespace Platform.Core;

/// <summary>Runs waiting routines: the first step inside <see cref="Start"/>, later steps in the frame's routine phase.</summary>
/// <remarks>
/// A routine yields null (wait one frame), a <see cref="RoutineWait"/>, the <see cref="RoutineHandle"/> of another routine,
/// or a nested iterator (run to its end before the outer one goes on). Routine objects are pooled, so starting
/// one allocates nothing once warm.
/// </remarks>
public sealed class RoutineScheduler
{
    private readonly List<Routine> _running = new(64);
    private readonly Stack<Routine> _pool = new();
    private bool _hasFinished;

    /// <summary>How many routines are running.</summary>
    public int Count => _running.Count;

    internal RoutineHandle Start(Component owner, IEnumerator body)
    {
        if (!owner.SceneObject.ActiveInHierarchy || owner.IsDestroyed)
        {
            Log.Warning($"Routine not started: '{owner.Name}' is inactive or destroyed.", owner);
            return default;
        }

        var routine = _pool.Count > 0 ? _pool.Pop() : new Routine();
        routine.Owner = owner;
        routine.IsRunning = true;
        routine.Frames.Push(body);
        (owner.Routines ??= new List<Routine>(2)).Add(routine);
        _running.Add(routine);
        var handle = new RoutineHandle(routine);
        Advance(routine);
        return handle;
    }

    internal void Stop(RoutineHandle handle)
    {
        var routine = handle.Resolve();
        if (routine is not null)
        {
            Finish(routine);
        }
    }

    internal void StopAll(Component owner)
    {
        var list = owner.Routines;
        if (list is null)
        {
            return;
        }

        for (var i = list.Count - 1; i >= 0; i--)
        {
            Finish(list[i]);
        }
    }

    /// <summary>Resumes every routine whose wait is over; ones started during this pass wait for the next frame.</summary>
    internal void StepFrame()
    {
        var frame = Clock.FrameCount;
        var count = _running.Count;
        for (var i = 0; i < count; i++)
        {
            var routine = _running[i];
            if (routine.IsRunning && routine.IsReady(frame))
            {
                Advance(routine);
            }
        }

        if (_hasFinished)
        {
            Sweep();
        }
    }

    internal void Clear()
    {
        for (var i = _running.Count - 1; i >= 0; i--)
        {
            Finish(_running[i]);
        }

        Sweep();
    }

    private void Advance(Routine routine)
    {
        while (routine.IsRunning)
        {
            var top = routine.Frames.Peek();
            bool moved;
            try
            {
                moved = top.MoveNext();
            }
            catch (Exception e) when (!Engine.ThrowStepExceptions)
            {
                Log.Error($"Routine on '{routine.Owner?.Name}' failed and was stopped: {e}", routine.Owner);
                Finish(routine);
                return;
            }

            if (!routine.IsRunning)
            {
                return; // stopped from inside its own step
            }

            if (!moved)
            {
                routine.Frames.Pop();
                if (routine.Frames.Count == 0)
                {
                    Finish(routine);
                    return;
                }

                continue;
            }

            var current = top.Current;
            if (current is IEnumerator nested)
            {
                routine.Frames.Push(nested);
                continue;
            }

            routine.Wait = current as RoutineWait;
            routine.AwaitsRoutine = current is RoutineHandle;
            routine.AwaitedRoutine = current is RoutineHandle h ? h : default;
            routine.Since = new WaitStart(Clock.TimeAsDouble, Clock.RealtimeAsDouble, Clock.FrameCount);
            routine.ResumeFrame = Clock.FrameCount + 1;
            return;
        }
    }

    private void Finish(Routine routine)
    {
        if (!routine.IsRunning)
        {
            return;
        }

        routine.Owner?.Routines?.Remove(routine);
        routine.IsRunning = false;
        _hasFinished = true;
    }

    private void Sweep()
    {
        var write = 0;
        for (var read = 0; read < _running.Count; read++)
        {
            var routine = _running[read];
            if (routine.IsRunning)
            {
                _running[write++] = routine;
            }
            else
            {
                routine.Clear();
                _pool.Push(routine);
            }
        }

        _running.RemoveRange(write, _running.Count - write);
        _hasFinished = false;
    }
}
