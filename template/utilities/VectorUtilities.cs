using System.Numerics;

namespace VaskTemplate.Utilities;

/// <summary>Vector arithmetic.</summary>
public static class VectorUtilities
{
    /// <summary>Where the value's projection falls on the line from a (0) to b (1); not clamped.</summary>
    public static float InverseLerp(Vector3 a, Vector3 b, Vector3 value)
    {
        var ab = b - a;
        return Vector3.Dot(value - a, ab) / Vector3.Dot(ab, ab);
    }
}
