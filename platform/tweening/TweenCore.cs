using Platform.Core;
using Platform.Mathematics;

namespace Platform.Tweening;

/// <summary>The pooled object behind a tween, a sequence or a delayed call: timing, loops, ease, callbacks and its slot in a runner.</summary>
/// <remarks>
/// Everything a tween shows follows from its position: the seconds played since its delay ended, loops included.
/// Killing bumps <see cref="Version"/>, so handles taken earlier stop reaching the object before it is reused.
/// </remarks>
internal abstract class TweenCore
{
    // Frame times summed in floats land a hair short of round durations; this much short still counts as the end.
    private const double EndTolerance = 1e-6;

    internal int Version;
    internal bool IsActive;
    internal bool IsPlaying;
    internal bool IsStarted;
    internal bool IsCompleted;
    internal SequenceTween? Parent;
    internal TweenRunner? Runner;
    internal int RunnerIndex = -1;
    internal TweenPhase Phase;
    internal bool IgnoreTimeScale;

    internal object? Target;
    internal object? Id;
    internal EngineObject? TargetGuard;
    internal EngineObject? AccessorGuard;

    internal Ease Ease;
    internal AnimationCurve? Curve;
    internal float Overshoot = float.NaN;
    internal float Period = float.NaN;

    internal float Delay;
    internal double DelayElapsed;
    internal double Duration;
    internal int Loops = 1;
    internal LoopType LoopType;
    internal bool AutoKill = true;
    internal bool IsRelative;
    internal bool IsSpeedBased;

    internal double Position;
    internal int CompletedLoops;

    // The common frame (started, moving forwards inside the current loop, short of the end) skips the general
    // walk: below this position it only needs the loop's start and one multiplication.
    private double _fastLimit = double.NegativeInfinity;
    private double _loopStart;
    private double _inverseDuration;

    internal Action? StartCallback;
    internal Action? UpdateCallback;
    internal Action? StepCompleteCallback;
    internal Action? CompleteCallback;
    internal Action? KillCallback;

    /// <summary>Seconds of all loops; infinite for endless loops.</summary>
    internal double FullDuration => Loops < 0 ? double.PositiveInfinity : Duration * Loops;

    /// <summary>Makes a rented object a fresh root tween in the normal phase.</summary>
    internal void Activate(float duration, Ease ease)
    {
        IsActive = true;
        IsPlaying = true;
        Duration = duration > 0f ? duration : 0d;
        Ease = ease;
        TweenSystem.Normal.Add(this);
    }

    internal void SetTarget(object? target)
    {
        Target = target;
        TargetGuard = target as EngineObject;
    }

    internal void SetUpdate(TweenPhase phase, bool ignoreTimeScale)
    {
        IgnoreTimeScale = ignoreTimeScale;
        if (phase == Phase)
        {
            return;
        }

        Phase = phase;
        if (Runner is not null)
        {
            Runner.Remove(this);
            TweenSystem.RunnerFor(phase).Add(this);
        }
    }

    /// <summary>One frame of a root tween: a destroyed target kills it quietly, then the delay runs, then the play.</summary>
    internal void Advance(double deltaTime)
    {
        if (TargetGuard is { IsDestroyed: true } || AccessorGuard is { IsDestroyed: true })
        {
            Kill();
            return;
        }

        if (!IsPlaying)
        {
            return;
        }

        if (DelayElapsed < Delay)
        {
            DelayElapsed += deltaTime;
            if (DelayElapsed < Delay)
            {
                return;
            }

            deltaTime = DelayElapsed - Delay;
            DelayElapsed = Delay;
        }

        var to = Position + deltaTime;
        if (to < _fastLimit && to >= Position)
        {
            var version = Version;
            Position = to;
            var fraction = (to - _loopStart) * _inverseDuration;
            Apply(LoopType == LoopType.Yoyo && (CompletedLoops & 1) == 1 ? 1d - fraction : fraction, CompletedLoops, callbacks: true);
            if (version == Version)
            {
                UpdateCallback?.Invoke();
            }

            return;
        }

        GoTo(to, callbacks: true);
    }

    /// <summary>Forgets the fast path's limits; called whenever loops or durations change.</summary>
    internal void InvalidateFastPath() => _fastLimit = double.NegativeInfinity;

