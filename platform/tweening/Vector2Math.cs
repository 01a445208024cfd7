/*
 * Gives ValueTween its Vector2 arithmetic, called on a default instance that holds no state.
 */
using System.Numerics;

namespace Platform.Tweening;

internal readonly struct Vector2Math : IValueMath<Vector2>
{
    /// <summary>
    /// Does not clamp t: from 0 to 10, 1.2 gives 12.
    /// </summary>
    public Vector2 Lerp(in Vector2 a, in Vector2 b, float t) => a * (1f - t) + b * t;

    public Vector2 Add(in Vector2 a, in Vector2 b) => a + b;

    public Vector2 Subtract(in Vector2 a, in Vector2 b) => a - b;

    public Vector2 Scale(in Vector2 a, float k) => a * k;

    public float Distance(in Vector2 a, in Vector2 b) => Vector2.Distance(a, b);
}
