/*
 * Covers who may write a save when two stores open the same folder, across processes and within
 * one. The first opener holds a lock. A later one either loads the save without writing to it, or
 * is refused through OpenUnlessInUse, and both ways name the holder.
 */
using Platform.Diagnostics;
using Platform.Storage;

namespace Platform.Tests.Storage;

/// <summary>Two games on one save would each overwrite the other's keys: the second only loads it, and a killed holder frees it.</summary>
public sealed partial class SqliteKeyValueStoreTests
{
    [Fact]
    public void A_save_in_use_by_another_process_is_only_loaded_and_a_kill_of_that_process_frees_it()
    {
        using (var probe = new KillProbe(_folder.Path))
        {
            // Waiting for one reported write ensures the probe has the save open before the second
            // store tries.
            probe.ReadWrite();
            using var capture = new LogCapture();
            using (var second = new SqliteKeyValueStore(_folder.Path))
            {
                Assert.False(second.IsDurable);
                Assert.Equal("process " + probe.Id, second.InUseBy);
                // The value is negative so that the check for at least 0 after the reopen shows
                // this write never reached the disk.
                second.SetFloat("half", -1f);
                second.SetInt("written_by_second", 1);
                second.Commit();
            }

            var warning = Assert.Single(capture.Entries);
            Assert.Equal(LogLevel.Warning, warning.Level);
            Assert.Contains("Saved progress " + _folder.SaveFile + " is in use by another running game (process " + probe.Id + ")", warning.Message, StringComparison.Ordinal);

            // SIGKILL: nothing of the probe's own runs, so only the operating system can let go of the lock.
            probe.Kill();
            // The lock file outlives its holder and still names the dead process, so its presence
            // alone does not mean the save is in use.
            Assert.Equal(probe.Id.ToString(System.Globalization.CultureInfo.InvariantCulture), File.ReadAllText(SaveFileLock.PathFor(_folder.SaveFile)).Trim());
        }

        using var reopened = new SqliteKeyValueStore(_folder.Path);
        Assert.True(reopened.IsDurable);
        Assert.Null(reopened.InUseBy);
        Assert.False(reopened.HasKey("written_by_second"));
        Assert.True(reopened.GetFloat("half") >= 0f);
    }

    [Fact]
    public void Opening_unless_in_use_reads_and_says_nothing_while_the_save_is_held_and_opens_once_it_is_let_go()
    {
        using var capture = new LogCapture();
        // Disposed by hand midway, because the second attempt must come after the lock is let go.
        var first = new SqliteKeyValueStore(_folder.Path);
        first.SetInt("Level1", 1);

        var refused = SqliteKeyValueStore.OpenUnlessInUse(_folder.Path, out var holder);

        Assert.Null(refused);
        // The holder is this very process: the lock also keeps out a second store in the same
        // process.
        Assert.Equal("process " + Environment.ProcessId, holder);
        first.Dispose();
        using var second = SqliteKeyValueStore.OpenUnlessInUse(_folder.Path, out holder);
        Assert.NotNull(second);
        Assert.Null(holder);
        Assert.True(second.IsDurable);
        Assert.Equal(1, second.GetInt("Level1"));
        Assert.Empty(capture.Entries);
    }
}
