/*
 * Defines the simulate command line and turns a parsed one into a SimulateOptions. Numeric options
 * go through Number, the strategy and the file paths through validators, and each of these reports
 * a bad value as a parse error. The action runs only when parsing left no errors, so it reads the
 * values without checking them again. It passes them to the delegate given to Build, whose return
 * value becomes the exit code.
 */
using System.CommandLine.Parsing;
using System.CommandLine;
using System.Globalization;
using Desktop.App;
using Tooling.Simulation;

namespace Desktop.Simulation;

/// <summary>The <c>simulate</c> subcommand: its options and their checks; it hands the checked options to <see cref="SimulateApp"/>.</summary>
public static class SimulateCommand
{
    /// <summary>The most game minutes one run may play: a day.</summary>
    public const double MaxMinutes = 24d * 60d;

    /// <summary>Faster than any finger.</summary>
    public const double MaxTapsPerSecond = 20d;

    /// <summary>
    /// Also lowers the highest seed allowed, so that the seeds of later runs still fit an int.
    /// </summary>
    public const int MaxRuns = 1000;

    /// <summary>
    /// Serves the help text, the check and the error message. Each name must also be a member of
    /// SimulationStrategy, apart from case, because the action parses it with Enum.Parse.
    /// </summary>
    private static readonly string[] s_strategies = { "greedy", "cheapest", "saver", "idle" };

    public static Command Build(Func<SimulateOptions, int> run)
    {
        // The default factory supplies 60 when the option is absent; the 60 given to Number is
        // only returned along with an error.
        var minutes = new Option<double>("--minutes")
        {
            Description = "Game minutes to play",
            HelpName = "M",
            DefaultValueFactory = static _ => 60d,
            CustomParser = static r => Number(r, "--minutes", 60d, static v => v > 0d && v <= MaxMinutes, "a number of game minutes above 0, at most " + MaxMinutes),
        };
        var strategy = new Option<string>("--strategy")
        {
            Description = "How the bot spends: the most income per cost, the cheapest, saving for the next level, or only tapping",
            HelpName = string.Join('|', s_strategies),
            DefaultValueFactory = static _ => "greedy",
        };
        strategy.Validators.Add(static result =>
        {
            var value = result.GetValueOrDefault<string>();
            // The comparison is exact, so "Greedy" is refused although the later Enum.Parse
            // ignores case.
            if (Array.IndexOf(s_strategies, value) < 0)
            {
                result.AddError("--strategy expects " + string.Join(", ", s_strategies) + " (got '" + value + "').");
            }
        });
        var taps = new Option<double>("--taps-per-second")
        {
            Description = "Taps on the world per game second, on average (0: never)",
            HelpName = "T",
            DefaultValueFactory = static _ => 1d,
            CustomParser = static r => Number(r, "--taps-per-second", 1d, static v => v >= 0d && v <= MaxTapsPerSecond, "a number from 0 to " + MaxTapsPerSecond),
        };
        // Run n uses the seed plus n - 1. The highest seed, 2147483647 - 1000 = 2147482647, plus
        // 999 for the last of 1000 runs gives 2147483646, which does not overflow. The Floor test
        // makes the cast to int exact: "3.0" passes as 3, "3.5" is refused.
        var seed = new Option<int>("--seed")
        {
            Description = "Seed of the first run; the next runs take the following numbers",
            HelpName = "S",
            DefaultValueFactory = static _ => 1,
            CustomParser = static r => (int)Number(r, "--seed", 1d, static v => v == Math.Floor(v) && v >= 0d && v <= int.MaxValue - MaxRuns, "a whole number from 0"),
        };
        var runs = new Option<int>("--runs")
        {
            Description = "Independent runs, spread over the cores as child processes",
            HelpName = "N",
            DefaultValueFactory = static _ => 1,
            CustomParser = static r => (int)Number(r, "--runs", 1d, static v => v == Math.Floor(v) && v >= 1d && v <= MaxRuns, "a whole number of runs from 1 to " + MaxRuns),
        };
        var csv = new Option<string?>("--csv") { Description = "Write every purchase as a CSV row", HelpName = "FILE" };
        csv.Validators.Add(static result => CheckPath(result, "--csv", null));
        var plot = new Option<string?>("--plot") { Description = "Write a PNG plot of the balance over time", HelpName = "FILE.png" };
        plot.Validators.Add(static result => CheckPath(result, "--plot", ".png"));
        var bulk = new Option<bool>("--bulk") { Description = "Buy a run of the same upgrade with one Ctrl+click, as a player with the modifiers would" };
        // Hidden leaves it out of the help. With it, SimulateApp plays a single run and writes
        // ChildReport lines in place of the table.
        var child = new Option<bool>("--child") { Description = "Report to a parent run as lines of JSON", Hidden = true };
        var notation = NotationOption.Create();

        // An option has to be listed here as well as read in the action below; one missing from
        // this list would be refused as unknown on the command line.
        var command = new Command("simulate", "Play the game headless with a bot, far faster than real time, and print when it reached what.")
        {
            minutes, strategy, taps, seed, runs, bulk, csv, plot, child, notation,
        };
        command.SetAction(result => run(new SimulateOptions
        {
            Minutes = result.GetValue(minutes),
            Strategy = Enum.Parse<SimulationStrategy>(result.GetValue(strategy) ?? "greedy", ignoreCase: true),
            TapsPerSecond = result.GetValue(taps),
            Seed = result.GetValue(seed),
            Runs = result.GetValue(runs),
            Bulk = result.GetValue(bulk),
            CsvPath = result.GetValue(csv),
            PlotPath = result.GetValue(plot),
            Child = result.GetValue(child),
            Notation = result.GetValue(notation),
        }));
        return command;
    }

    /// <summary>
    /// Reads the option's first token as a number and tests it with valid. The parser has to return
    /// something even on failure, so it adds the error and returns the fallback, which never
    /// reaches a run.
    /// </summary>
    private static double Number(ArgumentResult result, string name, double fallback, Func<double, bool> valid, string expected)
    {
        var text = result.Tokens.Count > 0 ? result.Tokens[0].Value : null;
        // AllowDecimalPoint alone permits digits and a point, so "-1", "1e3" and "1,000" fail to
        // parse. Missing text fails too and is reported as (got '').
        if (double.TryParse(text, NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out var value) && valid(value))
        {
            return value;
        }

        result.AddError(name + " expects " + expected + " (got '" + text + "').");
        return fallback;
    }

    /// <summary>
    /// Adds at most one error per path: the extension is looked at only when ProblemWith finds
    /// nothing. A null extension accepts any ending.
    /// </summary>
    private static void CheckPath(OptionResult result, string name, string? extension)
    {
        var path = result.GetValueOrDefault<string?>();
        var problem = Screenshot.ProblemWith(path);
        // Only the last extension counts, in any case: "run.PNG" passes for ".png", "run.png.txt"
        // does not.
        if (problem is null && extension is not null && !string.Equals(Path.GetExtension(path), extension, StringComparison.OrdinalIgnoreCase))
        {
            // Worded to follow the option name and to precede the full stop, both added below.
            problem = "expects a file ending in " + extension + " (got '" + path + "')";
        }

        if (problem is not null)
        {
            result.AddError(name + " " + problem + ".");
        }
    }
}
