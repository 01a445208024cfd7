using System.Diagnostics;
using System.Globalization;
using Platform.Diagnostics;
using Platform.Storage;

namespace Bench.Reliability;

/// <summary>
/// Kills the real game with SIGKILL at random moments while a bot plays it, and reopens its save each time: the file
/// must pass SQLite's integrity check, every write confirmed more than 50 ms before the kill must be there (its value
/// or a later one), and the game must start on the save and play on without an exception or an error line.
/// </summary>
/// <remarks>
/// The child (<see cref="CrashChild"/>) plays as fast as the machine allows at a fixed 60 Hz step, so a second of it is
/// several minutes of play with many purchases. The kill comes a random 0 to 1.5 s after its first write; the kill's
/// time is taken once the signal was sent, so a late kill can only make a loss look older. The reopened game is played
/// here, in this process, on a fresh engine. Every fourth trial also starts a second game on the save while the first
/// plays, before the kill: it must be refused and write nothing.
/// </remarks>
public static class CrashTrials
{
    public const int DefaultTrials = 200;
    public const int MaxKillDelayMilliseconds = 1500;

    private const int ResumeFrames = 300;
    private const int SecondGameEvery = 4;
    private const int StartTimeoutMilliseconds = 60_000;

    public static CrashSummary Run(int trials, int seed, TextWriter progress)
    {
        var random = new Random(seed);
        var results = new List<CrashTrialResult>(trials);
        var consoleLevel = Log.Console.MinimumLevel;
        Log.Console.MinimumLevel = LogLevel.Warning;
        try
        {
            for (var i = 0; i < trials; i++)
            {
                var result = RunTrial(random.Next(), random.Next(0, MaxKillDelayMilliseconds + 1), i % SecondGameEvery == SecondGameEvery - 1);
                results.Add(result);
                if (!result.Passed)
                {
                    progress.WriteLine("crash: trial " + (i + 1).ToString(CultureInfo.InvariantCulture) + " (seed " + result.Seed.ToString(CultureInfo.InvariantCulture)
                        + ", kill after " + result.KillDelayMilliseconds.ToString(CultureInfo.InvariantCulture) + " ms): "
                        + (result.Corruption ?? result.Loss.FirstLost ?? result.Unplayable ?? result.SecondGameFailure ?? (result.ChildErrors + " error lines before the kill")));
                }
                else if ((i + 1) % 25 == 0)
                {
                    progress.WriteLine("crash: " + (i + 1).ToString(CultureInfo.InvariantCulture) + " of " + trials.ToString(CultureInfo.InvariantCulture) + " trials");
                }
            }
        }
        finally
        {
            Log.Console.MinimumLevel = consoleLevel;
        }

        return new CrashSummary(results);
    }

    public static CrashTrialResult RunTrial(int seed, int killDelayMilliseconds, bool secondGame = false)
    {
        var folder = Path.Combine(Path.GetTempPath(), "cargoloop-crash-" + Guid.NewGuid().ToString("N"));
        try
        {
            var report = new WriteReport();
            var killed = KillWhilePlaying(folder, seed, killDelayMilliseconds, secondGame, report, out var childErrors, out var childFailure, out var secondFailure);
            if (childFailure is not null)
            {
                return new CrashTrialResult(seed, killDelayMilliseconds, report.Writes.Count, null, default, childFailure, childErrors, secondGame, secondFailure);
            }

            var corruption = SaveIntegrity.Problem(SaveLocation.FileIn(folder));
            using var log = new LogCounter();
            var store = SqliteKeyValueStore.Open(folder);
            if (corruption is null && log.Warnings > 0)
            {
                corruption = "reopening warned: " + log.FirstWarnings[0];
            }

            var loss = WriteLoss.Measure(report.Writes, SavedValues(store), killed);
            var unplayable = PlayOn(store, folder, seed, log);
            return new CrashTrialResult(seed, killDelayMilliseconds, report.Writes.Count, corruption, loss, unplayable, childErrors, secondGame, secondFailure);
        }
        finally
        {
            try
            {
                Directory.Delete(folder, recursive: true);
            }
            catch (IOException)
            {
                // The temporary folder is the system's to clear in time.
            }
        }
    }

