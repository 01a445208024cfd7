using System.Diagnostics;
using Platform.Storage;

namespace Bench;

/// <summary>The store benchmark's write pattern: keys taken in turn, ints and floats alternating; and a sustained stream of it.</summary>
public static class StoreStream
{
    /// <summary>Names like the game's per-level save keys.</summary>
    public static string[] Keys(int count)
    {
        var keys = new string[count];
        for (var i = 0; i < keys.Length; i++)
        {
            keys[i] = "Level" + (i / 10) + "VehicleCountIn" + (i % 10) + "Road";
        }

        return keys;
    }

    public static void Write(SqliteKeyValueStore store, string[] keys, int i)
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

    /// <summary>Writes as fast as the calling thread can for a while, then commits, and counts what the writer committed by its own figures.</summary>
    /// <remarks>The time runs until the last write is durable, and the counts are read after a commit, when no batch is half counted.</remarks>
    public static CommitRates Run(SqliteKeyValueStore store, string[] keys, TimeSpan duration)
    {
        store.Commit();
        var durationTicks = (long)(duration.TotalSeconds * Stopwatch.Frequency);
        var before = store.CommitStats;
        var start = Stopwatch.GetTimestamp();
        var calls = 0L;
        while (Stopwatch.GetTimestamp() - start < durationTicks)
        {
            Write(store, keys, (int)calls);
            calls++;
        }

        store.Commit();
        var seconds = Stopwatch.GetElapsedTime(start).TotalSeconds;
        var after = store.CommitStats;
        return new CommitRates(calls / seconds, (after.Rows - before.Rows) / seconds, (after.Transactions - before.Transactions) / seconds);
    }
}
