/*
 * Starts games on in-memory stores, puts them into a known good or broken state, and compares the
 * messages GameInvariants.Check adds to a list with the ones expected. The checker is handed no
 * game, so a session must be running before Check is called, and the tests break its state through
 * Engine.Store, LevelManager.instance or the session itself. Most faults are made after the game
 * has stepped, so that loading has already happened. Assert.Single then proves both that the fault
 * is reported and that no other rule fires with it.
 */
using Bench.Reliability;
using Platform.Core;
using Platform.Storage;

namespace Bench.Tests.Reliability;

/// <summary>The invariants hold on the game as played, and each one reports the fault it exists for, with what was seen.</summary>
public sealed class GameInvariantsTest : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so each theory row gets its own folder name.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "cargoloop-bench-tests-" + Guid.NewGuid().ToString("N"));

    /// <summary>
    /// The session is process-wide state, so it is ended after each case, also when an assertion
    /// failed.
    /// </summary>
    public void Dispose() => GameSession.End();

    [Fact]
    public void A_game_played_for_a_few_minutes_breaks_none()
    {
        var game = GameSession.Start(new MemoryKeyValueStore(), _folder, seed: 3);
        var player = new RandomPlayer(game, seed: 3);
        // The bound is game time, not wall time: the loop ends only because Act moves the game's
        // clock on.
        while (game.Seconds < 180)
        {
            player.Act();
        }

        var violations = new List<string>();
        new GameInvariants(Soak.PoolBound).Check(violations);

        Assert.Empty(violations);
        // Keeps the empty list from passing for a player that did nothing: a level above 1 shows
        // that an upgrade was bought.
        Assert.True(SavedProgress.GetUpgradeLevel(0, "Vehicle") > 1, "the player bought no vehicle after the tutorial");
    }

    /// <summary>
    /// NaN has its own row because it compares false with every number, so a plain "below zero"
    /// test would let it through.
    /// </summary>
    [Theory]
    [InlineData(-1d, "the saved balance is -1")]
    [InlineData(double.NaN, "the saved balance is NaN")]
    public void A_balance_saved_below_zero_or_as_no_number_is_reported(double balance, string expected)
    {
        GameSession.Start(new MemoryKeyValueStore(), _folder, seed: 1).Step(2);
        Engine.Store.SetDouble(SavedProgress.MoneyAmountKey, balance);

        var violations = new List<string>();
        new GameInvariants(Soak.PoolBound).Check(violations);

        Assert.Equal(expected, Assert.Single(violations));
    }

    [Fact]
    public void A_saved_vehicle_count_that_is_not_the_road_s_is_reported()
    {
        var store = new MemoryKeyValueStore();
        // Both keys are stored before the start, so the game restores two vehicles on an unlocked
        // road.
        store.SetInt(SavedProgress.VehicleCountKey(0, 0), 2);
        store.SetInt(SavedProgress.RoadKey(0, 0), 1);
        GameSession.Start(store, _folder, seed: 1).Step(2);
        // Only the saved figure changes; the road keeps its two vehicles, hence "saves 5" against
        // "counts 2" in the message.
        Engine.Store.SetInt(SavedProgress.VehicleCountKey(0, 0), 5);

        var violations = new List<string>();
        new GameInvariants(Soak.PoolBound).Check(violations);

        Assert.Equal("road 0 of level 0 saves 5 vehicles and counts 2, but 2 drive on it", Assert.Single(violations));
    }

    [Fact]
    public void A_road_holding_more_vehicles_than_it_may_is_reported()
    {
        var store = new MemoryKeyValueStore();
        store.SetInt(SavedProgress.RoadKey(0, 0), 1);
        GameSession.Start(store, _folder, seed: 1).Step(2);
        var road = LevelManager.instance!.levels[0].roads.GetRoad(0)!;
        // The inclusive bound adds one vehicle more than allowed: with a maximum of 5, i runs from
        // 0 to 5 and makes six. The expected count relies on the road starting empty.
        for (var i = 0; i <= road.maxVehicleCount; i++)
        {
            road.AddNewVehicle(false);
        }

        var violations = new List<string>();
        new GameInvariants(Soak.PoolBound).Check(violations);

        Assert.Equal("road 0 of level 0 holds " + (road.maxVehicleCount + 1) + " vehicles, more than its " + road.maxVehicleCount, Assert.Single(violations));
    }

    [Fact]
    public void A_locked_road_holding_vehicles_is_reported()
    {
        // The game restores none on a locked road, so the road is locked under its vehicles.
        var store = new MemoryKeyValueStore();
        store.SetInt(SavedProgress.VehicleCountKey(0, 0), 2);
        store.SetInt(SavedProgress.RoadKey(0, 0), 1);
        GameSession.Start(store, _folder, seed: 1).Step(2);
        Engine.Store.SetInt(SavedProgress.RoadKey(0, 0), 0);

        var violations = new List<string>();
        new GameInvariants(Soak.PoolBound).Check(violations);

        Assert.Equal("road 0 of level 0 holds 2 vehicles but is locked", Assert.Single(violations));
    }

    [Theory]
    [InlineData(RandomPlayer.SmallestSide, RandomPlayer.SmallestSide)]
    [InlineData(RandomPlayer.SmallestSide, 2400)]
    [InlineData(2400, RandomPlayer.SmallestSide)]
    [InlineData(1, 1)]
    public void At_the_smallest_screen_every_button_is_still_laid_out(int width, int height)
    {
        var game = GameSession.Start(new MemoryKeyValueStore(), _folder, seed: 1);
        game.Step(2);
        // Resized in mid-game, with steps after it, so the check sees the layout that followed the
        // new size.
        Platform.Rendering.Screen.SetSize(width, height);
        game.Step(2);

        var violations = new List<string>();
        GameInvariants.CheckLayout(game.Buttons, violations);
        new GameInvariants(Soak.PoolBound).Check(violations);

        Assert.Empty(violations);
        Assert.True(RandomPlayer.ScreenPoint(game.Buttons.Vehicle).X <= width, "the vehicle button lies off the screen");
    }

    [Fact]
    public void Playing_on_a_level_that_was_not_bought_is_reported()
    {
        GameSession.Start(new MemoryKeyValueStore(), _folder, seed: 1).Step(2);
        // Moves from level 0 to level 1 without paying; levels are numbered from zero.
        LevelManager.instance!.NextLevel();

        var violations = new List<string>();
        new GameInvariants(Soak.PoolBound).Check(violations);

        Assert.Equal("the player is on level 1, which was not bought", Assert.Single(violations));
    }

    [Fact]
    public void A_pool_that_made_more_copies_than_the_bound_is_reported()
    {
        GameSession.Start(new MemoryKeyValueStore(), _folder, seed: 1).Step(2);

        var violations = new List<string>();
        new GameInvariants(poolBound: 10).Check(violations);

        // The bound of 10 is set below the 24 copies present after two steps, so this figure must
        // follow any change to that number. Contains is used because other pools may exceed so low
        // a bound too.
        Assert.Contains("the pool of Cargo Box has made 24 copies, more than 10", violations);
    }
}