    /// <returns>The Stopwatch timestamp right after the kill was sent.</returns>
    private static long KillWhilePlaying(
        string folder, int seed, int delayMilliseconds, bool secondGame, WriteReport report, out int childErrors, out string? failure, out string? secondFailure)
    {
        failure = null;
        secondFailure = null;
        var errors = 0;
        var firstError = "";
        var firstLine = "";
        using var firstWrite = new ManualResetEventSlim();
        using var child = ChildProcess.Start("crash-child", folder, seed.ToString(CultureInfo.InvariantCulture));
        child.ErrorDataReceived += (_, e) =>
        {
            if (e.Data is not { Length: > 0 } line)
            {
                return;
            }

            Interlocked.CompareExchange(ref firstLine, line, "");
            if (line.StartsWith("[error]", StringComparison.Ordinal) && Interlocked.Increment(ref errors) == 1)
            {
                firstError = line;
            }
        };
        child.BeginErrorReadLine();
        var reader = new Thread(() =>
        {
            while (child.StandardOutput.ReadLine() is { } line)
            {
                lock (report)
                {
                    report.Add(line);
                    if (report.Confirmed > 0)
                    {
                        firstWrite.Set();
                    }
                }
            }

            firstWrite.Set();
        });
        reader.Start();
        if (!firstWrite.Wait(StartTimeoutMilliseconds) || child.HasExited)
        {
            failure = "the game reported no write before it stopped";
        }
        else
        {
            Thread.Sleep(delayMilliseconds);
            if (secondGame)
            {
                secondFailure = StartSecondGame(folder, seed);
            }

            if (child.HasExited)
            {
                failure = "the game stopped by itself before the kill";
            }
        }

        try
        {
            child.Kill();
        }
        catch (InvalidOperationException)
        {
            // It had already gone.
        }

        var killed = Stopwatch.GetTimestamp();
        child.WaitForExit();
        reader.Join();
        if (failure is not null)
        {
            failure += " (exit " + child.ExitCode.ToString(CultureInfo.InvariantCulture) + (firstLine.Length > 0 ? "; it printed: " + firstLine : "") + ")";
        }

        childErrors = errors;
        if (errors > 0)
        {
            Console.Error.WriteLine("crash: the game logged before the kill: " + firstError);
        }

        return killed;
    }

    /// <summary>A second game on the save while the first plays: null when it was refused and wrote nothing, else what went wrong.</summary>
    private static string? StartSecondGame(string folder, int seed)
    {
        using var second = ChildProcess.Start("crash-child", folder, (~seed).ToString(CultureInfo.InvariantCulture));
        var errors = second.StandardError.ReadToEndAsync();
        // A refused game ends without a line; a game that plays reports its first write at once.
        var write = second.StandardOutput.ReadLine();
        if (write is not null)
        {
            second.Kill();
            second.WaitForExit();
            return "a second game on the save in use was not refused: it wrote " + write;
        }

        second.WaitForExit();
        return second.ExitCode == CrashChild.RefusedExitCode
            ? null
            : "a second game on the save in use was not refused (exit " + second.ExitCode.ToString(CultureInfo.InvariantCulture) + "): " + errors.Result.Trim();
    }

    private static Dictionary<string, StoredValue> SavedValues(SqliteKeyValueStore store)
    {
        var saved = new Dictionary<string, StoredValue>(StringComparer.Ordinal);
        foreach (var key in store.Keys)
        {
            if (store.TryGetStored(key, out var value))
            {
                saved[key] = value;
            }
        }

        return saved;
    }

    // The game on the reopened save: its roads must hold what the save says, and a few seconds of play with a click must go cleanly.
    private static string? PlayOn(SqliteKeyValueStore store, string folder, int seed, LogCounter log)
    {
        var errorsBefore = log.Errors;
        var violations = new List<string>();
        try
        {
            var game = GameSession.Start(store, folder, seed);
            var invariants = new GameInvariants(Soak.PoolBound);
            var player = new RandomPlayer(game, ~seed);
            game.Step(2);
            invariants.Check(violations);
            player.ClickAnyLive(ResumeFrames);
            while (game.Frames < ResumeFrames)
            {
                player.Act();
            }

            invariants.Check(violations);
            if (game.FirstException is { } exception)
            {
                return "playing on threw: " + exception.Message;
            }
        }
        catch (Exception e)
        {
            return "starting on the save threw: " + e.Message;
        }
        finally
        {
            GameSession.End();
        }

        if (log.Errors > errorsBefore)
        {
            return "playing on logged an error: " + log.FirstErrors[0];
        }

        return violations.Count > 0 ? "after reopening, " + violations[0] : null;
    }
}
