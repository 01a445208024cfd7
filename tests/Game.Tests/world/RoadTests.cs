/*
 * Checks a road: where its vehicles stand, how many a save brings back, when and how three of them
 * merge into the next road, how it is unlocked and drawn, and how a lap earns money. Tests write
 * vehicle counts and unlock flags to the store, load a scene and step it, because the roads
 * restore their vehicles in the first frame and not in the load. Positions are fractions of the
 * path, so on the 20-unit loop one unit is 0.05. Captures of log entries or store writes must be
 * in place before the load.
 */
using System.Numerics;
using Platform.Core;
using Platform.Diagnostics;
using Platform.Rendering;
using Platform.Splines;
using Platform.Tweening;

namespace Game.Tests.World;

public sealed class RoadTests : GameTest
{
    private const float Tick = 0.05f;

    private static PathMeshGenerator Line(Road road) => road.GetComponent<PathMeshGenerator>()!;

    private static double[] Positions(Road road) => road.VehiclesInRoad.ConvertAll(v => v.pathFollower.Percent).ToArray();

    [Fact]
    public void The_first_vehicle_goes_to_the_start_of_the_path()
    {
        var world = WorldScene.Load();
        Step();
        var road = world.Road(0, 0);

        Assert.Equal(0d, road.VehiclePosition());
        road.AddNewVehicle();
        Assert.Equal(new[] { 0d }, Positions(road));
        Assert.Equal(0.1, road.cargoOfficePercent, 9);
        Assert.Equal(0.5, road.customerPercent, 9);
    }

    /// <summary>
    /// Worked as last + spacing / 20, less 1 past the end: 0.5 + 2.5 / 20 = 0.625, and 0.9 + 0.125
    /// = 1.025 becomes 0.025. A sum of exactly 1 must come out as 0, the start.
    /// </summary>
    [Theory]
    [InlineData(0.25, 1f, 0.30)] // the spacing past the last vehicle
    [InlineData(0.95, 1f, 0.0)] // exactly at the end: the start
    [InlineData(0.98, 1f, 0.03)] // 0.4 units left: 0.6 past the start
    [InlineData(0.5, 2.5f, 0.625)]
    [InlineData(0.9, 2.5f, 0.025)]
    public void A_new_vehicle_goes_the_spacing_past_where_the_last_one_is_now_wrapping_over_the_end(double last, float spacing, double expected)
    {
        var world = WorldScene.Load(configureRoad: r => r.DistanceBetweenBaits = spacing);
        Step();
        var road = world.Road(0, 0);
        road.AddNewVehicle();
        // Moved by hand after it was added, so the result can match only if the road looks at the
        // vehicle's present place rather than the place it was given.
        road.VehiclesInRoad[0].pathFollower.SetPercent(last);

        Assert.Equal(expected, road.VehiclePosition(), 6);
    }

    [Fact]
    public void Saved_vehicles_come_back_one_spacing_apart_before_the_first_frame_without_particles()
    {
        Store.SetInt("Level0VehicleCountIn0Road", 3);
        Store.SetInt("Level0Road0", 1);
        // Wraps the store in use and must replace it before the load, so that the writes made in
        // the first frame are recorded.
        var store = new RecordingStore(Engine.Store);
        Engine.Store = store;
        var world = WorldScene.Load();
        var road = world.Road(0, 0);
        Assert.Empty(road.VehiclesInRoad);

        Step();

        // Placed at 0, 1 and 2 units, then moved by one frame at base speed.
        var driven = Frame * WorldScene.Speed.X / WorldScene.LoopLength;
        Assert.Equal(new[] { driven, 0.05 + driven, 0.1 + driven }, Positions(road), new DoubleTolerance(1e-6));
        // The count is written after each vehicle is added, not once at the end, so the saved
        // number keeps step with the road.
        Assert.Equal(new[] { 1, 2, 3 }, store.WritesOf("Level0VehicleCountIn0Road"));
        Assert.Equal(3, road.VehiclesInRoadCount);
        Assert.Equal(0, CountPuffs());
    }

