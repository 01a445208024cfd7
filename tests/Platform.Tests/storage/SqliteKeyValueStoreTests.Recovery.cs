/*
 * Checks how the store starts when its file is damaged or its folder cannot exist. For damage,
 * MakeDamagedSave leaves a broken file, the store opens over it, and the test then looks for the
 * old bytes under a new name and a working save in their place. With an impossible folder, the
 * store has to serve reads, writes and deletes from memory for as long as it lives.
 */
using Microsoft.Data.Sqlite;
using Platform.Diagnostics;
using Platform.Storage;

namespace Platform.Tests.Storage;

public sealed partial class SqliteKeyValueStoreTests
{
    public enum Damage
    {
        GarbageBytes,
        Truncated,
        OverwrittenPages,
        ForeignTable,
    }

    [Theory]
    [InlineData(Damage.GarbageBytes)]
    [InlineData(Damage.Truncated)]
    [InlineData(Damage.OverwrittenPages)]
    [InlineData(Damage.ForeignTable)]
    public void A_damaged_file_is_moved_aside_and_the_game_starts_fresh(Damage damage)
    {
        MakeDamagedSave(damage);
        // Read before the store opens, because the store moves this file away.
        var damagedBytes = File.ReadAllBytes(_folder.SaveFile);

        using var capture = new LogCapture();
        using (var store = new SqliteKeyValueStore(_folder.Path))
        {
            Assert.True(store.IsDurable);
            // The truncated and overwritten saves were written with key0, and the foreign table
            // holds it as a name, so finding it would mean that damaged content was loaded.
            Assert.False(store.HasKey("key0"));
            store.SetInt("Level1", 1);
        }

        var aside = Assert.Single(Directory.GetFiles(_folder.Path, SaveLocation.FileName + ".corrupt-*"));
        Assert.Equal(damagedBytes, File.ReadAllBytes(aside));
        Assert.Single(capture.Entries, static e => e.Level == LogLevel.Warning);
        Assert.True(capture.Contains(LogLevel.Warning, _folder.SaveFile + " is damaged"));
        Assert.True(capture.Contains(LogLevel.Warning, aside));

        using var reopened = new SqliteKeyValueStore(_folder.Path);
        Assert.Equal(1, reopened.GetInt("Level1"));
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
            // Twenty writes, a commit and a delete follow, and together with opening and closing
            // they may log just one warning.
            for (var i = 0; i < 10; i++)
            {
                store.SetInt("Level0Road0", i);
                store.SetFloat("money_amount", i);
            }

            store.Commit();
            store.DeleteKey("money_amount");
            // The last of the ten writes to this key was 9.
            Assert.Equal(9, store.GetInt("Level0Road0"));
            Assert.False(store.HasKey("money_amount"));
        }

        var warning = Assert.Single(capture.Entries);
        Assert.Equal(LogLevel.Warning, warning.Level);
        Assert.Contains(folder, warning.Message, StringComparison.Ordinal);
    }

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

        if (damage == Damage.ForeignTable)
        {
            using var connection = new SqliteConnection("Data Source=" + _folder.SaveFile + ";Pooling=False");
            connection.Open();
            using var command = connection.CreateCommand();
            // This is a valid SQLite file, but its entries table lacks the key, kind and value
            // columns, so the store has to notice the wrong table and not a broken file format.
            command.CommandText = "CREATE TABLE entries (name TEXT); INSERT INTO entries VALUES ('key0')";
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

        using var file = new FileStream(_folder.SaveFile, FileMode.Open, FileAccess.ReadWrite);
        if (damage == Damage.Truncated)
        {
            // The first half stays intact, header included, so the file still begins like a proper
            // database.
            file.SetLength(file.Length / 2);
        }
        else
        {
            var garbage = new byte[4096 * 3];
            new Random(7).NextBytes(garbage);
            // Skips the first 4096 bytes, which hold the SQLite header, and overwrites the next
            // 12,288. With pages of 4096 bytes that is pages two to four.
            file.Position = 4096;
            file.Write(garbage);
        }
    }
}
