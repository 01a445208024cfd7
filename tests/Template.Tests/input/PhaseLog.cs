/*
 * Subscribes to the three phase events of one input action when constructed and stores what
 * arrives, so that a test can compare the sequence afterwards.
 */
using Platform.Input;

namespace Template.Tests.Input;

/// <summary>Records the phases an action reports, and the contexts that came with them.</summary>
internal sealed class PhaseLog
{
    public PhaseLog(InputAction action)
    {
        action.Started += Record;
        action.Performed += Record;
        action.Canceled += Record;
    }

    public List<InputActionPhase> Phases { get; } = new();

    public List<InputAction.CallbackContext> Contexts { get; } = new();

    public int Count(InputActionPhase phase)
    {
        var count = 0;
        foreach (var recorded in Phases)
        {
            count += recorded == phase ? 1 : 0;
        }

        return count;
    }

    /// <summary>
    /// Both lists grow together, so the context at an index belongs to the phase at the same index.
    /// </summary>
    private void Record(InputAction.CallbackContext context)
    {
        Phases.Add(context.Phase);
        Contexts.Add(context);
    }
}
