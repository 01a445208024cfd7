/*
 * Plays the real game scene on a prepared save and compares GameStatistics with what the test
 * counted itself and with the values under the SavedProgress keys. Each test writes its save
 * first, then calls Start, which loads the scene and plays three frames, so baselines are read
 * after it. WatchGains also comes after Start, because it subscribes to the running
 * UpgradeManager. Tests that need the on-disk store replace Engine.Store before PlayersSave, which
 * writes to whatever store is set at that moment.
 */
using Platform.Core;
using Platform.Input;
using Platform.Storage;
using static Game.Tests.Core.OfflineScene;

namespace Game.Tests.Core;

/// <summary>The statistics over real play of the game scene: sales and money earned, purchases by kind, a level's purchase time, time played and away, and all of it kept across a restart.</summary>
public sealed class GameStatisticsTests : GameTest
{
    private readonly TestClock _clock = new();

    /// <summary>
    /// xUnit builds a new instance of the class per test, so the Guid gives each test its own
    /// folder and no save leaks into another.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "cargoloop-statistics-" + Guid.NewGuid().ToString("N"));

    public override void Dispose()
    {
        base.Dispose();
        // Tests that stay off the disk store leave no folder here, and Directory.Delete throws on
        // a missing one.
        if (Directory.Exists(_folder))
        {
            Directory.Delete(_folder, recursive: true);
        }
    }

    [Fact]
    public void Sales_count_one_each_and_total_earned_is_their_sum()
    {
        PlayersSave(vehicles: 3);
        Start(_clock);
        // Baselines, not zeros: the frames played by Start already belong to the statistics, while
        // the watcher sees gains from here on.
        var sales = GameStatistics.Sales;
        var earned = GameStatistics.TotalEarned;
        var gains = WatchGains();

        // 3600 steps of 1/60 s make one minute of play.
        Frames(60 * 60);

        // Without a handful of sales the sums below would match trivially, so a road that sells
        // nothing must fail here.
        Assert.True(gains.Count > 5, "only " + gains.Count + " sales in a minute");
        Assert.Equal(sales + gains.Count, GameStatistics.Sales);
        Assert.Equal(earned + Sum(gains), GameStatistics.TotalEarned, 6);
        // The default of -1 can't be a real count, so a key that was never written fails instead
        // of passing as zero.
        Assert.Equal(GameStatistics.Sales, Store.GetInt(SavedProgress.StatsSalesKey, -1));
        Assert.Equal(GameStatistics.TotalEarned, Store.GetDouble(SavedProgress.StatsTotalEarnedKey, -1d), 6);
    }

    [Fact]
    public void Purchases_count_by_kind_a_level_purchase_keeps_its_time_and_a_restart_keeps_everything()
    {
        Engine.Store = SqliteKeyValueStore.Open(_folder);
        PlayersSave(vehicles: 3);
        // Replaces the balance of 100 that PlayersSave wrote, so it has to come after it; a
        // billion pays for all the purchases below.
        Store.SetDouble(SavedProgress.MoneyAmountKey, 1e9);
        Start(_clock);
        // Two seconds of play, which give the lower bound for the time played checked further
        // down.
        Frames(120);

        // The save's earlier purchases were counted from its upgrade levels.
        Assert.Equal(3, GameStatistics.Purchases(PurchaseKind.Vehicle));
        Assert.Equal(1, GameStatistics.Purchases(PurchaseKind.Customer));

        // 1 and 1 again: five vehicles; 2 opens the second road; 4 merges three; 3 raises the income.
        foreach (var key in new[] { Key.Digit1, Key.Digit1, Key.Digit2, Key.Digit4, Key.Digit3, Key.Digit3 })
        {
            // Tap steps one frame and two more follow, so the six keys take 18 frames.
            Tap(key);
            Frames(2);
        }

        Assert.Equal(5, GameStatistics.Purchases(PurchaseKind.Vehicle));
        Assert.Equal(2, GameStatistics.Purchases(PurchaseKind.Customer));
        Assert.Equal(1, GameStatistics.Purchases(PurchaseKind.Merge));
        Assert.Equal(2, GameStatistics.Purchases(PurchaseKind.Income));
        Assert.Equal(0, GameStatistics.Purchases(PurchaseKind.Level));
        // A level that has not been bought has no purchase time, which is null and not zero.
        Assert.Null(GameStatistics.LevelBoughtAt(1));

        // A purchase time is expressed in seconds of time played, so readings before and after the
        // key press must enclose it.
        var before = GameStatistics.TimePlayed;
        Tap(Key.B);
        Assert.True(SavedProgress.IsLevelBought(1));
        Assert.Equal(1, GameStatistics.Purchases(PurchaseKind.Level));
        // 5 vehicles + 2 customers + 1 merge + 2 incomes + 1 level = 11.
        Assert.Equal(11, GameStatistics.TotalPurchases);
        var boughtAt = GameStatistics.LevelBoughtAt(1);
        Assert.NotNull(boughtAt);
        Assert.InRange(boughtAt!.Value, before, GameStatistics.TimePlayed);
        // 3 frames from Start, 120 played and 18 for the keys are 141, or 2.35 s, inside the range
        // of 2 to 3.33 s.
        Assert.InRange(before, 120 / 60d, 200 / 60d);
        Assert.Null(GameStatistics.LevelBoughtAt(2));

        // Ten more seconds bring in sales, so the restart has more than purchases to keep.
        Frames(10 * 60);
        var played = GameStatistics.TimePlayed;
        var sales = GameStatistics.Sales;
        var earned = GameStatistics.TotalEarned;
        Assert.True(sales > 0);

        // The program ends and starts again on the same save.
        Engine.Shutdown();
        Engine.Reset();
        // Opened after Shutdown, so that what is saved on quitting goes through the old store into
        // the folder that the new start reads.
        Engine.Store = SqliteKeyValueStore.Open(_folder);
        Start(_clock);

        // Exact equality leaves no room for a sale in the three frames that Start plays.
        Assert.Equal(sales, GameStatistics.Sales);
        Assert.Equal(earned, GameStatistics.TotalEarned, 6);
        Assert.Equal(5, GameStatistics.Purchases(PurchaseKind.Vehicle));
        Assert.Equal(2, GameStatistics.Purchases(PurchaseKind.Customer));
        Assert.Equal(1, GameStatistics.Purchases(PurchaseKind.Merge));
        Assert.Equal(2, GameStatistics.Purchases(PurchaseKind.Income));
        Assert.Equal(1, GameStatistics.Purchases(PurchaseKind.Level));
        Assert.Equal(boughtAt, GameStatistics.LevelBoughtAt(1));
        // Played on from what was saved at the end, and the three frames since.
        Assert.InRange(GameStatistics.TimePlayed, played, played + 4 / 60d);

        // A restart within the run (the scene built anew) keeps them too.
        Engine.ReloadActiveScene();
        Frames(3);
        Assert.Equal(1, GameStatistics.Purchases(PurchaseKind.Level));
        Assert.True(GameStatistics.Sales >= sales);
    }