    /// <summary>Moves the tween to a position (seconds since its delay, loops included), applying values and, when asked, firing callbacks.</summary>
    internal void GoTo(double to, bool callbacks)
    {
        var version = Version;
        _fastLimit = double.NegativeInfinity;
        var starting = !IsStarted;
        if (starting)
        {
            IsStarted = true;
            Startup();
            if (callbacks && StartCallback is not null)
            {
                StartCallback();
                if (version != Version)
                {
                    return;
                }
            }
        }

        var full = FullDuration;
        if (!(to > 0d))
        {
            to = 0d;
        }
        else if (to >= full - EndTolerance)
        {
            to = full;
        }

        if (to < Position)
        {
            MoveBack(to, callbacks);
            return;
        }

        if (to == Position && !starting && (IsCompleted || to < full))
        {
            return;
        }

        if (Duration <= 0d && Loops < 0)
        {
            // An endless loop of no length ends one loop per frame instead of spinning forever.
            Position = to;
            ApplyPass(CompletedLoops, 1d, callbacks);
            if (version != Version)
            {
                return;
            }

            CompletedLoops++;
            if (callbacks && EndLoop(version))
            {
                UpdateCallback?.Invoke();
            }

            return;
        }

        int toLoop;
        double fraction;
        if (to >= full)
        {
            toLoop = Loops - 1;
            fraction = 1d;
        }
        else
        {
            var loops = Math.Floor(to / Duration);
            toLoop = loops >= int.MaxValue ? int.MaxValue - 1 : (int)loops;
            fraction = Math.Clamp((to - toLoop * Duration) / Duration, 0d, 1d);
        }

        var loop = CompletedLoops;
        if (toLoop < loop)
        {
            toLoop = loop;
            fraction = 0d;
        }

        Position = to;
        while (loop < toLoop)
        {
            ApplyPass(loop, 1d, callbacks);
            if (version != Version)
            {
                return;
            }

            CompletedLoops = ++loop;
            if (callbacks && !EndLoop(version))
            {
                return;
            }

            BeginPass(loop);
        }

        ApplyPass(toLoop, fraction, callbacks);
        if (version != Version)
        {
            return;
        }

        if (callbacks && UpdateCallback is not null)
        {
            UpdateCallback();
            if (version != Version)
            {
                return;
            }
        }

        if (to < full)
        {
            if (Duration > 0d)
            {
                _loopStart = CompletedLoops * Duration;
                _inverseDuration = 1d / Duration;
                _fastLimit = Math.Min(_loopStart + Duration, full - EndTolerance);
            }

            return;
        }

        CompletedLoops = Loops;
        IsCompleted = true;
        if (callbacks)
        {
            if (!EndLoop(version))
            {
                return;
            }

            if (CompleteCallback is not null)
            {
                CompleteCallback();
                if (version != Version)
                {
                    return;
                }
            }
        }

        if (Parent is null)
        {
            if (AutoKill)
            {
                Kill();
            }
            else
            {
                IsPlaying = false;
            }
        }
    }

    /// <summary>Sends a root tween to its end at once; endless loops have no end and are left alone.</summary>
    internal void Complete(bool withCallbacks)
    {
        if (!IsActive || Loops < 0 || IsCompleted)
        {
            return;
        }

        DelayElapsed = Delay;
        GoTo(FullDuration, withCallbacks);
    }

    /// <summary>Back to the start values, delay included, and paused.</summary>
    internal void Rewind()
    {
        DelayElapsed = 0d;
        if (IsStarted && Position > 0d)
        {
            GoTo(0d, callbacks: false);
        }

        CompletedLoops = 0;
        IsCompleted = false;
        IsPlaying = false;
        OnRewound();
    }

    /// <summary>Ends the tween: it leaves its runner, its kill callback runs (when asked) and the object goes back to its pool.</summary>
    internal void Kill(bool runCallback = true)
    {
        if (!IsActive)
        {
            return;
        }

        IsActive = false;
        IsPlaying = false;
        Version++;
        Runner?.Remove(this);
        var callback = KillCallback;
        KillCallback = null;
        try
        {
            KillChildren(runCallback);
            if (runCallback && callback is not null)
            {
                TweenSystem.RunKillCallback(callback);
            }
        }
        finally
        {
            TweenSystem.Recycle(this);
        }
    }

    internal float ElapsedFraction(bool includeLoops)
    {
        if (includeLoops && Loops >= 0)
        {
            var full = FullDuration;
            return full > 0d ? (float)Math.Clamp(Position / full, 0d, 1d) : IsCompleted ? 1f : 0f;
        }

        if (IsCompleted)
        {
            return 1f;
        }

        return Duration > 0d ? (float)Math.Clamp((Position - CompletedLoops * Duration) / Duration, 0d, 1d) : 0f;
    }

