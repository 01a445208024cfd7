/*
 * Checks the text that BenchReport writes for a figure and the input it refuses. Each case writes
 * into its own StringWriter, so the whole output can be compared. The refusal cases expect an
 * ArgumentException and also an empty writer, because half a line would already spoil output meant
 * for a script.
 */
namespace Bench.Tests;

/// <summary>The report prints figures a script can read, and refuses names it could not.</summary>
public sealed class BenchReportTest
{
    public static TheoryData<string, string> Units => new()
    {
        { nameof(Unit.Nanoseconds), "ns" },
        { nameof(Unit.Microseconds), "us" },
        { nameof(Unit.Milliseconds), "ms" },
        { nameof(Unit.Bytes), "B" },
        { nameof(Unit.Times), "x" },
        { nameof(Unit.PerSecond), "/s" },
        { nameof(Unit.Percent), "%" },
        { nameof(Unit.Minutes), "min" },
    };

    [Theory]
    [MemberData(nameof(Units))]
    public void Every_unit_of_the_list_prints_after_an_invariant_number(string unitName, string symbol)
    {
        // The unit is looked up by its name, so a table entry that names no public static field of
        // Unit fails here before anything is printed.
        var unit = (Unit)typeof(Unit).GetField(unitName)!.GetValue(null)!;
        var output = new StringWriter();

        // The two values show both roundings: 1234.5678 prints as the whole number 1235, while
        // 0.12345 keeps three decimals as 0.123.
        new BenchReport(output).Figure("store.write.median", 1234.5678, unit);
        new BenchReport(output).Figure("store.write.p99", 0.12345, unit);

        Assert.Equal("store.write.median: 1235 " + symbol + "\nstore.write.p99: 0.123 " + symbol + "\n", output.ToString().Replace("\r\n", "\n"));
    }

    [Theory]
    [InlineData("ui.pointer_frame")]
    [InlineData("Store.write.median")]
    [InlineData("store")]
    [InlineData("store..write")]
    [InlineData(".store.write")]
    [InlineData("store.write.")]
    [InlineData("store.write median")]
    [InlineData("store.write-median")]
    public void Names_other_than_lowercase_words_joined_by_dots_are_refused(string name)
    {
        var output = new StringWriter();
        var report = new BenchReport(output);

        Assert.Throws<ArgumentException>(() => report.Figure(name, 1.5, Unit.Microseconds));
        // The name has to be checked before the first character is written.
        Assert.Equal("", output.ToString());
    }

    [Theory]
    [InlineData(double.NaN)]
    [InlineData(double.PositiveInfinity)]
    public void A_value_that_is_no_number_is_refused(double value)
    {
        var output = new StringWriter();

        Assert.Throws<ArgumentException>(() => new BenchReport(output).Figure("pool.cycle.ratio", value, Unit.Times));
        Assert.Equal("", output.ToString());
    }
}
