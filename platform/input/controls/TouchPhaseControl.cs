namespace Platform.Input;

/// <summary>The phase of a touch; actions read it as a whole number (<see cref="TouchPhase"/> values).</summary>
public sealed class TouchPhaseControl : InputControl<TouchPhase>
{
    public TouchPhaseControl(InputDevice device, string name)
        : base(device, name)
    {
    }

    public override InputValueKind ValueKind => InputValueKind.Integer;

    /// <summary>1 while a touch is in progress (began, moved or stationary), else 0.</summary>
    public override float Magnitude => Value is TouchPhase.Began or TouchPhase.Moved or TouchPhase.Stationary ? 1f : 0f;

    internal override void ReadInto(ref InputValue value) => value.SetInteger((int)Value);
}
