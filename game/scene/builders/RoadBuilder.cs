using System.Numerics;
using Platform.Core;
using Platform.Mathematics;
using Platform.Rendering;
using Platform.Splines;

/// <summary>Builds one road: its closed loop with the customer and cargo-office triggers, its coloured road line and its customer.</summary>
public static class RoadBuilder
{
    /// <summary>Places per road sampled for its ribbons and for keeping props off it.</summary>
    public const int Samples = 80;

    public static Road Build(Transform roads, RoadRow row, SceneSettings settings)
    {
        var roadObject = new SceneObject("Road " + row.RoadIndex + " (" + row.Customer + ")", roads);
        var origin = roads.Position;
        var local = RoadShape.Points(row, settings, GroundBuilder.LineHeight(row.RoadIndex));
        var world = new Vector3[local.Length];
        for (var i = 0; i < local.Length; i++)
        {
            world[i] = local[i] + origin;
        }

        roadObject.AddComponent<SplinePath>(path =>
        {
            path.Closed = true;
            path.SetPoints(world);
            // Trigger 0 is the customer, trigger 1 the cargo office; going forward the cargo office comes first.
            var stops = path.AddTriggerGroup("Stops");
            stops.AddTrigger(path.PointPercent(RoadShape.CustomerPoint), SplineTriggerKind.Forward, "Customer");
            stops.AddTrigger(path.PointPercent(RoadShape.CargoOfficePoint), SplineTriggerKind.Forward, "Cargo office");
        });
        var line = roadObject.AddComponent<MeshRenderer>();
        line.Material = new Material("Standard", "Road line") { Color = Color.White };
        roadObject.AddComponent<PathMeshGenerator>(static g => g.SamplesPerSegment = 10);
        CustomerBuilder.Build(roadObject.Transform, row, settings);
        return roadObject.AddComponent<Road>(road =>
        {
            road.roadIndex = row.RoadIndex;
            road.maxVehicleCount = row.MaxVehicleCount;
            road.roadProfit = row.RoadProfit;
            road.DistanceBetweenBaits = row.DistanceBetweenBaits;
        });
    }
}
