using System.Numerics;

/// <summary>The arc a cargo box flies: from its start over the midpoint lifted by a height to its target.</summary>
/// <remarks>
/// A quadratic Bézier through the lifted midpoint, worked out in closed form: a flight to a moving target costs a few
/// multiplications a frame instead of a spline rebuilt from its three points. It keeps within a few hundredths of the
/// flight's length of the spline a path object draws through the same points (see its tests).
/// </remarks>
public static class CargoArc
{
    /// <summary>The point of the arc from a to b, lifted by lift at its middle, at progress x in [0, 1].</summary>
    public static Vector3 Point(Vector3 a, Vector3 b, float lift, float x)
    {
        // The control point that puts the curve through the lifted midpoint at x = ½.
        var control = (a + b) * 0.5f + new Vector3(0f, 2f * lift, 0f);
        var u = 1f - x;
        return (u * u) * a + (2f * u * x) * control + (x * x) * b;
    }
}