    [Fact]
    public void A_save_from_before_the_statistics_has_its_purchases_counted_once_from_its_upgrade_levels()
    {
        PlayersSave(vehicles: 3);
        BoughtLevel(1, vehicles: 2, incomeLevel: 4);
        // Together with the helpers this leaves level 0 with Vehicle 3, Customer 1 and Merge 2,
        // and level 1 with Income 4.
        SavedProgress.SetUpgradeLevel(0, "Merge", 2);
        Start(_clock);

        // 3 and not 5: BoughtLevel puts two vehicles on the road of level 1 but sets no Vehicle
        // upgrade level there.
        Assert.Equal(3, GameStatistics.Purchases(PurchaseKind.Vehicle));
        Assert.Equal(1, GameStatistics.Purchases(PurchaseKind.Customer));
        Assert.Equal(4, GameStatistics.Purchases(PurchaseKind.Income));
        Assert.Equal(2, GameStatistics.Purchases(PurchaseKind.Merge));
        Assert.Equal(1, GameStatistics.Purchases(PurchaseKind.Level));
        // The save tells that the level was bought but not when, so the purchase counts while its
        // time stays null.
        Assert.Null(GameStatistics.LevelBoughtAt(1));

        // Counted once: more upgrade levels later (another writer, a reload) do not count again.
        SavedProgress.SetUpgradeLevel(0, "Merge", 5);
        Engine.ReloadActiveScene();
        Frames(3);
        // Counting again from the upgrade levels would give 5, or 7 if added to the earlier 2.
        Assert.Equal(2, GameStatistics.Purchases(PurchaseKind.Merge));
    }

    [Fact]
    public void A_fresh_save_counts_no_purchase_until_one_is_made()
    {
        Start(_clock);

        // Starting on an empty save must not mark purchases as recorded, not even with zeros.
        Assert.False(SavedProgress.HasStatsPurchases());
        Assert.Equal(0, GameStatistics.TotalPurchases);
    }

    [Fact]
    public void Time_played_counts_real_time_at_any_time_scale_and_is_saved_every_few_seconds()
    {
        PlayersSave(vehicles: 0);
        Start(_clock);
        var start = GameStatistics.TimePlayed;
        // Stops scaled time, so time played can only grow if it is fed from unscaled frame time.
        Clock.TimeScale = 0f;

        Frames(12 * 60);

        Assert.Equal(start + 12d, GameStatistics.TimePlayed, 3);
        var saved = Store.GetDouble(SavedProgress.StatsTimePlayedKey, -1d);
        // The stored value may trail the live one by up to one save interval, with 0.1 s of slack
        // for frame steps, but never run ahead of it.
        Assert.InRange(saved, GameStatistics.TimePlayed - SceneTables.Standard.Settings.LastSeenSaveSeconds - 0.1d, GameStatistics.TimePlayed);
    }

