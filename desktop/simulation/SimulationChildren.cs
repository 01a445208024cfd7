using System.Diagnostics;
using System.Globalization;
using System.Reflection;
using Tooling.Simulation;

namespace Desktop.Simulation;

/// <summary>Plays several runs at once, each in a child process of this same program, as many at a time as the machine has cores.</summary>
/// <remarks>
/// The engine is one per process, so runs in parallel need processes of their own; each child writes its progress and
/// its result as lines on its standard output. A single run goes to a child as well: an optimised build's child compiles
/// each method once, fully, instead of in tiers, the runtime's own precompiled code included (whose vector maths would
/// otherwise stay uninlined), since a run lasts seconds and tiered compiling spends much of them compiling twice: over
/// 60 game minutes about 1,200 x real time instead of 600 x.
/// </remarks>
public static class SimulationChildren
{
    /// <summary>The results in run order; throws when a child fails or reports no result.</summary>
    public static async Task<SimulationResult[]> RunAsync(SimulateOptions options, RunProgress progress)
    {
        var results = new SimulationResult[options.Runs];
        using var slots = new SemaphoreSlim(Math.Max(1, Environment.ProcessorCount));
        var runs = new Task[options.Runs];
        for (var run = 0; run < options.Runs; run++)
        {
            var number = run;
            runs[run] = Task.Run(async () =>
            {
                await slots.WaitAsync().ConfigureAwait(false);
                try
                {
                    results[number] = await RunChildAsync(options, number, progress).ConfigureAwait(false);
                }
                finally
                {
                    slots.Release();
                }
            });
        }

        await Task.WhenAll(runs).ConfigureAwait(false);
        return results;
    }

    /// <summary>The program and arguments that start this program again: the app host itself, or the dotnet host with the program's file.</summary>
    public static ProcessStartInfo SelfStart()
    {
        var info = new ProcessStartInfo(Environment.ProcessPath!)
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        if (IsOptimised)
        {
            info.Environment["DOTNET_TieredCompilation"] = "0";
            info.Environment["DOTNET_ReadyToRun"] = "0";
        }

        var program = typeof(SimulationChildren).Assembly.Location;
        if (!Path.GetFileNameWithoutExtension(Environment.ProcessPath!).Equals(Path.GetFileNameWithoutExtension(program), StringComparison.Ordinal))
        {
            info.ArgumentList.Add(program);
        }

        return info;
    }

    // A debug build's code is never optimised; compiling it untiered only slows it.
    private static bool IsOptimised =>
        typeof(SimulationChildren).Assembly.GetCustomAttribute<DebuggableAttribute>() is not { IsJITOptimizerDisabled: true };

    private static async Task<SimulationResult> RunChildAsync(SimulateOptions options, int run, RunProgress progress)
    {
        var info = SelfStart();
        var settings = options.Settings(run);
        foreach (var argument in new[]
        {
            "simulate", "--child",
            "--minutes", settings.Minutes.ToString("R", CultureInfo.InvariantCulture),
            "--strategy", settings.Strategy.ToString().ToLowerInvariant(),
            "--taps-per-second", settings.TapsPerSecond.ToString("R", CultureInfo.InvariantCulture),
            "--seed", settings.Seed.ToString(CultureInfo.InvariantCulture),
        })
        {
            info.ArgumentList.Add(argument);
        }

        if (settings.Bulk)
        {
            info.ArgumentList.Add("--bulk");
        }

        using var child = Process.Start(info) ?? throw new InvalidOperationException("could not start run " + (run + 1));
        var errors = child.StandardError.ReadToEndAsync();
        SimulationResult? result = null;
        string? line;
        while ((line = await child.StandardOutput.ReadLineAsync().ConfigureAwait(false)) is not null)
        {
            if (ChildReport.TryReadProgress(line, out var seconds))
            {
                progress.Set(run, seconds);
            }
            else
            {
                result ??= ChildReport.TryReadResult(line);
            }
        }

        await child.WaitForExitAsync().ConfigureAwait(false);
        if (child.ExitCode != 0 || result is null)
        {
            var said = (await errors.ConfigureAwait(false)).Trim();
            throw new InvalidOperationException("run " + (run + 1) + " (seed " + settings.Seed + ") failed" + (said.Length > 0 ? ": " + said.Split('\n')[0] : ""));
        }

        progress.Set(run, result.GameSeconds);
        return result;
    }
}
