using System.Numerics;
using System.Runtime.Intrinsics;

namespace Platform.Splines;

/// <summary>The quadrature nodes of every step of a piece cut in equal steps, laid out to be worked eight at a time.</summary>
/// <remarks>
/// The widths are those of <see cref="CubicSegment.Length(Vector3, Vector3, Vector3, float, float)"/> step by step, to the
/// bit: the same node parameters, the same float operations in the same order, only side by side.
/// </remarks>
internal sealed class StepNodes
{
    private const int MaxSteps = 64;
    private const float Node = 0.7745966692f;

    private static readonly StepNodes?[] s_tables = new StepNodes?[MaxSteps + 1];

    private readonly float[] _t;
    private readonly float[] _half;

    private StepNodes(int steps)
    {
        _half = new float[steps];
        _t = new float[(3 * steps + 7) / 8 * 8];
        var dt = 1f / steps;
        for (var k = 0; k < steps; k++)
        {
            var t0 = k * dt;
            var t1 = k == steps - 1 ? 1f : t0 + dt;
            var half = 0.5f * (t1 - t0);
            var mid = 0.5f * (t0 + t1);
            _half[k] = half;
            _t[3 * k] = mid - half * Node;
            _t[3 * k + 1] = mid;
            _t[3 * k + 2] = mid + half * Node;
        }
    }

    /// <summary>Lanes of the scratch buffer the caller lends for the roots.</summary>
    public int Lanes => _t.Length;

    /// <summary>The nodes for pieces cut in this many steps (1 to 64), made once.</summary>
    public static StepNodes For(int steps) => s_tables[steps] ??= new StepNodes(steps);

    /// <summary>Writes each step's arc length of a piece with derivative b + (c2 + d3·t)·t into widths; returns their sum.</summary>
    public double Widths(Vector3 b, Vector3 c2, Vector3 d3, Span<double> widths, Span<float> roots)
    {
        var bx = Vector256.Create(b.X);
        var by = Vector256.Create(b.Y);
        var bz = Vector256.Create(b.Z);
        var cx = Vector256.Create(c2.X);
        var cy = Vector256.Create(c2.Y);
        var cz = Vector256.Create(c2.Z);
        var dx = Vector256.Create(d3.X);
        var dy = Vector256.Create(d3.Y);
        var dz = Vector256.Create(d3.Z);
        var nodes = _t;
        for (var i = 0; i < nodes.Length; i += 8)
        {
            var t = Vector256.Create(nodes, i);
            var x = bx + t * (cx + t * dx);
            var y = by + t * (cy + t * dy);
            var z = bz + t * (cz + t * dz);
            Vector256.Sqrt(x * x + y * y + z * z).CopyTo(roots.Slice(i, 8));
        }

        var total = 0.0;
        for (var k = 0; k < widths.Length; k++)
        {
            var s = 5f * roots[3 * k] + 8f * roots[3 * k + 1] + 5f * roots[3 * k + 2];
            var width = _half[k] * s / 9.0;
            widths[k] = width;
            total += width;
        }

        return total;
    }
}
