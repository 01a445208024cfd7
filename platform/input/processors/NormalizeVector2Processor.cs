using System.Numerics;

namespace Platform.Input;

/// <summary>The "normalizeVector2" processor: scales a vector to length 1; a zero vector stays zero.</summary>
public sealed class NormalizeVector2Processor : InputProcessor<Vector2>
{
    public override Vector2 Process(Vector2 value, InputControl control) =>
        value == Vector2.Zero ? Vector2.Zero : Vector2.Normalize(value);
}
