/*
 * Checks the credit for time away by writing a save and a last-seen time, starting the scene at a
 * TestClock and comparing OfflineCredit, the panel and the balance with ExpectedCredit. The
 * last-seen time must be set before Start, which works out the credit. ExpectedCredit and Panel
 * are used after it, because they read the loaded scene. Tests about kills, quits and repeated
 * starts use an on-disk store in a TempFolder, so that the save outlives Engine.Reset.
 */
using Platform.Core;
using Platform.Storage;
using VaskTemplate.Utilities;
using static Game.Tests.Core.OfflineScene;

namespace Game.Tests.Core;

/// <summary>Money earned while the game was closed: how much, when the welcome-back panel offers it, and that it is paid once, on Collect, crash or not.</summary>
public sealed class OfflineCreditTests : GameTest
{
    private const float EightHours = 8f * 3600f;

    private readonly TestClock _clock = new();

    /// <summary>
    /// Each row gives a label, the seconds away, the seconds that should earn and whether the cap
    /// applies. The label up to its comma is also the time shown on the panel: 90 s earn in full
    /// but read as "1 min". NaN means that no last-seen time is saved.
    /// </summary>
    [Theory]
    [InlineData("first start", double.NaN, 0d, false)]
    [InlineData("0 s", 0d, 0d, false)]
    [InlineData("30 s", 30d, 0d, false)]
    [InlineData("50 s", 50d, 0d, false)]
    [InlineData("1 min", 90d, 90d, false)]
    [InlineData("clock went back an hour", -3600d, 0d, false)]
    [InlineData("30 min", 1800d, 1800d, false)]
    [InlineData("2 h 14 min", 8040d, 8040d, false)]
    [InlineData("10 h, capped", 36000d, 28800d, true)]
    public void Time_away_earns_laps_times_vehicles_times_profit_up_to_eight_hours_and_only_from_a_minute(string name, double awaySeconds, double countedSeconds, bool capped)
    {
        PlayersSave(vehicles: 3);
        if (!double.IsNaN(awaySeconds))
        {
            // A negative value puts the last-seen time ahead of the clock: -3600 saves an hour
            // after TestClock.Start.
            SavedProgress.SetLastSeen(TestClock.Start - TimeSpan.FromSeconds(awaySeconds));
        }

        Start(_clock);

        var expected = ExpectedCredit(countedSeconds, (0, 3, 0));
        // The tolerance is relative, so where nothing is expected the credit must be exactly zero.
        Assert.Equal(expected, OfflineCredit.PendingCredit, expected * 1e-5);
        Assert.Equal(countedSeconds > 0d, PanelShown);
        // The offer alone moves no money; that waits for Collect.
        Assert.Equal(Balance, UpgradeManager.MoneyAmountExact);
        // The last-seen time never moves back: a clock behind it leaves it where it was.
        var stamped = double.IsNaN(awaySeconds) || awaySeconds >= 0d ? TestClock.Start : TestClock.Start - TimeSpan.FromSeconds(awaySeconds);
        Assert.Equal(stamped, SavedProgress.LastSeen);
        if (countedSeconds > 0d)
        {
            var panel = Panel!;
            Assert.Equal("You were away for " + name.Split(',')[0], panel.awayText.Text);
            Assert.Equal(capped ? "Earnings stop after 8 h away" : "", panel.capText.Text);
            Assert.Equal(MoneyText.Format((float)expected), panel.amountText.Text);
        }
    }

    [Fact]
    public void Each_bought_level_earns_at_its_own_income_and_a_level_not_bought_earns_nothing()
    {
        PlayersSave(vehicles: 3);
        BoughtLevel(1, vehicles: 2, incomeLevel: 3);

        // Vehicles saved on a level that was never bought (a damaged save) earn nothing.
        OpenRoad(2, vehicles: 4);
        SavedProgress.SetLastSeen(TestClock.Start - TimeSpan.FromHours(1));

        Start(_clock);

        // Level 2 is absent from the expected sum although its road has four vehicles. Level 1
        // counts with income level 3, a factor of 3 + 1 = 4 before its exponent.
        var expected = ExpectedCredit(3600d, (0, 3, 0), (1, 2, 3));
        Assert.Equal(expected, OfflineCredit.PendingCredit, expected * 1e-5);
        // The wrong answer on purpose: level 1 at the income level of level 0. The check below
        // makes sure that the two answers lie far enough apart to be told apart.
        var atShownIncome = ExpectedCredit(3600d, (0, 3, 0), (1, 2, 0));
        Assert.True(OfflineCredit.PendingCredit > atShownIncome * 1.5, "level 1 was credited at the income of the level on screen");
    }

