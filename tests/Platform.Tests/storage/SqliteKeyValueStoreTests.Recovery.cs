/*
 * Damages a save in several ways and checks that the store moves it aside unchanged, warns once
 * and starts an empty save that works. MakeDamagedSave builds each case either as a raw database
 * with the wrong schema or by spoiling the bytes of a file the store itself wrote. Two further
 * tests cover a save whose rows are still in its log, and a folder that cannot be created, where
 * the store works in memory only.
 */
using Microsoft.Data.Sqlite;
using Platform.Diagnostics;
using Platform.Storage;

namespace Platform.Tests.Storage;

public sealed partial class SqliteKeyValueStoreTests
{
    /// <summary>
    /// The first three spoil the bytes of the file; the others are sound SQLite databases whose
    /// schema the store cannot use.
    /// </summary>
    public enum Damage
    {
        GarbageBytes,
        Truncated,
        OverwrittenPages,
        ForeignTable,
        TableWithoutPrimaryKey,
        ViewInsteadOfTable,
        TriggerBlockingWrites,
    }

    /// <summary>
    /// A table the store accepts, so that in the trigger case only the trigger is wrong.
    /// </summary>
    private const string StoreTable = "CREATE TABLE entries (key TEXT NOT NULL PRIMARY KEY, kind INTEGER NOT NULL, value NOT NULL) WITHOUT ROWID";

    [Theory]
    [InlineData(Damage.GarbageBytes)]
    [InlineData(Damage.Truncated)]
    [InlineData(Damage.OverwrittenPages)]
    [InlineData(Damage.ForeignTable)]
    [InlineData(Damage.TableWithoutPrimaryKey)]
    [InlineData(Damage.ViewInsteadOfTable)]
    [InlineData(Damage.TriggerBlockingWrites)]
    public void A_damaged_file_is_moved_aside_and_the_game_starts_fresh(Damage damage)
    {
        MakeDamagedSave(damage);
        // Read before the store opens, since opening moves the file; the copy aside is compared
        // with these bytes.
        var damagedBytes = File.ReadAllBytes(_folder.SaveFile);

        using var capture = new LogCapture();
        using (var store = new SqliteKeyValueStore(_folder.Path))
        {
            Assert.True(store.IsDurable);
            // In the cases that hold a key0, finding it here would mean the damaged file was still
            // in use.
            Assert.False(store.HasKey("key0"));
            store.SetInt("Level1", 1);
        }

        var aside = Assert.Single(Directory.GetFiles(_folder.Path, SaveLocation.FileName + ".corrupt-*"));
        Assert.Equal(damagedBytes, File.ReadAllBytes(aside));
        Assert.Single(capture.Entries, static e => e.Level == LogLevel.Warning);
        Assert.True(capture.Contains(LogLevel.Warning, _folder.SaveFile + " is damaged"));
        Assert.True(capture.Contains(LogLevel.Warning, aside));

        using var reopened = new SqliteKeyValueStore(_folder.Path);
        // The fresh save must also reach the disk, not only work in memory.
        Assert.Equal(1, reopened.GetInt("Level1"));
    }

    [Fact]
    public void A_damaged_file_takes_its_log_and_index_with_it_and_the_copy_still_reads()
    {
        // A save whose rows are still in its log, as a killed game leaves it.
        using (var scratch = new TempFolder())
        {
            using var connection = new SqliteConnection("Data Source=" + scratch.SaveFile + ";Pooling=False");
            connection.Open();
            using var command = connection.CreateCommand();
            // With automatic checkpoints off, the row stays in the -wal file and is not moved into
            // the main file. The table has no primary key, which is what makes the store treat the
            // save as damaged.
            command.CommandText = "PRAGMA journal_mode=WAL; PRAGMA wal_autocheckpoint=0; "
                + "CREATE TABLE entries (key TEXT, kind INTEGER, value); INSERT INTO entries VALUES ('key0', 1, 5)";
            command.ExecuteNonQuery();
            // Copied while the connection is still open: closing the last connection would write
            // the log into the main file and delete both side files.
            foreach (var suffix in new[] { "", "-wal", "-shm" })
            {
                File.Copy(scratch.SaveFile + suffix, _folder.SaveFile + suffix);
            }
        }

        using (var store = new SqliteKeyValueStore(_folder.Path))
        {
            Assert.True(store.IsDurable);
            Assert.False(store.HasKey("key0"));
        }

        // The pattern also matches the moved log and index, so they are filtered out to leave the
        // main file.
        var aside = Assert.Single(Directory.GetFiles(_folder.Path, SaveLocation.FileName + ".corrupt-*"), static f => !f.EndsWith("-wal", StringComparison.Ordinal) && !f.EndsWith("-shm", StringComparison.Ordinal));
        Assert.True(File.Exists(aside + "-wal"), "the log stayed behind");
        Assert.True(File.Exists(aside + "-shm"), "the index stayed behind");
        using var copy = new SqliteConnection("Data Source=" + aside + ";Mode=ReadOnly;Pooling=False");
        copy.Open();
        using var read = copy.CreateCommand();
        read.CommandText = "SELECT value FROM entries WHERE key = 'key0'";
        // The row was only in the log, so reading 5 proves that the log was moved under the name
        // SQLite looks for beside the main file.
        Assert.Equal(5L, read.ExecuteScalar());
    }

