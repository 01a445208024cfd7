using Platform.Core;
using Platform.Input;

namespace VaskTemplate.Input;

/// <summary>
/// The "CustomHolding" interaction: started when a press crosses the press point, then performed at every input step once
/// the press has lasted the hold time in scaled game time, and canceled when the press ends.
/// </summary>
/// <remarks>
/// Unlike the package's hold, it keeps reporting performed while the press lasts, so a held finger can drive something each frame.
/// The public fields are its parameters as a description names them ("CustomHolding(pressPoint=0.4)").
/// </remarks>
public sealed class CustomHolding : IInputInteraction
{
    /// <summary>The name action descriptions use for this interaction.</summary>
    public const string RegisteredName = "CustomHolding";

    /// <summary>Actuation that counts as a press; 0 or less for the package's default press point.</summary>
    public float pressPoint;

    /// <summary>When true, the package's default press point applies whatever <see cref="pressPoint"/> says.</summary>
    public bool useDefaultPressPoint;

    /// <summary>Seconds of scaled game time the press must last; 0 or less for the package's default hold time.</summary>
    public float duration;

    /// <summary>When true, the package's default hold time applies whatever <see cref="duration"/> says.</summary>
    public bool useDefaultDuration;

    private float _heldTime;

    /// <summary>The press point in force.</summary>
    public float PressPointOrDefault =>
        useDefaultPressPoint || pressPoint <= 0f ? InputSystem.Settings.DefaultPressPoint : pressPoint;

    /// <summary>The hold time in force, in seconds.</summary>
    public float DurationOrDefault =>
        useDefaultDuration || duration <= 0f ? InputSystem.Settings.DefaultHoldTime : duration;

    /// <summary>Registers the interaction under "CustomHolding" unless an interaction of that name is registered already.</summary>
    public static void Initialize()
    {
        if (!InputSystem.IsInteractionRegistered(RegisteredName))
        {
            InputSystem.RegisterInteraction<CustomHolding>(RegisteredName);
        }
    }

    /// <inheritdoc/>
    public void Process(ref InputInteractionContext context)
    {
        var point = PressPointOrDefault;
        if (context.IsCheck)
        {
            if (!context.ControlIsActuated(point) || !context.Action.ActionMap.Enabled)
            {
                context.Canceled();
                return;
            }

            // Scaled time, so a paused game never turns a press into a hold.
            _heldTime += Clock.DeltaTime;
            if (_heldTime >= DurationOrDefault)
            {
                context.PerformedAndStayPerformed();
            }

            return;
        }

        if (context.IsWaiting && context.ControlIsActuated(point))
        {
            context.Started();
            context.ScheduleChecks();
        }
    }

    /// <inheritdoc/>
    public void Reset() => _heldTime = 0f;
}
