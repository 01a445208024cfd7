/*
 * Checks the pure text and number side of the pacing simulation: formatting of times and money,
 * the median, the line a child process reports its result on, and the final table. Results are
 * built by hand with round numbers, so the derived rates can be worked out on paper and no
 * simulation has to run.
 */
using Desktop.Simulation;
using Tooling.Simulation;

namespace Desktop.Tests.Simulation;

/// <summary>The end table's times, medians and what a child hands its parent.</summary>
public sealed class PacingTableTest
{
    /// <summary>
    /// Fractions of a second are dropped, not rounded up, and hours appear only from 3600 on:
    /// 36,061 is 10 hours, 1 minute and 1 second. Infinity stands for a time that never comes.
    /// </summary>
    [Theory]
    [InlineData(0d, "0:00")]
    [InlineData(59.4d, "0:59")]
    [InlineData(754d, "12:34")]
    [InlineData(3600d, "1:00:00")]
    [InlineData(36_061d, "10:01:01")]
    [InlineData(double.PositiveInfinity, "never")]
    public void Game_seconds_read_as_clock_times(double seconds, string shown) => Assert.Equal(shown, PacingTable.Time(seconds));

    [Theory]
    [InlineData(0d, "$0.00")]
    [InlineData(1_234.5d, "$1.23K")]
    [InlineData(9.9e11d, "$990.00B")]
    [InlineData(2.5e24d, "$2.50Sp")]
    [InlineData(3.4e38d, "$340.00Ud")]
    public void Balances_read_as_money_in_the_chosen_notation(double amount, string shown) => Assert.Equal(shown, PacingTable.Money(amount));

    /// <summary>
    /// Input need not be sorted, and an even count averages the middle two: 1, 2, 3, 4 gives 2.5.
    /// Infinite values sort last, so two of them among three make the median infinite.
    /// </summary>
    [Theory]
    [InlineData(new[] { 5d }, 5d)]
    [InlineData(new[] { 9d, 1d, 5d }, 5d)]
    [InlineData(new[] { 4d, 1d, 2d, 3d }, 2.5d)]
    [InlineData(new[] { 1d, double.PositiveInfinity, double.PositiveInfinity }, double.PositiveInfinity)]
    public void The_median_is_the_middle_run(double[] values, double median) => Assert.Equal(median, PacingTable.Median(values));

    [Fact]
    public void A_result_crosses_from_child_to_parent_unchanged()
    {
        // The null entries and the values around 1e30 and 3.4e38 make the round trip cover gaps
        // and very large numbers.
        var result = new SimulationResult
        {
            Seed = 4, Strategy = SimulationStrategy.Cheapest, TapsPerSecond = 1.5d, GameSeconds = 600d, WallSeconds = 0.4d,
            Purchases = { new SimulationPurchase(1.25d, 1, "Customer", 0d, 0d), new SimulationPurchase(300.5d, 2, PlayRecorder.LevelButton, 5_000d, 12.5d) },
            LevelSeconds = new double?[] { 0d, 300.5d, null }, TierSeconds = new double?[] { 2d, null },
            LongestWaitSeconds = 61d, FinalBalance = 1e30d, PeakBalance = 3.4e38d, Bulk = true, Actions = 1,
        };

        var line = ChildReport.ResultLine(result);
        var back = ChildReport.TryReadResult(line);

        // A result has to fit on one line, since it is read back from a single line.
        Assert.DoesNotContain('\n', line);
        Assert.NotNull(back);
        Assert.Equal(result.Purchases, back!.Purchases);
        Assert.Equal(result.LevelSeconds, back.LevelSeconds);
        Assert.Equal(result.TierSeconds, back.TierSeconds);
        // Speed is derived from the two durations: 600 game seconds over 0.4 wall seconds is 1500.
        Assert.Equal((4, SimulationStrategy.Cheapest, 61d, 1e30d, 1500d), (back.Seed, back.Strategy, back.LongestWaitSeconds, back.FinalBalance, back.Speed));
        // 600 game seconds are a sixth of an hour, so two purchases make 12 per hour and one
        // action makes 6.
        Assert.Equal((true, 1, 12d, 6d), (back.Bulk, back.Actions, back.PurchasesPerHour, back.ActionsPerHour));
        Assert.True(ChildReport.TryReadProgress(ChildReport.ProgressLine(90d), out var seconds) && seconds == 90d);
        // A progress line must give null here, which keeps the two kinds of line apart.
        Assert.Null(ChildReport.TryReadResult("progress 5"));
    }

    [Fact]
    public void The_table_shows_actions_beside_purchases_per_hour_and_each_run_on_its_own_line()
    {
        // Seed 1 lasts half an hour, so its 2 purchases and 300 actions double to 4 and 600 per
        // hour; seed 2 lasts a full hour and has no purchases, which covers the zero rate.
        var results = new[]
        {
            new SimulationResult { Seed = 1, GameSeconds = 1800d, Actions = 300, Purchases = { new SimulationPurchase(1d, 1, "Income", 25d, 0d), new SimulationPurchase(1d, 1, "Income", 70d, 0d) } },
            new SimulationResult { Seed = 2, GameSeconds = 3600d, Actions = 1000 },
        };
        var output = new StringWriter();

        PacingTable.Write(output, new SimulateOptions { Runs = 2, Bulk = true }, results);

        var text = output.ToString();
        Assert.Contains("runs with Ctrl", text);
        Assert.Contains("| purchases | 2 | 0 |", text);
        Assert.Contains("| actions (clicks) | 300 | 1000 |", text);
        Assert.Contains("| purchases per hour | 4 | 0 |", text);
        Assert.Contains("| actions per hour | 600 | 1000 |", text);
        Assert.Contains("# seed 1: 4 purchases and 600 actions per game hour", text);
        Assert.Contains("# seed 2: 0 purchases and 1000 actions per game hour", text);
    }
}
