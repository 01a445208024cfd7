/*
 * Subscribes one handler to an action's three phase events and appends each callback, in the order
 * raised, to two parallel lists that tests read, count or clear.
 */
using Platform.Core;
using Platform.Input;

namespace TestSupport;

/// <summary>Records the phases an action reports, with the frame of each.</summary>
public sealed class PhaseRecorder
{
    public PhaseRecorder(InputAction action)
    {
        action.Started += Record;
        action.Performed += Record;
        action.Canceled += Record;
    }

    public List<(InputActionPhase Phase, int Frame)> Reports { get; } = new();

    public List<InputAction.CallbackContext> Contexts { get; } = new();

    /// <summary>
    /// Builds a new list on each read, so a list taken earlier does not grow with later reports.
    /// </summary>
    public List<InputActionPhase> Phases
    {
        get
        {
            var phases = new List<InputActionPhase>();
            foreach (var report in Reports)
            {
                phases.Add(report.Phase);
            }

            return phases;
        }
    }

    public int Count(InputActionPhase phase)
    {
        var count = 0;
        foreach (var report in Reports)
        {
            count += report.Phase == phase ? 1 : 0;
        }

        return count;
    }

    /// <summary>
    /// Empties both lists together so that equal indexes keep meaning the same callback; the
    /// subscriptions stay, so recording goes on.
    /// </summary>
    public void Clear()
    {
        Reports.Clear();
        Contexts.Clear();
    }

    private void Record(InputAction.CallbackContext context)
    {
        // The frame is read while the callback runs, so it is the frame of the report, not of the
        // later check.
        Reports.Add((context.Phase, Clock.FrameCount));
        Contexts.Add(context);
    }
}
