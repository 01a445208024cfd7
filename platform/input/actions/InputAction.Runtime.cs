/*
 * Turns control changes, timeouts and checks into the action's phases and callbacks. RunUpdate
 * refreshes an entry whose control changed, then hands it to RunDefault or, if its binding has
 * interactions, to those, which answer through Report. One entry at a time is in charge of the
 * action: _charge is its index in _bound and _chargeSlot its interaction, -1 for the default
 * behaviour; both are -1 when nobody is. Callbacks run inside these methods and may disable or
 * re-enable the action, so Enabled and the charge are tested again after raising.
 */
namespace Platform.Input;

// The per-frame side of an action: turning control changes, timeouts and checks into phases.
public sealed partial class InputAction
{
    /// <summary>Runs one input pass: changed controls first, then (in a step's last pass only) expired timeouts and scheduled checks.</summary>
    /// <remarks>A step has one pass per queued device event, so timeouts and checks still run once per step.</remarks>
    internal void RunUpdate(int pass, double time, bool lastPass)
    {
        var bound = _bound;
        for (var i = 0; i < bound.Length; i++)
        {
            var entry = bound[i];
            var changed = entry.Control.ChangedInPass == pass;
            if (entry.InitialCheckPending)
            {
                // Activation sets this flag so that a control already held when the action is
                // enabled gets processed without having to change. Clearing it first limits the
                // check to one run.
                entry.InitialCheckPending = false;
                changed |= entry.Control.IsActuated();
            }

            if (!changed)
            {
                continue;
            }

            entry.Refresh();
            if (entry.Interactions.Length == 0)
            {
                RunDefault(i, time);
            }
            else
            {
                // An earlier interaction's callback may disable the action, which has to stop the
                // later ones.
                for (var j = 0; j < entry.Interactions.Length && Enabled; j++)
                {
                    RunInteraction(i, j, time, timerExpired: false, isCheck: false);
                }
            }

            if (!Enabled || !ReferenceEquals(bound, _bound))
            {
                return;
            }
        }

        if (!lastPass)
        {
            return;
        }

        for (var i = 0; i < bound.Length; i++)
        {
            var slots = bound[i].Interactions;
            for (var j = 0; j < slots.Length; j++)
            {
                if (slots[j].TimeoutAt >= 0 && time >= slots[j].TimeoutAt)
                {
                    // A negative time means no timeout. It is cleared before the interaction runs,
                    // so it fires once and a new timeout set during the run is not wiped.
                    slots[j].TimeoutAt = -1;
                    RunInteraction(i, j, time, timerExpired: true, isCheck: false);
                    if (!Enabled || !ReferenceEquals(bound, _bound))
                    {
                        return;
                    }
                }
            }
        }

        for (var i = 0; i < bound.Length; i++)
        {
            var slots = bound[i].Interactions;
            for (var j = 0; j < slots.Length; j++)
            {
                // The flag is left set here, so the interaction runs again each step until
                // something else clears it.
                if (slots[j].Checking)
                {
                    RunInteraction(i, j, time, timerExpired: false, isCheck: true);
                    if (!Enabled || !ReferenceEquals(bound, _bound))
                    {
                        return;
                    }
                }
            }
        }
    }

    internal BoundControl BoundAt(int index) => _bound[index];

    internal double ActionStartTime => _startTime;

    /// <summary>A phase reported by the interaction at (bound, slot) through its context.</summary>
    internal void Report(int boundIndex, int slotIndex, InputActionPhase phase, bool stayPerformed, double time)
    {
        // The indexes date from when the context was made; a callback may since have disabled the
        // action or resolved it to fewer controls.
        if (!Enabled || boundIndex >= _bound.Length)
        {
            return;
        }

        var entry = _bound[boundIndex];
        var slot = entry.Interactions[slotIndex];
        var free = _charge < 0;
        var inCharge = _charge == boundIndex && _chargeSlot == slotIndex;
        switch (phase)
        {
            case InputActionPhase.Waiting:
                slot.Phase = InputActionPhase.Waiting;
                break;

            case InputActionPhase.Started:
                // A repeated start is ignored, which keeps the first StartTime.
                if (slot.Phase is InputActionPhase.Started or InputActionPhase.Performed)
                {
                    return;
                }

                slot.Phase = InputActionPhase.Started;
                slot.StartTime = time;
                // If another entry or slot is in charge, this slot only records its own start, and
                // no callback is raised.
                if (free)
                {
                    TakeCharge(boundIndex, slotIndex, time);
                    Phase = InputActionPhase.Started;
                    Raise(Started, InputActionPhase.Started, entry.Control, slot.Interaction, time);
                }

                break;

            case InputActionPhase.Performed:
                if (slot.Phase == InputActionPhase.Waiting)
                {
                    slot.StartTime = time;
                }

                // TakeCharge restarts the action's clock. A slot that started at 1.0 while another
                // was in charge and performs at 1.5, once the action is free, reports a start at
                // 1.5 and a Duration of 0.
                if (free)
                {
                    // Straight from waiting to performed still reports the start first.
                    TakeCharge(boundIndex, slotIndex, time);
                    Phase = InputActionPhase.Started;
                    Raise(Started, InputActionPhase.Started, entry.Control, slot.Interaction, time);
                    if (!Enabled)
                    {
                        return;
                    }

                    inCharge = true;
                }

                if (!inCharge)
                {
                    // A slot that is not in charge keeps its own phase in step but raises nothing
                    // and leaves the action's value alone.
                    if (stayPerformed)
                    {
                        slot.Phase = InputActionPhase.Performed;
                    }
                    else
                    {
                        slot.Reset();
                    }

                    return;
                }

                slot.Phase = InputActionPhase.Performed;
                _value = entry.Value;
                Phase = InputActionPhase.Performed;
                // Set before raising, so that WasPerformedThisFrame is already true inside the
                // callback.
                _performedInUpdate = InputSystem.UpdateCount;
                Raise(Performed, InputActionPhase.Performed, entry.Control, slot.Interaction, time);
                // With stayPerformed the slot keeps the charge until a cancel or a disable. The
                // charge is compared again because a disable and enable in the callback resets it
                // to -1, and that fresh state must stay.
                if (!stayPerformed && Enabled && _charge == boundIndex && _chargeSlot == slotIndex)
                {
                    slot.Reset();
                    ReleaseCharge();
                }

                break;

            case InputActionPhase.Canceled:
                slot.Reset();
                // A cancel from a slot that is not in charge resets that slot only.
                if (inCharge)
                {
                    _value = entry.Value;
                    Phase = InputActionPhase.Canceled;
                    Raise(Canceled, InputActionPhase.Canceled, entry.Control, slot.Interaction, time);
                    if (Enabled && _charge == boundIndex && _chargeSlot == slotIndex)
                    {
                        ReleaseCharge();
                    }
                }

                break;
        }
    }