    [Theory]
    [InlineData(5, 5)] // above the most a purchase may reach, and kept
    [InlineData(20, 20)] // as many as the 20-unit loop holds at spacing 1
    [InlineData(21, 20)]
    [InlineData(int.MaxValue, 20)]
    [InlineData(0, 0)]
    [InlineData(-7, 0)]
    [InlineData(int.MinValue, 0)]
    public void A_saved_vehicle_count_is_restored_up_to_what_the_loop_holds(int saved, int restored)
    {
        Store.SetInt("Level0VehicleCountIn0Road", saved);
        Store.SetInt("Level0Road0", 1);
        using var log = new LogCapture();
        var world = WorldScene.Load();

        Step();

        var road = world.Road(0, 0);
        Assert.Equal(restored, road.VehiclesInRoad.Count);
        Assert.Equal(restored, road.VehiclesInRoadCount);
        Assert.Equal(restored, Store.GetInt("Level0VehicleCountIn0Road", -1));
        var warnings = log.Entries.Count(e => e.Level == LogLevel.Warning && e.Message.Contains("saved vehicle count", StringComparison.Ordinal));
        // A count of 21 is cut to 20 / 1 = 20 and warned about once, -7 becomes 0 with one
        // warning, and 20 and 0 pass unchanged without any.
        Assert.Equal(saved > 20 || saved < 0 ? 1 : 0, warnings);
    }

    // Only a bought customer's road carries vehicles: a count saved for a locked one (an edited or damaged save) brings
    // none back, says so once, and the save holds 0 from then on.
    [Theory]
    [InlineData(3, null, 1)]
    [InlineData(3, 0, 1)]
    [InlineData(3, 2, 1)]
    [InlineData(-4, null, 1)]
    [InlineData(0, null, 0)]
    public void A_locked_road_restores_no_vehicles_whatever_count_was_saved(int saved, int? unlockFlag, int warningCount)
    {
        Store.SetInt("Level0VehicleCountIn1Road", saved);
        if (unlockFlag is int flag)
        {
            Store.SetInt("Level0Road1", flag);
        }

        using var log = new LogCapture();
        var world = WorldScene.Load();

        Step();

        var road = world.Road(0, 1);
        Assert.False(road.IsUnlocked());
        Assert.Empty(road.VehiclesInRoad);
        Assert.Equal(0, road.VehiclesInRoadCount);
        Assert.Equal(0, Store.GetInt("Level0VehicleCountIn1Road", -1));
        Assert.Equal(0d, world.Level(0).EarningsOver(3600f), 6);
        var warnings = log.Entries.Count(e => e.Level == LogLevel.Warning && e.Message.Contains("locked road", StringComparison.Ordinal));
        Assert.Equal(warningCount, warnings);
    }

    [Fact]
    public void The_hard_limit_holds_for_a_loop_that_would_hold_more()
    {
        Store.SetInt("Level0VehicleCountIn0Road", 100_000);
        Store.SetInt("Level0Road0", 1);
        // Spacing 0 takes away the loop's own bound, since 20 / 0 is no limit at all, and leaves
        // the constant as the one that stops 100,000.
        var world = WorldScene.Load(configureRoad: r => r.DistanceBetweenBaits = 0f);

        Step();

        Assert.Equal(Road.MaxRestoredVehicles, world.Road(0, 0).VehiclesInRoadCount);
    }

    /// <summary>
    /// The last row fits because a merge adds one vehicle: the next road goes from 2 to its limit
    /// of 3. It also restores 4 vehicles over road 0's limit of 3, which binds purchases but not
    /// saves.
    /// </summary>
    [Theory]
    [InlineData(3, true, 0, 3, true)]
    [InlineData(2, true, 0, 3, false)] // too few here
    [InlineData(3, false, 0, 3, false)] // next road locked
    [InlineData(3, true, 3, 3, false)] // next road full
    [InlineData(4, true, 2, 3, true)]
    public void A_road_can_merge_with_three_vehicles_into_an_unlocked_next_road_with_room(
        int here, bool nextUnlocked, int onNext, int nextMax, bool expected)
    {
        Store.SetInt("Level0VehicleCountIn0Road", here);
        Store.SetInt("Level0Road0", 1);
        Store.SetInt("Level0VehicleCountIn1Road", onNext);
        if (nextUnlocked)
        {
            Store.SetInt("Level0Road1", 1);
        }

        var world = WorldScene.Load(configureRoad: r => r.maxVehicleCount = r.roadIndex == 1 ? nextMax : 3);
        Step();

        Assert.Equal(expected, world.Road(0, 0).CanMerge());
        // Counts this road's vehicles alone, so it stays true beside a locked or full next road,
        // where CanMerge is false.
        Assert.Equal(here > 2, world.Road(0, 0).VehicleCountEnoughForMerge());
    }

