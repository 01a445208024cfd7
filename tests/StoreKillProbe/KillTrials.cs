using System.Diagnostics;
using System.Globalization;
using Bench.Reliability;
using Platform.Diagnostics;
using Platform.Storage;

namespace StoreKillProbe;

/// <summary>
/// Starts the writing probe, kills it at a random moment, reopens its save and measures the loss: how long
/// before the kill the oldest write that did not survive was made (0 when every reported write survived).
/// Repeats, optionally with busy threads oversubscribing every CPU, and prints figures as name: value unit.
/// </summary>
internal static class KillTrials
{
    private const int MinKillDelayMs = 100;
    private const int MaxKillDelayMs = 600;

    public static int Run(int trials, int busyPerCpu)
    {
        var random = new Random(1);
        var losses = new List<double>(trials);
        var damaged = 0;
        using (var busy = BusyLoad.Start(busyPerCpu, StartSelf))
        {
            Console.WriteLine("# " + trials + " kills, " + Environment.ProcessorCount + " CPUs, " + busy.Threads + " busy threads ("
                + busyPerCpu + " per CPU), kill " + MinKillDelayMs + "-" + MaxKillDelayMs + " ms after the first write");
            for (var trial = 0; trial < trials; trial++)
            {
                var (loss, warnings) = RunTrial(random.Next(MinKillDelayMs, MaxKillDelayMs));
                losses.Add(loss);
                damaged += warnings;
            }
        }

        losses.Sort();
        Console.WriteLine("store.kill.loss.median: " + Format(losses[losses.Count / 2]) + " ms");
        Console.WriteLine("store.kill.loss.p90: " + Format(losses[(int)(losses.Count * 0.9)]) + " ms");
        Console.WriteLine("store.kill.loss.max: " + Format(losses[^1]) + " ms");
        Console.WriteLine("store.kill.over50ms: " + losses.FindAll(static l => l > 50).Count + " x");
        Console.WriteLine("store.kill.damaged: " + damaged + " x");
        return 0;
    }

    private static (double Loss, int Warnings) RunTrial(int killDelayMs)
    {
        var folder = Path.Combine(Path.GetTempPath(), "cargoloop-kill-" + Guid.NewGuid().ToString("N"));
        try
        {
            var reported = new List<long>();
            long killedAt;
            using (var probe = StartSelf(folder))
            {
                var first = probe.StandardOutput.ReadLine() ?? throw new InvalidOperationException("the probe wrote nothing");
                reported.Add(Timestamp(first));
                var killAt = Stopwatch.GetTimestamp() + (killDelayMs * Stopwatch.Frequency / 1000);
                var reader = new Thread(() =>
                {
                    while (probe.StandardOutput.ReadLine() is { } line)
                    {
                        lock (reported)
                        {
                            reported.Add(Timestamp(line));
                        }
                    }
                });
                reader.Start();
                Thread.Sleep(Math.Max(0, (int)((killAt - Stopwatch.GetTimestamp()) * 1000 / Stopwatch.Frequency)));
                probe.Kill();
                // Taken after the kill, so a late kill can only make the loss look larger.
                killedAt = Stopwatch.GetTimestamp();
                probe.WaitForExit();
                reader.Join();
            }

            using var capture = new LogCapture();
            using var store = new SqliteKeyValueStore(folder);
            var firstLost = 0;
            while (store.GetInt("step" + firstLost.ToString(CultureInfo.InvariantCulture), -1) == firstLost)
            {
                firstLost++;
            }

            var loss = firstLost < reported.Count ? (killedAt - reported[firstLost]) * 1000.0 / Stopwatch.Frequency : 0;
            return (Math.Max(0, loss), capture.Entries.Count);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    private static long Timestamp(string line) => long.Parse(line.AsSpan(line.IndexOf(' ', StringComparison.Ordinal) + 1), CultureInfo.InvariantCulture);

    private static Process StartSelf(params string[] arguments)
    {
        // Standard input stays open while this process lives, so the busy load ends with it whatever happens.
        var start = new ProcessStartInfo(Environment.ProcessPath!)
        {
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
            UseShellExecute = false,
        };
        // Run through the dotnet host, the program is its first argument; as its own executable, it is not.
        if (Path.GetFileNameWithoutExtension(Environment.ProcessPath) == "dotnet")
        {
            start.ArgumentList.Add(typeof(KillTrials).Assembly.Location);
        }

        foreach (var argument in arguments)
        {
            start.ArgumentList.Add(argument);
        }

        return Process.Start(start) ?? throw new InvalidOperationException("could not start the probe");
    }

    private static string Format(double value) => value.ToString("0.0", CultureInfo.InvariantCulture);
}
