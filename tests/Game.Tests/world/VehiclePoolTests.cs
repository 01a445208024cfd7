using System.Numerics;
using Platform.Core;
using Platform.Splines;
using Platform.Tweening;

namespace Game.Tests.World;

/// <summary>Each road keeps hidden vehicles of its tier made with the scene: purchases and merges take them, merged ones come back, and one taken again starts and drives as a fresh copy.</summary>
public sealed class VehiclePoolTests : GameTest
{
    private const float Tick = 0.05f;

    public enum Wear
    {
        None,
        Carrying,
        Squashing,
        ProductOnItsWay,
        PedalsTurned,
        HalfwayRound,
        Sped,
    }

    private static List<Vehicle> ThreeOnRoadZero(out WorldScene world)
    {
        Store.SetInt("Level0VehicleCountIn0Road", 3);
        Store.SetInt("Level0Road0", 1);
        Store.SetInt("Level0Road1", 1);
        world = WorldScene.Load();
        Step();
        return new List<Vehicle>(world.Road(0, 0).VehiclesInRoad);
    }

    private static void WearOut(Vehicle vehicle, Wear wear)
    {
        switch (wear)
        {
            case Wear.Carrying:
                vehicle.cargoTransform.SceneObject.SetActive(true);
                break;
            case Wear.Squashing:
                vehicle.SellTheProduct();
                break;
            case Wear.ProductOnItsWay:
                vehicle.GetTheProduct();
                break;
            case Wear.PedalsTurned:
                var bike = (Bike)vehicle;
                bike.pedalTransform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 1.3f);
                bike.rightFootTransform.LocalPosition = new Vector3(4f, 5f, 6f);
                break;
            case Wear.HalfwayRound:
                vehicle.pathFollower.SetPercent(0.7);
                break;
            case Wear.Sped:
                vehicle.pathFollower.Speed = 40f;
                break;
        }
    }

    // Every object below the two, their placement, scale and own switch alike.
    private static void AssertSamePose(Transform expected, Transform actual)
    {
        Assert.Equal(expected.SceneObject.Name, actual.SceneObject.Name);
        Assert.Equal(expected.SceneObject.ActiveSelf, actual.SceneObject.ActiveSelf);
        Assert.True(Vector3.Distance(expected.LocalPosition, actual.LocalPosition) < 1e-5f, actual.Name + " at " + actual.LocalPosition + ", not " + expected.LocalPosition);
        Assert.True(Quaternion.Dot(expected.LocalRotation, actual.LocalRotation) > 1f - 1e-5f, actual.Name + " turned");
        Assert.Equal(expected.LocalScale, actual.LocalScale);
        Assert.Equal(expected.ChildCount, actual.ChildCount);
        for (var i = 0; i < expected.ChildCount; i++)
        {
            AssertSamePose(expected.GetChild(i), actual.GetChild(i));
        }
    }

    [Theory]
    [InlineData(Wear.None)]
    [InlineData(Wear.Carrying)]
    [InlineData(Wear.Squashing)]
    [InlineData(Wear.ProductOnItsWay)]
    [InlineData(Wear.PedalsTurned)]
    [InlineData(Wear.HalfwayRound)]
    [InlineData(Wear.Sped)]
    public void A_vehicle_taken_again_after_a_merge_starts_as_a_fresh_copy_and_carries_and_sells(Wear wear)
    {
        var merged = ThreeOnRoadZero(out var world);
        var road = world.Road(0, 0);
        merged.ForEach(v => WearOut(v, wear));
        road.MergeInRoad();

        // The tier above stands still, so every sale from here on is the reused vehicle's.
        world.Road(0, 1).VehiclesInRoad[0].pathFollower.Follow = false;
        Step(4, Tick);
        var made = road.VehiclesMade;

        road.AddNewVehicle();
        var reused = Assert.Single(road.VehiclesInRoad);
        Assert.Contains(reused, merged);
        Assert.Equal(made, road.VehiclesMade);

        // A copy made the way a purchase used to make one, placed where the rule puts the first vehicle.
        var path = road.GetComponent<SplinePath>()!;
        var fresh = Engine.Instantiate(road.roads.vehicles[0], road.Transform);
        fresh.AttachToSpline(path, 0d);
        AssertSamePose(fresh.Transform, reused.Transform);
        Assert.Equal(fresh.Transform.Position, reused.Transform.Position);
        Assert.Equal(fresh.pathFollower.Percent, reused.pathFollower.Percent);
        Assert.Equal(fresh.pathFollower.Speed, reused.pathFollower.Speed);
        Assert.Equal(fresh.pathFollower.Follow, reused.pathFollower.Follow);
        Assert.Same(path, reused.pathFollower.Path);
        Assert.Equal(fresh.vehicleRenderer.Materials[0].Color, reused.vehicleRenderer.Materials[0].Color);
        Assert.Equal(fresh.Transform.GetSiblingIndex() - 1, reused.Transform.GetSiblingIndex());
        Engine.DestroyImmediate(fresh.SceneObject);

        // It grows in as a new one does.
        Step(10, Tick);
        Assert.Equal(1f, reused.Transform.LocalScale.X, 3);
        Assert.False(Tweens.IsTweening(reused.Transform));

        // Past the cargo office (at a tenth of the loop, a second away) its product lands a second later...
        var balance = UpgradeManager.MoneyAmountExact;
        Step(32, Tick);
        Assert.True(reused.cargoTransform.SceneObject.ActiveSelf, "no product after the cargo office");
        Assert.Equal(balance, UpgradeManager.MoneyAmountExact);

        // ... and at the customer, halfway round (five seconds from the start), it sells it: one sale of the road, and it squashes.
        Step(60, Tick);
        Assert.False(reused.cargoTransform.SceneObject.ActiveSelf);
        Assert.Equal(balance + reused.VehicleNetProfit, UpgradeManager.MoneyAmountExact, 3);
        Assert.True(Tweens.IsTweening(reused.Transform), "no squash at the sale");
    }

    [Theory]
    [InlineData(0, 3, 6)] // room for three shrinking after a merge out
    [InlineData(1, 3, 6)]
    [InlineData(2, 3, 3)] // the top road merges nowhere
    [InlineData(0, 8, 11)]
    [InlineData(2, 0, 0)]
    public void A_road_makes_its_most_and_three_for_a_merge_under_way_with_the_scene(int roadIndex, int most, int made)
    {
        var world = WorldScene.Load(configureRoad: r => r.maxVehicleCount = most);
        var road = world.Road(0, roadIndex);

        Assert.Equal(made, road.PoolCapacity);
        Assert.Equal(made, road.VehiclesMade);
        Assert.Equal(made, road.PooledVehicleCount);
        Assert.Empty(road.VehiclesInRoad);
    }

    [Theory]
    [InlineData(0, 6, 6)]
    [InlineData(3, 6, 3)]
    [InlineData(6, 6, 0)]
    [InlineData(9, 9, 0)] // a save above what the pool holds: the rest are made as before
    public void Restoring_takes_from_the_pool_and_makes_more_only_when_it_runs_dry(int saved, int made, int waiting)
    {
        Store.SetInt("Level0VehicleCountIn0Road", saved);
        Store.SetInt("Level0Road0", 1);
        var world = WorldScene.Load();
        Step();
        var road = world.Road(0, 0);

        Assert.Equal(saved, road.VehiclesInRoadCount);
        Assert.Equal(made, road.VehiclesMade);
        Assert.Equal(waiting, road.PooledVehicleCount);
        Assert.All(road.VehiclesInRoad, v => Assert.True(v.SceneObject.ActiveInHierarchy));
    }

    [Fact]
    public void Rounds_of_purchases_and_merges_make_no_vehicle_and_keep_the_counts_and_spacing()
    {
        Store.SetInt("Level0Road0", 1);
        Store.SetInt("Level0Road1", 1);
        Store.SetInt("Level0Road2", 1);
        var world = WorldScene.Load();
        Step();
        var roads = new[] { world.Road(0, 0), world.Road(0, 1), world.Road(0, 2) };
        var made = Array.ConvertAll(roads, r => r.VehiclesMade);

        for (var round = 0; round < 3; round++)
        {
            for (var i = 0; i < 3; i++)
            {
                roads[0].AddNewVehicle();
            }

            // Spaced one unit apart along the loop, as new copies were.
            var positions = roads[0].VehiclesInRoad.ConvertAll(v => v.pathFollower.Percent);
            Assert.Equal(new[] { 0d, 0.05, 0.1 }, positions.Select(p => Math.Round(p, 6)));
            roads[0].MergeInRoad();
            Step(4, Tick);
        }

        roads[1].MergeInRoad();
        Step(4, Tick);

        Assert.Equal(made, Array.ConvertAll(roads, r => r.VehiclesMade));
        Assert.Equal(new[] { 0, 0, 1 }, Array.ConvertAll(roads, r => r.VehiclesInRoadCount));
        Assert.Equal(0, Store.GetInt("Level0VehicleCountIn1Road", -1));
        Assert.Equal(1, Store.GetInt("Level0VehicleCountIn2Road", -1));
        Assert.Equal(made[0], roads[0].PooledVehicleCount);
        Assert.Equal(made[1], roads[1].PooledVehicleCount);
        Assert.Equal(made[2] - 1, roads[2].PooledVehicleCount);
    }
}
