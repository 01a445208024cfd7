/*
 * Checks how the level manager switches levels: which one is current, when the others hide, what a
 * returning level is paid for its hidden time, and how the camera target moves. Tests fill the
 * store, load a scene, advance the clock to named times and switch with NextLevel and PrevLevel. A
 * level left behind runs on for half a second before it hides, and its credit arrives in the frame
 * after the switch back, so the money checks step one frame and compare balances. RunUntil takes
 * an absolute clock time, not a duration.
 */
using Platform.Core;
using Platform.Diagnostics;

namespace Game.Tests.World;

public sealed class LevelManagerTests : GameTest
{
    // An eighth of a second: sums of it are exact, so the clock lands exactly on the times the tests name.
    private const float Tick = 0.125f;

    /// <summary>
    /// Seconds per lap at a speed of 2 units a second: 20 / 2 = 10 for the 20-unit loop.
    /// </summary>
    private const float LapSeconds = WorldScene.LoopLength / 2f;

    private static void RunUntil(float time)
    {
        while (Clock.Time < time - 1e-4f)
        {
            Step(1, Tick);
        }
    }

    // The balance gained over the next frame; only the level being returned to earns in it (it had no frame to drive yet).
    private static float GainOfNextFrame()
    {
        var before = UpgradeManager.MoneyAmount;
        Step(1, Tick);
        return UpgradeManager.MoneyAmount - before;
    }

    [Fact]
    public void At_start_the_first_level_is_current_and_the_others_hide_half_a_second_later()
    {
        var world = WorldScene.Load(levels: 3);
        var changes = 0;
        world.Ledger.OnMoneyChanged += () => changes++;

        Assert.Same(world.Levels[0], world.Manager.CurrentLevel);
        Assert.Equal(0, world.Manager.CurrentLevelIndex);
        Assert.Same(world.Manager, LevelManager.instance);

        Step(1, Tick);
        Assert.Equal(1, changes);
        Assert.True(world.Levels[1].SceneObject.ActiveSelf);

        RunUntil(0.5f);
        Assert.True(world.Levels[0].SceneObject.ActiveSelf);
        Assert.False(world.Levels[1].SceneObject.ActiveSelf);
        Assert.False(world.Levels[2].SceneObject.ActiveSelf);
    }

    [Fact]
    public void The_first_credit_after_start_pays_nothing_for_a_level_that_was_running()
    {
        Store.SetInt("Level0VehicleCountIn0Road", 3);
        Store.SetInt("Level0Road0", 1);
        WorldScene.Load();

        // The vehicles restored in this frame start at 0, 1 and 2 units and the customer is at 10,
        // so no sale can fall in it; a gain could come only from a wrong credit.
        Assert.Equal(0f, GainOfNextFrame());
    }

    /// <summary>
    /// The first two rows hide the level for 160.125 - 100.5 = 59.625 s, or 5.9625 laps, and three
    /// vehicles at 10 a lap give 178.875, however they are split between the roads. The last row is
    /// hidden for just 0.375 s and gets 0.375: parts of a lap are paid too.
    /// </summary>
    [Theory]
    [InlineData(3, 0, 100f, 160f)]
    [InlineData(2, 1, 100f, 160f)]
    [InlineData(1, 0, 20f, 20.75f)]
    public void Returning_credits_the_laps_driven_while_hidden(int onRoad0, int onRoad1, float leave, float back)
    {
        Store.SetInt("Level0VehicleCountIn0Road", onRoad0);
        Store.SetInt("Level0Road0", 1);
        Store.SetInt("Level0VehicleCountIn1Road", onRoad1);
        Store.SetInt("Level0Road1", 1);
        var world = WorldScene.Load();
        RunUntil(leave);
        world.Manager.NextLevel();
        RunUntil(back);

        world.Manager.PrevLevel();
        var credit = GainOfNextFrame();

        // Hidden from half a second after leaving until the frame that shows it again; each lap pays one sale of 10.
        var hidden = back + Tick - (leave + LevelManager.HideDelay);
        Assert.Equal(hidden / LapSeconds * (onRoad0 + onRoad1) * 10f, credit, 3);
    }

    [Fact]
    public void Switching_twice_within_half_a_second_hides_both_earlier_levels_half_a_second_after_the_second()
    {
        var world = WorldScene.Load(levels: 3);
        RunUntil(2f);
        world.Manager.NextLevel();
        RunUntil(2.25f);
        world.Manager.NextLevel();

        Step(1, Tick);
        Assert.True(world.Levels[2].SceneObject.ActiveSelf);
        Assert.True(world.Levels[0].SceneObject.ActiveSelf);
        Assert.True(world.Levels[1].SceneObject.ActiveSelf);

        // The first switch alone would have hidden level 0 at 2.5 s; the second restarts the wait,
        // so level 0 is still shown at 2.625 s and goes with level 1 at 2.25 + 0.5 = 2.75 s.
        RunUntil(2.625f);
        Assert.True(world.Levels[0].SceneObject.ActiveSelf);
        RunUntil(2.75f);
        Assert.False(world.Levels[0].SceneObject.ActiveSelf);
        Assert.False(world.Levels[1].SceneObject.ActiveSelf);
        Assert.True(world.Levels[2].SceneObject.ActiveSelf);
    }

