namespace Platform.Input;

/// <summary>One interaction instance on one bound control, with its phase, timeout and check request.</summary>
internal sealed class InteractionSlot
{
    public InteractionSlot(IInputInteraction interaction)
    {
        Interaction = interaction;
    }

    public IInputInteraction Interaction { get; }

    public InputActionPhase Phase { get; set; } = InputActionPhase.Waiting;

    /// <summary>Real time at which the timeout expires; negative when none is set.</summary>
    public double TimeoutAt { get; set; } = -1;

    /// <summary>True while the interaction asked to be checked after every input step.</summary>
    public bool Checking { get; set; }

    public double StartTime { get; set; }

    public void Reset()
    {
        Phase = InputActionPhase.Waiting;
        TimeoutAt = -1;
        Checking = false;
        StartTime = 0;
        Interaction.Reset();
    }
}
