namespace Platform.Input;

/// <summary>The "Tap" interaction: started on press, performed on a release within <see cref="Duration"/>, canceled when held longer.</summary>
public sealed class TapInteraction : IInputInteraction
{
    /// <summary>Longest press, in real seconds, that counts as a tap; 0 or less for the package's default tap time.</summary>
    public float Duration { get; set; }

    /// <summary>Actuation that counts as a press; 0 or less for the package's default.</summary>
    public float PressPoint { get; set; }

    public void Process(ref InputInteractionContext context)
    {
        var duration = Duration > 0f ? Duration : InputSystem.Settings.DefaultTapTime;
        var point = PressPoint > 0f ? PressPoint : InputSystem.Settings.DefaultPressPoint;
        if (context.TimerHasExpired)
        {
            context.Canceled();
            return;
        }

        var magnitude = context.ComputeMagnitude();
        if (context.IsWaiting && magnitude >= point)
        {
            context.Started();
            context.SetTimeout(duration);
        }
        else if (context.IsStarted && magnitude < point * InputSystem.Settings.ButtonReleaseThreshold)
        {
            if (context.Time - context.StartTime <= duration)
            {
                context.Performed();
            }
            else
            {
                context.Canceled();
            }
        }
    }

    public void Reset()
    {
    }
}
