namespace Platform.Input;

/// <summary>
/// An interaction decides when an action starts, performs and cancels from a bound control's changes; registered by name.
/// </summary>
/// <remarks>
/// <see cref="Process"/> runs when the control changed, when a timeout set through the context expired
/// (<see cref="InputInteractionContext.TimerHasExpired"/>), and after every input step while checks are scheduled
/// (<see cref="InputInteractionContext.IsCheck"/>). Parameters named in a description ("Hold(duration=1)") are set on
/// public fields or properties of the same name. Each bound control gets its own instance.
/// </remarks>
public interface IInputInteraction
{
    /// <summary>Looks at the control and reports phases through the context.</summary>
    void Process(ref InputInteractionContext context);

    /// <summary>Drops running state; the package calls it after the interaction canceled or completed, and on disable.</summary>
    void Reset();
}
