using System.Diagnostics;
using System.Text.RegularExpressions;
using Desktop.App;

namespace Desktop.Tests.App;

public sealed class FrameStatsTest
{
    [Theory]
    [InlineData(0.5, 5.0)]
    [InlineData(0.95, 10.0)]
    [InlineData(0.1, 1.0)]
    [InlineData(1.0, 10.0)]
    public void Percentiles_are_nearest_rank(double fraction, double expected)
    {
        var sorted = new double[] { 1, 2, 3, 4, 5, 6, 7, 8, 9, 10 };
        Assert.Equal(expected, FrameStats.Percentile(sorted, fraction));
    }

    [Fact]
    public void Warm_up_frames_count_for_nothing_and_every_figure_is_printed()
    {
        var stats = new FrameStats(expectedFrames: 10);
        var ms = Stopwatch.Frequency / 1000;
        var end = Stopwatch.GetTimestamp();
        for (var i = 0; i < 10; i++)
        {
            // Warm-up frames (the first fifth) are slow; the rest take 4 ms of work in 10 ms of wall time.
            end += 10 * ms;
            stats.AddFrame(i < stats.WarmUpFrames ? 500 * ms : 4 * ms, end);
        }

        stats.MarkFirstFrame(Stopwatch.GetTimestamp());
        var output = new StringWriter();
        stats.Print(output);
        var text = output.ToString();

        Assert.Matches(new Regex(@"^frame\.median: 4\.00 ms$", RegexOptions.Multiline), text);
        Assert.Matches(new Regex(@"^frame\.p99: 4\.00 ms$", RegexOptions.Multiline), text);
        Assert.Matches(new Regex(@"^fps: 100\.0$", RegexOptions.Multiline), text);
        foreach (var name in new[] { "frame.p95", "alloc.frame", "startup.first-frame" })
        {
            Assert.Matches(new Regex("^" + Regex.Escape(name) + @": [0-9.]+ (ms|B)$", RegexOptions.Multiline), text);
        }
    }
}