    private void RunInteraction(int boundIndex, int slotIndex, double time, bool timerExpired, bool isCheck)
    {
        var context = new InputInteractionContext(this, boundIndex, slotIndex, time, timerExpired, isCheck);
        _bound[boundIndex].Interactions[slotIndex].Interaction.Process(ref context);
    }

    // The action type's own behaviour, for bindings without interactions.
    private void RunDefault(int boundIndex, double time)
    {
        var entry = _bound[boundIndex];
        var magnitude = entry.Value.Magnitude;
        var inCharge = _charge == boundIndex && _chargeSlot < 0;
        switch (Type)
        {
            case InputActionType.PassThrough:
                // Pass-through takes the charge from whichever entry holds it and performs on
                // every change, even back to zero. It raises no Started here and does not release
                // the charge.
                if (_charge != boundIndex || _chargeSlot >= 0)
                {
                    TakeCharge(boundIndex, -1, time);
                }

                PerformDefault(entry, time);
                break;

            case InputActionType.Button:
                // Release sits below press to stop flicker around one point. With a press point of
                // 0.5 and a threshold of 0.75, a press starts at 0.5 and ends below 0.375; at 0.4
                // only the value is updated, without a callback.
                var pressPoint = InputSystem.Settings.DefaultPressPoint;
                if (_charge < 0)
                {
                    if (magnitude >= pressPoint)
                    {
                        StartDefault(boundIndex, entry, time);
                    }
                }
                else if (inCharge && magnitude < pressPoint * InputSystem.Settings.ButtonReleaseThreshold)
                {
                    CancelDefault(entry, time);
                }
                else if (inCharge)
                {
                    _value = entry.Value;
                }

                break;

            default:
                // Value actions start at any magnitude above zero, perform on each later change
                // and cancel at zero.
                if (_charge < 0)
                {
                    if (magnitude > 0f)
                    {
                        StartDefault(boundIndex, entry, time);
                    }
                }
                else if (inCharge)
                {
                    if (magnitude > 0f)
                    {
                        PerformDefault(entry, time);
                    }
                    else
                    {
                        CancelDefault(entry, time);
                    }
                }
                else if (_chargeSlot < 0 && magnitude > _bound[_charge].Value.Magnitude)
                {
                    // The more actuated control takes over the value.
                    _charge = boundIndex;
                    // Only _charge moves, so the start time is kept and Started is not raised
                    // again. With 0.4 in charge, another control at 0.4 changes nothing, while one
                    // at 0.7 takes over.
                    PerformDefault(entry, time);
                }

                break;
        }
    }

    private void StartDefault(int boundIndex, BoundControl entry, double time)
    {
        TakeCharge(boundIndex, -1, time);
        _value = entry.Value;
        Phase = InputActionPhase.Started;
        Raise(Started, InputActionPhase.Started, entry.Control, null, time);
        // Started and Performed normally come from the same change; a callback that disabled the
        // action leaves _charge at -1 and stops the second.
        if (Enabled && _charge == boundIndex)
        {
            PerformDefault(entry, time);
        }
    }

    private void PerformDefault(BoundControl entry, double time)
    {
        _value = entry.Value;
        Phase = InputActionPhase.Performed;
        _performedInUpdate = InputSystem.UpdateCount;
        Raise(Performed, InputActionPhase.Performed, entry.Control, null, time);
    }

    private void CancelDefault(BoundControl entry, double time)
    {
        // Remembered before raising, since the callback can reset _charge.
        var boundIndex = _charge;
        _value = entry.Value;
        Phase = InputActionPhase.Canceled;
        Raise(Canceled, InputActionPhase.Canceled, entry.Control, null, time);
        if (Enabled && _charge == boundIndex)
        {
            ReleaseCharge();
        }
    }

    /// <summary>
    /// Has to run before Raise, which copies _startTime and _value into the callback's context.
    /// </summary>
    private void TakeCharge(int boundIndex, int slotIndex, double time)
    {
        _charge = boundIndex;
        _chargeSlot = slotIndex;
        _startTime = time;
        _value = _bound[boundIndex].Value;
    }

    /// <summary>
    /// No other held control is promoted here; it can take charge the next time it is processed.
    /// ReadValue gives the default from now on because of the phase, although _value is not
    /// cleared.
    /// </summary>
    private void ReleaseCharge()
    {
        _charge = -1;
        _chargeSlot = -1;
        Phase = InputActionPhase.Waiting;
    }
}
