using System.Numerics;

namespace Platform.Input;

/// <summary>The "invertVector2" processor: negates the chosen components of a vector (both by default).</summary>
public sealed class InvertVector2Processor : InputProcessor<Vector2>
{
    public bool InvertX { get; set; } = true;

    public bool InvertY { get; set; } = true;

    public override Vector2 Process(Vector2 value, InputControl control) =>
        new(InvertX ? -value.X : value.X, InvertY ? -value.Y : value.Y);
}
