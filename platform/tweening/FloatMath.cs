/*
 * Gives tweens of float values their arithmetic, without state.
 */
namespace Platform.Tweening;

internal readonly struct FloatMath : IValueMath<float>
{
    /// <summary>
    /// Weighting both ends gives exactly b at 1.
    /// </summary>
    public float Lerp(in float a, in float b, float t) => a * (1f - t) + b * t;

    public float Add(in float a, in float b) => a + b;

    public float Subtract(in float a, in float b) => a - b;

    public float Scale(in float a, float k) => a * k;

    public float Distance(in float a, in float b) => MathF.Abs(b - a);
}
