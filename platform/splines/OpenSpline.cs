using System.Numerics;

namespace Platform.Splines;

/// <summary>A point along an open path through plain points (default control points), worked out straight from them.</summary>
/// <remarks>
/// The same position a <see cref="SplinePath"/> with those points and settings evaluates, without storing the points or
/// building its table: for a short path whose points move every frame, such as an arc to a moving target.
/// </remarks>
public static class OpenSpline
{
    // Beyond these a path is better built once and looked up.
    private const int MaxSegments = 8;
    private const int MaxSteps = 64;

    /// <summary>The position at a fraction of the path's length; the path is not closed and its points have no tangents of their own.</summary>
    public static Vector3 Position(ReadOnlySpan<Vector3> points, double percent, SplineInterpolation interpolation, int samplesPerSegment)
    {
        if (points.Length == 0)
        {
            return Vector3.Zero;
        }

        var segmentCount = points.Length - 1;
        if (segmentCount == 0)
        {
            return points[0];
        }

        var stepsPerSegment = interpolation == SplineInterpolation.Linear ? 1 : Math.Max(1, samplesPerSegment);
        if (segmentCount > MaxSegments || segmentCount * stepsPerSegment > MaxSteps)
        {
            throw new ArgumentException($"an open spline of {segmentCount} segments at {stepsPerSegment} steps is too long to work out straight", nameof(points));
        }

        Span<CubicSegment> segments = stackalloc CubicSegment[segmentCount];
        Span<double> widths = stackalloc double[segmentCount * stepsPerSegment];
        var nodes = StepNodes.For(stepsPerSegment);
        Span<float> roots = stackalloc float[nodes.Lanes];
        var total = 0.0;
        var index = 0;
        for (var s = 0; s < segmentCount; s++)
        {
            var segment = segments[s] = Segment(points, s, interpolation);
            total += nodes.Widths(segment.B, 2f * segment.C, 3f * segment.D, widths.Slice(index, stepsPerSegment), roots);
            index += stepsPerSegment;
        }

        // The step and the place in it, found as the path's table finds them.
        var distance = SplinePath.Clamp01(percent) * total;
        distance = distance > 0.0 ? (distance < total ? distance : total) : 0.0;
        var i = 0;
        var start = 0.0;
        while (i < widths.Length - 1 && start + widths[i] <= distance)
        {
            start += widths[i];
            i++;
        }

        var u = (distance - start) * (widths[i] > 0.0 ? 1.0 / widths[i] : 0.0);
        u = u < 1.0 ? u : 1.0;
        var dt = 1f / stepsPerSegment;
        var t = i % stepsPerSegment * dt + (float)u * dt;
        return segments[i / stepsPerSegment].Position(t);
    }

    private static CubicSegment Segment(ReadOnlySpan<Vector3> points, int s, SplineInterpolation interpolation)
    {
        var p1 = points[s];
        var p2 = points[s + 1];
        switch (interpolation)
        {
            case SplineInterpolation.Linear:
                return CubicSegment.Line(p1, p2);
            case SplineInterpolation.Bezier:
                return CubicSegment.Bezier(p1, p1 + (At(points, s + 1) - At(points, s - 1)) / 6f, p2 + (At(points, s) - At(points, s + 2)) / 6f, p2);
            default:
                var alpha = interpolation == SplineInterpolation.CentripetalCatmullRom ? 0.5f : 0f;
                return CubicSegment.CatmullRom(At(points, s - 1), p1, p2, At(points, s + 2), alpha);
        }
    }

    // Neighbours beyond the ends are mirrored, as on an open path.
    private static Vector3 At(ReadOnlySpan<Vector3> points, int i)
    {
        var n = points.Length;
        if (i < 0)
        {
            return 2f * points[0] - points[1];
        }

        return i >= n ? 2f * points[n - 1] - points[n - 2] : points[i];
    }
}
