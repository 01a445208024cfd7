/*
 * Checks how vehicles behave on a road: speed, cargo at placement, growth and squash, tier
 * announcements, profit, and the turning parts of bikes and drones. Tests that use the shared
 * world write the saved values first, then load WorldScene, then step frames, because the roads
 * put their saved vehicles on in the first frame. A vehicle is reached either through the road's
 * own list or through Place, which puts a copy on the loop directly. The feet and wing tests build
 * their objects by hand instead, so that they control the hierarchy and the path. Expected numbers
 * follow from WorldScene's loop of 20 units, its speeds of 2 to 6 and its stops at 0.1 and 0.5.
 */
using System.Numerics;
using Platform.Core;
using Platform.Mathematics;
using Platform.Rendering;
using Platform.Splines;

namespace Game.Tests.World;

public sealed class VehicleTests : GameTest
{
    /// <summary>
    /// Seconds per frame in the timed tests, so a step count times 0.05 gives the time passed: 12
    /// steps are 0.6 s and 70 steps are 3.5 s.
    /// </summary>
    private const float Tick = 0.05f;

    private static void SetSpeedFactor(InputController input, float factor)
    {
        // The control keeps its factor within 0 … 1; the vehicle must clamp whatever it reads, so the test writes it directly.
        input.Enabled = false;
        // The setter is not public, so it is fetched by reflection with non-public accessors
        // allowed. The control has to be disabled before this, or its own update could overwrite
        // the factor on the next step.
        typeof(InputController).GetProperty(nameof(InputController.NormalizedSpeed))!.GetSetMethod(true)!.Invoke(input, new object[] { factor });
    }

    /// <summary>
    /// Copies the road's tier template under the road and attaches it at the given fraction of the
    /// loop. It does not go through AddNewVehicle, so the test picks the exact spot and the
    /// purchase rules play no part.
    /// </summary>
    private static Vehicle Place(Road road, double percent)
    {
        var vehicle = Engine.Instantiate(road.roads.vehicles[road.roadIndex], road.Transform);
        vehicle.AttachToSpline(road.GetComponent<SplinePath>()!, percent);
        return vehicle;
    }

    /// <summary>
    /// The speed is base + factor × (top − base) with the factor clamped to 0 … 1: 0.5 gives 2 +
    /// 0.5 × 4 = 4, 1.7 counts as 1 and gives 6, and −0.3 counts as 0 and gives 2.
    /// </summary>
    [Theory]
    [InlineData(0f, 2f)]
    [InlineData(0.5f, 4f)]
    [InlineData(1.7f, 6f)]
    [InlineData(-0.3f, 2f)]
    public void The_speed_factor_runs_the_vehicle_from_its_base_to_its_top_speed(float factor, float speed)
    {
        Store.SetInt("Level0VehicleCountIn0Road", 1);
        Store.SetInt("Level0Road0", 1);
        var world = WorldScene.Load();
        SetSpeedFactor(world.Input, factor);

        Step();

        Assert.Equal(speed, world.Road(0, 0).VehiclesInRoad[0].pathFollower.Speed, 5);
    }

    // The control is made after the vehicles in the second row, so only the declared order puts its update first.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_vehicles_move_by_the_speed_factor_of_the_same_frame_whichever_was_made_first(bool controlMadeLast)
    {
        Store.SetInt("Level0VehicleCountIn0Road", 1);
        Store.SetInt("Level0Road0", 1);
        var world = WorldScene.Load();
        // The roads put their saved vehicles on in the first frame.
        Step();
        var control = world.Input;
        if (controlMadeLast)
        {
            // The replacement control is created when the vehicle already stands on the road,
            // which reverses the creation order of the first row. From here on the local variable
            // must be used, since world.Input still points at the destroyed control.
            Engine.DestroyImmediate(control.SceneObject);
            control = new SceneObject("Speed made last").AddComponent<InputController>();
        }

        // Full input for one frame moves the factor off its starting value without reaching the
        // top.
        control._inputValue = 1f;

        Step();

        // A factor strictly inside the range makes the next check meaningful: a vehicle that had
        // read the factor before this frame's change would run at another speed. A factor of 0.5,
        // for example, asks for a speed of 4.
        Assert.InRange(control.NormalizedSpeed, 0.1f, 0.9f);
        var speed = WorldScene.Speed.X + control.NormalizedSpeed * (WorldScene.Speed.Y - WorldScene.Speed.X);
        Assert.Equal(speed, world.Road(0, 0).VehiclesInRoad[0].pathFollower.Speed, 5);
    }

