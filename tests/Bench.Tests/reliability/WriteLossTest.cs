/*
 * Checks how WriteLoss.Measure compares the writes reported before a kill with what the reopened
 * save holds. Each test builds a list of writes with confirmation times counted back from one
 * fixed kill time, and a dictionary standing for the save. The results are the writes old enough
 * to be required, those of them that are lost, and the age of the oldest write the save lacks.
 */
using System.Diagnostics;
using Bench.Reliability;
using Platform.Storage;

namespace Bench.Tests.Reliability;

/// <summary>A reopened save keeps a write when its key holds that value or a later one; anything older than 50 ms that it lacks is lost.</summary>
public sealed class WriteLossTest
{
    /// <summary>
    /// The kill is set at 1000 seconds in Stopwatch ticks, so times counted back from it stay
    /// positive and do not depend on the real clock.
    /// </summary>
    private static readonly long s_kill = 1000 * Stopwatch.Frequency;

    // Money written 300, 200 and 100 ms before the kill, then 10 ms before it, then once more without a confirmation.
    private static readonly ReportedWrite[] s_money =
    [
        Write("money_amount", 1d, 300),
        Write("money_amount", 2d, 200),
        Write("money_amount", 3d, 100),
        Write("money_amount", 4d, 10),
        new("money_amount", StoredValue.OfDouble(5d), 0),
    ];

    /// <summary>
    /// With 2 saved, the writes of 3 and 4 are missing: the one at 100 ms is lost and sets the
    /// window, the one at 10 ms is too young to count. With 3 saved only that young write is
    /// missing, so nothing is lost yet the window is 10. The value 9 matches no write, so all three
    /// old ones are lost.
    /// </summary>
    [Theory]
    [InlineData(3d, 0, 10d)]
    [InlineData(4d, 0, 0d)]
    [InlineData(5d, 0, 0d)]
    [InlineData(2d, 1, 100d)]
    [InlineData(1d, 2, 200d)]
    [InlineData(9d, 3, 300d)]
    public void The_oldest_write_the_save_lacks_sets_the_window_and_those_older_than_50_ms_are_lost(double saved, int lost, double window)
    {
        var loss = WriteLoss.Measure(s_money, Saved(("money_amount", StoredValue.OfDouble(saved))), s_kill);

        // Required does not depend on the save: the writes at 300, 200 and 100 ms count, the one
        // at 10 ms is too recent and the last was never confirmed.
        Assert.Equal(3, loss.Required);
        Assert.Equal(lost, loss.Lost);
        Assert.Equal(window, loss.WindowMilliseconds, 3);
        Assert.Equal(lost > 0, loss.FirstLost is not null);
    }

    [Fact]
    public void A_key_missing_from_the_save_loses_its_writes_and_a_removed_key_is_kept_by_its_absence()
    {
        var writes = new[]
        {
            Write("Level0Road1", 1, 400),
            Write("Tutorial", 0, 300),
            new ReportedWrite("Tutorial", null, Ticks(200)),
        };

        var loss = WriteLoss.Measure(writes, Saved(), s_kill);

        // Only the road is lost: the later removal of Tutorial agrees with its absence and so
        // covers the write before it.
        Assert.Equal(1, loss.Lost);
        Assert.StartsWith("Level0Road1 = 1, written 400.0 ms before the kill; the save holds nothing", loss.FirstLost);
    }

    [Fact]
    public void A_value_of_another_kind_is_not_the_value_written()
    {
        var writes = new[] { Write("Level0Vehicle", 2, 100) };

        // The number is 2 on both sides, but it was written as an int and saved as a float.
        var loss = WriteLoss.Measure(writes, Saved(("Level0Vehicle", StoredValue.OfFloat(2f))), s_kill);

        Assert.Equal(1, loss.Lost);
    }

    [Fact]
    public void A_value_written_again_later_keeps_the_writes_between()
    {
        var writes = new[] { Write("Tutorial", 0, 300), Write("Tutorial", 1, 200), Write("Tutorial", 0, 100) };

        // The saved 0 matches both the first and the last write; the last one has to count, or the
        // 1 written between them would seem lost.
        var loss = WriteLoss.Measure(writes, Saved(("Tutorial", StoredValue.OfInt(0))), s_kill);

        Assert.Equal(0, loss.Lost);
        Assert.Equal(0d, loss.WindowMilliseconds);
    }

    /// <summary>
    /// Stopwatch.Frequency is ticks per second, so 100 ms before the kill is a tenth of it
    /// subtracted.
    /// </summary>
    private static long Ticks(double millisecondsBeforeKill) => s_kill - (long)(millisecondsBeforeKill * Stopwatch.Frequency / 1000);

    private static ReportedWrite Write(string key, double value, double millisecondsBeforeKill) =>
        new(key, StoredValue.OfDouble(value), Ticks(millisecondsBeforeKill));

    /// <summary>
    /// The literal picks the overload: 1d is stored as a double, 1 as an int.
    /// </summary>
    private static ReportedWrite Write(string key, int value, double millisecondsBeforeKill) =>
        new(key, StoredValue.OfInt(value), Ticks(millisecondsBeforeKill));

    private static Dictionary<string, StoredValue> Saved(params (string Key, StoredValue Value)[] entries)
    {
        var saved = new Dictionary<string, StoredValue>(StringComparer.Ordinal);
        foreach (var (key, value) in entries)
        {
            saved[key] = value;
        }

        return saved;
    }
}