    [Fact]
    public void Time_away_is_counted_at_the_start_and_its_money_when_collected()
    {
        PlayersSave(vehicles: 3);
        SavedProgress.SetLastSeen(TestClock.Start - TimeSpan.FromHours(1));
        Start(_clock);

        Assert.Equal(3600d, GameStatistics.AwaySeconds, 3);
        // Being away is a fact at the start, but its money counts as earned only once it is
        // collected.
        Assert.Equal(0d, GameStatistics.AwayEarned);
        var pending = OfflineCredit.PendingCredit;
        var earned = GameStatistics.TotalEarned;
        Assert.True(pending > 0d);

        // Enter collects the offer of the welcome-back panel.
        Tap(Key.Enter);

        // The credit is paid as a float, so the expected value is narrowed the same way before
        // comparing.
        Assert.Equal((float)pending, GameStatistics.AwayEarned, 3);
        Assert.Equal(earned + (float)pending, GameStatistics.TotalEarned, 3);
        Assert.Equal(GameStatistics.AwayEarned, Store.GetDouble(SavedProgress.StatsAwayEarnedKey, -1d));
        Assert.Equal(3600d, Store.GetDouble(SavedProgress.StatsAwaySecondsKey, -1d), 3);
    }

    [Fact]
    public void Income_per_second_is_the_last_minute_of_sales_over_the_seconds_it_covers()
    {
        PlayersSave(vehicles: 3);
        Start(_clock);
        var gains = WatchGains();
        var now = 0d;

        // Steps single frames for 90 s, longer than the income window, so that old sales have
        // dropped out and each gain can be given its frame's time.
        for (var i = 0; i < 90 * 60; i++)
        {
            Frames(1);
            now += 1d / 60d;
            for (var g = 0; g < gains.Count; g++)
            {
                // WatchGains can't know the time and stores NaN; that marks the gains of this
                // frame, which are still to be stamped.
                if (double.IsNaN(gains[g].At))
                {
                    gains[g] = (now, gains[g].Amount);
                }
            }
        }

        var covered = GameStatistics.IncomeSecondsCovered;
        Assert.Equal(GameStatistics.IncomeWindowSeconds, covered);
        var inWindow = 0d;
        var sale = 0d;
        foreach (var (at, amount) in gains)
        {
            sale = Math.Max(sale, amount);
            // The window moves in whole finished seconds while this cut is exact, so a sale near
            // the edge may fall on either side; hence the tolerance of the largest sale.
            if (at > now - covered)
            {
                inWindow += amount;
            }
        }

        // Measured as the test saw it, give or take a sale at the window's edge.
        Assert.InRange(GameStatistics.IncomePerSecond * covered, inWindow - sale, inWindow + sale);

        // And close to what the road makes: laps × vehicles × profit.
        var fromRoad = ExpectedCredit(1d, (0, 3, 0));
        // Money arrives in whole sales, so a minute's average swings around the steady rate; 15%
        // either way allows for that.
        Assert.InRange(GameStatistics.IncomePerSecond, fromRoad * 0.85d, fromRoad * 1.15d);
    }

    // On the store the program saves to: the two writes of a sale reuse their keys and their pending rows.
    [Fact]
    public void A_sale_a_purchase_and_the_time_played_record_without_allocating()
    {
        Engine.Store = SqliteKeyValueStore.Open(_folder);
        PlayersSave(vehicles: 0);
        Start(_clock);
        // One round before measuring, so that first-use costs such as compiling the methods and
        // creating the pending rows are not counted.
        GameStatistics.RecordSale(10f);
        GameStatistics.RecordPurchase(PurchaseKind.Merge);
        GameStatistics.SaveTimePlayed();

        // The static lambda can't capture anything, so the measured code brings no closure of its
        // own. Adding play time each run gives SaveTimePlayed a changed value to write.
        AllocationAssert.None(
            static () =>
            {
                GameStatistics.RecordSale(10f);
                GameStatistics.RecordPurchase(PurchaseKind.Merge);
                GameStatistics.AddPlayTime(1f / 60f);
                GameStatistics.SaveTimePlayed();
            },
            runs: 100);
    }

    /// <summary>
    /// Returns a list that keeps filling as the game runs: the handler compares each new balance
    /// with the previous one and records rises only.
    /// </summary>
    private static List<(double At, double Amount)> WatchGains()
    {
        var gains = new List<(double At, double Amount)>();
        var last = UpgradeManager.MoneyAmountExact;
        UpgradeManager.Instance!.OnMoneyChanged += () =>
        {
            var balance = UpgradeManager.MoneyAmountExact;
            if (balance > last)
            {
                gains.Add((double.NaN, balance - last));
            }

            // Updated on falls too; otherwise a purchase of 50 followed by a sale of 10 would look
            // like no gain at all.
            last = balance;
        };
        return gains;
    }

    private static double Sum(List<(double At, double Amount)> gains)
    {
        var sum = 0d;
        foreach (var (_, amount) in gains)
        {
            sum += amount;
        }

        return sum;
    }

    /// <summary>
    /// Queues press and release together and steps one frame to process both, so a key is not held
    /// into the next frame.
    /// </summary>
    private static void Tap(Key key)
    {
        Keyboard.Current.QueueKey(key, true);
        Keyboard.Current.QueueKey(key, false);
        Frames(1);
    }
}
