using System.Numerics;

namespace Platform.Input;

/// <summary>
/// What an interaction sees while it runs: its control and phase, the time, and the calls that report phases
/// (<see cref="Started"/>, <see cref="Performed"/>, <see cref="Canceled"/>), set a timeout or schedule per-step checks.
/// </summary>
public struct InputInteractionContext
{
    private readonly InputAction _action;
    private readonly int _bound;
    private readonly int _slot;

    internal InputInteractionContext(InputAction action, int bound, int slot, double time, bool timerExpired, bool isCheck)
    {
        _action = action;
        _bound = bound;
        _slot = slot;
        Time = time;
        TimerHasExpired = timerExpired;
        IsCheck = isCheck;
    }

    /// <summary>The action the interaction runs for.</summary>
    public readonly InputAction Action => _action;

    /// <summary>The bound control being looked at.</summary>
    public readonly InputControl Control => _action.BoundAt(_bound).Control;

    /// <summary>This interaction's own phase (waiting, started or performed).</summary>
    public readonly InputActionPhase Phase => Slot.Phase;

    public readonly bool IsWaiting => Slot.Phase == InputActionPhase.Waiting;

    public readonly bool IsStarted => Slot.Phase == InputActionPhase.Started;

    /// <summary>Real time of this run, in seconds since start-up.</summary>
    public double Time { get; }

    /// <summary>Real time at which this interaction last started.</summary>
    public readonly double StartTime => Slot.StartTime;

    /// <summary>True when this run is the timeout set through <see cref="SetTimeout"/> expiring.</summary>
    public bool TimerHasExpired { get; }

    /// <summary>True when this run is a check after an input step, asked for through <see cref="ScheduleChecks"/>.</summary>
    public bool IsCheck { get; }

    /// <summary>How far the control is actuated, after the binding's processors.</summary>
    public readonly float ComputeMagnitude() => _action.BoundAt(_bound).Value.Magnitude;

    /// <summary>True when the control is actuated at least to the threshold (above zero for a threshold of zero or less).</summary>
    public readonly bool ControlIsActuated(float threshold = 0f)
    {
        var magnitude = ComputeMagnitude();
        return threshold <= 0f ? magnitude > 0f : magnitude >= threshold;
    }

    /// <summary>The control's value after the processors, as float, <see cref="Vector2"/>, int or <see cref="TouchPhase"/>.</summary>
    public readonly T ReadValue<T>()
        where T : struct => _action.BoundAt(_bound).Value.Read<T>(_action);

    /// <summary>Reports that input began; ignored while this interaction is already started or performed.</summary>
    public readonly void Started() => _action.Report(_bound, _slot, InputActionPhase.Started, false, Time);

    /// <summary>Reports completion; the interaction then resets and waits for new input.</summary>
    public readonly void Performed() => _action.Report(_bound, _slot, InputActionPhase.Performed, false, Time);

    /// <summary>Reports completion and stays performed, so later calls report performed again until canceled.</summary>
    public readonly void PerformedAndStayPerformed() => _action.Report(_bound, _slot, InputActionPhase.Performed, true, Time);

    /// <summary>Reports that the input ended; the interaction resets (timeout and checks stop).</summary>
    public readonly void Canceled() => _action.Report(_bound, _slot, InputActionPhase.Canceled, false, Time);

    /// <summary>Returns this interaction to waiting without reporting anything to the action.</summary>
    public readonly void Waiting() => _action.Report(_bound, _slot, InputActionPhase.Waiting, false, Time);

    /// <summary>Runs the interaction again once this many real seconds have passed (with <see cref="TimerHasExpired"/> set); replaces an earlier timeout.</summary>
    public readonly void SetTimeout(float seconds) => Slot.TimeoutAt = Time + Math.Max(0f, seconds);

    /// <summary>Drops a pending timeout.</summary>
    public readonly void ClearTimeout() => Slot.TimeoutAt = -1;

    /// <summary>Runs the interaction after every input step from this one on (with <see cref="IsCheck"/> set), until it cancels, completes or resets.</summary>
    public readonly void ScheduleChecks() => Slot.Checking = true;

    /// <summary>Stops the checks after every input step.</summary>
    public readonly void StopChecks() => Slot.Checking = false;

    private readonly InteractionSlot Slot => _action.BoundAt(_bound).Interactions[_slot];
}
