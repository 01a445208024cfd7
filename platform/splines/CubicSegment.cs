using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.Intrinsics;

namespace Platform.Splines;

/// <summary>One piece of a spline between two control points as a cubic polynomial a + bt + ct² + dt³, t in 0…1.</summary>
internal struct CubicSegment
{
    public Vector3 A;
    public Vector3 B;
    public Vector3 C;
    public Vector3 D;
    public Vector3 StartUp;
    public Vector3 EndUp;

    public readonly Vector3 Position(float t) => A + t * (B + t * (C + t * D));

    public readonly Vector3 Derivative(float t) => B + t * (2f * C + t * (3f * D));

    /// <summary>The unit direction and the unit up perpendicular to it at a parameter.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public readonly void Frame(float t, out Vector3 forward, out Vector3 up)
    {
        var d = Derivative(t);
        var speedSquared = d.LengthSquared();
        var f = speedSquared > 1e-12f ? d * (1f / MathF.Sqrt(speedSquared)) : ChordDirection();

        var u = StartUp + t * (EndUp - StartUp);
        u -= Vector3.Dot(u, f) * f;
        var upSquared = u.LengthSquared();
        up = upSquared > 1e-12f ? u * (1f / MathF.Sqrt(upSquared)) : FallbackUp(f);
        forward = f;
    }

    /// <summary>A Hermite piece from p1 to p2 with end tangents m1 and m2.</summary>
    public static CubicSegment Hermite(Vector3 p1, Vector3 p2, Vector3 m1, Vector3 m2) => new()
    {
        A = p1,
        B = m1,
        C = -3f * p1 - 2f * m1 + 3f * p2 - m2,
        D = 2f * p1 + m1 - 2f * p2 + m2,
    };

    /// <summary>A Bezier piece with its four control points.</summary>
    public static CubicSegment Bezier(Vector3 b0, Vector3 b1, Vector3 b2, Vector3 b3) => new()
    {
        A = b0,
        B = 3f * (b1 - b0),
        C = 3f * (b0 - 2f * b1 + b2),
        D = 3f * (b1 - b2) + b3 - b0,
    };

    public static CubicSegment Line(Vector3 p1, Vector3 p2) => new() { A = p1, B = p2 - p1 };

    /// <summary>The Catmull-Rom piece from p1 to p2; alpha 0 spaces the knots evenly, 0.5 is centripetal.</summary>
    public static CubicSegment CatmullRom(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, float alpha)
    {
        if (alpha == 0f)
        {
            return Hermite(p1, p2, 0.5f * (p2 - p0), 0.5f * (p3 - p1));
        }

        // Knot gaps of coincident points are kept off zero; their terms then vanish instead of dividing by zero.
        var t01 = KnotGap(Vector3.DistanceSquared(p0, p1), alpha);
        var t12 = KnotGap(Vector3.DistanceSquared(p1, p2), alpha);
        var t23 = KnotGap(Vector3.DistanceSquared(p2, p3), alpha);
        var m1 = p2 - p1 + t12 * ((p1 - p0) / t01 - (p2 - p0) / (t01 + t12));
        var m2 = p2 - p1 + t12 * ((p3 - p2) / t23 - (p3 - p1) / (t12 + t23));
        return Hermite(p1, p2, m1, m2);
    }

    /// <summary>The arc length between two parameters by three-point Gauss-Legendre quadrature.</summary>
    public readonly double Length(float t0, float t1) => Length(B, 2f * C, 3f * D, t0, t1);

    /// <summary>The arc length of a piece with derivative b + (c2 + d3·t)·t between two parameters, as <see cref="Length(float, float)"/>.</summary>
    /// <remarks>
    /// The derivative's coefficients come in worked out (a table build calls this for every step of a piece), and the
    /// three nodes are taken side by side: a path rebuilt every frame spends much of its build here.
    /// </remarks>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static double Length(Vector3 b, Vector3 c2, Vector3 d3, float t0, float t1)
    {
        const float node = 0.7745966692f;
        var half = 0.5f * (t1 - t0);
        var mid = 0.5f * (t0 + t1);

        // The three nodes side by side, one axis at a time.
        var t = Vector128.Create(mid - half * node, mid, mid + half * node, mid);
        var x = Vector128.Create(b.X) + t * (Vector128.Create(c2.X) + t * Vector128.Create(d3.X));
        var y = Vector128.Create(b.Y) + t * (Vector128.Create(c2.Y) + t * Vector128.Create(d3.Y));
        var z = Vector128.Create(b.Z) + t * (Vector128.Create(c2.Z) + t * Vector128.Create(d3.Z));
        var roots = Vector128.Sqrt(x * x + y * y + z * z);
        var s = 5f * roots.GetElement(0) + 8f * roots.GetElement(1) + 5f * roots.GetElement(2);
        return half * s / 9.0;
    }

    // The distance to the power alpha, from the squared distance; the centripetal fourth root as two square roots,
    // several times quicker than a power (a cargo arc is rebuilt every frame).
    private static float KnotGap(float distanceSquared, float alpha)
    {
        var gap = alpha == 0.5f ? MathF.Sqrt(MathF.Sqrt(distanceSquared)) : MathF.Pow(distanceSquared, alpha * 0.5f);
        return MathF.Max(gap, 1e-4f);
    }

    // A piece whose speed vanishes (coincident control points) still faces along its chord.
    private readonly Vector3 ChordDirection()
    {
        var chord = B + C + D;
        return chord.LengthSquared() > 1e-12f ? Vector3.Normalize(chord) : Vector3.UnitZ;
    }

    // The point's up runs along the path here: any perpendicular will do, preferring world up.
    private static Vector3 FallbackUp(Vector3 forward)
    {
        var side = Vector3.Cross(MathF.Abs(forward.Y) < 0.9f ? Vector3.UnitY : Vector3.UnitX, forward);
        return Vector3.Normalize(Vector3.Cross(forward, Vector3.Normalize(side)));
    }
}
