/*
 * Puts a save into a chosen state, makes it unwritable and compares what the store loads with what
 * a writable copy of the same files gives. MakeSave builds the state, LoadCopy opens the copy and
 * lists its keys, and SaveFileBytes shows that the originals did not change. The order matters:
 * the copy and the bytes are taken before the read-only scope begins, and the log capture starts
 * after the copy has been opened, so that only the store under test is counted.
 */
using Microsoft.Data.Sqlite;
using Platform.Diagnostics;
using Platform.Storage;

namespace Platform.Tests.Storage;

/// <summary>A save that cannot be written is still the player's progress: it is loaded, and only this session's changes are lost.</summary>
public sealed partial class SqliteKeyValueStoreTests
{
    /// <summary>
    /// Each value pairs a way of leaving the save, built by MakeSave, with what ReadOnly locks. A
    /// new value falls into the default branch of both switches unless it gets its own.
    /// </summary>
    public enum ReadOnlySave
    {
        ClosedInReadOnlyFolder,
        ClosedOnReadOnlyDisk,
        KilledOnReadOnlyDisk,
        KilledWithoutIndexOnReadOnlyDisk,
        ReadOnlyFileInWritableFolder,
        OldLayoutOnReadOnlyDisk,
    }

    [ReadOnlyTheory]
    [InlineData(ReadOnlySave.ClosedInReadOnlyFolder)]
    [InlineData(ReadOnlySave.ClosedOnReadOnlyDisk)]
    [InlineData(ReadOnlySave.KilledOnReadOnlyDisk)]
    [InlineData(ReadOnlySave.KilledWithoutIndexOnReadOnlyDisk)]
    [InlineData(ReadOnlySave.ReadOnlyFileInWritableFolder)]
    [InlineData(ReadOnlySave.OldLayoutOnReadOnlyDisk)]
    public void A_save_that_cannot_be_written_is_loaded_and_play_goes_on_in_memory(ReadOnlySave save)
    {
        MakeSave(save);
        using var reference = new TempFolder();
        var keys = LoadCopy(reference);
        // With an empty key list AssertSameValues would pass without checking anything.
        Assert.True(keys.Count >= 2, "the save holds " + keys.Count + " keys");
        var saveFiles = SaveFileBytes(null);
        // Using declarations are disposed in reverse order, so this store closes before its folder
        // is deleted.
        using var expected = new SqliteKeyValueStore(reference.Path);

        using var capture = new LogCapture();
        // The store is disposed before the scope ends, so closing it also has to work without
        // write access.
        using (ReadOnly(save))
        {
            using var store = new SqliteKeyValueStore(_folder.Path);
            Assert.False(store.IsDurable);
            AssertSameValues(expected, store, keys);
            store.SetInt("Level1", 99);
            store.Commit();
            Assert.Equal(99, store.GetInt("Level1"));
        }

        // A single entry in all means that SetInt, Commit and Dispose added no warnings of their
        // own.
        var warning = Assert.Single(capture.Entries);
        Assert.Equal(LogLevel.Warning, warning.Level);
        Assert.Contains("Saved progress " + _folder.SaveFile + " is loaded", warning.Message, StringComparison.Ordinal);
        Assert.Contains("will not be saved", warning.Message, StringComparison.Ordinal);
        Assert.Equal(saveFiles, SaveFileBytes(saveFiles));
    }

    [ReadOnlyFact]
    public void A_read_only_folder_without_a_save_starts_fresh_in_memory_with_one_warning()
    {
        using var capture = new LogCapture();
        using (ReadOnlyScope.Folder(_folder.Path))
        {
            using var store = new SqliteKeyValueStore(_folder.Path);
            Assert.False(store.IsDurable);
            store.SetInt("Level1", 1);
            Assert.Equal(1, store.GetInt("Level1"));
        }

        var warning = Assert.Single(capture.Entries);
        Assert.Contains("memory only", warning.Message, StringComparison.Ordinal);
        // Not even an empty save or a log may be left behind.
        Assert.Empty(Directory.GetFiles(_folder.Path));
    }

