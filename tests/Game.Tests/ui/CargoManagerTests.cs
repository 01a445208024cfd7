using System.Numerics;
using Game.Tests.World;
using Platform.Core;
using Platform.Diagnostics;
using Platform.Mathematics;
using Platform.Tweening;

namespace Game.Tests.UI;

public sealed class CargoManagerTests : GameTest
{
    /// <summary>
    /// A flight lasts one second, so a tick is a twentieth of it: 8 ticks are 0.4 of the way, 20
    /// the whole.
    /// </summary>
    private const float Tick = 0.05f;

    private static Transform Marker(string name, Vector3 position)
    {
        var marker = new SceneObject(name).Transform;
        marker.Position = position;
        return marker;
    }

    // The heading of a box spun about its own x axis: its right vector does not pitch.
    private static float Heading(Transform box)
    {
        // At a yaw of θ the right vector is (cos θ, 0, -sin θ), so negating Z gives θ back: at 90°
        // it is (0, 0, -1) and atan2(1, 0) is 90°.
        var right = box.Right;
        return MathF.Atan2(-right.Z, right.X) * Rotation.Rad2Deg;
    }

    /// <summary>
    /// Headings wrap at 360°, so 178° and -178° are 356° apart as numbers but 4° apart here.
    /// </summary>
    private static float ShortestGap(float a, float b)
    {
        var gap = MathF.Abs((a - b) % 360f);
        return gap > 180f ? 360f - gap : gap;
    }

    /// <summary>
    /// Calls the touch handlers directly with a default argument; without subscribers it does
    /// nothing.
    /// </summary>
    private static void Tap() => VaskTemplate.Input.InputManager.onTouchBegin?.Invoke(default);

