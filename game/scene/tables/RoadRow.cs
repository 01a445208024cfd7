/// <summary>One road of one level: where its customer stands, how its loop runs, and how busy and profitable it is.</summary>
/// <remarks>
/// Directions are on the level's ground as the player sees it: 0° points up the screen, 90° to the right. The loop
/// leaves the cargo office in that direction, runs out on its right-hand lane, turns in front of the customer and comes
/// back on the other lane.
/// </remarks>
/// <param name="Level">The level's index in <see cref="LevelTable"/>.</param>
/// <param name="RoadIndex">The road's index in its level: its tier.</param>
/// <param name="Customer">The customer at the far end.</param>
/// <param name="Direction">Degrees from up the screen, clockwise, from the cargo office to the customer.</param>
/// <param name="Distance">From the middle of the cargo office to the middle of the customer.</param>
/// <param name="Bend">How far the middle of the loop swings sideways (to its right for positive values).</param>
/// <param name="LaneHalfWidth">Half the distance between the outward and the homeward lane.</param>
/// <param name="MaxVehicleCount">Most vehicles the road holds.</param>
/// <param name="DistanceBetweenBaits">Spacing along the loop between one vehicle and the next.</param>
/// <param name="RoadProfit">Base money of one sale.</param>
public sealed record RoadRow(
    int Level,
    int RoadIndex,
    CustomerKind Customer,
    float Direction,
    float Distance,
    float Bend,
    float LaneHalfWidth,
    int MaxVehicleCount,
    float DistanceBetweenBaits,
    float RoadProfit);