    // Both orders of the triggers: on a loop that starts between the office and the customer the way out wraps past
    // the start of the path.
    [Theory]
    [InlineData(WorldScene.CargoOfficePercent, WorldScene.CustomerPercent, 0.0, false)]
    [InlineData(WorldScene.CargoOfficePercent, WorldScene.CustomerPercent, WorldScene.CargoOfficePercent, false)]
    [InlineData(WorldScene.CargoOfficePercent, WorldScene.CustomerPercent, 0.3, true)]
    [InlineData(WorldScene.CargoOfficePercent, WorldScene.CustomerPercent, WorldScene.CustomerPercent, false)]
    [InlineData(WorldScene.CargoOfficePercent, WorldScene.CustomerPercent, 0.8, false)]
    [InlineData(0.7, 0.3, 0.0, true)]
    [InlineData(0.7, 0.3, 0.2, true)]
    [InlineData(0.7, 0.3, 0.3, false)]
    [InlineData(0.7, 0.3, 0.5, false)]
    [InlineData(0.7, 0.3, 0.7, false)]
    [InlineData(0.7, 0.3, 0.9, true)]
    [InlineData(0.5, 0.5, 0.2, false)]
    [InlineData(0.5, 0.5, 0.8, false)]
    public void A_vehicle_placed_between_the_cargo_office_and_the_customer_starts_with_its_cargo(double office, double customer, double percent, bool shown)
    {
        var world = WorldScene.Load();
        Step();
        var road = world.Road(0, 0);
        // The stops are moved before the vehicle is placed, because the cargo is decided while it
        // attaches: the check below follows with no step between. Cargo shows strictly after the
        // office and strictly before the customer in driving direction. With the office at 0.7 and
        // the customer at 0.3, both 0.9 and 0.2 lie on that stretch, while 0.3, 0.5 and 0.7 do
        // not. Equal stops leave no stretch at all.
        road.cargoOfficePercent = office;
        road.customerPercent = customer;

        var vehicle = Place(road, percent);

        Assert.Equal(shown, vehicle.cargoTransform.SceneObject.ActiveSelf);
        Assert.Equal(percent, vehicle.pathFollower.Percent, 9);
        // Being placed at or past the customer must not count as a sale.
        Assert.Equal(0f, UpgradeManager.MoneyAmount);
    }

    /// <summary>
    /// The colour comes from the level the road belongs to. Material 0 is the one listed in
    /// primaryColorMaterialIndexes and takes it; material 1 is not listed and stays white.
    /// </summary>
    [Fact]
    public void A_placed_vehicle_grows_in_and_takes_the_levels_colour_on_its_primary_materials_only()
    {
        var world = WorldScene.Load();
        world.Level(1).vehicleColor = new Color(1f, 0f, 1f, 1f);
        Step();

        var onLevel1 = Place(world.Road(1, 0), 0.2);
        var onLevel0 = Place(world.Road(0, 0), 0.2);
        // Read before any step: attaching sets the scale to zero at once, and the 11 steps that
        // follow (0.55 s) are enough to grow to full size.
        Assert.Equal(Vector3.Zero, onLevel1.Transform.LocalScale);
        Step(11, Tick);

        Assert.Equal(Vector3.One, onLevel1.Transform.LocalScale);
        Assert.Equal(new Color(1f, 0f, 1f, 1f), onLevel1.vehicleRenderer.Materials[0].Color);
        Assert.Equal(Color.White, onLevel1.vehicleRenderer.Materials[1].Color);
        Assert.Equal(new Color(0f, 0f, 1f, 1f), onLevel0.vehicleRenderer.Materials[0].Color);
    }

