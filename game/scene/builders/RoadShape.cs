using System.Numerics;

/// <summary>The loop of one road on its level's ground, from the table's direction, distance, bend and lane width.</summary>
/// <remarks>
/// Points are in the level's own space (the cargo office's middle at the origin, y up). The loop starts at its near turn
/// by the cargo office, runs out on the lane to its right, turns just in front of the customer and comes back: a closed
/// smooth path through eight points.
/// </remarks>
public static class RoadShape
{
    /// <summary>The index of the loop point the vehicles take their product at: the first point of the outward lane.</summary>
    public const int CargoOfficePoint = 1;

    /// <summary>The index of the loop point in front of the customer, where a sale is made.</summary>
    public const int CustomerPoint = 4;

    /// <summary>The unit direction on the ground of a table direction (0° up the screen, clockwise).</summary>
    public static Vector3 Heading(float directionDegrees)
    {
        var radians = directionDegrees * (MathF.PI / 180f);
        return new Vector3(MathF.Sin(radians), 0f, MathF.Cos(radians));
    }

    /// <summary>Where the customer of the road stands, in the level's space.</summary>
    public static Vector3 CustomerPosition(RoadRow road) => Heading(road.Direction) * road.Distance;

    /// <summary>The eight loop points of the road, at a height above the ground.</summary>
    public static Vector3[] Points(RoadRow road, SceneSettings settings, float height)
    {
        var d = Heading(road.Direction);
        var right = new Vector3(d.Z, 0f, -d.X);
        var w = road.LaneHalfWidth;
        var start = d * settings.OfficeRadius;
        var end = d * (road.Distance - settings.CustomerClearance);
        var middle = (start + end) * 0.5f + right * road.Bend;
        var up = new Vector3(0f, height, 0f);
        return new[]
        {
            start - d * (w * 0.8f) + up,
            start + right * w + up,
            middle + right * (w * 1.1f) + up,
            end + right * w + up,
            end + d * (w * 0.9f) + up,
            end - right * w + up,
            middle - right * (w * 1.1f) + up,
            start - right * w + up,
        };
    }
}