    [Fact]
    public void Coming_back_before_the_hide_ran_pays_nothing_however_often_it_is_done()
    {
        Store.SetInt("Level0VehicleCountIn0Road", 3);
        Store.SetInt("Level0Road0", 1);
        var world = WorldScene.Load();
        RunUntil(100f);

        for (var flip = 0; flip < 10; flip++)
        {
            world.Manager.NextLevel();
            // Two ticks are 0.25 s, half the delay, so the switch back comes before level 0 can
            // hide. A round takes four ticks in all, so a hide that the return had not called off
            // would fall due in a later round.
            Step(2, Tick);
            world.Manager.PrevLevel();

            // Level 0 never stopped running, so nothing is owed; its own sales in this frame are all it earns.
            var sales = world.Road(0, 0).VehiclesInRoadCount * 10f;
            Assert.InRange(GainOfNextFrame(), 0f, sales);
            Step(1, Tick);
        }
    }

    [Fact]
    public void A_paid_credit_is_not_paid_again()
    {
        Store.SetInt("Level0VehicleCountIn0Road", 3);
        Store.SetInt("Level0Road0", 1);
        var world = WorldScene.Load();
        RunUntil(10f);
        world.Manager.NextLevel();
        RunUntil(40f);
        world.Manager.PrevLevel();
        Assert.True(GainOfNextFrame() > 0f);

        // Straight to level 1 and back before level 0 hid again: level 0 is owed nothing more.
        world.Manager.NextLevel();
        // One tick is well under the half-second delay, so level 0 is not hidden a second time.
        // The credit paid above must have cleared its elapsed time, or the same laps would be paid
        // again.
        Step(1, Tick);
        world.Manager.PrevLevel();
        Step(1, Tick);
        Assert.Equal(0f, world.Level(0).elapsedTimeOnDisabled);
    }

    [Fact]
    public void A_scene_reload_does_not_pay_the_time_since_launch()
    {
        Store.SetInt("Level0VehicleCountIn0Road", 3);
        Store.SetInt("Level0Road0", 1);
        WorldScene.Load();
        RunUntil(100f);

        // The clock runs on over the reload. Taken as hidden time, its 100 s would be 10 laps of
        // three vehicles, a false credit of 300.
        WorldScene.Load();

        Assert.Equal(0f, GainOfNextFrame());
    }

    [Fact]
    public void A_level_without_vehicles_credits_nothing_but_still_raises_the_money_change()
    {
        var world = WorldScene.Load();
        RunUntil(5f);
        world.Manager.NextLevel();
        RunUntil(50f);
        world.Manager.PrevLevel();
        var changes = 0;
        world.Ledger.OnMoneyChanged += () => changes++;

        Assert.Equal(0f, GainOfNextFrame());
        Assert.Equal(1, changes);
    }

    [Theory]
    [InlineData(0, 1e6f, 2f)] // no vehicles times an infinite profit
    [InlineData(3, 1f, float.PositiveInfinity)] // a lap of no time
    [InlineData(3, 1e6f, 2f)] // an infinite profit on a real road
    public void A_credit_that_is_not_a_finite_number_never_reaches_the_balance(int vehicles, float profitMultiplier, float baseSpeed)
    {
        Store.SetInt("Level0VehicleCountIn0Road", vehicles);
        Store.SetInt("Level0Road0", 1);
        var world = WorldScene.Load();
        RunUntil(5f);
        world.Manager.NextLevel();
        RunUntil(50f);
        using var log = new LogCapture();
        // Set while the level is hidden, so the values are in place when its credit is worked out
        // on the return. An infinite speed gives a lap time of 20 / infinity = 0, and zero times
        // infinity is NaN, which would stick in any sum it joined.
        world.Level(0).profitMultiplier = profitMultiplier;
        world.Road(0, 0).sampleVehicle.vehicleSpeed = new System.Numerics.Vector2(baseSpeed, baseSpeed);

        world.Manager.PrevLevel();
        Step(1, Tick);

        var balance = UpgradeManager.MoneyAmount;
        Assert.True(float.IsFinite(balance));
        // A finite balance could also come from a bad amount being turned down later with a
        // warning; no such entry may appear, so the credit has to be dropped before that.
        Assert.False(log.Contains(LogLevel.Warning, "Refused"));
    }

