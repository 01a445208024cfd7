/*
 * Parses simulate command lines with System.CommandLine and checks the options, exit codes and
 * help text that come out. Two tests put the command from SimulateCommand.Build under a bare
 * RootCommand with a handler that only stores its options, so no simulation runs. The help test
 * goes through CommandLineInterface.Run, and bad lines are handed to RefusedCommandLine.Assert.
 */
using System.CommandLine;
using Desktop.App;
using Desktop.Simulation;
using Desktop.Tests.App;
using Tooling.Simulation;

namespace Desktop.Tests.Simulation;

/// <summary>The simulate subcommand hands checked options to the simulator, and refuses bad ones in one line before any run.</summary>
public sealed class SimulateCommandTest
{
    [Fact]
    public void Options_reach_the_simulator_as_given()
    {
        SimulateOptions? seen = null;
        var root = new RootCommand { SimulateCommand.Build(o =>
        {
            seen = o;
            // Any code but the usual 0 shows that the handler's own result comes back from Invoke.
            return 3;
        }) };

        var code = root.Parse(new[]
        {
            "simulate", "--minutes", "12.5", "--strategy", "saver", "--taps-per-second", "0", "--seed", "42", "--runs", "6",
            "--csv", "out.csv", "--plot", "out.png", "--bulk",
        }).Invoke();

        Assert.Equal(3, code);
        Assert.Equal(new SimulateOptions
        {
            Minutes = 12.5d, Strategy = SimulationStrategy.Saver, TapsPerSecond = 0d, Seed = 42, Runs = 6, CsvPath = "out.csv", PlotPath = "out.png", Bulk = true,
        }, seen);
        // The argument of Settings is added to the seed, 42 + 5 = 47; minutes, strategy, taps and
        // bulk carry over as they are.
        Assert.Equal(new SimulationSettings(12.5d, SimulationStrategy.Saver, 0d, 47, Bulk: true), seen!.Settings(5));
    }

    [Fact]
    public void Defaults_play_an_hour_greedily_at_a_tap_a_second()
    {
        SimulateOptions? seen = null;
        new RootCommand { SimulateCommand.Build(o =>
        {
            seen = o;
            return 0;
        }) }.Parse(new[] { "simulate" }).Invoke();

        Assert.Equal(new SimulateOptions(), seen);
        // The comparison above follows any change of the defaults, so the numbers are pinned here
        // as well.
        Assert.Equal((60d, SimulationStrategy.Greedy, 1d, 1, 1), (seen!.Minutes, seen.Strategy, seen.TapsPerSecond, seen.Seed, seen.Runs));
        // Null only when both paths are null.
        Assert.Null(seen.CsvPath ?? seen.PlotPath);
        Assert.False(seen.Bulk);
    }

    /// <summary>
    /// The second value is what the refusal is expected to name: the option for a bad value, the
    /// folder for an output path whose folder is missing, the word itself for a stray argument.
    /// </summary>
    [Theory]
    [InlineData("simulate --minutes 0", "--minutes")]
    [InlineData("simulate --minutes -5", "--minutes")]
    [InlineData("simulate --minutes soon", "--minutes")]
    [InlineData("simulate --minutes 100000", "--minutes")]
    [InlineData("simulate --minutes", "--minutes")]
    [InlineData("simulate --strategy lucky", "--strategy")]
    [InlineData("simulate --taps-per-second -1", "--taps-per-second")]
    [InlineData("simulate --taps-per-second 500", "--taps-per-second")]
    [InlineData("simulate --seed 1.5", "--seed")]
    [InlineData("simulate --seed -2", "--seed")]
    [InlineData("simulate --runs 0", "--runs")]
    [InlineData("simulate --runs 2.5", "--runs")]
    [InlineData("simulate --runs 5000", "--runs")]
    [InlineData("simulate --plot balance.jpg", "--plot")]
    [InlineData("simulate --plot /no-such-folder-for-cargoloop/p.png", "/no-such-folder-for-cargoloop")]
    [InlineData("simulate --csv /no-such-folder-for-cargoloop/p.csv", "/no-such-folder-for-cargoloop")]
    [InlineData("simulate --size 540x960", "--size")]
    [InlineData("simulate extra", "extra")]
    public void Bad_values_fail_in_one_line_before_anything_runs(string arguments, string named)
    {
        RefusedCommandLine.Assert(arguments, named);
    }

    [Fact]
    public void Help_lists_the_simulator_options()
    {
        var output = new StringWriter();

        // Only the first writer is read below, so help text sent to the second would not count.
        var code = CommandLineInterface.Run(new[] { "simulate", "--help" }, static _ => 0, output, new StringWriter());

        Assert.Equal(0, code);
        foreach (var option in new[] { "--minutes", "--strategy", "--taps-per-second", "--seed", "--runs", "--csv", "--plot" })
        {
            Assert.Contains(option, output.ToString());
        }

        Assert.DoesNotContain("--child", output.ToString());
    }
}
