/*
 * Commits progress through an open store, deletes its files underneath it, and closes it, with or
 * without further writes in between. A second store on the same folder then shows what reached the
 * disk, so the checks rest on the file and not on the first store's memory.
 */
using Platform.Diagnostics;
using Platform.Storage;

namespace Platform.Tests.Storage;

/// <summary>The save file, or its whole folder, deleted while the game runs: the file is made again with everything in it.</summary>
public sealed partial class SqliteKeyValueStoreTests
{
    [Theory]
    [InlineData(false, true)]
    [InlineData(false, false)]
    [InlineData(true, true)]
    [InlineData(true, false)]
    public void A_save_deleted_while_the_game_runs_is_made_again_with_all_progress_and_one_warning(bool wholeFolder, bool writeAfter)
    {
        using var capture = new LogCapture();
        using (var store = new SqliteKeyValueStore(_folder.Path))
        {
            store.SetFloat("money_amount", 2500f);
            store.SetInt("Level1", 1);
            store.Commit();

            if (wholeFolder)
            {
                Directory.Delete(_folder.Path, recursive: true);
            }
            else
            {
                // The -wal and -shm files are SQLite's companions to the save; File.Delete accepts
                // one that does not exist.
                foreach (var file in new[] { _folder.SaveFile, _folder.SaveFile + "-wal", _folder.SaveFile + "-shm" })
                {
                    File.Delete(file);
                }
            }

            if (writeAfter)
            {
                store.SetInt("Level0Road0", 1);
                store.Commit();
                // No Commit follows this write, so closing the store has to save it.
                store.SetInt("Level0Road1", 1);
            }
        }

        var warning = Assert.Single(capture.Entries, static e => e.Level == LogLevel.Warning);
        Assert.Contains("Saved progress " + _folder.SaveFile + " was deleted while the game was running", warning.Message, StringComparison.Ordinal);
        using var reopened = new SqliteKeyValueStore(_folder.Path);
        Assert.True(reopened.IsDurable);
        Assert.Equal(2500f, reopened.GetFloat("money_amount"));
        Assert.Equal(1, reopened.GetInt("Level1"));
        // Without later writes neither key was ever set, so both must be absent.
        Assert.Equal(writeAfter, reopened.HasKey("Level0Road0"));
        Assert.Equal(writeAfter, reopened.HasKey("Level0Road1"));
    }
}
