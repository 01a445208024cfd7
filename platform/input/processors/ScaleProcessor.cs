namespace Platform.Input;

/// <summary>The "scale" processor: multiplies a float by <see cref="Factor"/>.</summary>
public sealed class ScaleProcessor : InputProcessor<float>
{
    public float Factor { get; set; } = 1f;

    public override float Process(float value, InputControl control) => value * Factor;
}
