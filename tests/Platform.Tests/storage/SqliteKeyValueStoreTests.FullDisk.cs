using Platform.Diagnostics;
using Platform.Storage;

namespace Platform.Tests.Storage;

/// <summary>A nearly full disk: the log stays small enough to fit, a save that failed for lack of space is retried until it lands, and a quit that loses something says so.</summary>
public sealed partial class SqliteKeyValueStoreTests
{
    private const int Purchases = 150;
    private const int SalesPerPurchase = 20;

    [Fact]
    public void The_log_stays_small_however_many_commits_are_made()
    {
        long largest = 0;
        using (var store = new SqliteKeyValueStore(_folder.Path))
        {
            for (var i = 0; i < 3000; i++)
            {
                store.SetFloat("money_amount", i);
                store.SetInt("Level0VehicleCountIn" + (i % 5) + "Road", i);
                store.Commit();
                largest = Math.Max(largest, new FileInfo(_folder.SaveFile + "-wal").Length);
            }
        }

        Assert.True(largest <= 2 * StoreDatabase.LogSizeLimit, "the log reached " + largest + " bytes");
    }

    [SmallDiskTheory]
    [InlineData(256)]
    [InlineData(96)]
    public void On_a_disk_with_little_free_every_purchase_survives_a_quit(int kilobytes)
    {
        // Smaller than the log's own limit (with the index beside it): the log must make room by itself.
        using var disk = SmallDisk.Mount(kilobytes);
        using var capture = new LogCapture();
        using (var store = new SqliteKeyValueStore(disk.Path))
        {
            Assert.True(store.IsDurable);
            PlayPurchases(store, Purchases);
        }

        Assert.DoesNotContain(capture.Entries, static e => e.Level >= LogLevel.Warning);
        using var reopened = new SqliteKeyValueStore(disk.Path);
        Assert.Equal(Purchases, reopened.GetInt("Level0Vehicle"));
        Assert.Equal(Purchases, reopened.GetInt("Level0VehicleCountIn0Road"));
        Assert.Equal(Purchases * 100f + SalesPerPurchase - 1, reopened.GetFloat("money_amount"));
        Assert.Equal(1, reopened.GetInt("Level" + Purchases + "Road0"));
    }

    [SmallDiskTheory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_save_that_failed_for_lack_of_space_lands_once_space_is_back_and_a_quit_before_that_says_so(bool spaceBackBeforeQuit)
    {
        using var disk = SmallDisk.Mount(256);
        using var capture = new LogCapture();
        var store = new SqliteKeyValueStore(disk.Path);
        PlayPurchases(store, 3);
        var filler = disk.Fill();

        // New rows must grow the file, and the full disk has no room for them.
        for (var i = 0; i < 400; i++)
        {
            store.SetInt("Level" + i + "Road0", 1);
            store.Commit();
        }

        var failed = Assert.Single(capture.Entries, static e => e.Level == LogLevel.Warning);
        Assert.Contains("Saving progress to " + SaveLocation.FileIn(disk.Path) + " failed", failed.Message, StringComparison.Ordinal);
        Assert.Contains("retried", failed.Message, StringComparison.Ordinal);
        if (spaceBackBeforeQuit)
        {
            File.Delete(filler);
            store.Commit();
            Assert.True(capture.Contains(LogLevel.Info, "works again"));
        }

        store.Dispose();
        Assert.Equal(!spaceBackBeforeQuit, capture.Contains(LogLevel.Warning, "the latest changes were not saved"));
        File.Delete(filler);

        using var reopened = new SqliteKeyValueStore(disk.Path);
        Assert.Equal(3, reopened.GetInt("Level0Vehicle"));
        Assert.Equal(spaceBackBeforeQuit ? 1 : 0, reopened.GetInt("Level399Road0"));
    }

    // The lock file is new on a disk already full: naming the holder in it fails, and that failure came back when the
    // lock was let go at the quit, as an unhandled error.
    [SmallDiskTheory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_save_on_a_full_disk_with_no_lock_file_yet_opens_and_closes_without_an_error(bool saveThere)
    {
        using var disk = SmallDisk.Mount(256);
        if (saveThere)
        {
            using var first = new SqliteKeyValueStore(disk.Path);
            PlayPurchases(first, 3);
            File.Delete(SaveFileLock.PathFor(SaveLocation.FileIn(disk.Path)));
        }

        var filler = disk.Fill();
        // With no room SQLite cannot even open the log of a save, so play goes on in memory; the point is that it goes on.
        using (var store = new SqliteKeyValueStore(disk.Path))
        {
            store.SetInt("Level0Customer", 1);
        }

        File.Delete(filler);
        using var reopened = new SqliteKeyValueStore(disk.Path);
        Assert.Equal(saveThere ? 3 : 0, reopened.GetInt("Level0Vehicle"));
    }

    /// <summary>What the game writes for each purchase and the sales between them, each landing in a commit of its own as the writer's would.</summary>
    private static void PlayPurchases(SqliteKeyValueStore store, int purchases)
    {
        for (var purchase = 1; purchase <= purchases; purchase++)
        {
            for (var sale = 0; sale < SalesPerPurchase; sale++)
            {
                store.SetFloat("money_amount", purchase * 100f + sale);
                store.Commit();
            }

            store.SetInt("Level0Vehicle", purchase);
            store.SetInt("Level0VehicleCountIn0Road", purchase);
            // New keys, as new roads and levels open, make the file itself grow.
            store.SetInt("Level" + purchase + "Road0", 1);
            store.Commit();
        }
    }
}
