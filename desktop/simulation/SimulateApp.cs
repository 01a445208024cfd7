using System.Globalization;
using Tooling.Simulation;

namespace Desktop.Simulation;

/// <summary>Runs <c>cargoloop simulate</c>: the runs in child processes, the progress while they play, then the table, the CSV, the plot and the speed.</summary>
/// <remarks>Needs no display: the game scene is built and stepped headless, and nothing here touches the window library.</remarks>
public static class SimulateApp
{
    public static int Run(SimulateOptions options, TextWriter output, TextWriter error)
    {
        if (options.Child)
        {
            var result = SimulationRun.Play(options.Settings(0), new ChildWriter(output));
            output.WriteLine(ChildReport.ResultLine(result));
            output.Flush();
            return 0;
        }

        VaskTemplate.Utilities.MoneyText.Notation = options.Notation;
        SimulationResult[] results;
        try
        {
            var progress = new RunProgress(options.Runs, options.Minutes);
            var work = SimulationChildren.RunAsync(options, progress);
            results = ProgressDisplay.Show(progress, work, output, ProgressDisplay.CanShowBar(output));
        }
        catch (Exception failure) when (failure is InvalidOperationException or BrokenSceneException)
        {
            error.WriteLine("cargoloop: simulate: " + failure.Message);
            return 1;
        }

        PacingTable.Write(output, options, results);
        var failed = false;
        if (options.CsvPath is not null)
        {
            failed |= !Written(PurchaseCsv.Write(options.CsvPath, results), "--csv", "# purchases written to " + options.CsvPath, output, error);
        }

        if (options.PlotPath is not null)
        {
            failed |= !Written(BalancePlot.Write(options.PlotPath, options, results), "--plot", "# plot written to " + options.PlotPath, output, error);
        }

        output.WriteLine("simulate.speed: " + Speed(results).ToString("0", CultureInfo.InvariantCulture) + " x");
        return failed ? 1 : 0;
    }

    // A file asked for and not written is a failed run, said in one line; the table above still stands.
    private static bool Written(string? problem, string option, string done, TextWriter output, TextWriter error)
    {
        if (problem is null)
        {
            output.WriteLine(done);
            return true;
        }

        error.WriteLine("cargoloop: simulate: " + option + " " + problem + ".");
        return false;
    }

    /// <summary>Game time over wall time of one run; the median run's when there were several.</summary>
    public static double Speed(IReadOnlyList<SimulationResult> results)
    {
        var speeds = new List<double>();
        foreach (var result in results)
        {
            speeds.Add(result.Speed);
        }

        return PacingTable.Median(speeds);
    }
}