    private void MakeSave(ReadOnlySave save)
    {
        switch (save)
        {
            case ReadOnlySave.KilledOnReadOnlyDisk or ReadOnlySave.KilledWithoutIndexOnReadOnlyDisk:
                using (var probe = new KillProbe(_folder.Path))
                {
                    for (var i = 0; i < 20; i++)
                    {
                        probe.ReadWrite();
                    }

                    // A killed store never runs its Dispose. A normal close of the last connection
                    // would fold the write-ahead log into the save and remove it.
                    probe.Kill();
                }

                // The newest values live only in the write-ahead log, which a read-only open must still read.
                Assert.True(new FileInfo(_folder.SaveFile + "-wal").Length > 0, "the killed store left no log");
                if (save == ReadOnlySave.KilledWithoutIndexOnReadOnlyDisk)
                {
                    // The -shm file is the index over the log. SQLite normally creates a missing
                    // one when it opens the save, which a read-only folder prevents.
                    File.Delete(_folder.SaveFile + "-shm");
                }

                break;
            case ReadOnlySave.OldLayoutOnReadOnlyDisk:
                // WriteOldLayoutSave adds next_level itself, so this save holds three keys.
                WriteOldLayoutSave(("money_amount", 1.5f), ("whole", 2f));
                break;
            // The three remaining cases share one cleanly closed save with an int, two floats and
            // a double, and differ only in what is locked later.
            default:
                using (var store = new SqliteKeyValueStore(_folder.Path))
                {
                    store.SetInt("Level1", 1);
                    store.SetFloat("money_amount", 12.5f);
                    store.SetFloat("tiny", float.Epsilon);
                    store.SetDouble("money_total", 0.25d);
                }

                break;
        }
    }

    /// <summary>
    /// The default arm locks both the folder and its files, which covers the four cases named for a
    /// disk.
    /// </summary>
    private ReadOnlyScope ReadOnly(ReadOnlySave save) => save switch
    {
        ReadOnlySave.ClosedInReadOnlyFolder => ReadOnlyScope.Folder(_folder.Path),
        ReadOnlySave.ReadOnlyFileInWritableFolder => ReadOnlyScope.Files(_folder.Path),
        _ => ReadOnlyScope.FolderAndFiles(_folder.Path),
    };

    /// <summary>Copies the save files and opens the copy as a writable save: what the player would see. Returns its keys.</summary>
    private List<string> LoadCopy(TempFolder copy)
    {
        foreach (var file in Directory.GetFiles(_folder.Path))
        {
            // File names are kept, because SQLite finds the log and its index by the name of the
            // save file.
            File.Copy(file, System.IO.Path.Combine(copy.Path, System.IO.Path.GetFileName(file)));
        }

        // Opening and closing the copy once with write access lets a leftover log be recovered
        // before the plain query below lists the keys.
        new SqliteKeyValueStore(copy.Path).Dispose();
        var keys = new List<string>();
        using var connection = new SqliteConnection("Data Source=" + copy.SaveFile + ";Mode=ReadOnly;Pooling=False");
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT key FROM entries";
        using var reader = command.ExecuteReader();
        while (reader.Read())
        {
            keys.Add(reader.GetString(0));
        }

        return keys;
    }

    /// <summary>The bytes of the save file and its log (the index beside them holds no data), or of those that were there before.</summary>
    private List<string> SaveFileBytes(List<string>? before)
    {
        var files = new List<string>();
        foreach (var file in new[] { _folder.SaveFile, _folder.SaveFile + "-wal" })
        {
            // Given an earlier list, only the files named in it are read again: a log that
            // appeared since is ignored, and one that vanished makes ReadAllBytes throw. The ": "
            // is needed in the match because the save file's path is also the start of its log's
            // path.
            if (before is null ? File.Exists(file) : before.Exists(entry => entry.StartsWith(file + ": ", StringComparison.Ordinal)))
            {
                files.Add(file + ": " + Convert.ToHexString(File.ReadAllBytes(file)));
            }
        }

        return files;
    }

    /// <summary>
    /// Reads each key through all three getters. One that does not fit the stored type gives -7 on
    /// both sides, so a value loaded under another type is noticed as well. HasKey comes first
    /// because a key missing from both stores would match as -7 too.
    /// </summary>
    private static void AssertSameValues(IKeyValueStore expected, IKeyValueStore actual, List<string> keys)
    {
        foreach (var key in keys)
        {
            Assert.True(actual.HasKey(key), key + " was not loaded");
            Assert.Equal(expected.GetInt(key, -7), actual.GetInt(key, -7));
            Assert.Equal(BitConverter.SingleToInt32Bits(expected.GetFloat(key, -7f)), BitConverter.SingleToInt32Bits(actual.GetFloat(key, -7f)));
            Assert.Equal(BitConverter.DoubleToInt64Bits(expected.GetDouble(key, -7d)), BitConverter.DoubleToInt64Bits(actual.GetDouble(key, -7d)));
        }
    }
}
