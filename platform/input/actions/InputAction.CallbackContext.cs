using System.Numerics;

namespace Platform.Input;

public sealed partial class InputAction
{
    /// <summary>What an action's started, performed or canceled callback receives: the phase, the value and its timing.</summary>
    public readonly struct CallbackContext
    {
        private readonly InputValue _value;

        internal CallbackContext(
            InputAction action, InputActionPhase phase, InputControl? control, IInputInteraction? interaction,
            double time, double startTime, in InputValue value)
        {
            Action = action;
            Phase = phase;
            Control = control;
            Interaction = interaction;
            Time = time;
            StartTime = startTime;
            _value = value;
        }

        public InputAction Action { get; }

        public InputActionPhase Phase { get; }

        /// <summary>The control that drove the action, if any (none when a disable canceled an action that had no input).</summary>
        public InputControl? Control { get; }

        /// <summary>The interaction that reported the phase; null for the action type's own behaviour.</summary>
        public IInputInteraction? Interaction { get; }

        /// <summary>Real time of the report, in seconds since start-up.</summary>
        public double Time { get; }

        /// <summary>Real time at which the action started.</summary>
        public double StartTime { get; }

        /// <summary>Seconds from the start to this report.</summary>
        public double Duration => Time - StartTime;

        public bool Started => Phase == InputActionPhase.Started;

        public bool Performed => Phase == InputActionPhase.Performed;

        public bool Canceled => Phase == InputActionPhase.Canceled;

        /// <summary>The value at this report, as float, <see cref="Vector2"/>, int or <see cref="TouchPhase"/>.</summary>
        public T ReadValue<T>()
            where T : struct => _value.Read<T>(Action);

        /// <summary>True when the value is actuated at least to the default press point.</summary>
        public bool ReadValueAsButton() => _value.HasValue && _value.Magnitude >= InputSystem.Settings.DefaultPressPoint;

        public override string ToString() => Action.Name + " " + Phase;
    }
}