    [Fact]
    public void Collect_adds_exactly_the_credit_once_and_closes_the_panel_and_the_buttons_under_it_take_clicks_again()
    {
        PlayersSave(vehicles: 3);
        SavedProgress.SetLastSeen(TestClock.Start - TimeSpan.FromHours(2));
        Start(_clock);
        var credit = OfflineCredit.PendingCredit;
        var vehicleButton = UIManager.Instance!.buttons.Vehicle;
        Assert.True(credit > 0d);

        // Under the panel the buttons take no click and the money waits.
        ClickAt(vehicleButton);
        Frames(2);
        // A click that got through would have bought a fourth vehicle.
        Assert.Equal(3, SavedProgress.GetUpgradeLevel(0, "Vehicle"));
        Assert.Equal(Balance, UpgradeManager.MoneyAmountExact);

        ClickAt(Panel!.collectButton);
        var collected = UpgradeManager.MoneyAmountExact;
        Assert.Equal(Balance + (float)credit, collected, 3);
        Assert.False(PanelShown);
        Assert.Equal(0d, OfflineCredit.PendingCredit);

        // Panel also finds inactive objects, so the hidden button still has a place to click; a
        // second click there must not pay again.
        ClickAt(Panel!.collectButton);
        Frames(2);
        Assert.Equal(collected, UpgradeManager.MoneyAmountExact, 3);
        // The purchase changes the balance, so this click comes after the last comparison with the
        // collected amount.
        ClickAt(vehicleButton);
        Assert.Equal(4, SavedProgress.GetUpgradeLevel(0, "Vehicle"));

        // A start a few seconds later has nothing more to offer.
        _clock.Advance(TimeSpan.FromSeconds(10));
        // Ten seconds are under the minute from which time away earns, and the collected credit
        // must not come back from the save.
        Start(_clock);
        Assert.False(PanelShown);
        Assert.Equal(0d, OfflineCredit.PendingCredit);
    }

    /// <summary>
    /// 30 s stay under the minute and add nothing to the 3 h already pending; 7200 s add two hours,
    /// which makes 5 h.
    /// </summary>
    [Theory]
    [InlineData(30d, 0d, "3 h")]
    [InlineData(7200d, 7200d, "5 h")]
    public void A_kill_before_Collect_keeps_the_money_for_the_next_start_which_offers_it_once(double secondsToRestart, double earnedSince, string awayText)
    {
        using var folder = new TempFolder();
        Engine.Store = SqliteKeyValueStore.Open(folder.Path);
        PlayersSave(vehicles: 3);
        SavedProgress.SetLastSeen(TestClock.Start - TimeSpan.FromHours(3));
        Start(_clock);
        var credit = OfflineCredit.PendingCredit;
        var amountText = Panel!.amountText.Text;
        Assert.True(credit > 0d);

        // Killed: what was written is on disk, and nothing the scene would do on its way out reaches the save.
        var killed = Engine.Store;
        // Swapped before the reset, so that late writes from the old scene land in memory and not
        // in the folder.
        Engine.Store = new MemoryKeyValueStore();
        killed.Dispose();
        // Reset without Shutdown, because Shutdown is the clean quit that saves the last-seen
        // time.
        Engine.Reset();
        _clock.Advance(TimeSpan.FromSeconds(secondsToRestart));
        Engine.Store = SqliteKeyValueStore.Open(folder.Path);
        Start(_clock);

        // Offered again, with what the vehicles earned since the kill on top, the time away summed.
        var offered = credit + ExpectedCredit(earnedSince, (0, 3, 0));
        Assert.True(PanelShown);
        Assert.Equal(offered, OfflineCredit.PendingCredit, offered * 1e-5);
        if (earnedSince == 0d)
        {
            Assert.Equal(amountText, Panel!.amountText.Text);
        }

        Assert.Equal("You were away for " + awayText, Panel!.awayText.Text);
        Assert.Equal(Balance, UpgradeManager.MoneyAmountExact);

        // Read before the click, since collecting sets it to zero.
        var pending = OfflineCredit.PendingCredit;
        ClickAt(Panel.collectButton);
        Assert.Equal(Balance + (float)pending, UpgradeManager.MoneyAmountExact, 3);
        Assert.Equal(0d, OfflineCredit.PendingCredit);
        // Closes the database before TempFolder is disposed at the end of the method.
        Engine.Store.Dispose();
    }

