/*
 * Feeds FrameStats made-up frame times and reads the figures back from its printed text. Time is
 * synthetic: work time and end stamps are passed in as Stopwatch ticks, so the timing results do
 * not depend on the machine's speed. Allocations and collections are real, made between AddFrame
 * calls so that they fall inside a measured frame.
 */
using System.Diagnostics;
using System.Globalization;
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
        // With ten values the rank is the fraction times ten, rounded up: 0.95 gives 9.5, hence
        // the tenth value, 10, with no interpolation between neighbours.
        var sorted = new double[] { 1, 2, 3, 4, 5, 6, 7, 8, 9, 10 };
        Assert.Equal(expected, FrameStats.Percentile(sorted, fraction));
    }

    [Fact]
    public void Warm_up_frames_count_for_nothing_and_every_figure_is_printed()
    {
        var stats = new FrameStats(expectedFrames: 10);
        // Stopwatch ticks in one millisecond, by integer division; the arithmetic below stays in
        // whole ticks.
        var ms = Stopwatch.Frequency / 1000;
        var end = Stopwatch.GetTimestamp();
        for (var i = 0; i < 10; i++)
        {
            // Warm-up frames (the first fifth) are slow; the rest take 4 ms of work in 10 ms of wall time.
            end += 10 * ms;
            // If the 500 ms warm-up frames were counted, p99 would not be 4.00. The rate comes
            // from the spacing of the end stamps: one frame per 10 ms is 100 fps, whereas 4 ms of
            // work would suggest 250.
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

    [Fact]
    public void Allocation_on_other_threads_counts_for_the_frames()
    {
        var stats = new FrameStats(expectedFrames: 10);
        var ms = Stopwatch.Frequency / 1000;
        var end = Stopwatch.GetTimestamp();
        for (var i = 0; i < 10; i++)
        {
            // Allocates only in measured frames, and joins the thread before AddFrame so the bytes
            // belong to that frame. The array alone takes 100,000 bytes plus its header, hence the
            // lower bound asserted below.
            if (i >= stats.WarmUpFrames)
            {
                // As the store's writer does while the main thread draws.
                var writer = new Thread(static () => GC.KeepAlive(new byte[100_000]));
                writer.Start();
                writer.Join();
            }

            end += 10 * ms;
            stats.AddFrame(4 * ms, end);
        }

        var text = Printed(stats);

        // A missing line leaves the group empty, and parsing that throws, so the test fails in
        // that case too.
        var bytes = double.Parse(Regex.Match(text, @"^alloc\.frame: ([0-9.]+) B$", RegexOptions.Multiline).Groups[1].Value, CultureInfo.InvariantCulture);
        Assert.True(bytes >= 100_000, "alloc.frame was " + bytes + " B");
    }

    [Fact]
    public void Collections_and_their_pause_during_the_measured_frames_are_printed()
    {
        var stats = new FrameStats(expectedFrames: 10);
        var ms = Stopwatch.Frequency / 1000;
        var end = Stopwatch.GetTimestamp();
        for (var i = 0; i < 10; i++)
        {
            // Placed after the warm-up, so the collection falls among the measured frames. A full
            // GC.Collect raises the counts of generations 0, 1 and 2 together, which is why one
            // call satisfies the three checks.
            if (i == stats.WarmUpFrames + 2)
            {
                GC.Collect();
            }

            end += 10 * ms;
            stats.AddFrame(4 * ms, end);
        }

        var text = Printed(stats);

        foreach (var name in new[] { "gc.gen0", "gc.gen1", "gc.gen2" })
        {
            var count = Regex.Match(text, "^" + Regex.Escape(name) + @": ([0-9]+)$", RegexOptions.Multiline);
            Assert.True(count.Success, name + " missing in:\n" + text);
            // At least one rather than exactly one, because the runtime may collect on its own as
            // well.
            Assert.True(int.Parse(count.Groups[1].Value, CultureInfo.InvariantCulture) >= 1, name + " counted no collection");
        }

        Assert.Matches(new Regex(@"^gc\.pause: [0-9]+(\.[0-9]+)? ms$", RegexOptions.Multiline), text);
    }

    private static string Printed(FrameStats stats)
    {
        var output = new StringWriter();
        stats.Print(output);
        return output.ToString();
    }
}
