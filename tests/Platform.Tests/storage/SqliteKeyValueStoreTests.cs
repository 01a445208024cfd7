/*
 * Checks the basic promises of the store: values, types and deletes survive a reopen, Commit saves
 * before it returns, and unreadable rows do not stop a load. Most tests write in one store,
 * dispose it so that queued writes reach the disk, and read back through a second store on the
 * same folder. The tests of Commit and KeepCopy switch off the timed writer instead, so that
 * queued and saved values can be told apart. The temp folder and InsertRaw serve the class's other
 * tests too.
 */
using Microsoft.Data.Sqlite;
using Platform.Diagnostics;
using Platform.Storage;

namespace Platform.Tests.Storage;

public sealed partial class SqliteKeyValueStoreTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so no case sees another's
    /// save.
    /// </summary>
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Theory]
    [InlineData(int.MinValue)]
    [InlineData(-1)]
    [InlineData(0)]
    [InlineData(42)]
    [InlineData(int.MaxValue)]
    public void An_int_survives_a_reopen(int value)
    {
        using (var store = new SqliteKeyValueStore(_folder.Path))
        {
            store.SetInt("money_amount", value);
        }

        using var reopened = new SqliteKeyValueStore(_folder.Path);
        // The default of 7 is none of the tested values, so a lost key cannot pass for a saved
        // one.
        Assert.Equal(value, reopened.GetInt("money_amount", 7));
    }

    [Theory]
    [InlineData(1.25f)]
    [InlineData(-0f)]
    [InlineData(float.Epsilon)]
    [InlineData(float.MaxValue)]
    [InlineData(float.NegativeInfinity)]
    [InlineData(float.NaN)]
    public void A_float_survives_a_reopen_bit_for_bit(float value)
    {
        using (var store = new SqliteKeyValueStore(_folder.Path))
        {
            store.SetFloat("money_amount", value);
        }

        using var reopened = new SqliteKeyValueStore(_folder.Path);
        // Compared as bits because -0 equals 0 as a float, so a lost sign would go unseen, and NaN
        // has many bit patterns.
        Assert.Equal(BitConverter.SingleToInt32Bits(value), BitConverter.SingleToInt32Bits(reopened.GetFloat("money_amount", 7f)));
    }

    [Fact]
    public void A_reopened_store_keeps_each_value_type()
    {
        using (var store = new SqliteKeyValueStore(_folder.Path))
        {
            store.SetInt("Level1", 1);
            store.SetFloat("money_amount", 2.5f);
            // Written twice before the store closes: the later value, 2, must be the one saved.
            store.SetInt("Tutorial", 3);
            store.SetInt("Tutorial", 2);
        }

        using var reopened = new SqliteKeyValueStore(_folder.Path);
        Assert.Equal(1, reopened.GetInt("Level1"));
        Assert.Equal(2.5f, reopened.GetFloat("money_amount"));
        Assert.Equal(2, reopened.GetInt("Tutorial"));
        // Reading a key as the other type gives the caller's default and does not convert: the int
        // 1 read as a float returns 9.
        Assert.Equal(9f, reopened.GetFloat("Level1", 9f));
        Assert.Equal(9, reopened.GetInt("money_amount", 9));
        Assert.True(reopened.HasKey("Level1"));
        Assert.False(reopened.HasKey("Level2"));
    }

    [Fact]
    public void Deleting_reaches_the_disk()
    {
        using (var store = new SqliteKeyValueStore(_folder.Path))
        {
            store.SetInt("Level0Road0", 1);
            store.SetInt("Level0Road1", 1);
            // Puts both rows on disk first, so the delete has to remove a saved row and not just
            // cancel a queued write.
            store.Commit();
            store.DeleteKey("Level0Road0");
        }

        using (var store = new SqliteKeyValueStore(_folder.Path))
        {
            Assert.False(store.HasKey("Level0Road0"));
            Assert.Equal(1, store.GetInt("Level0Road1"));
            // The order must hold on disk: the clear removes Level0Road1 but not Tutorial, which
            // is set after it.
            store.DeleteAll();
            store.SetInt("Tutorial", 0);
        }

        using var reopened = new SqliteKeyValueStore(_folder.Path);
        Assert.False(reopened.HasKey("Level0Road1"));
        Assert.True(reopened.HasKey("Tutorial"));
    }

    [Fact]
    public void Commit_makes_queued_writes_durable_before_it_returns()
    {
        // The writer of this store never wakes up by itself, so only Commit can save the write.
        using var store = new SqliteKeyValueStore(_folder.Path, Timeout.InfiniteTimeSpan);
        store.SetInt("first_time", 1);
        // The first store still holds the save, so this one only loads what is on disk, and the
        // missing key shows that the write was still queued.
        using (var before = new SqliteKeyValueStore(_folder.Path))
        {
            Assert.False(before.HasKey("first_time"));
        }

        store.Commit();

        // Opened while the first store is still open, so it is Commit and not Dispose that saved
        // the value.
        using var after = new SqliteKeyValueStore(_folder.Path);
        Assert.Equal(1, after.GetInt("first_time"));
    }

    [Fact]
    public void Writing_a_key_that_exists_allocates_nothing()
    {
        using var store = new SqliteKeyValueStore(_folder.Path);
        // Built outside the measured action, so that the array does not count as an allocation.
        var keys = new[] { "money_amount", "Level0VehicleCountIn0Road", "Tutorial" };
        AllocationAssert.None(
            i =>
            {
                store.SetFloat(keys[0], i);
                store.SetInt(keys[1], i);
                store.SetInt(keys[2], i);
            },
            warmUp: 1000,
            runs: 10_000);
    }

    [Fact]
    public void Unreadable_rows_are_skipped_with_one_warning()
    {
        using (var store = new SqliteKeyValueStore(_folder.Path))
        {
            store.SetInt("Level1", 1);
        }

        // Each row fails for its own reason: a kind of 7, text under kind 1, and 1,099,511,627,776
        // under kind 1, far above int.MaxValue.
        InsertRaw(("unknown_kind", 7, 1L), ("text_value", 1, "many"), ("too_big", 1, 1L << 40));

        using var capture = new LogCapture();
        using (var store = new SqliteKeyValueStore(_folder.Path))
        {
            Assert.Equal(1, store.GetInt("Level1"));
            Assert.False(store.HasKey("unknown_kind"));
            Assert.False(store.HasKey("text_value"));
            Assert.False(store.HasKey("too_big"));
            Assert.Single(capture.Entries, static e => e.Level == LogLevel.Warning);
            Assert.True(capture.Contains(LogLevel.Warning, "Skipped 3 unreadable saved values in " + _folder.SaveFile));
            // A skipped row is still in the table, so this write has to replace it and not clash
            // with its key.
            store.SetInt("too_big", 5);
        }

        using var reopened = new SqliteKeyValueStore(_folder.Path);
        Assert.Equal(5, reopened.GetInt("too_big"));
    }

    /// <summary>
    /// Writes rows past the store's own checks. A store must have created the save before and be
    /// closed again, and the keys must be new, since a plain INSERT fails on a key that exists.
    /// </summary>
    private void InsertRaw(params (string Key, long Kind, object Value)[] rows)
    {
        using var connection = new SqliteConnection("Data Source=" + _folder.SaveFile + ";Pooling=False");
        connection.Open();
        foreach (var row in rows)
        {
            using var command = connection.CreateCommand();
            command.CommandText = "INSERT INTO entries (key, kind, value) VALUES ($key, $kind, $value)";
            command.Parameters.AddWithValue("$key", row.Key);
            command.Parameters.AddWithValue("$kind", row.Kind);
            command.Parameters.AddWithValue("$value", row.Value);
            command.ExecuteNonQuery();
        }
    }

    [Fact]
    public void A_kept_copy_holds_every_committed_and_queued_value_under_a_name_that_says_why()
    {
        // With no timed writes, MoneyAmount is still only queued when KeepCopy runs, so the copy
        // must include the queue as well as the file.
        using var store = new SqliteKeyValueStore(_folder.Path, Timeout.InfiniteTimeSpan);
        store.SetInt("Tutorial", 2);
        store.Commit();
        store.SetDouble("MoneyAmount", 123.5);

        var copy = store.KeepCopy("before-reset");

        Assert.NotNull(copy);
        Assert.StartsWith(store.FilePath + ".before-reset-", copy);
        var other = Path.Combine(_folder.Path, "other");
        Directory.CreateDirectory(other);
        // Placed under the save name in another folder, the copy can be opened like any save,
        // which shows that it is complete by itself.
        File.Copy(copy!, SaveLocation.FileIn(other));
        using var read = new SqliteKeyValueStore(other);
        Assert.Equal(2, read.GetInt("Tutorial"));
        Assert.Equal(123.5, read.GetDouble("MoneyAmount"));
        // A second copy for the same reason gets a name of its own and so does not overwrite the
        // first.
        Assert.NotEqual(copy, store.KeepCopy("before-reset"));
    }
}