    [Fact]
    public void A_folder_that_cannot_be_written_keeps_the_game_in_memory_with_one_warning()
    {
        // A folder under a regular file can never be created, even by root.
        var blocker = System.IO.Path.Combine(_folder.Path, "blocker");
        File.WriteAllText(blocker, "not a folder");
        var folder = System.IO.Path.Combine(blocker, "saves");

        using var capture = new LogCapture();
        using (var store = new SqliteKeyValueStore(folder))
        {
            Assert.False(store.IsDurable);
            // Repeated writes to a store with no file behind it must neither throw nor add a
            // warning for each one.
            for (var i = 0; i < 10; i++)
            {
                store.SetInt("Level0Road0", i);
                store.SetFloat("money_amount", i);
            }

            store.Commit();
            store.DeleteKey("money_amount");
            Assert.Equal(9, store.GetInt("Level0Road0"));
            Assert.False(store.HasKey("money_amount"));
        }

        // No level filter here: the whole session, Commit and Dispose included, may log this one
        // entry.
        var warning = Assert.Single(capture.Entries);
        Assert.Equal(LogLevel.Warning, warning.Level);
        Assert.Contains(folder, warning.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// Leaves a damaged file at the save path with no connection open on it, so the store under
    /// test is the first to meet the damage.
    /// </summary>
    private void MakeDamagedSave(Damage damage)
    {
        if (damage == Damage.GarbageBytes)
        {
            var bytes = new byte[4096];
            // The fixed seed gives the same bytes on each run, so a failure can be repeated.
            new Random(7).NextBytes(bytes);
            File.WriteAllBytes(_folder.SaveFile, bytes);
            return;
        }

        // Null for the damage done to bytes, which needs a real save first and is handled further
        // down.
        var schema = damage switch
        {
            Damage.ForeignTable => "CREATE TABLE entries (name TEXT); INSERT INTO entries VALUES ('key0')",
            // Every INSERT OR REPLACE would add a row: two runs left four money_amount rows.
            Damage.TableWithoutPrimaryKey => "CREATE TABLE entries (key TEXT, kind INTEGER, value); INSERT INTO entries VALUES ('key0', 1, 5)",
            Damage.ViewInsteadOfTable => "CREATE TABLE rows (key TEXT PRIMARY KEY, kind INTEGER, value); INSERT INTO rows VALUES ('key0', 1, 5); "
                + "CREATE VIEW entries AS SELECT key, kind, value FROM rows",
            Damage.TriggerBlockingWrites => StoreTable + "; INSERT INTO entries VALUES ('key0', 1, 5); "
                + "CREATE TRIGGER keep BEFORE INSERT ON entries BEGIN SELECT RAISE(ABORT, 'kept as it is'); END",
            _ => null,
        };
        if (schema is not null)
        {
            // Without Pooling=False, the provider could keep the file open after the dispose and
            // get in the way of moving it.
            using var connection = new SqliteConnection("Data Source=" + _folder.SaveFile + ";Pooling=False");
            connection.Open();
            using var command = connection.CreateCommand();
            command.CommandText = schema;
            command.ExecuteNonQuery();
            return;
        }

        // Enough rows to spread over many pages, so that the damage hits the table's tree.
        using (var store = new SqliteKeyValueStore(_folder.Path))
        {
            for (var i = 0; i < 2000; i++)
            {
                store.SetInt("key" + i, i);
            }
        }

        // Opened only after the store is disposed, so that its rows are in the main file before
        // the damage is done.
        using var file = new FileStream(_folder.SaveFile, FileMode.Open, FileAccess.ReadWrite);
        if (damage == Damage.Truncated)
        {
            // Half the file is gone while the header at its start stays whole, so it still looks
            // like a database.
            file.SetLength(file.Length / 2);
        }
        else
        {
            var garbage = new byte[4096 * 3];
            new Random(7).NextBytes(garbage);
            // Skips the first 4,096 bytes, which include SQLite's 100-byte header, and overwrites
            // the 12,288 after them, up to offset 16,384. The file still opens as a database, and
            // the damage shows only when its pages are read.
            file.Position = 4096;
            file.Write(garbage);
        }
    }
}
