using System.Diagnostics;
using Platform.Storage;

namespace Bench;

/// <summary>
/// The durable key-value store on the main thread (cost of one write of an existing key) and under a sustained
/// stream of writes (rows and transactions committed per second), beside a naive JSON file rewritten on every write.
/// </summary>
/// <remarks>
/// Each rate is named by what a committed write survives: <c>crashsafe</c> a crash of the process (SQLite WAL with
/// synchronous=NORMAL, the game's store; the JSON file renamed without fsync), <c>powersafe</c> a power cut too (SQLite
/// with synchronous=FULL; the JSON file fsynced before its rename). Rates of the same guarantee are the like-for-like
/// pairs. Allocation counts every thread, so the store's background writer shows in the bytes per write.
/// </remarks>
public sealed class StoreBenchmark : IBenchmark
{
    /// <summary>
    /// Even on purpose of the pattern: the key is i % 100 and the type follows i's parity, so a key
    /// keeps one type. Writes 1 and 101 both store a float under key 1; an odd count would flip the
    /// type on each pass.
    /// </summary>
    private const int KeyCount = 100;
    private const int TimedWrites = 200_000;
    private const int AllocationWrites = 100_000;
    private const int WritesPerWarmUpRound = 1_000;
    private static readonly TimeSpan s_stream = TimeSpan.FromSeconds(2);

    public string Name => "store";

    public void Run(BenchReport report)
    {
        var folder = Path.Combine(Path.GetTempPath(), "cargoloop-bench-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        try
        {
            var keys = StoreStream.Keys(KeyCount);
            report.Context("store: SQLite (WAL) batched by a background writer, synchronous=NORMAL (crash-safe, the game's) or FULL (power-safe); json: whole file rewritten and renamed per write, fsynced (power-safe) or not (crash-safe)");
            report.Context(KeyCount + " keys, ints and floats alternating; committed rates over a " + s_stream.TotalSeconds + " s stream, up to its last write being committed");
            RunSqlite(report, folder, keys);
            RunPowerSafeSqlite(report, folder, keys);
            RunJson(report, folder, keys, syncToDisk: false);
            RunJson(report, folder, keys, syncToDisk: true);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    private static void RunSqlite(BenchReport report, string folder, string[] keys)
    {
        using var store = new SqliteKeyValueStore(folder);
        WarmUpStore(store, keys);

        var samples = new double[TimedWrites];
        for (var i = 0; i < samples.Length; i++)
        {
            var start = Stopwatch.GetTimestamp();
            StoreStream.Write(store, keys, i);
            samples[i] = Microseconds(Stopwatch.GetTimestamp() - start);
        }

        // Committed before the count ends, so the writer's work for these writes is in it.
        var allocatedBefore = ProcessAllocation.Bytes();
        for (var i = 0; i < AllocationWrites; i++)
        {
            StoreStream.Write(store, keys, i);
        }

        store.Commit();
        var allocated = ProcessAllocation.Bytes() - allocatedBefore;

        var commitsBefore = store.CommitStats;
        var rates = StoreStream.Run(store, keys, s_stream);
        var commits = store.CommitStats;
        report.Figure("store.write.median", Stats.Median(samples), Unit.Microseconds);
        report.Figure("store.write.p99", Stats.Percentile(samples, 0.99), Unit.Microseconds);
        report.Figure("store.write.alloc", (double)allocated / AllocationWrites, Unit.Bytes);
        report.Figure("store.stream.calls", rates.CallsPerSecond, Unit.PerSecond);
        Rates(report, "crashsafe", rates);

        // What the background writer allocated while committing the stream: it runs on its own thread.
        var transactions = Math.Max(1, commits.Transactions - commitsBefore.Transactions);
        var rows = Math.Max(1, commits.Rows - commitsBefore.Rows);
        var commitBytes = (double)(commits.AllocatedBytes - commitsBefore.AllocatedBytes);
        report.Figure("store.commit.alloc.transaction", commitBytes / transactions, Unit.Bytes);
        report.Figure("store.commit.alloc.row", commitBytes / rows, Unit.Bytes);
    }

    // The same stream into a store of its own that syncs every commit to the disk; only the committed rates differ.
    private static void RunPowerSafeSqlite(BenchReport report, string folder, string[] keys)
    {
        var own = Path.Combine(folder, "powersafe");
        using var store = new SqliteKeyValueStore(own, StoreDurability.PowerSafe);
        WarmUpStore(store, keys);
        Rates(report, "powersafe", StoreStream.Run(store, keys, s_stream));
    }

    private static void WarmUpStore(SqliteKeyValueStore store, string[] keys)
    {
        WarmUp.Run((Store: store, Keys: keys), static (s, round) =>
        {
            for (var i = 0; i < WritesPerWarmUpRound; i++)
            {
                StoreStream.Write(s.Store, s.Keys, round * WritesPerWarmUpRound + i);
            }
        });
        store.Commit();
    }

    private static void Rates(BenchReport report, string guarantee, CommitRates rates)
    {
        report.Figure("store." + guarantee + ".rows", rates.RowsPerSecond, Unit.PerSecond);
        report.Figure("store." + guarantee + ".transactions", rates.TransactionsPerSecond, Unit.PerSecond);
    }

    private static void RunJson(BenchReport report, string folder, string[] keys, bool syncToDisk)
    {
        var guarantee = syncToDisk ? "powersafe" : "crashsafe";
        var store = new JsonFileStore(Path.Combine(folder, "progress-" + guarantee + ".json"), syncToDisk);
        WarmUp.Run((Store: store, Keys: keys), static (s, i) => Write(s.Store, s.Keys, i));

        var samples = new List<double>(1 << 16);
        var streamTicks = (long)(s_stream.TotalSeconds * Stopwatch.Frequency);
        var streamStart = Stopwatch.GetTimestamp();
        var streamEnd = streamStart;
        while (streamEnd - streamStart < streamTicks)
        {
            var start = streamEnd;
            Write(store, keys, samples.Count);
            streamEnd = Stopwatch.GetTimestamp();
            samples.Add(Microseconds(streamEnd - start));
        }

        var seconds = (double)(streamEnd - streamStart) / Stopwatch.Frequency;
        var sorted = samples.ToArray();
        report.Context("json " + guarantee + ": each write is one transaction of one changed row (the whole file rewritten)");
        report.Figure("json." + guarantee + ".write.median", Stats.Median(sorted), Unit.Microseconds);
        report.Figure("json." + guarantee + ".write.p99", Stats.Percentile(sorted, 0.99), Unit.Microseconds);
        report.Figure("json." + guarantee + ".transactions", samples.Count / seconds, Unit.PerSecond);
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

    /// <summary>
    /// Multiplying by a double first keeps the fraction: 2,500 ticks at 1 GHz give 2.5.
    /// </summary>
    private static double Microseconds(long ticks) => ticks * 1_000_000.0 / Stopwatch.Frequency;
}
