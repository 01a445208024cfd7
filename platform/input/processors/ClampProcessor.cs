namespace Platform.Input;

/// <summary>The "clamp" processor: keeps a float within <see cref="Min"/> and <see cref="Max"/>.</summary>
public sealed class ClampProcessor : InputProcessor<float>
{
    public float Min { get; set; }

    public float Max { get; set; } = 1f;

    public override float Process(float value, InputControl control) => Math.Clamp(value, Min, Math.Max(Min, Max));
}