    [Fact]
    public void The_last_road_cannot_merge()
    {
        Store.SetInt("Level0VehicleCountIn2Road", 3);
        Store.SetInt("Level0Road2", 1);
        // The default scene has three roads to a level, so road 2 has no next road to merge into.
        var world = WorldScene.Load();
        Step();

        Assert.False(world.Road(0, 2).CanMerge());
        Assert.True(world.Road(0, 2).VehicleCountEnoughForMerge());
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(1, false)]
    [InlineData(2, false)]
    [InlineData(3, true)]
    [InlineData(4, true)]
    public void Three_vehicles_are_enough_for_a_merge(int vehicles, bool enough)
    {
        Store.SetInt("Level0VehicleCountIn0Road", vehicles);
        Store.SetInt("Level0Road0", 1);
        var world = WorldScene.Load();
        Step();

        Assert.Equal(enough, world.Road(0, 0).VehicleCountEnoughForMerge());
    }

    [Fact]
    public void A_merge_of_five_takes_the_three_oldest_and_adds_one_to_the_next_road()
    {
        Store.SetInt("Level0VehicleCountIn0Road", 5);
        Store.SetInt("Level0Road0", 1);
        Store.SetInt("Level0Road1", 1);
        var world = WorldScene.Load();
        Step();
        var road = world.Road(0, 0);
        var next = world.Road(0, 1);
        // The list holds the oldest first. GetRange makes new lists, so both groups can still be
        // checked after the merge has changed the road's own.
        var oldest = road.VehiclesInRoad.GetRange(0, 3);
        var newest = road.VehiclesInRoad.GetRange(3, 2);
        Assert.True(road.CanMerge());

        road.MergeInRoad();

        // Lists and store change within the call, while the three vehicles are still on screen: 5
        // - 3 = 2 stay here and one is added to the next road.
        Assert.Equal(newest, road.VehiclesInRoad);
        Assert.Equal(2, Store.GetInt("Level0VehicleCountIn0Road", 0));
        Assert.Equal(1, next.VehiclesInRoadCount);
        Assert.Equal(1, Store.GetInt("Level0VehicleCountIn1Road", 0));
        Assert.Equal("Vespa", next.VehiclesInRoad[0].vehicleName);

        Step(1, Tick);
        Assert.All(oldest, v => Assert.True(v.SceneObject.ActiveSelf && v.Transform.LocalScale.X < 1f));
        // Read while the three are still shrinking and not yet in the pool; the next tick
        // completes the shrink, within 0.1 s of the merge.
        var waiting = road.PooledVehicleCount;
        Step(1, Tick);

        // Shrunk away, the three go back to the road's pool, hidden, for the next purchase.
        Assert.All(oldest, v => Assert.True(v.IsAlive() && !v.SceneObject.ActiveInHierarchy));
        Assert.Equal(waiting + 3, road.PooledVehicleCount);
        Assert.All(newest, v => Assert.True(v.SceneObject.ActiveInHierarchy));

        // One puff for the vehicle added to the next road, one where each merged vehicle disappeared.
        Assert.Equal(4, CountPuffs());
    }

    [Fact]
    public void A_sale_by_a_vehicle_being_merged_away_does_not_grow_it_back()
    {
        Store.SetInt("Level0VehicleCountIn0Road", 3);
        Store.SetInt("Level0Road0", 1);
        Store.SetInt("Level0Road1", 1);
        var world = WorldScene.Load();
        Step(12, Tick);
        var road = world.Road(0, 0);
        var leaving = road.VehiclesInRoad[0];

        road.MergeInRoad();
        Step(1, Tick);
        var shrunk = leaving.Transform.LocalScale.X;
        // A scale change started by this sale would fight the running shrink and could leave the
        // vehicle visible, so the call must leave the scale as it was.
        leaving.SellTheProduct();
        Assert.Equal(shrunk, leaving.Transform.LocalScale.X);
        Step(1, Tick);

        // It shrank all the way and went back to the pool hidden, at its template's scale again.
        Assert.False(leaving.SceneObject.ActiveSelf);
        Assert.False(Tweens.IsTweening(leaving.Transform));
        Assert.Equal(1f, leaving.Transform.LocalScale.X, 4);
    }

