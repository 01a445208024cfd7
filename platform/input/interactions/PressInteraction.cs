namespace Platform.Input;

/// <summary>The "Press" interaction: reports a press crossing its press point, and its release, as <see cref="Behavior"/> says.</summary>
public sealed class PressInteraction : IInputInteraction
{
    private bool _pressed;

    /// <summary>Actuation that counts as a press; 0 or less for the package's default.</summary>
    public float PressPoint { get; set; }

    public PressBehavior Behavior { get; set; }

    public void Process(ref InputInteractionContext context)
    {
        var point = PressPoint > 0f ? PressPoint : InputSystem.Settings.DefaultPressPoint;
        var magnitude = context.ComputeMagnitude();
        if (!_pressed && magnitude >= point)
        {
            _pressed = true;
            if (Behavior == PressBehavior.ReleaseOnly)
            {
                context.Started();
            }
            else
            {
                context.PerformedAndStayPerformed();
            }
        }
        else if (_pressed && magnitude < point * InputSystem.Settings.ButtonReleaseThreshold)
        {
            _pressed = false;
            if (Behavior == PressBehavior.PressOnly)
            {
                context.Canceled();
            }
            else
            {
                context.Performed();
            }
        }
    }

    public void Reset() => _pressed = false;
}
