namespace Platform.Input;

/// <summary>One readable piece of an input device (a button, a position, a touch id), addressed by a path below its device.</summary>
public abstract class InputControl
{
    protected InputControl(InputDevice device, string name)
    {
        Device = device;
        Name = name;
        Path = "/" + device.Name + "/" + name;
    }

    /// <summary>The path below the device, such as "primaryTouch/press".</summary>
    public string Name { get; }

    /// <summary>The full path, such as "/Touchscreen/primaryTouch/press".</summary>
    public string Path { get; }

    /// <summary>The device this control belongs to.</summary>
    public InputDevice Device { get; }

    /// <summary>The kind of value the control gives.</summary>
    public abstract InputValueKind ValueKind { get; }

    /// <summary>How far the control is actuated: a button's value, a vector's length, 1 for a non-zero whole number.</summary>
    public abstract float Magnitude { get; }

    /// <summary>The input pass (<see cref="InputSystem.PassCount"/>) in which the value last changed.</summary>
    internal int ChangedInPass { get; set; } = -1;

    /// <summary>True when the control is actuated at least to the threshold (above zero when the threshold is zero or less).</summary>
    public bool IsActuated(float threshold = 0f) => threshold <= 0f ? Magnitude > 0f : Magnitude >= threshold;

    public override string ToString() => Path;

    internal abstract void ReadInto(ref InputValue value);

    internal abstract void ResetValue();
}
