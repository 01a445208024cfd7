namespace Platform.Storage;

/// <summary>Two batches that the main thread and the writer swap: one fills while the other commits.</summary>
/// <remarks>
/// The main thread only holds the lock for a dictionary update, so a write never waits for the disk.
/// Whoever takes a batch must reset it (or give it back) before taking the next one.
/// </remarks>
internal sealed class PendingWrites
{
    private readonly Lock _lock = new();
    private PendingBatch _filling;
    private PendingBatch _spare;

    public PendingWrites(int capacity)
    {
        _filling = new PendingBatch(capacity);
        _spare = new PendingBatch(capacity);
    }

    /// <summary>Queues the latest value of a key; true when the queue was empty before.</summary>
    public bool Put(string key, StoredValue value)
    {
        lock (_lock)
        {
            var wasEmpty = _filling.IsEmpty;
            _filling.Put(key, value);
            return wasEmpty;
        }
    }

    /// <summary>Queues the deletion of every key; true when the queue was empty before.</summary>
    public bool DeleteAll()
    {
        lock (_lock)
        {
            var wasEmpty = _filling.IsEmpty;
            _filling.DeleteAll();
            return wasEmpty;
        }
    }

    /// <summary>Takes everything queued so far; new writes go to the other batch.</summary>
    public PendingBatch Take()
    {
        lock (_lock)
        {
            var taken = _filling;
            _filling = _spare;
            _spare = taken;
            return taken;
        }
    }

    /// <summary>Puts a batch that could not be committed back under the writes made since it was taken.</summary>
    public void GiveBack(PendingBatch taken)
    {
        lock (_lock)
        {
            _filling.AbsorbOlder(taken);
        }

        taken.Reset();
    }
}
