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
        if (options.CsvPath is not null)
        {
            PurchaseCsv.Write(options.CsvPath, results);
            output.WriteLine("# purchases written to " + options.CsvPath);
        }

        if (options.PlotPath is not null)
        {
            BalancePlot.Write(options.PlotPath, options, results);
            output.WriteLine("# plot written to " + options.PlotPath);
        }

        output.WriteLine("simulate.speed: " + Speed(results).ToString("0", CultureInfo.InvariantCulture) + " x");
        return 0;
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
