/*
 * Turns the command line into one of the reliability runs, and the outcome into printed figures
 * and an exit code. TryRun matches the words; the options of crash and soak pass through Known,
 * which checks names, and then Option, which reads values. Both reject bad input with a
 * FormatException, which TryRun turns into exit code 2. Crash runs its trials itself under an
 * optional load, while PrintSoak receives a soak that has already finished and only reports and
 * judges it.
 */
using System.Globalization;

namespace Bench.Reliability;

/// <summary>
/// The reliability runs of the bench program: <c>crash [--trials N] [--seed S] [--busy PER_CPU]</c>,
/// <c>soak [--minutes M] [--seed S]</c>, and the hidden <c>crash-child FOLDER SEED</c> the crash trials start and kill
/// and <c>busy THREADS</c>, their load. Each prints figures and exits 1 when something failed.
/// </summary>
public static class ReliabilityCommands
{
    public const string Usage = "crash [--trials N] [--seed S] [--busy PER_CPU] | soak [--minutes M] [--seed S]";

    /// <summary>
    /// Shared by crash and soak, so runs without --seed repeat the same seed and can be compared.
    /// </summary>
    private const int DefaultSeed = 1;
    /// <summary>
    /// Applies to each kind of line separately: a soak shows up to 20 errors and up to 20
    /// violations.
    /// </summary>
    private const int ShownLines = 20;

    /// <summary>The exit code of the run the arguments name, or null when they name none of these.</summary>
    public static int? TryRun(string[] args, TextWriter output, TextWriter errors)
    {
        try
        {
            // Known sits in the guards but never yields false: a wrong option throws, so null is
            // left for words that match no pattern. Whole-number options are parsed as double and
            // then cast, so "--trials 2.9" runs 2 trials.
            return args switch
            {
                ["crash-child", var folder, var seed] => CrashChild.Run(folder, int.Parse(seed, CultureInfo.InvariantCulture)),
                [BusyLoad.Command, var threads] => BusyLoad.Run(int.Parse(threads, CultureInfo.InvariantCulture)),
                ["crash", .. var options] when Known(options, "--trials", "--seed", "--busy") => Crash(
                    (int)Option(options, "--trials", CrashTrials.DefaultTrials),
                    (int)Option(options, "--seed", DefaultSeed),
                    (int)Option(options, "--busy", 0),
                    new BenchReport(output),
                    errors),
                ["soak", .. var options] when Known(options, "--minutes", "--seed") => PrintSoak(
                    Soak.Run(Option(options, "--minutes", Soak.DefaultMinutes), (int)Option(options, "--seed", DefaultSeed)),
                    (int)Option(options, "--seed", DefaultSeed),
                    new BenchReport(output),
                    errors),
                _ => null,
            };
        }
        catch (FormatException e)
        {
            // Reading args[0] cannot fail here, since every pattern that leads to parsing needs at
            // least one word; empty args give null instead.
            errors.WriteLine("bench " + args[0] + ": " + e.Message + " (usage: bench " + Usage + ")");
            // Kept apart from 1, which means the run took place and failed.
            return 2;
        }
    }

    public static int Crash(int trials, int seed, int busyPerCpu, BenchReport report, TextWriter errors)
    {
        CrashSummary summary;
        int busyThreads;
        // The load must be up before the first trial and is disposed when the trials return or
        // throw, before any figure is printed. The thread count is copied out because busy ends
        // with the block.
        using (var busy = BusyLoad.Start(busyPerCpu, ChildProcess.Start))
        {
            busyThreads = busy.Threads;
            summary = CrashTrials.Run(trials, seed, errors);
        }

        report.Context(Environment.ProcessorCount.ToString(CultureInfo.InvariantCulture) + " CPUs, " + busyThreads.ToString(CultureInfo.InvariantCulture)
            + " busy threads (" + busyPerCpu.ToString(CultureInfo.InvariantCulture) + " per CPU)");
        // The 50 ms in this text is a literal; the limit itself is WriteLoss.AllowedMilliseconds,
        // so change the two together.
        report.Context("crash: " + trials.ToString(CultureInfo.InvariantCulture) + " SIGKILLs of the headless game under a random bot, seed "
            + seed.ToString(CultureInfo.InvariantCulture) + ", each 0-" + CrashTrials.MaxKillDelayMilliseconds.ToString(CultureInfo.InvariantCulture)
            + " ms after its first write; " + summary.Writes.ToString(CultureInfo.InvariantCulture) + " writes reported, "
            + summary.Required.ToString(CultureInfo.InvariantCulture) + " of them more than 50 ms before their kill");
        report.Figure("crash.trials", summary.Trials.Count, Unit.Times);
        report.Figure("crash.corrupt", summary.Corrupt, Unit.Times);
        report.Figure("crash.lost", summary.Lost, Unit.Times);
        report.Figure("crash.loss.worst", summary.WorstLossMilliseconds, Unit.Milliseconds);
        report.Figure("crash.unplayable", summary.Unplayable, Unit.Times);
        report.Figure("crash.child.errors", summary.ChildErrors, Unit.Times);
        report.Figure("crash.second.games", summary.SecondGames, Unit.Times);
        report.Figure("crash.second.not.refused", summary.SecondGamesNotRefused, Unit.Times);
        return summary.Passed ? 0 : 1;
    }

