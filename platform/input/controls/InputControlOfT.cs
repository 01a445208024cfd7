namespace Platform.Input;

/// <summary>A control with a typed value; devices write it once per input pass.</summary>
public abstract class InputControl<TValue> : InputControl
    where TValue : struct
{
    protected InputControl(InputDevice device, string name)
        : base(device, name)
    {
    }

    /// <summary>The value as of the last input update.</summary>
    public TValue Value { get; private set; }

    /// <summary>The value as of the last input update.</summary>
    public TValue ReadValue() => Value;

    internal void Set(TValue value)
    {
        if (EqualityComparer<TValue>.Default.Equals(Value, value))
        {
            return;
        }

        var previous = Value;
        Value = value;
        ChangedInPass = InputSystem.PassCount;
        OnValueChanged(previous);
    }

    internal override void ResetValue()
    {
        Value = default;
        ChangedInPass = -1;
    }

    /// <summary>Called after the value changed in an input update.</summary>
    protected virtual void OnValueChanged(TValue previous)
    {
    }
}
