using System.Numerics;

namespace Platform.Splines;

/// <summary>Finds the fraction of a path nearest to a point: the nearest chord of the arc-length table, then a search on the curve.</summary>
internal static class NearestPercentSearch
{
    private const double GoldenRatio = 0.6180339887498949;
    private const int Iterations = 36;

    public static double Find(SplinePath path, ArcLengthTable table, Vector3 point)
    {
        var steps = table.StepCount;
        var length = table.Length;
        if (steps == 0 || length <= 0.0)
        {
            return 0.0;
        }

        var best = 0;
        var bestDistance = float.MaxValue;
        for (var i = 0; i < steps; i++)
        {
            var d = DistanceToChordSquared(point, table.PositionAt(i), table.PositionAt(i + 1));
            if (d < bestDistance)
            {
                bestDistance = d;
                best = i;
            }
        }

        // Each of the three steps around the nearest chord is searched on its own: the distance is unimodal inside a
        // step but not across a corner.
        var closed = path.Closed;
        var bestAt = 0.0;
        bestDistance = float.MaxValue;
        for (var k = best - 1; k <= best + 1; k++)
        {
            var step = closed ? (k + steps) % steps : k;
            if (step < 0 || step >= steps)
            {
                continue;
            }

            var at = SearchStep(path, length, point, table.DistanceAt(step), table.DistanceAt(step + 1), out var d);
            if (d < bestDistance)
            {
                bestDistance = d;
                bestAt = at;
            }
        }

        var percent = bestAt / length;
        return closed && percent >= 1.0 ? 0.0 : Math.Clamp(percent, 0.0, 1.0);
    }

    // Golden-section search for the nearest distance along the path between lo and hi.
    private static double SearchStep(SplinePath path, double length, Vector3 point, double lo, double hi, out float distanceSquared)
    {
        var a = hi - GoldenRatio * (hi - lo);
        var b = lo + GoldenRatio * (hi - lo);
        var fa = DistanceSquaredAt(path, length, point, a);
        var fb = DistanceSquaredAt(path, length, point, b);
        for (var k = 0; k < Iterations; k++)
        {
            if (fa < fb)
            {
                hi = b;
                b = a;
                fb = fa;
                a = hi - GoldenRatio * (hi - lo);
                fa = DistanceSquaredAt(path, length, point, a);
            }
            else
            {
                lo = a;
                a = b;
                fa = fb;
                b = lo + GoldenRatio * (hi - lo);
                fb = DistanceSquaredAt(path, length, point, b);
            }
        }

        var at = 0.5 * (lo + hi);
        distanceSquared = DistanceSquaredAt(path, length, point, at);
        return at;
    }

    private static float DistanceSquaredAt(SplinePath path, double length, Vector3 point, double distance) =>
        Vector3.DistanceSquared(point, path.EvaluatePosition(Math.Clamp(distance / length, 0.0, 1.0)));

    private static float DistanceToChordSquared(Vector3 p, Vector3 a, Vector3 b)
    {
        var ab = b - a;
        var lengthSquared = ab.LengthSquared();
        var t = lengthSquared > 0f ? Math.Clamp(Vector3.Dot(p - a, ab) / lengthSquared, 0f, 1f) : 0f;
        return Vector3.DistanceSquared(p, a + t * ab);
    }
}