    [Fact]
    public void Next_on_the_last_level_and_previous_on_the_first_do_nothing()
    {
        var world = WorldScene.Load();
        var changes = 0;
        world.Manager.OnLevelChanged += () => changes++;

        Assert.False(world.Manager.HasPrevLevel);
        Assert.Null(world.Manager.GetPrevLevel());
        // Refused on the first level: the index stays 0, and the count of 1 after the next real
        // switch shows that this call raised no event.
        world.Manager.PrevLevel();
        Assert.Equal(0, world.Manager.CurrentLevelIndex);

        world.Manager.NextLevel();
        Assert.Equal(1, changes);
        Assert.Same(world.Levels[0], world.Manager.GetPrevLevel());
        Assert.False(world.Manager.HasNextLevel);
        Assert.Null(world.Manager.GetNextLevel());
        world.Manager.NextLevel();
        Assert.Equal(1, world.Manager.CurrentLevelIndex);
        Assert.Equal(1, changes);
    }

    [Fact]
    public void A_switch_moves_the_camera_target_to_the_level_in_085_seconds()
    {
        var world = WorldScene.Load();
        world.Manager.NextLevel();
        // This is 0.375 s into the 0.85 s move: the range proves that the target is on its way, at
        // neither end.
        Step(3, Tick);
        Assert.InRange(world.CameraTarget.Position.X, 1f, 99f);

        RunUntil(1f);
        Assert.Equal(world.Levels[1].Transform.Position, world.CameraTarget.Position);
    }

    [Fact]
    public void A_switch_during_the_camera_move_takes_the_target_straight_to_the_new_level()
    {
        var world = WorldScene.Load();
        Step(1, Tick);
        world.Manager.NextLevel();
        Step(2, Tick);
        world.Manager.PrevLevel();

        // From here the target may only move back towards level 0. Were the first move still
        // running, it could push x up again in some frame, and the end position alone would not
        // show it.
        var last = world.CameraTarget.Position.X;
        for (var i = 0; i < 10; i++)
        {
            Step(1, Tick);
            var x = world.CameraTarget.Position.X;
            Assert.True(x <= last, "went back towards level 1 at frame " + i);
            last = x;
        }

        Assert.Equal(world.Levels[0].Transform.Position, world.CameraTarget.Position);
    }

    // A level left inactive in the scene is still a level: it keeps its place (and so its store keys), comes to life
    // with its roads and saved vehicles, and hides with the others; two such levels never share keys.
    [Theory]
    [InlineData(new[] { 1 })]
    [InlineData(new[] { 0 })]
    [InlineData(new[] { 2 })]
    [InlineData(new[] { 1, 2 })]
    public void A_level_inactive_at_load_is_collected_in_its_place_and_runs_like_the_others(int[] inactive)
    {
        foreach (var index in inactive)
        {
            Store.SetInt("Level" + index + "Road0", 1);
            // A level's count is its index plus one, so a level that read another's keys would
            // restore the wrong number of vehicles.
            Store.SetInt("Level" + index + "VehicleCountIn0Road", index + 1);
        }

        using var log = new LogCapture();
        var world = WorldScene.Load(levels: 3, addToScene: w =>
        {
            foreach (var index in inactive)
            {
                w.Levels[index].SceneObject.SetActive(false);
            }
        });

        Assert.Equal(world.Levels, world.Manager.levels);
        Assert.Same(world.Levels[0], world.Manager.CurrentLevel);
        foreach (var index in inactive)
        {
            Assert.Equal(index, world.Manager.GetLevelIndex(world.Levels[index]));
            Assert.True(log.Contains(LogLevel.Warning, "'Level " + index + "'"));
        }

        Step(1, Tick);
        foreach (var index in inactive)
        {
            Assert.Equal(index + 1, world.Road(index, 0).VehiclesInRoadCount);
            Assert.Equal(index + 1, Store.GetInt("Level" + index + "VehicleCountIn0Road", 0));
        }

        RunUntil(0.5f);
        Assert.True(world.Levels[0].SceneObject.ActiveSelf);
        Assert.False(world.Levels[1].SceneObject.ActiveSelf);
        Assert.False(world.Levels[2].SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_level_outside_the_list_has_no_index()
    {
        var world = WorldScene.Load();
        // Made after the load, so the manager's list does not hold it; -1 tells such a level from
        // index 0, the first one.
        var stray = new SceneObject("Stray").AddComponent<Level>();

        Assert.Equal(1, world.Manager.GetLevelIndex(world.Levels[1]));
        Assert.Equal(-1, world.Manager.GetLevelIndex(stray));
    }
}
