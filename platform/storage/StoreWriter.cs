namespace Platform.Storage;

/// <summary>Commits the queued writes of a store on a background thread, a few milliseconds after they were made.</summary>
/// <remarks>
/// One commit runs at a time, on the writer or on the thread that calls <see cref="CommitNow"/>, and each
/// takes its batch under that same lock, so an older batch can never land after a newer one. A failed
/// commit gives its batch back and is retried; the failure is kept for the main thread to report.
/// </remarks>
internal sealed class StoreWriter : IDisposable
{
    /// <summary>How long the writer lets a burst of writes gather before it commits them together.</summary>
    public static readonly TimeSpan DefaultBatchDelay = TimeSpan.FromMilliseconds(5);

    private const int InitialCapacity = 256;
    private static readonly TimeSpan RetryDelay = TimeSpan.FromSeconds(1);

    private readonly StoreDatabase _database;
    private readonly PendingWrites _pending = new(InitialCapacity);
    private readonly Lock _commitLock = new();
    private readonly ManualResetEventSlim _wake = new(false);
    private readonly ManualResetEventSlim _stop = new(false);
    private readonly TimeSpan _batchDelay;
    private readonly Thread _thread;
    private long _writes;
    private long _rows;
    private long _transactions;
    private Exception? _failure;
    private bool _disposed;

    public StoreWriter(StoreDatabase database, TimeSpan batchDelay)
    {
        _database = database;
        _batchDelay = batchDelay;
        _thread = new Thread(Run) { IsBackground = true, Name = "Save writer" };
        _thread.Start();
    }

    public StoreCommitStats Stats =>
        new(Interlocked.Read(ref _writes), Interlocked.Read(ref _rows), Interlocked.Read(ref _transactions));

    /// <summary>True when a commit failed and the failure has not been taken yet.</summary>
    public bool HasFailure => Volatile.Read(ref _failure) is not null;

    public Exception? TakeFailure() => Interlocked.Exchange(ref _failure, null);

    /// <summary>Queues the latest value of a key (or <see cref="PendingBatch.Deleted"/>); never waits for the disk.</summary>
    public void Put(string key, StoredValue value)
    {
        if (_pending.Put(key, value))
        {
            _wake.Set();
        }
    }

    public void DeleteAll()
    {
        if (_pending.DeleteAll())
        {
            _wake.Set();
        }
    }

    /// <summary>Commits everything queued so far on the calling thread.</summary>
    /// <returns>False when the commit failed; the writes stay queued.</returns>
    public bool CommitNow()
    {
        lock (_commitLock)
        {
            var batch = _pending.Take();
            if (batch.IsEmpty)
            {
                return true;
            }

            try
            {
                var rows = _database.Apply(batch);
                Interlocked.Add(ref _writes, batch.WriteCount);
                Interlocked.Add(ref _rows, rows);
                Interlocked.Increment(ref _transactions);
                batch.Reset();
                return true;
            }
            catch (Exception e)
            {
                // Anything thrown here would end the writer thread and the process with it.
                _pending.GiveBack(batch);
                Volatile.Write(ref _failure, e);
                _wake.Set();
                return false;
            }
        }
    }

    /// <summary>Stops the thread and commits what is left on the calling thread.</summary>
    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        _disposed = true;
        _stop.Set();
        _wake.Set();
        _thread.Join();
        CommitNow();
        _database.Dispose();
        _wake.Dispose();
        _stop.Dispose();
    }

    private void Run()
    {
        while (true)
        {
            _wake.Wait();
            _wake.Reset();
            if (_stop.Wait(_batchDelay))
            {
                return;
            }

            if (!CommitNow() && _stop.Wait(RetryDelay))
            {
                return;
            }
        }
    }
}
