/*
 * Plays out an hour's absence by running the program on a save folder, moving the saved last-seen
 * time back, and starting it again on the same folder. MoveLastSeenBack edits the store directly,
 * so it belongs between two runs, after the first has saved its time. The paying test then works
 * the panel through a script and a third start, while the opt-out test reads the store afterwards.
 */
using Desktop.App;
using Platform.Storage;

namespace Desktop.Tests.App;

/// <summary>The program started again on a save it last saw an hour ago: the welcome-back panel offers the money once, and --no-away-credit leaves it all out.</summary>
public sealed class OfflineCreditRunTest
{
    [Fact]
    public void No_away_credit_reaches_the_options()
    {
        DesktopOptions? seen = null;
        CommandLineInterface.Build(o =>
        {
            seen = o;
            return 0;
        }).Parse(new[] { "--no-away-credit" }).Invoke();

        Assert.True(seen!.NoOfflineCredit);
    }

    [Fact]
    public void A_start_an_hour_after_the_last_offers_the_money_in_the_panel_and_Collect_pays_it_once()
    {
        using var folder = new TempFolder();
        // Only this first run gets --demo; the later ones go on from the save it leaves.
        var first = ProgramRun.Start(new[] { "--headless", "--fixed-step", "--demo", "--save-dir", folder.Path, "--frames", "5" }, withoutDisplay: true);
        Assert.True(first.ExitCode == 0, first.Error);
        MoveLastSeenBack(folder, TimeSpan.FromHours(1));

        var script = Path.Combine(folder.Path, "collect.cargo");
        // The steps depend on their order: the balance must still be exactly 2500 while the credit
        // is pending, and only the click may raise it and bring the pending amount to 0.
        File.WriteAllText(script, string.Join('\n',
            "frames 3",
            "expect-visible Welcome_Back_Panel",
            "expect away_pending_credit > 0",
            "expect money_amount = 2500",
            "click Collect_Button",
            "expect-hidden Welcome_Back_Panel",
            "expect away_pending_credit = 0",
            "expect money_amount > 2500",
            "dump"));
        var second = ProgramRun.Start(new[] { "--headless", "--fixed-step", "--save-dir", folder.Path, "--script", script }, withoutDisplay: true);
        Assert.True(second.ExitCode == 0, second.Error);

        // Starts once more without moving the time back, so a panel here would mean that the
        // collected credit is offered again.
        var third = ProgramRun.Start(new[] { "--headless", "--fixed-step", "--save-dir", folder.Path, "--frames", "5", "--dump-ui" }, withoutDisplay: true);
        Assert.True(third.ExitCode == 0, third.Error);
        Assert.DoesNotContain("text Welcome_Back_Title Welcome back!", third.OutputLines);
    }

    [Fact]
    public void With_no_away_credit_an_hour_away_shows_no_panel_and_leaves_the_last_seen_time_alone()
    {
        using var folder = new TempFolder();
        var first = ProgramRun.Start(new[] { "--headless", "--fixed-step", "--demo", "--save-dir", folder.Path, "--frames", "5" }, withoutDisplay: true);
        Assert.True(first.ExitCode == 0, first.Error);
        var lastSeen = MoveLastSeenBack(folder, TimeSpan.FromHours(1));

        var run = ProgramRun.Start(new[] { "--headless", "--fixed-step", "--save-dir", folder.Path, "--frames", "400", "--dump-ui", "--no-away-credit" }, withoutDisplay: true);

        Assert.True(run.ExitCode == 0, run.Error);
        Assert.DoesNotContain(run.OutputLines, static l => l.Contains("Welcome_Back", StringComparison.Ordinal));
        // Declared after the folder and therefore disposed before it, so the store is closed by
        // the time the folder is cleaned up.
        using var store = SqliteKeyValueStore.Open(folder.Path);
        // Exact equality is right for this double: the run must not write the key, so the very
        // value stored before it has to come back.
        Assert.Equal(lastSeen, store.GetDouble(SavedProgress.LastSeenKey, 0d));
        Assert.False(store.HasKey(SavedProgress.AwayPendingCreditKey));
    }

    /// <summary>
    /// Moves the saved time back and returns the new value for later comparison; with one hour,
    /// 1000000 becomes 996400.
    /// </summary>
    private static double MoveLastSeenBack(TempFolder folder, TimeSpan time)
    {
        using var store = SqliteKeyValueStore.Open(folder.Path);
        // NaN as the default survives the subtraction, so a missing key fails the check below
        // before anything is written.
        var moved = store.GetDouble(SavedProgress.LastSeenKey, double.NaN) - time.TotalSeconds;
        Assert.True(double.IsFinite(moved), "the first run saved no last-seen time");
        store.SetDouble(SavedProgress.LastSeenKey, moved);
        return moved;
    }
}
