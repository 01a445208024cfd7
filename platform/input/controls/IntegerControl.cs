/*
 * Exposes an int control that counts as actuated, with magnitude 1, for any non-zero value,
 * negative ones included, however large.
 */
namespace Platform.Input;

/// <summary>A whole-number control, such as a touch id.</summary>
public sealed class IntegerControl : InputControl<int>
{
    public IntegerControl(InputDevice device, string name)
        : base(device, name)
    {
    }

    public override InputValueKind ValueKind => InputValueKind.Integer;

    public override float Magnitude => Value != 0 ? 1f : 0f;

    internal override void ReadInto(ref InputValue value) => value.SetInteger(Value);
}
