/*
 * Checks what the save on disk still holds after the writing process is killed, and which sync
 * level each durability setting gives a connection. The kill test lets a child process write
 * numbered steps, picks one old enough to count as durable, kills the process and reopens the
 * folder it wrote to.
 */
using System.Diagnostics;
using Platform.Storage;

namespace Platform.Tests.Storage;

public sealed partial class SqliteKeyValueStoreTests
{
    /// <summary>
    /// Stopwatch ticks in a twentieth of a second, 50 ms: at 1,000,000,000 ticks per second this is
    /// 50,000,000.
    /// </summary>
    private static readonly long s_durableWithin = Stopwatch.Frequency / 20;

    [Fact]
    public void A_write_made_more_than_50_ms_before_a_kill_survives_it()
    {
        var lastDurable = -1;
        using (var probe = new KillProbe(_folder.Path))
        {
            var reported = new List<(int Step, long Timestamp)>();
            while (lastDurable < 0)
            {
                reported.Add(probe.ReadWrite());
                var now = Stopwatch.GetTimestamp();
                // Newest first, so the first step found old enough is the highest that must
                // survive.
                for (var i = reported.Count - 1; i >= 0; i--)
                {
                    if (now - reported[i].Timestamp > s_durableWithin)
                    {
                        lastDurable = reported[i].Step;
                        break;
                    }
                }
            }

            probe.Kill();
        }

        using var store = new SqliteKeyValueStore(_folder.Path);
        for (var step = 0; step <= lastDurable; step++)
        {
            Assert.Equal(step, store.GetInt("step" + step, -1));
        }

        // A lower bound, because writes younger than 50 ms may have survived as well.
        Assert.True(store.GetFloat("half") >= lastDurable * 0.5f);
    }

    // SQLite's numbers for synchronous: 1 NORMAL (a commit survives a crash of the process), 2 FULL (a power cut too).
    [Theory]
    [InlineData(StoreDurability.CrashSafe, 1L)]
    [InlineData(StoreDurability.PowerSafe, 2L)]
    public void The_durability_asked_for_sets_how_hard_each_commit_syncs_and_the_save_reads_back_either_way(StoreDurability durability, long synchronous)
    {
        using (var store = new SqliteKeyValueStore(_folder.Path, durability))
        {
            Assert.Equal(durability, store.Durability);
            store.SetInt("money_amount", 42);
        }

        using (var reopened = new SqliteKeyValueStore(_folder.Path))
        {
            Assert.Equal(42, reopened.GetInt("money_amount"));
            Assert.Equal(StoreDurability.CrashSafe, reopened.Durability);
        }

        using var connection = StoreDatabase.Connect(_folder.SaveFile);
        using var database = StoreDatabase.Prepare(connection, durability);
        using var command = connection.CreateCommand();
        command.CommandText = "PRAGMA synchronous";
        Assert.Equal(synchronous, (long)command.ExecuteScalar()!);
    }
}
