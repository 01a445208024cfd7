namespace Platform.Input;

/// <summary>The "invert" processor: negates a float.</summary>
public sealed class InvertProcessor : InputProcessor<float>
{
    public override float Process(float value, InputControl control) => -value;
}
