/*
 * Feeds ProgressLines made-up pairs of game minutes and wall seconds, so the test needs no
 * waiting, and compares the written lines.
 */
using Desktop.Simulation;

namespace Desktop.Tests.Simulation;

/// <summary>Without a terminal the progress is one plain line every few wall seconds and one at the end.</summary>
public sealed class ProgressLinesTest
{
    [Fact]
    public void A_line_comes_every_interval_and_at_the_end()
    {
        var output = new StringWriter();
        var lines = new ProgressLines(output);

        // Wall times 0.5, 2.9 and 5.9 stay silent; 3 and 6.1 each complete a three-second
        // interval. Speed is game time over wall time: 6 × 60 / 3 = 120.
        foreach (var (done, wall) in new[] { (1d, 0.5d), (4d, 2.9d), (6d, 3d), (7d, 5.9d), (12.5d, 6.1d) })
        {
            lines.Update(done, 60d, wall);
        }

        lines.Finish(60d, 60d, 10d);

        Assert.Equal(new[]
        {
            "simulate: 6.0 of 60 game minutes, 120 x real time",
            "simulate: 12.5 of 60 game minutes, 123 x real time",
            "simulate: 60.0 of 60 game minutes, 360 x real time",
        }, output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries).Select(static l => l.TrimEnd('\r')));
    }

    [Fact]
    public void A_writer_that_is_not_the_console_gets_no_bar() => Assert.False(ProgressDisplay.CanShowBar(new StringWriter()));
}
