using System.Diagnostics;
using Platform.Storage;

namespace Bench;

/// <summary>
/// The durable key-value store on the main thread (cost of one write of an existing key) and under a sustained
/// stream of writes (how many become durable per second), beside a naive JSON file rewritten on every write.
/// </summary>
public sealed class StoreBenchmark : IBenchmark
{
    private const int KeyCount = 100;
    private const int TimedWrites = 200_000;
    private const int AllocationWrites = 100_000;
    private static readonly long s_streamTicks = 2 * Stopwatch.Frequency;

    public string Name => "store";

    public void Run(BenchReport report)
    {
        var folder = Path.Combine(Path.GetTempPath(), "cargoloop-bench-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        try
        {
            var keys = new string[KeyCount];
            for (var i = 0; i < keys.Length; i++)
            {
                keys[i] = "Level" + (i / 10) + "VehicleCountIn" + (i % 10) + "Road";
            }

            report.Context("store: SQLite (WAL, synchronous=NORMAL) batched by a background writer; json: whole file rewritten, fsynced and renamed per write");
            report.Context(KeyCount + " keys, ints and floats alternating; durable rates over a " + (s_streamTicks / Stopwatch.Frequency) + " s stream");
            RunSqlite(report, folder, keys);
            RunJson(report, folder, keys);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    private static void RunSqlite(BenchReport report, string folder, string[] keys)
    {
        using var store = new SqliteKeyValueStore(folder);
        for (var i = 0; i < 50_000; i++)
        {
            Write(store, keys, i);
        }

        store.Commit();

        var samples = new double[TimedWrites];
        for (var i = 0; i < samples.Length; i++)
        {
            var start = Stopwatch.GetTimestamp();
            Write(store, keys, i);
            samples[i] = Microseconds(Stopwatch.GetTimestamp() - start);
        }

        var allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < AllocationWrites; i++)
        {
            Write(store, keys, i);
        }

        var allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;
        store.Commit();

        // The writer's own count: writes whose value (or a later value of the same key) it committed.
        var before = store.CommitStats;
        var streamStart = Stopwatch.GetTimestamp();
        var streamEnd = streamStart;
        var made = 0L;
        while (streamEnd - streamStart < s_streamTicks)
        {
            Write(store, keys, (int)made);
            made++;
            streamEnd = Stopwatch.GetTimestamp();
        }

        var after = store.CommitStats;
        var seconds = (double)(streamEnd - streamStart) / Stopwatch.Frequency;

        report.Figure("store.write.median", Stats.Median(samples), "us");
        report.Figure("store.write.p99", Stats.Percentile(samples, 0.99), "us");
        report.Figure("store.write.alloc", (double)allocated / AllocationWrites, "B");
        report.Figure("store.durable", (after.Writes - before.Writes) / seconds, "writes/s");
        report.Context("store stream: " + Rate(made, seconds) + " writes/s made, " + Rate(after.Rows - before.Rows, seconds)
            + " rows/s in " + Rate(after.Transactions - before.Transactions, seconds) + " transactions/s");
    }

    private static void RunJson(BenchReport report, string folder, string[] keys)
    {
        var store = new JsonFileStore(Path.Combine(folder, "progress.json"));
        for (var i = 0; i < keys.Length * 2; i++)
        {
            Write(store, keys, i);
        }

        var samples = new List<double>(1 << 16);
        var streamStart = Stopwatch.GetTimestamp();
        var streamEnd = streamStart;
        while (streamEnd - streamStart < s_streamTicks)
        {
            var start = streamEnd;
            Write(store, keys, samples.Count);
            streamEnd = Stopwatch.GetTimestamp();
            samples.Add(Microseconds(streamEnd - start));
        }

        var seconds = (double)(streamEnd - streamStart) / Stopwatch.Frequency;
        var sorted = samples.ToArray();
        report.Figure("json.write.median", Stats.Median(sorted), "us");
        report.Figure("json.write.p99", Stats.Percentile(sorted, 0.99), "us");
        report.Figure("json.durable", samples.Count / seconds, "writes/s");
    }

    private static void Write(SqliteKeyValueStore store, string[] keys, int i)
    {
        var key = keys[i % keys.Length];
        if ((i & 1) == 0)
        {
            store.SetInt(key, i);
        }
        else
        {
            store.SetFloat(key, i * 0.5f);
        }
    }

    private static void Write(JsonFileStore store, string[] keys, int i)
    {
        var key = keys[i % keys.Length];
        if ((i & 1) == 0)
        {
            store.SetInt(key, i);
        }
        else
        {
            store.SetFloat(key, i * 0.5f);
        }
    }

    private static double Microseconds(long ticks) => ticks * 1_000_000.0 / Stopwatch.Frequency;

    private static string Rate(long count, double seconds) => ((long)(count / seconds)).ToString(System.Globalization.CultureInfo.InvariantCulture);
}
