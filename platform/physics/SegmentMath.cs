/*
 * Projects onto a segment's line and clamps the parameter to 0..1, where 0 is the start and 1 the
 * end. Distances stay squared, so a caller can compare them with a squared radius without a square
 * root. Segments with a squared length of at most 1e-12 count as points, which avoids dividing by
 * almost zero.
 */
using System.Numerics;

namespace Platform.Physics;

/// <summary>Closest points on line segments, for capsules.</summary>
internal static class SegmentMath
{
    /// <summary>The point of segment AB nearest to a point.</summary>
    public static Vector3 ClosestPoint(Vector3 point, Vector3 a, Vector3 b)
    {
        var ab = b - a;
        var lengthSquared = ab.LengthSquared();
        if (lengthSquared <= 1e-12f)
        {
            return a;
        }

        // With A (0,0,0), B (4,0,0) and point (6,3,0), t is 24 / 16 = 1.5, clamped to 1, which
        // gives B.
        var t = Math.Clamp(Vector3.Dot(point - a, ab) / lengthSquared, 0f, 1f);
        return a + ab * t;
    }

    public static float DistanceSquared(Vector3 point, Vector3 a, Vector3 b) => Vector3.DistanceSquared(point, ClosestPoint(point, a, b));

    /// <summary>The squared distance between segments P1Q1 and P2Q2 (clamped closest points of the two lines).</summary>
    public static float SegmentDistanceSquared(Vector3 p1, Vector3 q1, Vector3 p2, Vector3 q2)
    {
        const float Epsilon = 1e-12f;
        var d1 = q1 - p1;
        var d2 = q2 - p2;
        var r = p1 - p2;
        var a = d1.LengthSquared();
        var e = d2.LengthSquared();
        var f = Vector3.Dot(d2, r);
        float s;
        float t;
        if (a <= Epsilon && e <= Epsilon)
        {
            return r.LengthSquared();
        }

        if (a <= Epsilon)
        {
            s = 0f;
            t = Math.Clamp(f / e, 0f, 1f);
        }
        else
        {
            var c = Vector3.Dot(d1, r);
            if (e <= Epsilon)
            {
                t = 0f;
                s = Math.Clamp(-c / a, 0f, 1f);
            }
            else
            {
                var b = Vector3.Dot(d1, d2);
                var denominator = a * e - b * b;
                // For parallel segments the denominator is near zero, so s starts at 0 and t
                // follows from it.
                s = denominator > Epsilon ? Math.Clamp((b * f - c * e) / denominator, 0f, 1f) : 0f;
                t = (b * s + f) / e;
                // A t outside 0..1 is moved to that end of P2Q2, and s is then solved again for
                // the point nearest that end.
                if (t < 0f)
                {
                    t = 0f;
                    s = Math.Clamp(-c / a, 0f, 1f);
                }
                else if (t > 1f)
                {
                    t = 1f;
                    s = Math.Clamp((b - c) / a, 0f, 1f);
                }
            }
        }

        return Vector3.DistanceSquared(p1 + d1 * s, p2 + d2 * t);
    }
}
