/*
 * Follows one unreadable value from load to overwrite. The store warns at load and already names
 * the file it will copy the save to, but makes that copy only when a write or delete is about to
 * destroy the skipped value. The test reads the path out of the warning, then looks for the file
 * before and after the overwrite, using a raw connection because the store would skip the value
 * again.
 */
using Microsoft.Data.Sqlite;
using Platform.Diagnostics;
using Platform.Storage;

namespace Platform.Tests.Storage;

/// <summary>A saved value that cannot be read is skipped, and the save is copied aside before anything overwrites it.</summary>
public sealed partial class SqliteKeyValueStoreTests
{
    /// <summary>
    /// The ways a skipped row can be lost: replaced by a new value, deleted by its key, or cleared
    /// with the rest.
    /// </summary>
    public enum Overwrite
    {
        Set,
        DeleteKey,
        DeleteAll,
    }

    [Theory]
    [InlineData(Overwrite.Set)]
    [InlineData(Overwrite.DeleteKey)]
    [InlineData(Overwrite.DeleteAll)]
    public void A_skipped_value_is_copied_aside_with_its_save_before_it_is_overwritten(Overwrite overwrite)
    {
        using (var store = new SqliteKeyValueStore(_folder.Path))
        {
            store.SetInt("Level1", 1);
        }

        // The balance as text: the game cannot read it, and the player's 2,500 must not simply go.
        InsertRaw(("money_amount", (long)StoredValueKind.Float, "2,500"));

        // Started after the setup, so that only the second store's messages are counted.
        using var capture = new LogCapture();
        using (var store = new SqliteKeyValueStore(_folder.Path))
        {
            var warning = Assert.Single(capture.Entries);
            Assert.Contains("money_amount (value is text)", warning.Message, StringComparison.Ordinal);
            var copy = CopyNamedIn(warning.Message);
            Assert.StartsWith(_folder.SaveFile + ".skipped-values-", copy, StringComparison.Ordinal);

            // Level2 touches nothing skipped, so committing it must not make the copy yet.
            store.SetInt("Level2", 1);
            store.Commit();
            Assert.False(File.Exists(copy), "copied before anything skipped was overwritten");

            switch (overwrite)
            {
                case Overwrite.Set:
                    store.SetFloat("money_amount", 10f);
                    break;
                case Overwrite.DeleteKey:
                    store.DeleteKey("money_amount");
                    break;
                default:
                    store.DeleteAll();
                    break;
            }

            // The overwrite may still be queued, so the copy is looked for only after this commit.
            store.Commit();
            Assert.Equal(("2,500", "text"), ReadRawFrom(copy, "money_amount"));
            // Level2 was saved after the load, so finding it shows that the copy was taken just
            // before the overwrite and not when the save was opened.
            Assert.Equal((1L, "integer"), ReadRawFrom(copy, "Level2"));
            // Still the load warning alone: making the copy logs nothing more.
            Assert.Single(capture.Entries);
        }

        using var reopened = new SqliteKeyValueStore(_folder.Path);
        // Both deletes leave no row, so the read falls back to the default of 0.
        Assert.Equal(overwrite == Overwrite.Set ? 10f : 0f, reopened.GetFloat("money_amount"));
    }

    /// <summary>The path the warning names after "copied to ".</summary>
    private static string CopyNamedIn(string warning)
    {
        const string Marker = "copied to ";
        var at = warning.IndexOf(Marker, StringComparison.Ordinal);
        Assert.True(at >= 0, "the warning names no copy: " + warning);
        // Takes the rest of the message and drops the full stop that ends the sentence: "copied to
        // /saves/a-1." gives "/saves/a-1".
        return warning[(at + Marker.Length)..].TrimEnd('.');
    }

    /// <summary>
    /// Returns the value with SQLite's own name for its storage type, so text "2,500" cannot pass
    /// for a number. Read-only mode also keeps a missing file from being created empty, so the open
    /// fails instead.
    /// </summary>
    private static (object Value, string Type) ReadRawFrom(string file, string key)
    {
        using var connection = new SqliteConnection("Data Source=" + file + ";Mode=ReadOnly;Pooling=False");
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT value, typeof(value) FROM entries WHERE key = $key";
        command.Parameters.AddWithValue("$key", key);
        using var reader = command.ExecuteReader();
        Assert.True(reader.Read(), key + " is not in " + file);
        return (reader.GetValue(0), reader.GetString(1));
    }
}
