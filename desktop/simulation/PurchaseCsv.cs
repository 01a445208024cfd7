using System.Globalization;
using Tooling.Simulation;

namespace Desktop.Simulation;

/// <summary>Every purchase of every run as CSV, one row each, numbers in the invariant culture.</summary>
public static class PurchaseCsv
{
    public const string Header = "run,seed,seconds,level,button,cost,balance_after";

    public static void Write(string path, IReadOnlyList<SimulationResult> results)
    {
        using var writer = new StreamWriter(path);
        writer.WriteLine(Header);
        for (var run = 0; run < results.Count; run++)
        {
            foreach (var purchase in results[run].Purchases)
            {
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
