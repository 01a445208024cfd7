using System.Globalization;

namespace Bench.Tests;

/// <summary>A warm-up ends neither before the minimum wall time nor while the runtime is still compiling, and never runs forever.</summary>
public sealed class WarmUpWatchTest
{
    // Rounds as "milliseconds elapsed:methods compiled so far"; the last round is the one judged.
    // The watch: one second at least, then 500 ms without compiling, ten seconds at most.
    [Theory]
    [InlineData("0:100 200:100 900:100", false)]
    [InlineData("0:100 200:100 1000:100", true)]
    [InlineData("0:100 800:140 1100:140", false)]
    [InlineData("0:100 800:140 1300:140", true)]
    [InlineData("0:100 1000:100 1400:101", false)]
    [InlineData("0:100 9000:500 9900:501", false)]
    [InlineData("0:100 9000:500 10000:501", true)]
    public void Steady_after_the_minimum_once_compiling_has_been_quiet_or_at_the_cap(string rounds, bool steady)
    {
        var watch = new WarmUpWatch(TimeSpan.FromSeconds(1), TimeSpan.FromMilliseconds(500), TimeSpan.FromSeconds(10));
        var result = false;
        foreach (var round in rounds.Split(' '))
        {
            var parts = round.Split(':');
            var elapsed = TimeSpan.FromMilliseconds(int.Parse(parts[0], CultureInfo.InvariantCulture));
            result = watch.IsSteady(elapsed, long.Parse(parts[1], CultureInfo.InvariantCulture));
        }

        Assert.Equal(steady, result);
    }

    [Fact]
    public void The_standard_warm_up_lasts_at_least_a_second()
    {
        var watch = WarmUpWatch.Standard();

        Assert.False(watch.IsSteady(TimeSpan.FromMilliseconds(990), 5));
        Assert.True(watch.IsSteady(TimeSpan.FromSeconds(10), 5));
    }
}
