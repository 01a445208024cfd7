using System.Numerics;
using Platform.Splines;

/// <summary>Evenly spaced places along a road's loop in its level's space: for drawing its ribbons and keeping props off it.</summary>
public sealed class RoadSamples
{
    private RoadSamples(Vector3[] positions, Vector3[] rights)
    {
        Positions = positions;
        Rights = rights;
    }

    public Vector3[] Positions { get; }

    /// <summary>The flat sideways direction at each place, to the loop's right.</summary>
    public Vector3[] Rights { get; }

    /// <summary>Samples a loop (in world space) at a count of places, moved into its level's space.</summary>
    public static RoadSamples Of(SplinePath path, Vector3 levelOrigin, int count)
    {
        var positions = new Vector3[count];
        var rights = new Vector3[count];
        for (var i = 0; i < count; i++)
        {
            var sample = path.Evaluate(i / (double)count);
            positions[i] = sample.Position - levelOrigin;
            var right = sample.Right;
            right.Y = 0f;
            rights[i] = right.LengthSquared() > 1e-8f ? Vector3.Normalize(right) : Vector3.UnitX;
        }

        return new RoadSamples(positions, rights);
    }

    /// <summary>The flat distance from a point to the nearest place of the loop.</summary>
    public float DistanceTo(Vector3 point)
    {
        var best = float.MaxValue;
        for (var i = 0; i < Positions.Length; i++)
        {
            var d = new Vector2(Positions[i].X - point.X, Positions[i].Z - point.Z).LengthSquared();
            best = MathF.Min(best, d);
        }

        return MathF.Sqrt(best);
    }

    /// <summary>The places lifted or lowered to a height.</summary>
    public Vector3[] AtHeight(float height)
    {
        var lifted = new Vector3[Positions.Length];
        for (var i = 0; i < lifted.Length; i++)
        {
            lifted[i] = Positions[i] with { Y = height };
        }

        return lifted;
    }
}
