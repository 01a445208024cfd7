namespace Platform.Input;

/// <summary>A button: 0 when up, 1 when fully down; pressed from the default press point on.</summary>
public sealed class ButtonControl : InputControl<float>
{
    private int _pressedInUpdate = -1;
    private int _releasedInUpdate = -1;

    public ButtonControl(InputDevice device, string name)
        : base(device, name)
    {
    }

    public override InputValueKind ValueKind => InputValueKind.Float;

    public override float Magnitude => Value;

    /// <summary>True while the value is at or above the default press point.</summary>
    public bool IsPressed => Value >= InputSystem.Settings.DefaultPressPoint;

    /// <summary>True in the input update in which the button went down.</summary>
    public bool WasPressedThisFrame => _pressedInUpdate == InputSystem.UpdateCount;

    /// <summary>True in the input update in which the button went up.</summary>
    public bool WasReleasedThisFrame => _releasedInUpdate == InputSystem.UpdateCount;

    internal override void ReadInto(ref InputValue value) => value.SetFloat(Value);

    internal override void ResetValue()
    {
        base.ResetValue();
        _pressedInUpdate = -1;
        _releasedInUpdate = -1;
    }

    protected override void OnValueChanged(float previous)
    {
        var point = InputSystem.Settings.DefaultPressPoint;
        if (previous < point && Value >= point)
        {
            _pressedInUpdate = InputSystem.UpdateCount;
        }
        else if (previous >= point && Value < point)
        {
            _releasedInUpdate = InputSystem.UpdateCount;
        }
    }
}
