namespace Platform.Input;

/// <summary>The "Hold" interaction: started on press, performed once held for <see cref="Duration"/> real seconds, canceled on release.</summary>
public sealed class HoldInteraction : IInputInteraction
{
    /// <summary>Real seconds the press must last; 0 or less for the package's default hold time.</summary>
    public float Duration { get; set; }

    /// <summary>Actuation that counts as a press; 0 or less for the package's default.</summary>
    public float PressPoint { get; set; }

    public void Process(ref InputInteractionContext context)
    {
        if (context.TimerHasExpired)
        {
            if (context.IsStarted)
            {
                context.PerformedAndStayPerformed();
            }

            return;
        }

        var point = PressPoint > 0f ? PressPoint : InputSystem.Settings.DefaultPressPoint;
        var magnitude = context.ComputeMagnitude();
        if (context.IsWaiting && magnitude >= point)
        {
            context.Started();
            context.SetTimeout(Duration > 0f ? Duration : InputSystem.Settings.DefaultHoldTime);
        }
        else if (!context.IsWaiting && magnitude < point * InputSystem.Settings.ButtonReleaseThreshold)
        {
            context.Canceled();
        }
    }

    public void Reset()
    {
    }
}