    /// <summary>
    /// The announcement depends on whether the tier has been reached before. The first merge out of
    /// road 0 unlocks the Vespa and opens the pop-up; the second adds another Vespa silently. Road
    /// 0's own tier leaves no unlocked key, neither when restored nor when bought.
    /// </summary>
    [Fact]
    public void Only_the_first_vehicle_of_a_higher_tier_announces_it_and_road_0_never_does()
    {
        Store.SetInt("Level0VehicleCountIn0Road", 3);
        Store.SetInt("Level0Road0", 1);
        Store.SetInt("Level0Road1", 1);
        var world = WorldScene.Load();
        Step();
        Assert.False(Store.HasKey("BikeIsUnlocked"));
        Assert.False(world.PopUpPictures.ActiveSelf);

        world.Road(0, 0).MergeInRoad();
        Assert.Equal(1, Store.GetInt("VespaIsUnlocked", 0));
        Assert.True(world.PopUpPictures.ActiveSelf);
        Assert.Equal("VESPA IS UNLOCKED", world.PopUpCaption.Text);

        // The pop-up must have closed by itself after 3.5 s; otherwise the check after the second
        // merge could not tell a new announcement from the old one.
        Step(70, Tick);
        Assert.False(world.PopUpPictures.ActiveSelf);
        // A merge uses up three vehicles, so the emptied road is filled with three again.
        world.Road(0, 0).AddNewVehicle();
        world.Road(0, 0).AddNewVehicle();
        world.Road(0, 0).AddNewVehicle();
        world.Road(0, 0).MergeInRoad();

        Assert.Equal(2, world.Road(0, 1).VehiclesInRoadCount);
        Assert.False(world.PopUpPictures.ActiveSelf);
        Assert.False(Store.HasKey("BikeIsUnlocked"));
    }

    /// <summary>
    /// The bump and the squash both animate the scale. If the squash began from the bumped size,
    /// the vehicle would end up at a wrong size, so the sale has to put the scale back to 1 first.
    /// The whole test lasts 37 steps, or 1.85 s, which is 3.7 units at base speed. The customer
    /// stands 10 units along the loop, so the 10 in the ledger is the one sale made by hand.
    /// </summary>
    [Fact]
    public void A_sale_during_a_bump_squashes_from_the_start_scale()
    {
        Store.SetInt("Level0VehicleCountIn0Road", 1);
        Store.SetInt("Level0Road0", 1);
        var world = WorldScene.Load();
        // By 0.6 s the vehicle has finished growing in, so the scale changes seen later come from
        // the bump and the squash.
        Step(12, Tick);
        var vehicle = world.Road(0, 0).VehiclesInRoad[0];

        // The product lands: a bump up by 0.25, then a sale before it ends.
        vehicle.GetTheProduct();
        Step(21, Tick);
        Assert.True(vehicle.Transform.LocalScale.X > 1f);
        vehicle.SellTheProduct();
        // Checked with no step in between: the reset to 1 happens inside the sale itself. Two
        // steps later (0.1 s) the squash is at its lowest, 0.8, and after two more it is back at
        // 1.
        Assert.Equal(1f, vehicle.Transform.LocalScale.X);
        Step(2, Tick);
        Assert.Equal(0.8f, vehicle.Transform.LocalScale.X, 3);
        Step(2, Tick);
        Assert.Equal(1f, vehicle.Transform.LocalScale.X, 3);
        Assert.Equal(10f, UpgradeManager.MoneyAmount);
    }

    [Theory]
    [InlineData(30f, 4f, 0f, 30f)] // 120 units at 4 a second
    [InlineData(30f, 4f, 1f, 30f)] // taps do not shorten the lap used for the credit
    [InlineData(5f, 2f, 0f, 10f)]
    public void A_lap_at_base_speed_is_the_path_length_over_the_base_speed(float side, float baseSpeed, float factor, float seconds)
    {
        // The callback can replace the loop because the path is added to the road object before
        // the Road component, and roadIndex is already set when the callback runs. Four sides of
        // 30 make 120 units, four of 5 make 20.
        var world = WorldScene.Load(configureRoad: r =>
        {
            var origin = WorldScene.RoadOrigin(0, r.roadIndex);
            r.GetComponent<SplinePath>()!.SetPoints(new[]
            {
                origin, origin + new Vector3(side, 0f, 0f), origin + new Vector3(side, 0f, side), origin + new Vector3(0f, 0f, side),
            });
        });
        SetSpeedFactor(world.Input, factor);
        var sample = world.Road(0, 0).sampleVehicle;
        // The top speed of 10 differs from both base speeds, so a lap time that followed the
        // factor would show up in the row with factor 1: 120 / 10 would be 12 s, not 30.
        sample.vehicleSpeed = new Vector2(baseSpeed, 10f);

        Assert.Equal(seconds, sample.TimeForFinishPath, 4);
    }

