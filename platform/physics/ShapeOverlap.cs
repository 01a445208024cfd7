using System.Numerics;

namespace Platform.Physics;

/// <summary>Whether two world shapes overlap or touch.</summary>
/// <remarks>
/// Sphere and capsule pairs are exact (point and segment distances). Box against box uses the separating axis test
/// over the 15 axes of two oriented boxes, exact. Capsule against box minimises the convex distance from the capsule's
/// segment to the box by golden-section search, exact to about a millionth of the segment length.
/// </remarks>
internal static class ShapeOverlap
{
    private const float ParallelEpsilon = 1e-6f;
    private const int SearchSteps = 40;
    private static readonly float s_goldenRatio = (MathF.Sqrt(5f) - 1f) * 0.5f;

    public static bool Overlaps(in ColliderShape a, in ColliderShape b)
    {
        if (a.Kind > b.Kind)
        {
            return Overlaps(b, a);
        }

        // Here a.Kind <= b.Kind in the order Box, Sphere, Capsule.
        switch (a.Kind)
        {
            case ShapeKind.Box when b.Kind == ShapeKind.Box:
                return BoxBox(a, b);
            case ShapeKind.Box when b.Kind == ShapeKind.Sphere:
                return a.DistanceSquared(b.Center) <= b.Radius * b.Radius;
            case ShapeKind.Box:
                return CapsuleBox(b, a);
            case ShapeKind.Sphere when b.Kind == ShapeKind.Sphere:
                var radii = a.Radius + b.Radius;
                return Vector3.DistanceSquared(a.Center, b.Center) <= radii * radii;
            case ShapeKind.Sphere:
                var sum = a.Radius + b.Radius;
                return SegmentMath.DistanceSquared(a.Center, b.PointA, b.PointB) <= sum * sum;
            default:
                var both = a.Radius + b.Radius;
                return SegmentMath.SegmentDistanceSquared(a.PointA, a.PointB, b.PointA, b.PointB) <= both * both;
        }
    }

    private static bool CapsuleBox(in ColliderShape capsule, in ColliderShape box)
    {
        var radiusSquared = capsule.Radius * capsule.Radius;
        var a = capsule.PointA;
        var ab = capsule.PointB - capsule.PointA;
        if (box.DistanceSquared(a) <= radiusSquared || box.DistanceSquared(a + ab) <= radiusSquared)
        {
            return true;
        }

        // The distance from a point on the segment to the box is convex in the segment parameter, so it has one minimum.
        var lo = 0f;
        var hi = 1f;
        var x1 = hi - s_goldenRatio * (hi - lo);
        var x2 = lo + s_goldenRatio * (hi - lo);
        var f1 = box.DistanceSquared(a + ab * x1);
        var f2 = box.DistanceSquared(a + ab * x2);
        for (var i = 0; i < SearchSteps; i++)
        {
            if (f1 <= radiusSquared || f2 <= radiusSquared)
            {
                return true;
            }

            if (f1 < f2)
            {
                hi = x2;
                x2 = x1;
                f2 = f1;
                x1 = hi - s_goldenRatio * (hi - lo);
                f1 = box.DistanceSquared(a + ab * x1);
            }
            else
            {
                lo = x1;
                x1 = x2;
                f1 = f2;
                x2 = lo + s_goldenRatio * (hi - lo);
                f2 = box.DistanceSquared(a + ab * x2);
            }
        }

        return f1 <= radiusSquared || f2 <= radiusSquared;
    }

    private static bool BoxBox(in ColliderShape a, in ColliderShape b)
    {
        Span<float> r = stackalloc float[9];
        Span<float> absR = stackalloc float[9];
        for (var i = 0; i < 3; i++)
        {
            var axisA = Axis(a, i);
            for (var j = 0; j < 3; j++)
            {
                var value = Vector3.Dot(axisA, Axis(b, j));
                r[i * 3 + j] = value;
                // The epsilon keeps near-parallel edge pairs from producing a false separating axis.
                absR[i * 3 + j] = MathF.Abs(value) + ParallelEpsilon;
            }
        }

        var offset = b.Center - a.Center;
        Span<float> t = stackalloc float[3];
        t[0] = Vector3.Dot(offset, a.AxisX);
        t[1] = Vector3.Dot(offset, a.AxisY);
        t[2] = Vector3.Dot(offset, a.AxisZ);
        var ea = a.HalfExtents;
        var eb = b.HalfExtents;

        for (var i = 0; i < 3; i++)
        {
            var ra = Get(ea, i);
            var rb = eb.X * absR[i * 3] + eb.Y * absR[i * 3 + 1] + eb.Z * absR[i * 3 + 2];
            if (MathF.Abs(t[i]) > ra + rb)
            {
                return false;
            }
        }

        for (var j = 0; j < 3; j++)
        {
            var ra = ea.X * absR[j] + ea.Y * absR[3 + j] + ea.Z * absR[6 + j];
            var rb = Get(eb, j);
            if (MathF.Abs(t[0] * r[j] + t[1] * r[3 + j] + t[2] * r[6 + j]) > ra + rb)
            {
                return false;
            }
        }

        // Cross products of an axis of A (i) with an axis of B (j).
        for (var i = 0; i < 3; i++)
        {
            var i1 = (i + 1) % 3;
            var i2 = (i + 2) % 3;
            for (var j = 0; j < 3; j++)
            {
                var j1 = (j + 1) % 3;
                var j2 = (j + 2) % 3;
                var ra = Get(ea, i1) * absR[i2 * 3 + j] + Get(ea, i2) * absR[i1 * 3 + j];
                var rb = Get(eb, j1) * absR[i * 3 + j2] + Get(eb, j2) * absR[i * 3 + j1];
                var distance = t[i2] * r[i1 * 3 + j] - t[i1] * r[i2 * 3 + j];
                if (MathF.Abs(distance) > ra + rb)
                {
                    return false;
                }
            }
        }

        return true;
    }

    private static Vector3 Axis(in ColliderShape box, int index) => index == 0 ? box.AxisX : index == 1 ? box.AxisY : box.AxisZ;

    private static float Get(Vector3 v, int index) => index == 0 ? v.X : index == 1 ? v.Y : v.Z;
}