    [Fact]
    public void Unlocking_saves_at_once_and_draws_the_line_only_once_the_customer_stands()
    {
        var world = WorldScene.Load();
        Step();
        var road = world.Road(0, 0);
        var line = Line(road);

        road.UnlockRoad();
        Assert.Equal(1, Store.GetInt("Level0Road0", 0));
        Assert.True(road.IsUnlocked());
        // At 1.6 s the line still has its locked look, though the road already counts as unlocked;
        // by 2 s it has narrowed from 4 to 2 and changed colour.
        Step(32, Tick);
        Assert.Equal(4f, line.Width);
        Assert.Equal(road.customerBuilding.disableColor, line.Color);

        Step(8, Tick);
        Assert.Equal(2f, line.Width, 4);
        Assert.Equal(road.customerBuilding.enableColor, line.Color);
    }

    [Theory]
    [InlineData(false, 4f)]
    [InlineData(true, 2f)]
    public void From_the_first_frame_the_line_shows_whether_the_road_is_unlocked(bool unlocked, float width)
    {
        if (unlocked)
        {
            Store.SetInt("Level0Road0", 1);
        }

        var world = WorldScene.Load();
        Step();

        var road = world.Road(0, 0);
        Assert.Equal(width, Line(road).Width);
        Assert.Equal(unlocked ? road.customerBuilding.enableColor : road.customerBuilding.disableColor, Line(road).Color);
        // The building of a locked customer is kept 50 units down; one unlocked in the save stands
        // at 0 from the first frame, without a rise to wait for.
        Assert.Equal(unlocked ? 0f : -50f, road.customerBuilding.Transform.LocalPosition.Y);
    }

    [Fact]
    public void A_key_other_than_one_leaves_the_road_locked()
    {
        Store.SetInt("Level0Road0", 2);
        var world = WorldScene.Load();

        // Asked without a step, so the flag must be readable straight after the load. Only 1 means
        // unlocked: a 2 is not taken as set.
        Assert.False(world.Road(0, 0).IsUnlocked());
    }

    [Fact]
    public void A_lap_fetches_a_product_at_the_cargo_office_and_sells_it_at_the_customer()
    {
        Store.SetInt("Level0VehicleCountIn0Road", 1);
        Store.SetInt("Level0Road0", 1);
        var world = WorldScene.Load();
        Step();
        var vehicle = world.Road(0, 0).VehiclesInRoad[0];
        Assert.False(vehicle.cargoTransform.SceneObject.ActiveSelf);

        // Base speed 2 on a 20-unit loop: the cargo office at 2 units after 1 s, the customer at 10 units after 5 s.
        Step(30, Tick);
        // At 1.5 s the vehicle reached the office half a second ago and the cargo is still hidden;
        // it shows by 2.5 s and is gone by 5.5 s, when the 10 has been paid.
        Assert.False(vehicle.cargoTransform.SceneObject.ActiveSelf);
        Step(20, Tick);
        Assert.True(vehicle.cargoTransform.SceneObject.ActiveSelf);
        Assert.Equal(0f, UpgradeManager.MoneyAmount);

        Step(60, Tick);
        Assert.False(vehicle.cargoTransform.SceneObject.ActiveSelf);
        Assert.Equal(10f, UpgradeManager.MoneyAmount);
        Assert.Single(world.DollarPooler.PooledObjects);
    }

    /// <summary>
    /// Finds the puffs by name among the particle systems active now, so it must be called before
    /// they end.
    /// </summary>
    private static int CountPuffs()
    {
        var count = 0;
        foreach (var system in ParticleSystem.ActiveSystems)
        {
            count += system.SceneObject.Name.Contains("puff", StringComparison.Ordinal) ? 1 : 0;
        }

        return count;
    }

    private sealed class DoubleTolerance : IEqualityComparer<double>
    {
        private readonly double _tolerance;

        public DoubleTolerance(double tolerance) => _tolerance = tolerance;

        public bool Equals(double x, double y) => Math.Abs(x - y) <= _tolerance;

        /// <summary>
        /// Values within the tolerance count as equal and must therefore share a hash code; a
        /// constant is the one choice that holds for any such pair.
        /// </summary>
        public int GetHashCode(double obj) => 0;
    }
}
