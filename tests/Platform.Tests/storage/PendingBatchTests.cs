/*
 * Checks AbsorbOlder, which merges an older batch into the newer one it is called on. Batches are
 * filled through Put and DeleteAll, merged once, and read back through ClearAll, Values and
 * WriteCount.
 */
using Platform.Storage;

namespace Platform.Tests.Storage;

/// <summary>A batch that failed to commit is folded under the writes made since; the newer writes must win.</summary>
public sealed class PendingBatchTests
{
    [Fact]
    public void Newer_values_win_and_older_keys_are_kept()
    {
        var older = Batch(("money_amount", 1), ("Level1", 1));
        var newer = Batch(("money_amount", 2));
        newer.Put("Tutorial", PendingBatch.Deleted);

        newer.AbsorbOlder(older);

        Assert.False(newer.ClearAll);
        Assert.Equal(2, newer.Values["money_amount"].IntValue);
        Assert.Equal(1, newer.Values["Level1"].IntValue);
        Assert.Equal(PendingBatch.Deleted, newer.Values["Tutorial"]);
        // Three keys remain but four writes are counted, two from each batch, as the overwritten
        // money_amount still counts.
        Assert.Equal(4, newer.WriteCount);
    }

    [Fact]
    public void An_older_delete_all_still_runs_before_both_batches()
    {
        var older = new PendingBatch(4);
        older.DeleteAll();
        older.Put("Level1", StoredValue.OfInt(1));
        var newer = Batch(("Tutorial", 0));

        newer.AbsorbOlder(older);

        // The older clear is taken over, and Level1, put after it, must survive beside Tutorial.
        Assert.True(newer.ClearAll);
        Assert.Equal(2, newer.Values.Count);
    }

    [Fact]
    public void A_newer_delete_all_drops_the_older_batch()
    {
        var older = Batch(("Level1", 1));
        var newer = new PendingBatch(4);
        newer.DeleteAll();
        newer.Put("Tutorial", StoredValue.OfInt(0));

        newer.AbsorbOlder(older);

        // A clear in the newer batch comes after everything older, so Level1 must not be carried
        // over and written back.
        Assert.True(newer.ClearAll);
        Assert.False(newer.Values.ContainsKey("Level1"));
        Assert.True(newer.Values.ContainsKey("Tutorial"));
    }

    private static PendingBatch Batch(params (string Key, int Value)[] writes)
    {
        var batch = new PendingBatch(4);
        foreach (var (key, value) in writes)
        {
            batch.Put(key, StoredValue.OfInt(value));
        }

        return batch;
    }
}
