/*
 * Builds the purchases of all runs as CSV text in memory, then hands the bytes to
 * OutputFile.TryWrite in one call and returns its answer.
 */
using System.Globalization;
using Desktop.App;
using Tooling.Simulation;

namespace Desktop.Simulation;

/// <summary>Every purchase of every run as CSV, one row each, numbers in the invariant culture.</summary>
public static class PurchaseCsv
{
    /// <summary>
    /// The column order must match the order of the values joined in WriteRows.
    /// </summary>
    public const string Header = "run,seed,seconds,level,button,cost,balance_after";

    /// <summary>Writes the file; null when all of it was written, else why not.</summary>
    public static string? Write(string path, IReadOnlyList<SimulationResult> results)
    {
        using var buffer = new MemoryStream();
        // Disposing the writer flushes its last characters into the buffer, so this block must end
        // before the bytes are read; leaveOpen keeps the stream usable after that.
        using (var writer = new StreamWriter(buffer, leaveOpen: true))
        {
            WriteRows(writer, results);
        }

        // GetBuffer returns the whole backing array, which can be longer than the text, hence the
        // cut to Length.
        return OutputFile.TryWrite(path, buffer.GetBuffer().AsSpan(0, (int)buffer.Length));
    }

    private static void WriteRows(TextWriter writer, IReadOnlyList<SimulationResult> results)
    {
        writer.WriteLine(Header);
        for (var run = 0; run < results.Count; run++)
        {
            foreach (var purchase in results[run].Purchases)
            {
                // Runs count from 1 here. "R" keeps money values exact when read back, while
                // seconds are cut to three decimals.
                writer.WriteLine(string.Join(',',
                    (run + 1).ToString(CultureInfo.InvariantCulture),
                    results[run].Seed.ToString(CultureInfo.InvariantCulture),
                    purchase.Seconds.ToString("0.###", CultureInfo.InvariantCulture),
                    purchase.Level.ToString(CultureInfo.InvariantCulture),
                    purchase.Button,
                    purchase.Cost.ToString("R", CultureInfo.InvariantCulture),
                    purchase.BalanceAfter.ToString("R", CultureInfo.InvariantCulture)));
            }
        }
    }
}
