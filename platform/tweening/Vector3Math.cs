/*
 * Supplies the Vector3 arithmetic that ValueTween calls through its TMath type argument.
 */
using System.Numerics;

namespace Platform.Tweening;

internal readonly struct Vector3Math : IValueMath<Vector3>
{
    public Vector3 Lerp(in Vector3 a, in Vector3 b, float t) => a * (1f - t) + b * t;

    public Vector3 Add(in Vector3 a, in Vector3 b) => a + b;

    public Vector3 Subtract(in Vector3 a, in Vector3 b) => a - b;

    public Vector3 Scale(in Vector3 a, float k) => a * k;

    /// <summary>
    /// ValueTween.Startup hands this straight-line length to ResolveSpeed: (0, 0, 0) to (2, 3, 6)
    /// gives 7.
    /// </summary>
    public float Distance(in Vector3 a, in Vector3 b) => Vector3.Distance(a, b);
}