    [Fact]
    public void A_box_flies_an_arc_to_its_target_goes_back_to_its_pool_and_then_the_action_runs()
    {
        var world = WorldScene.Load();
        Step();
        var start = Marker("Start", new Vector3(20f, 0f, 20f));
        var target = Marker("Target", new Vector3(24f, 0f, 20f));
        var arrived = false;

        world.Cargo.SendCargo(start, target, () => arrived = true);
        var box = Assert.Single(world.BoxPooler.PooledObjects);
        Assert.Equal(start.Position, box.Transform.Position);
        Assert.Same(world.Cargo.Transform, box.Transform.Parent);

        // Nineteen ticks end one short of the landing. The height is sampled on each, since the
        // arc peaks on the way and not at either end.
        var highest = 0f;
        for (var i = 0; i < 19; i++)
        {
            Step(1, Tick);
            highest = MathF.Max(highest, box.Transform.Position.Y);
        }

        Assert.False(arrived);
        Assert.InRange(highest, 0.5f, 1.01f);
        Step(1, Tick);
        Assert.True(arrived);
        Assert.False(box.SceneObject.ActiveSelf);
        Assert.Same(world.BoxPooler.Transform, box.Transform.Parent);
        // The path outlives the box's landing by one frame, so it is still active here and off
        // only after the next step.
        var path = Assert.Single(world.PathPooler.PooledObjects);
        Assert.True(path.SceneObject.ActiveSelf);
        Step(1, Tick);
        Assert.False(path.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_box_starts_at_the_start_points_world_position_whatever_its_pools_placement()
    {
        var world = WorldScene.Load();
        Step();
        // Moving, turning and doubling the pool exposes a position taken as local to it: (20, 1,
        // 20) would then end up at (90, 9, -43).
        world.BoxPooler.Transform.Position = new Vector3(50f, 7f, -3f);
        world.BoxPooler.Transform.Rotation = Rotation.FromEuler(0f, 90f, 0f);
        world.BoxPooler.Transform.LocalScale = new Vector3(2f);
        var start = Marker("Start", new Vector3(20f, 1f, 20f));

        world.Cargo.SendCargo(start, Marker("Target", new Vector3(30f, 1f, 20f)), null);
        var box = Assert.Single(world.BoxPooler.PooledObjects).Transform;
        Assert.True(Vector3.Distance(start.Position, box.Position) < 1e-4f, box.Position.ToString());

        // The first frame of the flight must also work in world space; a twentieth of a 10-unit
        // flight stays well within 2 units.
        Step(1, Tick);
        Assert.True(Vector3.Distance(start.Position, box.Position) < 2f, box.Position.ToString());
    }

    [Theory]
    [InlineData(170f, -170f, 178f)]
    [InlineData(-170f, 170f, -178f)]
    [InlineData(10f, 60f, 30f)]
    public void A_box_turns_its_heading_towards_the_targets_the_short_way(float from, float to, float atFourTenths)
    {
        var world = WorldScene.Load();
        Step();
        // The box takes its first heading from the pool's template, so this comes before
        // SendCargo. From 170° to -170° the short way is 20°, and 0.4 of that gives 178°; the long
        // way round would give 34°.
        world.BoxPooler.poolerInfo.objectToPool!.Transform.Rotation = Rotation.FromEuler(0f, from, 0f);
        var target = Marker("Target", new Vector3(30f, 0f, 20f));
        target.Rotation = Rotation.FromEuler(0f, to, 0f);

        world.Cargo.SendCargo(Marker("Start", new Vector3(20f, 0f, 20f)), target, null);
        var box = Assert.Single(world.BoxPooler.PooledObjects).Transform;
        Step(8, Tick);

        // The spin reads the flight's progress of the frame before, so a frame's turn of slack.
        Assert.True(ShortestGap(atFourTenths, Heading(box)) < 3f, Heading(box).ToString());
    }

    // A vehicle turns on its way: the box heads for where the target faces now, not where it faced at take-off.
    [Fact]
    public void A_box_follows_its_target_turning_in_flight()
    {
        var world = WorldScene.Load();
        Step();
        world.BoxPooler.poolerInfo.objectToPool!.Transform.Rotation = Rotation.FromEuler(0f, 10f, 0f);
        var target = Marker("Target", new Vector3(30f, 0f, 20f));
        target.Rotation = Rotation.FromEuler(0f, 10f, 0f);

        world.Cargo.SendCargo(Marker("Start", new Vector3(20f, 0f, 20f)), target, null);
        var box = Assert.Single(world.BoxPooler.PooledObjects).Transform;
        Step(4, Tick);
        Assert.True(ShortestGap(10f, Heading(box)) < 1f, Heading(box).ToString());
        target.Rotation = Rotation.FromEuler(0f, 60f, 0f);
        Step(4, Tick);

        // As a target that faced 60 degrees from the start: 30 at four tenths of the flight.
        Assert.True(ShortestGap(30f, Heading(box)) < 3f, Heading(box).ToString());
    }

    [Fact]
    public void A_box_whose_target_vanishes_goes_back_to_its_pool_at_the_next_step_without_its_action()
    {
        var world = WorldScene.Load();
        Step();
        var target = Marker("Target", new Vector3(30f, 0f, 20f));
        var arrived = false;
        world.Cargo.SendCargo(Marker("Start", new Vector3(20f, 0f, 20f)), target, () => arrived = true);
        Step(5, Tick);
        var box = Assert.Single(world.BoxPooler.PooledObjects);

        // The first step after this releases the box, the second its path.
        Engine.Destroy(target.SceneObject);
        Step(1, Tick);
        Step(1, Tick);

        Assert.False(box.SceneObject.ActiveSelf);
        Assert.False(Assert.Single(world.PathPooler.PooledObjects).SceneObject.ActiveSelf);
        // Thirty ticks are 1.5 s, longer than a whole flight, so an action that was only delayed
        // would show.
        Step(30, Tick);
        Assert.False(arrived);
        Assert.False(Tweens.IsTweening(box.Transform));
    }

    [Fact]
    public void A_product_flying_to_a_vehicle_merged_away_never_lands()
    {
        Store.SetInt("Level0VehicleCountIn0Road", 3);
        Store.SetInt("Level0Road0", 1);
        Store.SetInt("Level0Road1", 1);
        // Close spacing: vehicles placed again reach the cargo office only half a second later.
        var world = WorldScene.Load(configureRoad: r => r.DistanceBetweenBaits = 0.5f);
        Step();
        var road = world.Road(0, 0);
        var merged = road.VehiclesInRoad[0];
        merged.GetTheProduct();
        Step(2, Tick);

        road.MergeInRoad();
        Step(10, Tick);

        Assert.False(merged.SceneObject.ActiveSelf);
        Assert.All(world.BoxPooler.PooledObjects, b => Assert.False(b.SceneObject.ActiveSelf));

        // Kept for reuse and placed again before that box would have landed (a second after it left), the vehicle
        // never gets it: it starts empty.
        while (!road.VehiclesInRoad.Contains(merged))
        {
            road.AddNewVehicle();
        }

        Step(9, Tick);
        Assert.False(merged.cargoTransform.SceneObject.ActiveSelf);
        Assert.All(world.BoxPooler.PooledObjects, b => Assert.False(b.SceneObject.ActiveSelf));
    }

    [Fact]
    public void A_target_at_the_origin_leaves_the_box_where_it_is_until_it_moves()
    {
        var world = WorldScene.Load();
        Step();
        var start = Marker("Start", new Vector3(20f, 0f, 20f));
        // A target position of exactly zero counts as no destination yet; the flight waits and
        // goes on once the target is elsewhere.
        var target = Marker("Target", Vector3.Zero);
        world.Cargo.SendCargo(start, target, null);
        var box = Assert.Single(world.BoxPooler.PooledObjects).Transform;

        Step(6, Tick);
        Assert.Equal(start.Position, box.Position);

        target.Position = new Vector3(20f, 0f, 30f);
        Step(1, Tick);
        Assert.NotEqual(start.Position, box.Position);
    }

    [Fact]
    public void Boxes_and_paths_in_use_stay_bounded_by_the_flights_in_the_air()
    {
        Store.SetInt("Level0VehicleCountIn0Road", 3);
        Store.SetInt("Level0Road0", 1);
        var world = WorldScene.Load();

        Step(1200, Tick);

        // Three vehicles, each with at most a fetch and a sale in the air; paths wait one more frame.
        Assert.InRange(world.BoxPooler.PooledObjects.Count, 1, 6);
        Assert.InRange(world.PathPooler.PooledObjects.Count, 1, 9);
        Assert.True(UpgradeManager.MoneyAmount >= 3 * 5 * 10f);
    }

    // Boxes fly under the cargo manager: more of them in the air at once than ever before (the first one of a play, too)
    // must not grow its list of children in the middle of play.
    [Fact]
    public void More_boxes_in_the_air_than_ever_before_allocate_nothing()
    {
        const int Boxes = 6;
        var world = WorldScene.Load();
        Step();
        var start = Marker("Start", new Vector3(20f, 0f, 20f));
        var target = Marker("Target", new Vector3(24f, 0f, 20f));

        // The pools hold enough boxes and paths already; one flight runs the whole way first.
        var taken = new List<VaskTemplate.Pooling.Poolable>();
        for (var i = 0; i < Boxes; i++)
        {
            taken.Add(world.BoxPooler.Get());
            taken.Add(world.PathPooler.Get());
        }

        taken.ForEach(static p => p.ReturnToPool());
        world.Cargo.SendCargo(start, target, null);
        Step(30, Tick);

        var allocated = AllocationAssert.Bytes(
            () =>
            {
                for (var i = 0; i < Boxes; i++)
                {
                    world.Cargo.SendCargo(start, target, null);
                }

                Step(1, Tick);
            },
            warmUp: 0);
        Assert.Equal(Boxes, world.Cargo.Transform.ChildCount);
        Assert.Equal(0, allocated);
    }

    [Fact]
    public void Steady_frames_with_vehicles_driving_boxes_flying_and_taps_allocate_nothing()
    {
        Store.SetInt("Level0VehicleCountIn0Road", 1);
        Store.SetInt("Level0Road0", 1);
        var world = WorldScene.Load();
        // Laps with taps to warm every pool, then on to a stretch where the fetched box is in the air and no stop is near.
        for (var i = 0; i < 400; i++)
        {
            if (i < 60)
            {
                Tap();
            }

            Step(1, Tick);
        }

        var vehicle = world.Road(0, 0).VehiclesInRoad[0];
        var box = Assert.Single(world.BoxPooler.PooledObjects);
        while (!(box.SceneObject.ActiveSelf && vehicle.pathFollower.Percent is > 0.12 and < 0.2))
        {
            Step(1, Tick);
        }

        var allocated = AllocationAssert.Bytes(
            i =>
            {
                if (i % 4 == 0)
                {
                    Tap();
                }

                Step(1, Tick);
            },
            warmUp: 0,
            runs: 8);
        Assert.True(box.SceneObject.ActiveSelf);
        Assert.Equal(0, allocated);
    }
}