    [Fact]
    public void The_last_seen_time_is_saved_every_few_seconds_while_the_game_runs_and_when_it_quits()
    {
        using var folder = new TempFolder();
        Engine.Store = SqliteKeyValueStore.Open(folder.Path);
        PlayersSave();
        Start(_clock);

        // Stepping frames does not move the TestClock, so the jump of a minute makes a new save
        // distinguishable from the one made at the start.
        _clock.Advance(TimeSpan.FromMinutes(1));
        // With the three frames of Start this is 4.05 s, still short of a save; the next 60 frames
        // pass five seconds and trigger it.
        Frames(4 * 60);
        Assert.Equal(TestClock.Start, SavedProgress.LastSeen);
        Frames(60);
        Assert.Equal(_clock.UtcNow, SavedProgress.LastSeen);

        _clock.Advance(TimeSpan.FromSeconds(2));
        Engine.Shutdown();
        // Reading through a newly opened store shows that the time reached the disk and not just
        // memory.
        Engine.Store = SqliteKeyValueStore.Open(folder.Path);
        Assert.Equal(_clock.UtcNow, SavedProgress.LastSeen);
        Engine.Store.Dispose();
    }

    // Setting the clock forward pays once; setting it back and forward again pays nothing more, however often.
    [Fact]
    public void Moving_the_clock_forward_back_and_forward_again_pays_the_time_away_once()
    {
        using var folder = new TempFolder();
        Engine.Store = SqliteKeyValueStore.Open(folder.Path);
        PlayersSave(vehicles: 3);
        SavedProgress.SetLastSeen(TestClock.Start);
        // Exactly the eight-hour cap, so the whole jump is paid and a second payment would show in
        // full.
        var ahead = TestClock.Start + TimeSpan.FromHours(8);
        var paid = 0d;
        var perSecond = 0d;
        // Ten starts in all: the first, eight hours ahead, pays, and the other nine must add
        // nothing.
        for (var cycle = 0; cycle < 5; cycle++)
        {
            _clock.UtcNow = ahead;
            paid += PlayCollectAndQuit(folder, out perSecond);
            _clock.UtcNow = TestClock.Start;
            paid += PlayCollectAndQuit(folder, out _);
            // Quitting with the clock set back must leave the later time in the save; otherwise
            // the next jump forward would pay again.
            Assert.Equal(ahead, SavedProgress.LastSeen);
        }

        var once = perSecond * EightHours;
        Assert.Equal(once, paid, once * 1e-5);

        // Behind the last-seen time nothing is earned until the clock passes it; from there time away counts again.
        _clock.UtcNow = ahead + TimeSpan.FromHours(2);
        paid = PlayCollectAndQuit(folder, out _);
        // Two hours past the last-seen time are 7200 s, not the ten hours since TestClock.Start.
        Assert.Equal(perSecond * 7200d, paid, perSecond * 7200d * 1e-5);
        Engine.Store.Dispose();
    }

    [Fact]
    public void Turned_off_the_game_neither_saves_a_last_seen_time_nor_offers_money()
    {
        PlayersSave(vehicles: 3);
        var lastSeen = TestClock.Start - TimeSpan.FromHours(2);
        SavedProgress.SetLastSeen(lastSeen);

        Start(_clock, new SceneSettings { OfflineCredit = false });
        // Ten seconds, well past the five at which the last-seen time is otherwise saved.
        Frames(10 * 60);

        Assert.Null(Panel);
        // Inactive objects are searched too, so the component must be absent and not merely
        // switched off.
        Assert.Null(Engine.ActiveScene.FindFirst<OfflineCredit>(includeInactive: true));
        Assert.Equal(lastSeen, SavedProgress.LastSeen);
        Assert.Equal(0d, OfflineCredit.PendingCredit);
    }

    // Starts the game at the clock's time, collects what is offered and quits cleanly; returns what was collected.
    private double PlayCollectAndQuit(TempFolder folder, out double perSecond)
    {
        Start(_clock);
        // Needs the loaded levels, so it is worked out between Start and Shutdown.
        perSecond = ExpectedCredit(1d, (0, 3, 0));
        // Taken before the click that clears it; zero when there was no offer.
        var credit = OfflineCredit.PendingCredit;
        if (PanelShown)
        {
            ClickAt(Panel!.collectButton);
        }

        Assert.Equal(0d, OfflineCredit.PendingCredit);
        Engine.Shutdown();
        Engine.Reset();
        // Leaves the same save open, so the caller can set the clock and start again at once.
        Engine.Store = SqliteKeyValueStore.Open(folder.Path);
        return credit;
    }

    /// <summary>
    /// Seconds are dropped, not rounded: 8099 s are 2 h 14 min 59 s and read "2 h 14 min". Full
    /// hours leave out the minutes, and NaN reads like no time at all.
    /// </summary>
    [Theory]
    [InlineData(0d, "0 min")]
    [InlineData(59d, "0 min")]
    [InlineData(60d, "1 min")]
    [InlineData(2700d, "45 min")]
    [InlineData(3600d, "1 h")]
    [InlineData(8099d, "2 h 14 min")]
    [InlineData(EightHours, "8 h")]
    [InlineData(double.NaN, "0 min")]
    public void Time_away_reads_in_whole_hours_and_minutes(double seconds, string text) =>
        Assert.Equal(text, AwayTimeText.Of(seconds));
}
