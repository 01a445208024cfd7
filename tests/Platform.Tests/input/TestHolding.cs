using Platform.Core;
using Platform.Input;

namespace Platform.Tests.Input;

/// <summary>
/// A test stand-in for the template's "CustomHolding": started when the press crosses the press point, then checked after
/// every input step; performed at each check once held (in scaled frame time) for the hold time; canceled on release.
/// </summary>
internal sealed class TestHolding : IInputInteraction
{
    private float _heldTime;

    public float PressPoint { get; set; }

    public float Duration { get; set; }

    public static void Register() => InputSystem.RegisterInteraction<TestHolding>("CustomHolding");

    public void Process(ref InputInteractionContext context)
    {
        var pressPoint = PressPoint > 0f ? PressPoint : InputSystem.Settings.DefaultPressPoint;
        var duration = Duration > 0f ? Duration : InputSystem.Settings.DefaultHoldTime;
        if (context.IsCheck)
        {
            if (!context.ControlIsActuated(pressPoint) || !context.Action.ActionMap.Enabled)
            {
                context.Canceled();
                return;
            }

            _heldTime += Clock.DeltaTime;
            if (_heldTime >= duration)
            {
                context.PerformedAndStayPerformed();
            }

            return;
        }

        if (context.IsWaiting && context.ControlIsActuated(pressPoint))
        {
            context.Started();
            context.ScheduleChecks();
        }
    }

    public void Reset() => _heldTime = 0f;
}