    internal double ElapsedSeconds(bool includeLoops)
    {
        if (includeLoops)
        {
            return Position;
        }

        return IsCompleted ? Duration : Math.Max(0d, Position - CompletedLoops * Duration);
    }

    /// <summary>Clears everything and returns the object to its pool; called once its handles are dead.</summary>
    internal void Recycle()
    {
        Clear();
        ReturnToPool();
    }

    /// <summary>The eased progress at a time fraction, from the tween's curve or named ease.</summary>
    protected float EaseAt(double t) =>
        Curve is not null ? Curve.Evaluate((float)t) : EaseFunctions.Evaluate(Ease, (float)t, Overshoot, Period);

    /// <summary>Converts a speed-based duration (units per second) into seconds once the distance is known.</summary>
    protected void ResolveSpeed(float distance)
    {
        if (IsSpeedBased && Parent is null)
        {
            var speed = Duration;
            Duration = speed > 0d ? distance / speed : 0d;
        }
    }

    /// <summary>Runs once, when the tween first plays after its delay: read start values, resolve a speed.</summary>
    protected virtual void Startup()
    {
    }

    /// <summary>Shows the tween at a progress t of one loop (already reversed for yoyo passes).</summary>
    protected abstract void Apply(double t, int loop, bool callbacks);

    /// <summary>Called when a new loop begins, after the previous one ended.</summary>
    protected virtual void BeginPass(int loop)
    {
    }

    /// <summary>Called at the end of each loop, before the step-complete callback.</summary>
    protected virtual void OnLoopEnded()
    {
    }

    /// <summary>Called after a rewind put the tween back at its start.</summary>
    protected virtual void OnRewound()
    {
    }

    protected virtual void KillChildren(bool runCallbacks)
    {
    }

    protected virtual void Clear()
    {
        IsActive = false;
        IsPlaying = false;
        IsStarted = false;
        IsCompleted = false;
        Parent = null;
        Runner = null;
        RunnerIndex = -1;
        Phase = TweenPhase.Normal;
        IgnoreTimeScale = false;
        Target = null;
        Id = null;
        TargetGuard = null;
        AccessorGuard = null;
        Ease = Ease.Unset;
        Curve = null;
        Overshoot = float.NaN;
        Period = float.NaN;
        Delay = 0f;
        DelayElapsed = 0d;
        Duration = 0d;
        Loops = 1;
        LoopType = LoopType.Restart;
        AutoKill = true;
        IsRelative = false;
        IsSpeedBased = false;
        Position = 0d;
        CompletedLoops = 0;
        _fastLimit = double.NegativeInfinity;
        _loopStart = 0d;
        _inverseDuration = 0d;
        StartCallback = null;
        UpdateCallback = null;
        StepCompleteCallback = null;
        CompleteCallback = null;
        KillCallback = null;
    }

    protected abstract void ReturnToPool();

    private void ApplyPass(int loop, double fraction, bool callbacks)
    {
        var t = LoopType == LoopType.Yoyo && (loop & 1) == 1 ? 1d - fraction : fraction;
        Apply(t, loop, callbacks);
    }

    private bool EndLoop(int version)
    {
        OnLoopEnded();
        if (version != Version)
        {
            return false;
        }

        if (StepCompleteCallback is not null)
        {
            StepCompleteCallback();
            if (version != Version)
            {
                return false;
            }
        }

        return true;
    }

    // Backwards moves come from a parent sequence playing in reverse, or from a rewind: values follow, only update callbacks fire.
    private void MoveBack(double to, bool callbacks)
    {
        var version = Version;
        Position = to;
        IsCompleted = false;
        int loop;
        double fraction;
        if (Duration <= 0d)
        {
            loop = 0;
            fraction = 0d;
        }
        else
        {
            var loops = Math.Floor(to / Duration);
            loop = loops >= int.MaxValue ? int.MaxValue - 1 : (int)loops;
            fraction = Math.Clamp((to - loop * Duration) / Duration, 0d, 1d);
            if (Loops > 0 && loop >= Loops)
            {
                loop = Loops - 1;
                fraction = 1d;
            }
        }

        CompletedLoops = loop;
        ApplyPass(loop, fraction, callbacks);
        if (version == Version && callbacks)
        {
            UpdateCallback?.Invoke();
        }
    }
}