    /// <summary>
    /// In these rows the road profit is 10 and grows by 10 with each income level. Despite its
    /// name, profitMultiplier is an exponent: 30 raised to 1.5 is 164.3168, where multiplying would
    /// give 45.
    /// </summary>
    [Theory]
    [InlineData(0, 1f, 10f)]
    [InlineData(1, 1f, 20f)]
    [InlineData(2, 1f, 30f)]
    [InlineData(2, 1.5f, 164.3168f)]
    public void The_money_of_one_sale_is_the_road_profit_after_income_raised_to_the_levels_exponent(int incomeLevel, float exponent, float profit)
    {
        Store.SetInt("Level0Income", incomeLevel);
        var world = WorldScene.Load();
        world.Level(0).profitMultiplier = exponent;

        Assert.Equal(profit, world.Road(0, 0).sampleVehicle.VehicleNetProfit, 3);
    }

    /// <summary>
    /// Neighbouring tiers are looked up through the roads of the same level, so the lowest road has
    /// nothing below it and the highest nothing above. The sample is an inactive object that serves
    /// for reading values.
    /// </summary>
    [Fact]
    public void The_tiers_above_and_below_are_the_samples_of_the_neighbouring_roads()
    {
        var world = WorldScene.Load();
        var middle = world.Road(0, 1).sampleVehicle;

        Assert.Same(world.Road(0, 0).sampleVehicle, middle.LowerTierVehicle);
        Assert.Same(world.Road(0, 2).sampleVehicle, middle.UpperTierVehicle);
        Assert.Null(world.Road(0, 0).sampleVehicle.LowerTierVehicle);
        Assert.Null(world.Road(0, 2).sampleVehicle.UpperTierVehicle);
        Assert.False(middle.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_bike_at_speed_5_turns_its_pedals_100_degrees_a_second_and_its_feet_follow_them()
    {
        Store.SetInt("Level0VehicleCountIn0Road", 1);
        Store.SetInt("Level0Road0", 1);
        var world = WorldScene.Load();
        Step();
        var bike = (Bike)world.Road(0, 0).VehiclesInRoad[0];
        // Equal base and top speed make the result independent of the speed factor. The step after
        // this lets the new speed reach the follower before the starting rotation is read.
        bike.vehicleSpeed = new Vector2(5f, 5f);
        Step();
        var before = bike.pedalTransform.LocalRotation;

        Step(10, 0.1f);

        // Inverse(before) × after leaves just the turn made in between. Ten steps of 0.1 s at
        // speed 5 cover 5 units, and at 20 degrees a unit that is 100 degrees, negative about Z.
        var turned = Quaternion.Inverse(before) * bike.pedalTransform.LocalRotation;
        var expected = Rotation.FromEuler(0f, 0f, -100f);
        Assert.True(Rotation.Angle(expected, turned) < 0.1f, Rotation.ToEuler(turned).ToString());

        // The feet were put over the pedals just before this frame's turn of 10 degrees.
        bike.pedalTransform.Rotate(new Vector3(0f, 0f, 10f));
        Assert.True(Vector3.Distance(bike.rightPedal.Position + new Vector3(0f, 0.1f, 0f), bike.rightFootTransform.Position) < 1e-4f);
        Assert.True(Vector3.Distance(bike.leftPedal.Position + new Vector3(0f, 0.1f, 0f), bike.leftFootTransform.Position) < 1e-4f);
    }

    // However the bike hangs (turned and unevenly scaled above it, or its pedals not on a crank beside the feet), each
    // foot ends up pedalOffset above its pedal in world space.
    [Theory]
    [InlineData(1f, 1f, 1f, true)]
    [InlineData(2f, 0.5f, 1.5f, true)]
    [InlineData(1f, 1f, 1f, false)]
    [InlineData(3f, 1f, 0.25f, false)]
    public void The_feet_stand_above_the_pedals_in_world_space(float scaleX, float scaleY, float scaleZ, bool onACrank)
    {
        var holder = new SceneObject("Holder").Transform;
        holder.SetLocalPositionAndRotation(new Vector3(3f, 1f, -2f), Rotation.FromEuler(20f, 35f, -10f));
        holder.LocalScale = new Vector3(scaleX, scaleY, scaleZ);
        var root = new SceneObject("Bike", holder);
        root.Transform.SetLocalPositionAndRotation(new Vector3(1f, 0f, 2f), Rotation.FromEuler(0f, -60f, 15f));
        root.Transform.LocalScale = new Vector3(1.3f);
        // The follower is there for the bike to read its speed from; with Follow off the root
        // keeps its place and turn.
        root.AddComponent<SplineFollower>(static f => f.Follow = false);
        var crank = new SceneObject("Pedals", root.Transform).Transform;
        crank.SetLocalPositionAndRotation(new Vector3(0f, 1.25f, -0.15f), Rotation.FromEuler(0f, 90f, 0f));
        crank.LocalScale = new Vector3(1f, 0.8f, 1.2f);
        // Off the crank, turning it does not move the pedals, so the feet can be right only if
        // they are placed from the pedals' world positions and not from the crank's angle.
        var pedalParent = onACrank ? crank : new SceneObject("Elsewhere", new SceneObject("Deeper", root.Transform).Transform).Transform;
        var right = new SceneObject("Right pedal", pedalParent).Transform;
        right.LocalPosition = new Vector3(0f, 0.75f, 0.62f);
        var left = new SceneObject("Left pedal", pedalParent).Transform;
        left.LocalPosition = new Vector3(0f, -0.75f, -0.62f);
        var bike = root.AddComponent<Bike>(b =>
        {
            b.vehicleSpeed = new Vector2(5f, 5f);
            b.pedalOffset = 0.3f;
            b.pedalTransform = crank;
            b.rightPedal = right;
            b.leftPedal = left;
            b.rightFootTransform = new SceneObject("Right foot", root.Transform).Transform;
            b.leftFootTransform = new SceneObject("Left foot", root.Transform).Transform;
        });

        Step(3);

        // The feet were put over the pedals just before this frame's turn.
        var turned = bike.pathFollower.Speed * Bike.PedalDegreesPerUnit * Frame;
        crank.Rotate(new Vector3(0f, 0f, -turned));
        // The offset is added straight up in world space, so the scales and turns above the bike
        // must not stretch or tilt the 0.3.
        Assert.True(Vector3.Distance(right.Position + new Vector3(0f, 0.3f, 0f), bike.rightFootTransform.Position) < 1e-4f);
        Assert.True(Vector3.Distance(left.Position + new Vector3(0f, 0.3f, 0f), bike.leftFootTransform.Position) < 1e-4f);
    }

    [Fact]
    public void A_drones_wings_turn_about_their_own_up_axes_with_its_speed()
    {
        var path = new SceneObject("Loop").AddComponent<SplinePath>(p =>
        {
            p.Closed = true;
            p.SetPoints(new[] { new Vector3(10f, 0f, 10f), new Vector3(20f, 0f, 10f), new Vector3(20f, 0f, 20f) });
        });
        var obj = new SceneObject("Drone");
        obj.AddComponent<SplineFollower>(f => f.Path = path);
        var wing = new SceneObject("Wing", obj.Transform).Transform;
        obj.AddComponent<Drone>(d =>
        {
            // Both ends of the range are 3, so the wing's turn does not depend on any speed
            // factor, and this scene has no speed control.
            d.vehicleSpeed = new Vector2(3f, 3f);
            d.wings = new List<Transform> { wing };
        });

        Step(10, 0.1f);

        // 10 degrees per unit at 3 units a second for a second; the first frame set the speed before any turn.
        var expected = Rotation.FromEuler(0f, 30f, 0f);
        Assert.True(Rotation.Angle(expected, wing.LocalRotation) < 0.1f, Rotation.ToEuler(wing.LocalRotation).ToString());
    }
}
