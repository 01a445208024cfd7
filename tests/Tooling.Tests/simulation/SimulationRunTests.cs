/*
 * Lets SimulationBot play the game scene for some minutes of game time and examines the
 * SimulationResult that PlayRecorder filled: purchases, balances, and when levels and tiers were
 * reached. Most tests call SimulationRun.Play and look only at its result; the allocation test
 * drives bot, recorder and engine by hand so it can measure between the steps. Pace limits depend
 * on the game's cost tables as well as on the bot, so rebalancing the game can move them.
 * Strategy, tap rate and seed are fixed in each test to make a play repeatable.
 */
using Platform.Core;
using Platform.Rendering;
using Tooling.Simulation;

namespace Tooling.Tests.Simulation;

/// <summary>The bot plays the real scene through its buttons: what it buys is recorded in order, and a seed replays the same play.</summary>
public sealed class SimulationRunTests : ToolingTest
{
    [Fact]
    public void A_greedy_play_buys_the_free_tutorial_steps_first_then_upgrades_and_the_second_level_within_5_to_15_minutes_recorded_in_order()
    {
        var result = SimulationRun.Play(new SimulationSettings(16d, SimulationStrategy.Greedy, 1d, 3));

        Assert.Equal(16d * 60d, result.GameSeconds, 1e-6);
        Assert.True(result.Purchases.Count > 20, result.Purchases.Count + " purchases");
        Assert.Equal(("Customer", 0d), (result.Purchases[0].Button, result.Purchases[0].Cost));
        Assert.Equal(("Vehicle", 0d), (result.Purchases[1].Button, result.Purchases[1].Cost));
        // The first level is open from the start and has no purchase of its own, so counting
        // begins at 1.
        var levelsSeen = 1;
        for (var i = 0; i < result.Purchases.Count; i++)
        {
            var purchase = result.Purchases[i];
            // Equal times are allowed, since purchases can share a frame.
            Assert.True(i == 0 || purchase.Seconds >= result.Purchases[i - 1].Seconds, "purchase " + i + " is out of order");
            Assert.True(purchase.Cost >= 0d && double.IsFinite(purchase.BalanceAfter) && purchase.BalanceAfter >= 0d, "purchase " + i + ": " + purchase);
            if (purchase.Button == PlayRecorder.LevelButton)
            {
                // A level purchase is recorded under the level it opens, so the count goes up
                // before the comparison. Buying the second level makes it 2, expects Level 2 and
                // finds its time at index 1.
                levelsSeen++;
                Assert.Equal(levelsSeen, purchase.Level);
                Assert.Equal(purchase.Seconds, result.LevelSeconds[levelsSeen - 1]);
            }
            else
            {
                Assert.Equal(levelsSeen, purchase.Level);
            }
        }

        Assert.True(levelsSeen >= 2, "the second level was not bought in 16 minutes");

        // The standard tables' pace for a player who buys greedily and taps once a second.
        Assert.InRange(result.LevelSeconds[1]!.Value, 5d * 60d, 15d * 60d);
        Assert.Equal(0d, result.LevelSeconds[0]);
        // Starts at the first level not reached: with two levels seen, index 2 and beyond must be
        // null, which tells "not reached" apart from a time of 0.
        for (var level = levelsSeen; level < result.LevelSeconds.Length; level++)
        {
            Assert.Null(result.LevelSeconds[level]);
        }

        // Tiers come in order, the first with the free vehicle.
        Assert.NotNull(result.TierSeconds[0]);
        // The pattern ends the loop at the first tier without a time, so the previous entry is
        // known to have one when its Value is read.
        for (var tier = 1; tier < result.TierSeconds.Length && result.TierSeconds[tier] is double at; tier++)
        {
            Assert.True(at >= result.TierSeconds[tier - 1]!.Value);
        }

        Assert.True(result.LongestWaitSeconds >= 0d && result.LongestWaitSeconds < result.GameSeconds);
    }

    [Fact]
    public void With_runs_the_bot_buys_more_than_once_per_action_yet_never_more_than_it_has_and_a_plain_play_is_one_purchase_an_action()
    {
        // Both plays share length, strategy, tap rate and seed, so bulk buying is the one setting
        // that differs.
        var plain = SimulationRun.Play(new SimulationSettings(12d, SimulationStrategy.Greedy, 1d, 4));
        var bulk = SimulationRun.Play(new SimulationSettings(12d, SimulationStrategy.Greedy, 1d, 4, Bulk: true));

        Assert.False(plain.Bulk);
        Assert.True(bulk.Bulk);
        Assert.Equal(plain.Purchases.Count, plain.Actions);
        // Demands clearly more than one purchase an action: with 21 actions the whole-number bound
        // is 31, so at least 32 purchases are needed.
        Assert.True(bulk.Actions > 20 && bulk.Purchases.Count > bulk.Actions * 3 / 2, bulk.Purchases.Count + " purchases in " + bulk.Actions + " actions");
        // The rates are per hour of game time, not of real time: 100 purchases in 12 minutes, or
        // 720 seconds, are 500 an hour.
        Assert.Equal(bulk.Purchases.Count * 3600d / bulk.GameSeconds, bulk.PurchasesPerHour, 6);
        Assert.Equal(bulk.Actions * 3600d / bulk.GameSeconds, bulk.ActionsPerHour, 6);
        Assert.NotNull(bulk.LevelSeconds[1]);
        foreach (var purchase in bulk.Purchases)
        {
            Assert.True(purchase.Cost >= 0d && purchase.BalanceAfter >= 0d, purchase.ToString());
        }

        // Several purchases of one upgrade within one frame: the runs.
        var sameFrame = 0;
        for (var i = 1; i < bulk.Purchases.Count; i++)
        {
            // Times can be compared exactly because purchases made in one frame carry the same
            // stamp. A run of four counts three here, as its first purchase has no equal before
            // it.
            if (bulk.Purchases[i].Seconds == bulk.Purchases[i - 1].Seconds && bulk.Purchases[i].Button == bulk.Purchases[i - 1].Button)
            {
                sameFrame++;
            }
        }

        Assert.True(sameFrame > 10, sameFrame + " purchases in a run");
    }

