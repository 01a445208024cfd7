/*
 * Drives an IncomeWindow by hand, with Add for money and Advance for seconds, and checks its
 * totals without a scene or a clock. Money goes into the running second and shows up once Advance
 * completes that second.
 */
namespace Game.Tests.Core;

/// <summary>The income window: money over the finished seconds it covers, the oldest second dropping out as a new one ends.</summary>
public sealed class IncomeWindowTests
{
    [Fact]
    public void A_second_counts_once_it_is_over_and_the_first_seconds_are_divided_by_the_time_so_far()
    {
        var window = new IncomeWindow(60);
        window.Add(10d);
        Assert.Equal(0d, window.PerSecond);

        window.Advance(1d);
        Assert.Equal(10d, window.PerSecond);
        window.Advance(3d);
        window.Add(10d);
        Assert.Equal(4, window.SecondsCovered);
        // The second 10 is still in the unfinished fifth second: 10 / 4 = 2.5. One second later it
        // is 20 / 5 = 4.
        Assert.Equal(2.5d, window.PerSecond, 9);
        window.Advance(1d);
        Assert.Equal(4d, window.PerSecond, 9);
    }

    [Fact]
    public void Money_older_than_the_window_drops_out()
    {
        var window = new IncomeWindow(60);
        window.Add(600d);
        for (var i = 0; i < 60 * 60; i++)
        {
            window.Advance(1d / 60d);
        }

        // The 600 came in the first of the sixty seconds, so it is still just inside.
        Assert.Equal(600d, window.Earned, 9);
        for (var i = 0; i < 2 * 60; i++)
        {
            window.Add(1d);
            window.Advance(1d / 60d);
        }

        Assert.Equal(60, window.SecondsCovered);
        // Two seconds of 60 steps add 120 and push the 600 out; the slack of one covers a step
        // that rounding moves across a second.
        Assert.InRange(window.Earned, 119d, 121d);
    }

    [Theory]
    [InlineData(double.NaN)]
    [InlineData(double.PositiveInfinity)]
    [InlineData(-1d)]
    public void A_step_or_an_amount_that_is_no_real_time_or_money_changes_nothing(double bad)
    {
        var window = new IncomeWindow(60);
        window.Add(5d);
        window.Advance(2d);
        window.Add(bad);
        window.Advance(bad);

        // Neither the bad amount nor the bad step may leave a trace, NaN above all, which would
        // spoil every later sum.
        Assert.Equal(5d, window.Earned);
        Assert.Equal(2, window.SecondsCovered);
    }

    [Fact]
    public void A_stall_longer_than_the_window_leaves_nothing_of_it()
    {
        var window = new IncomeWindow(60);
        window.Add(5d);
        window.Advance(3600d);

        // All sixty covered seconds are now empty ones from the stall.
        Assert.Equal(0d, window.PerSecond);
        Assert.Equal(60, window.SecondsCovered);
    }
}
