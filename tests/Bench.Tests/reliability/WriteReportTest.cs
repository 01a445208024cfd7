/*
 * Checks the line format by which write reports pass from one process to another. FormatWrite and
 * FormatDone fill a byte buffer, Text turns it into a line, and WriteReport.Add parses that line
 * back into a list of writes. A write starts with zero ticks and receives its time from the next
 * confirmation line, so the order of the lines carries meaning.
 */
using Bench.Reliability;
using Platform.Storage;

namespace Bench.Tests.Reliability;

/// <summary>What the crash child prints about a write reads back as the very same write, and only a confirmation makes it count.</summary>
public sealed class WriteReportTest
{
    /// <summary>
    /// The rows hold values that careless formatting would change, such as 0.1f, negative zero and
    /// NaN, and a key with spaces; null stands for a removed key.
    /// </summary>
    public static TheoryData<string, StoredValue?> Writes => new()
    {
        { "money_amount", StoredValue.OfDouble(1234.5678901234) },
        { "money_amount", StoredValue.OfDouble(double.NaN) },
        { "money_amount", StoredValue.OfDouble(-0d) },
        { "Level0VehicleCountIn0Road", StoredValue.OfInt(-5) },
        { "Level12Income", StoredValue.OfInt(int.MaxValue) },
        { "half", StoredValue.OfFloat(0.1f) },
        { "half", StoredValue.OfFloat(float.MinValue) },
        { "a key with spaces", StoredValue.OfInt(1) },
        { "Tutorial", null },
    };

    [Theory]
    [MemberData(nameof(Writes))]
    public void A_write_and_its_confirmation_read_back_with_the_exact_value(string key, StoredValue? value)
    {
        var report = new WriteReport();
        var line = new byte[WriteReport.MaxLineBytes];

        // Both lines share one buffer, so the first must become a string before the second
        // overwrites it.
        report.Add(Text(line, WriteReport.FormatWrite(line, key, value)));
        report.Add(Text(line, WriteReport.FormatDone(line, 987654321L)));

        var write = Assert.Single(report.Writes);
        Assert.Equal(new ReportedWrite(key, value, 987654321L), write);
    }

    [Fact]
    public void A_confirmation_covers_every_write_since_the_last_one_and_a_write_after_it_stays_unconfirmed()
    {
        var report = new WriteReport();

        report.Add("w i 1 Level0Road1");
        report.Add("w i 2 Level0Road2");
        // This stamps 100 on the two writes above it; the write that follows keeps 0 and is
        // unconfirmed.
        report.Add("d 100");
        report.Add("w d 0 money_amount");

        Assert.Equal(2, report.Confirmed);
        Assert.Equal(new long[] { 100, 100, 0 }, Array.ConvertAll(report.Writes.ToArray(), w => w.DoneTicks));
        Assert.False(report.Writes[2].IsConfirmed);
    }

    [Theory]
    [InlineData("# demo save in /tmp")]
    [InlineData("w q 1 key")]
    [InlineData("w i 1x key")]
    [InlineData("d soon")]
    [InlineData("")]
    public void Lines_that_are_not_a_write_or_a_confirmation_are_skipped(string line)
    {
        var report = new WriteReport();
        // With a write already pending, a bad line such as "d soon" would show up as a false
        // confirmation if it were not skipped.
        report.Add("w i 1 first");

        report.Add(line);

        Assert.Single(report.Writes);
        Assert.Equal(0, report.Confirmed);
    }

    private static string Text(byte[] line, int length)
    {
        // The formatted length includes the closing newline, which is checked and then cut off
        // because Add takes lines without it.
        Assert.Equal((byte)'\n', line[length - 1]);
        return System.Text.Encoding.UTF8.GetString(line, 0, length - 1);
    }
}
