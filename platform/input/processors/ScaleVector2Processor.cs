using System.Numerics;

namespace Platform.Input;

/// <summary>The "scaleVector2" processor: multiplies each component of a vector.</summary>
public sealed class ScaleVector2Processor : InputProcessor<Vector2>
{
    public float X { get; set; } = 1f;

    public float Y { get; set; } = 1f;

    public override Vector2 Process(Vector2 value, InputControl control) => new(value.X * X, value.Y * Y);
}
