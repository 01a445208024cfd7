using System.Numerics;

namespace Platform.Input;

/// <summary>A 2D vector control: a position or a movement in screen pixels (top-left origin, y down), or a scroll.</summary>
public sealed class Vector2Control : InputControl<Vector2>
{
    public Vector2Control(InputDevice device, string name)
        : base(device, name)
    {
    }

    public override InputValueKind ValueKind => InputValueKind.Vector2;

    public override float Magnitude => Value.Length();

    internal override void ReadInto(ref InputValue value) => value.SetVector2(Value);
}
