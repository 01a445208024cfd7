using Desktop.Simulation;
using Tooling.Simulation;

namespace Desktop.Tests.Simulation;

/// <summary>The end table's times, medians and what a child hands its parent.</summary>
public sealed class PacingTableTest
{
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

    [Theory]
    [InlineData(new[] { 5d }, 5d)]
    [InlineData(new[] { 9d, 1d, 5d }, 5d)]
    [InlineData(new[] { 4d, 1d, 2d, 3d }, 2.5d)]
    [InlineData(new[] { 1d, double.PositiveInfinity, double.PositiveInfinity }, double.PositiveInfinity)]
    public void The_median_is_the_middle_run(double[] values, double median) => Assert.Equal(median, PacingTable.Median(values));

    [Fact]
    public void A_result_crosses_from_child_to_parent_unchanged()
    {
        var result = new SimulationResult
        {
            Seed = 4, Strategy = SimulationStrategy.Cheapest, TapsPerSecond = 1.5d, GameSeconds = 600d, WallSeconds = 0.4d,
            Purchases = { new SimulationPurchase(1.25d, 1, "Customer", 0d, 0d), new SimulationPurchase(300.5d, 2, PlayRecorder.LevelButton, 5_000d, 12.5d) },
            LevelSeconds = new double?[] { 0d, 300.5d, null }, TierSeconds = new double?[] { 2d, null },
            LongestWaitSeconds = 61d, FinalBalance = 1e30d, PeakBalance = 3.4e38d,
        };

        var line = ChildReport.ResultLine(result);
        var back = ChildReport.TryReadResult(line);

        Assert.DoesNotContain('\n', line);
        Assert.NotNull(back);
        Assert.Equal(result.Purchases, back!.Purchases);
        Assert.Equal(result.LevelSeconds, back.LevelSeconds);
        Assert.Equal(result.TierSeconds, back.TierSeconds);
        Assert.Equal((4, SimulationStrategy.Cheapest, 61d, 1e30d, 1500d), (back.Seed, back.Strategy, back.LongestWaitSeconds, back.FinalBalance, back.Speed));
        Assert.True(ChildReport.TryReadProgress(ChildReport.ProgressLine(90d), out var seconds) && seconds == 90d);
        Assert.Null(ChildReport.TryReadResult("progress 5"));
    }
}
