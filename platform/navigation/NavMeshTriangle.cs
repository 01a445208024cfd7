using System.Numerics;

namespace Platform.Navigation;

/// <summary>One walkable triangle of a navigation mesh, in world space, with its area number (0 to 31).</summary>
public readonly record struct NavMeshTriangle(Vector3 A, Vector3 B, Vector3 C, int Area)
{
    /// <summary>The triangle's unit normal turned to face up (zero for a degenerate triangle).</summary>
    public Vector3 UpNormal
    {
        get
        {
            var n = Vector3.Cross(B - A, C - A);
            var length = n.Length();
            if (length <= 1e-12f)
            {
                return Vector3.Zero;
            }

            n /= length;
            return n.Y < 0f ? -n : n;
        }
    }

    /// <summary>The point of the triangle nearest to a point (on its face, an edge or a corner).</summary>
    public Vector3 ClosestPoint(Vector3 p)
    {
        // Regions of the triangle's corners, edges and face, tested in turn.
        var ab = B - A;
        var ac = C - A;
        var ap = p - A;
        var d1 = Vector3.Dot(ab, ap);
        var d2 = Vector3.Dot(ac, ap);
        if (d1 <= 0f && d2 <= 0f)
        {
            return A;
        }

        var bp = p - B;
        var d3 = Vector3.Dot(ab, bp);
        var d4 = Vector3.Dot(ac, bp);
        if (d3 >= 0f && d4 <= d3)
        {
            return B;
        }

        var vc = d1 * d4 - d3 * d2;
        if (vc <= 0f && d1 >= 0f && d3 <= 0f)
        {
            return A + ab * (d1 / (d1 - d3));
        }

        var cp = p - C;
        var d5 = Vector3.Dot(ab, cp);
        var d6 = Vector3.Dot(ac, cp);
        if (d6 >= 0f && d5 <= d6)
        {
            return C;
        }

        var vb = d5 * d2 - d1 * d6;
        if (vb <= 0f && d2 >= 0f && d6 <= 0f)
        {
            return A + ac * (d2 / (d2 - d6));
        }

        var va = d3 * d6 - d5 * d4;
        if (va <= 0f && d4 - d3 >= 0f && d5 - d6 >= 0f)
        {
            return B + (C - B) * ((d4 - d3) / ((d4 - d3) + (d5 - d6)));
        }

        var denominator = 1f / (va + vb + vc);
        return A + ab * (vb * denominator) + ac * (vc * denominator);
    }
}
