using System.Numerics;
using Platform.Splines;

/// <summary>The arc a cargo box flies: from its start over the midpoint lifted by a height to its target.</summary>
/// <remarks>
/// The spline through the three points, as a path object's spline with these settings draws it, worked out straight from
/// them: a flight to a moving target costs no spline rebuilt from its points every frame.
/// </remarks>
public static class CargoArc
{
    /// <summary>The point of the arc from a to b, lifted by lift at its middle, at progress x in [0, 1] of its length.</summary>
    public static Vector3 Point(Vector3 a, Vector3 b, float lift, float x, SplineInterpolation interpolation, int samplesPerSegment)
    {
        Span<Vector3> points = [a, (a + b) * 0.5f + new Vector3(0f, lift, 0f), b];
        return OpenSpline.Position(points, x, interpolation, samplesPerSegment);
    }
}