    [Fact]
    public void The_same_seed_replays_the_same_purchases_and_another_seed_taps_elsewhere()
    {
        var settings = new SimulationSettings(3d, SimulationStrategy.Greedy, 4d, 11);
        var first = SimulationRun.Play(settings);
        var again = SimulationRun.Play(settings);
        // The copy changes nothing but the seed.
        var other = SimulationRun.Play(settings with { Seed = 12 });

        Assert.Equal(first.Purchases, again.Purchases);
        Assert.Equal(first.SampleBalances, again.SampleBalances);
        // The sampled balances are compared, not the purchases: taps landing elsewhere must change
        // what is earned, while the buying order could still turn out the same.
        Assert.NotEqual(first.SampleBalances, other.SampleBalances);
    }

    [Theory]
    [InlineData(SimulationStrategy.Greedy)]
    [InlineData(SimulationStrategy.Cheapest)]
    [InlineData(SimulationStrategy.Saver)]
    [InlineData(SimulationStrategy.Idle)]
    public void Every_strategy_takes_the_free_tutorial_steps_and_never_pays_more_than_it_has(SimulationStrategy strategy)
    {
        var result = SimulationRun.Play(new SimulationSettings(4d, strategy, 1d, 5));

        Assert.True(result.Purchases.Count >= 2);
        Assert.Equal("Customer Vehicle", result.Purchases[0].Button + " " + result.Purchases[1].Button);
        foreach (var purchase in result.Purchases)
        {
            Assert.True(purchase.BalanceAfter >= 0d && purchase.Cost >= 0d, purchase.ToString());
            if (strategy == SimulationStrategy.Idle)
            {
                // The idle strategy takes what is free and spends nothing, so the demand for a
                // paid purchase further down leaves it out.
                Assert.Equal(0d, purchase.Cost);
            }
        }

        if (strategy != SimulationStrategy.Idle)
        {
            Assert.Contains(result.Purchases, static p => p.Cost > 0d);
        }
    }

    [Fact]
    public void Idle_play_without_taps_still_earns()
    {
        var result = SimulationRun.Play(new SimulationSettings(2d, SimulationStrategy.Idle, 0d, 1));

        Assert.True(result.FinalBalance > 0d, "balance " + result.FinalBalance);
    }

    // The bot looks, clicks and taps, and the recorder samples, without allocating; what the frame itself
    // allocates (a sale's money texts, a refresh's cost labels) is the game's and is measured in the benchmarks.
    [Fact]
    public void The_bot_and_the_recorder_allocate_nothing_per_frame()
    {
        // The 10 minutes given to the recorder exceed the 4 minutes played below, so the loop
        // stays within the planned length.
        var settings = new SimulationSettings(10d, SimulationStrategy.Greedy, 8d, 2);
        Screen.SetSize(SimulationPlay.ScreenWidth, SimulationPlay.ScreenHeight);
        GameScene.Register();
        Engine.LoadScene(GameScene.BuildIndex);
        var result = new SimulationResult();
        var recorder = new PlayRecorder(result, settings.Minutes);
        var bot = new SimulationBot(settings, recorder);
        long bytes = 0;
        // 4 * 3600 frames are four minutes at 60 a second. The first 3600 are played but not
        // counted, which leaves one-time costs such as first calls and growing buffers out of the
        // sum.
        for (var frame = 0; frame < 4 * 3600; frame++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            bot.BeforeFrame(frame / 60d);
            // The recorder gets the time at the end of the frame before the engine steps: frame 59
            // is stamped 1.0 second.
            recorder.SetTime((frame + 1) / 60d);
            var between = GC.GetAllocatedBytesForCurrentThread();
            Engine.Step(SimulationPlay.FrameSeconds);
            var after = GC.GetAllocatedBytesForCurrentThread();
            recorder.AfterFrame();
            if (frame >= 3600)
            {
                // Adds two spans, the bot with the recorder's clock before the step and the
                // recorder's sampling after it; what Engine.Step allocates lies between them and
                // is left out. The counter belongs to this thread, so work on other threads does
                // not disturb it.
                bytes += between - before + GC.GetAllocatedBytesForCurrentThread() - after;
            }
        }

        // Guards the zero below: a bot that bought nothing would allocate nothing and prove
        // little.
        Assert.True(result.Purchases.Count > 20, "the bot bought only " + result.Purchases.Count);
        Assert.Equal(0L, bytes);
    }
}
