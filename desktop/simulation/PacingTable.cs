/*
 * Prints the results of the simulation runs as one text table. Write puts out a heading line and
 * then gives Row each measure as two functions, one picking a number from a result and one turning
 * numbers into text. What did not happen travels as positive infinity from Seconds and Gap through
 * Median to Time, which prints "never". The class keeps no state, and SimulateApp also uses Median
 * for the run speed.
 */
using System.Globalization;
using Tooling.Simulation;
using VaskTemplate.Utilities;

namespace Desktop.Simulation;

/// <summary>The table printed at the end: when each level was bought and each tier reached, the longest wait and the balance; one column per run, or the median, fastest and slowest over many.</summary>
/// <remarks>Written as a Markdown table, so it reads in a terminal and pastes into the docs as it is.</remarks>
public static class PacingTable
{
    /// <summary>Runs up to this many get a column each; more get median, min and max.</summary>
    public const int ColumnsPerRun = 4;

    public static void Write(TextWriter output, SimulateOptions options, IReadOnlyList<SimulationResult> results)
    {
        var perRun = results.Count <= ColumnsPerRun;
        var header = new List<string> { "" };
        if (perRun)
        {
            foreach (var result in results)
            {
                header.Add("seed " + result.Seed.ToString(CultureInfo.InvariantCulture));
            }
        }
        else
        {
            header.AddRange(new[] { "median", "min", "max" });
        }

        // The seed range is worked out from the first seed and the number of results: seed 5 with
        // 3 results prints "seeds 5..7".
        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"# {options.Strategy.ToString().ToLowerInvariant()}, {options.TapsPerSecond:0.##} taps/s, {(options.Bulk ? "runs with Ctrl, " : "")}{options.Minutes:0.##} game minutes, {results.Count} run(s), seeds {options.Seed}..{options.Seed + results.Count - 1}"));
        WriteRow(output, header);
        // Markdown needs this separator row under the header, with as many cells as the header
        // has.
        var rule = new List<string>();
        foreach (var _ in header)
        {
            rule.Add("---");
        }

        WriteRow(output, rule);
        var levels = Longest(results, static r => r.LevelSeconds.Length);
        // Starts at 1 because index 0 stands for level 1, which has no purchase row: index 1
        // prints "level 2 bought" and "after level 1", the time between entries 0 and 1.
        for (var level = 1; level < levels; level++)
        {
            // A for loop has one variable for all its passes, so the lambdas capture this copy,
            // which keeps its value.
            var index = level;
            Row(output, perRun, "level " + (level + 1) + " bought", results, r => Seconds(r.LevelSeconds, index), Time);
            Row(output, perRun, "  after level " + level, results, r => Gap(r.LevelSeconds, index), Time);
        }

        var tiers = Longest(results, static r => r.TierSeconds.Length);
        for (var tier = 1; tier < tiers; tier++)
        {
            var index = tier;
            // A tier index beyond the vehicle table still gets a row, under a numbered name: index
            // 7 would read "tier 8".
            var name = tier < VehicleTable.Tiers.Length ? VehicleTable.Tiers[tier].Name : "tier " + (tier + 1);
            Row(output, perRun, "first " + name, results, r => Seconds(r.TierSeconds, index), Time);
        }

        Row(output, perRun, "longest wait, nothing affordable, until the last level", results, static r => r.LongestWaitToLastLevel, Time);
        Row(output, perRun, "longest wait, nothing affordable, whole run", results, static r => r.LongestWaitSeconds, Time);
        Row(output, perRun, "purchases", results, static r => r.Purchases.Count, Count);
        Row(output, perRun, "actions (clicks)", results, static r => r.Actions, Count);
        Row(output, perRun, "purchases per hour", results, static r => r.PurchasesPerHour, Count);
        Row(output, perRun, "actions per hour", results, static r => r.ActionsPerHour, Count);
        Row(output, perRun, "balance at end", results, static r => r.FinalBalance, Money);
        Row(output, perRun, "highest balance", results, static r => r.PeakBalance, Money);
        // One line per run whatever the column mode, so the rates of single seeds can be read even
        // when the table only has median, min and max.
        foreach (var result in results)
        {
            output.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"# seed {result.Seed}: {result.PurchasesPerHour:0} purchases and {result.ActionsPerHour:0} actions per game hour"));
        }
    }

    /// <summary>Game seconds as m:ss, or h:mm:ss from an hour; "never" for what did not happen.</summary>
    public static string Time(double seconds)
    {
        if (double.IsInfinity(seconds) || double.IsNaN(seconds))
        {
            return "never";
        }

        // Rounds before choosing the format, so the parts carry over together: 59.6 s becomes 60
        // and prints "1:00", and 3599.6 s becomes 3600 and prints "1:00:00".
        var span = TimeSpan.FromSeconds(Math.Round(seconds));
        return span.TotalHours >= 1d
            ? span.ToString(@"h\:mm\:ss", CultureInfo.InvariantCulture)
            : ((int)span.TotalMinutes).ToString(CultureInfo.InvariantCulture) + span.ToString(@"\:ss", CultureInfo.InvariantCulture);
    }

    private static string Count(double value) => value.ToString("0", CultureInfo.InvariantCulture);

    /// <summary>The money text the player sees, in the chosen notation.</summary>
    public static string Money(double amount) => MoneyText.Format(amount);

    /// <summary>The middle value (the mean of the two middle ones for an even count); infinity stays infinity.</summary>
    public static double Median(IReadOnlyList<double> values)
    {
        // Sorts a copy, so the caller's order stays. Needs at least one value, as an empty list
        // would index -1. For 3, 1, 10, 2 the sorted middle pair is 2 and 3, which gives 2.5.
        var sorted = new List<double>(values);
        sorted.Sort();
        var middle = sorted.Count / 2;
        return sorted.Count % 2 == 1 ? sorted[middle] : (sorted[middle - 1] + sorted[middle]) / 2d;
    }

    /// <summary>
    /// A null entry and an index past the end of a shorter array both count as "did not happen".
    /// </summary>
    private static double Seconds(double?[] times, int index) =>
        index < times.Length && times[index] is double value ? value : double.PositiveInfinity;

    /// <summary>
    /// With both times missing, infinity minus infinity is NaN. It is turned back into infinity
    /// because NaN sorts before all other numbers and would show up as the min.
    /// </summary>
    private static double Gap(double?[] times, int index) => Seconds(times, index) - Seconds(times, index - 1) is var gap && !double.IsNaN(gap) ? gap : double.PositiveInfinity;

    private static int Longest(IReadOnlyList<SimulationResult> results, Func<SimulationResult, int> length)
    {
        var most = 0;
        foreach (var result in results)
        {
            most = Math.Max(most, length(result));
        }

        return most;
    }

    /// <summary>
    /// Computes on the raw numbers and formats last. Over many runs each row is sorted on its own,
    /// so the cells of one column can come from different seeds, and the median gap need not equal
    /// the difference of two median times.
    /// </summary>
    private static void Row(TextWriter output, bool perRun, string label, IReadOnlyList<SimulationResult> results, Func<SimulationResult, double> value, Func<double, string> format)
    {
        var values = new List<double>();
        foreach (var result in results)
        {
            values.Add(value(result));
        }

        var cells = new List<string> { label };
        if (perRun)
        {
            foreach (var v in values)
            {
                cells.Add(format(v));
            }
        }
        else
        {
            // Infinity sorts last, so a single run that missed a level makes the max "never" while
            // the min still shows the fastest run. The list cannot be empty here, since this
            // branch needs more than ColumnsPerRun results.
            var sorted = new List<double>(values);
            sorted.Sort();
            cells.Add(format(Median(values)));
            cells.Add(format(sorted[0]));
            cells.Add(format(sorted[^1]));
        }

        WriteRow(output, cells);
    }

    private static void WriteRow(TextWriter output, List<string> cells) => output.WriteLine("| " + string.Join(" | ", cells) + " |");
}
