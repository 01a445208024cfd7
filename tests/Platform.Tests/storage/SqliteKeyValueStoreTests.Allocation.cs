using Platform.Storage;

namespace Platform.Tests.Storage;

public sealed partial class SqliteKeyValueStoreTests
{
    private const int RowsPerCommit = 8;

    [Fact]
    public void A_steady_stream_of_commits_allocates_next_to_nothing()
    {
        // The commits run on the store's own thread, so the whole process is measured; tests run one at a time.
        using var store = new SqliteKeyValueStore(_folder.Path, TimeSpan.Zero);
        var keys = new string[RowsPerCommit];
        for (var i = 0; i < keys.Length; i++)
        {
            keys[i] = "Level" + i + "VehicleCountIn0Road";
        }

        CommitRounds(store, keys, 300);
        var rowsBefore = store.CommitStats.Rows;
        var before = GC.GetTotalAllocatedBytes(precise: true);
        CommitRounds(store, keys, 2000);
        var allocated = GC.GetTotalAllocatedBytes(precise: true) - before;
        var rows = store.CommitStats.Rows - rowsBefore;

        Assert.True(rows >= 2000, rows + " rows");
        var perRow = (double)allocated / rows;
        Assert.True(perRow < 64, perRow + " B allocated per committed row");
    }

    [Fact]
    public void The_keys_a_play_adds_find_room_in_the_map_of_a_fresh_or_loaded_save()
    {
        // A good part of what ten towns' upgrades, roads, counts and the statistics add to a save that had none of them.
        var keys = new string[120];
        for (var i = 0; i < keys.Length; i++)
        {
            keys[i] = "Level" + (i / 30) + "Key" + (i % 30);
        }

        using (var store = new SqliteKeyValueStore(_folder.Path, TimeSpan.Zero))
        {
            store.SetInt("Tutorial", 2);
            Assert.Equal(0, FirstWritesAllocate(store, keys));
            store.Commit();
        }

        using var loaded = new SqliteKeyValueStore(_folder.Path, TimeSpan.Zero);
        Assert.Equal(0, FirstWritesAllocate(loaded, keys.Select(k => k + "Again").ToArray()));
        Assert.Equal(0, FirstWritesAllocate(new MemoryKeyValueStore(), keys));
    }

    // Bytes the calling thread allocates while each key is written for the first time, one a commit as purchases come
    // (the writer's own thread is not counted).
    private static long FirstWritesAllocate(IKeyValueStore store, string[] keys)
    {
        var sqlite = store as SqliteKeyValueStore;
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < keys.Length; i++)
        {
            var transactions = sqlite?.CommitStats.Transactions ?? 0;
            store.SetInt(keys[i], i);
            while (sqlite is not null && sqlite.CommitStats.Transactions == transactions)
            {
                Thread.Yield();
            }
        }

        return GC.GetAllocatedBytesForCurrentThread() - before;
    }

    /// <summary>Each round writes every key once and waits until the writer has committed a transaction.</summary>
    private static void CommitRounds(SqliteKeyValueStore store, string[] keys, int rounds)
    {
        for (var round = 0; round < rounds; round++)
        {
            var transactions = store.CommitStats.Transactions;
            for (var i = 0; i < keys.Length; i++)
            {
                if ((i & 1) == 0)
                {
                    store.SetInt(keys[i], round);
                }
                else
                {
                    store.SetFloat(keys[i], round * 0.5f);
                }
            }

            while (store.CommitStats.Transactions == transactions)
            {
                Thread.Yield();
            }
        }
    }
}