    public static int PrintSoak(SoakResult result, int seed, BenchReport report, TextWriter errors)
    {
        report.Context("soak: random play on the headless game, seed " + seed.ToString(CultureInfo.InvariantCulture) + ", "
            + result.Purchases.ToString(CultureInfo.InvariantCulture) + " purchases (" + result.LevelsBought.ToString(CultureInfo.InvariantCulture)
            + " levels), " + result.Warnings.ToString(CultureInfo.InvariantCulture) + " warnings; heap after a full collection "
            + result.HeapFirstBytes.ToString(CultureInfo.InvariantCulture) + " B at the start, " + result.HeapLastBytes.ToString(CultureInfo.InvariantCulture)
            + " B at the end; " + result.RealSeconds.ToString("0.0", CultureInfo.InvariantCulture) + " s real time");
        report.Figure("soak.minutes", result.Minutes, Unit.Minutes);
        report.Figure("soak.actions", result.Actions, Unit.Times);
        report.Figure("soak.purchases", result.Purchases, Unit.Times);
        report.Figure("soak.resizes", result.Resizes, Unit.Times);
        report.Figure("soak.errors", result.Errors, Unit.Times);
        report.Figure("soak.violations", result.ViolationCount, Unit.Times);
        report.Figure("soak.heap.growth", result.HeapGrowthBytes, Unit.Bytes);
        report.Figure("soak.pool.largest", result.LargestPool, Unit.Times);
        // Game seconds played per real second: 60 minutes played in 120 s gives 3600 / 120 = 30.
        // The tiny floor keeps a zero time from dividing.
        report.Figure("soak.speed", result.Minutes * 60d / Math.Max(1e-9, result.RealSeconds), Unit.Times);
        Show(errors, "error", result.ErrorLines);
        Show(errors, "violation", result.Violations);
        // Tests the counts, not the lists, which hold only the first lines. Heap growth over its
        // bound fails the run too, as Soak.Run adds it to ViolationCount; warnings do not.
        return result.Errors == 0 && result.ViolationCount == 0 ? 0 : 1;
    }

    private static void Show(TextWriter errors, string what, IReadOnlyList<string> lines)
    {
        for (var i = 0; i < lines.Count && i < ShownLines; i++)
        {
            errors.WriteLine("soak: " + what + ": " + lines[i]);
        }
    }

    // Every other word is an option's name, and each name is one of these.
    private static bool Known(string[] options, params string[] names)
    {
        // Steps by two to skip the values, so "crash 5" is refused as an unknown option. A name
        // without its value passes here and is caught by Option.
        for (var i = 0; i < options.Length; i += 2)
        {
            if (Array.IndexOf(names, options[i]) < 0)
            {
                throw new FormatException("unknown option " + options[i]);
            }
        }

        return true;
    }

    /// <summary>
    /// The first match wins: "--seed 3 --seed 4" gives 3. The fallback is returned unchecked, which
    /// is how --busy can be 0 although a typed 0 is refused.
    /// </summary>
    private static double Option(string[] options, string name, double fallback)
    {
        for (var i = 0; i < options.Length; i++)
        {
            if (options[i] == name)
            {
                if (i + 1 >= options.Length || !double.TryParse(options[i + 1], NumberStyles.Float, CultureInfo.InvariantCulture, out var value) || value <= 0)
                {
                    throw new FormatException(name + " needs a positive number");
                }

                return value;
            }
        }

        return fallback;
    }
}
