using System.Diagnostics;

namespace Platform.Storage;

/// <summary>Commits the queued writes of a store on a background thread, a few milliseconds after they were made.</summary>
/// <remarks>
/// One commit runs at a time, on the writer or on the thread that calls <see cref="CommitNow"/>, and each
/// takes its batch under that same lock, so an older batch can never land after a newer one. A failed
/// commit gives its batch back and is retried; the failure is kept for the main thread to report.
/// The writer's waits never spin: a spinning wait yields the CPU over and over, and with every CPU busy
/// each yield costs a full time slice, which once stretched the 5 ms wait past 100 ms. The wait is also
/// counted from the oldest queued write, so a writer that wakes late commits at once.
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
    private readonly ManualResetEventSlim _wake = new(false, spinCount: 0);
    private readonly ManualResetEventSlim _stop = new(false, spinCount: 0);
    private readonly TimeSpan _batchDelay;
    private readonly Thread _thread;
    private long _writes;
    private long _rows;
    private long _transactions;
    private long _allocatedBytes;
    private long _oldestWriteAt;
    private Exception? _failure;
    private bool _disposed;

    public StoreWriter(StoreDatabase database, TimeSpan batchDelay)
    {
        _database = database;
        _batchDelay = batchDelay;
        // Honoured on Windows and macOS; Linux leaves a thread's priority to its nice value.
        _thread = new Thread(Run) { IsBackground = true, Name = "Save writer", Priority = ThreadPriority.Highest };
        _thread.Start();
    }

    public StoreCommitStats Stats => new(
        Interlocked.Read(ref _writes), Interlocked.Read(ref _rows), Interlocked.Read(ref _transactions), Interlocked.Read(ref _allocatedBytes));

    /// <summary>True when a commit failed and the failure has not been taken yet.</summary>
    public bool HasFailure => Volatile.Read(ref _failure) is not null;

    public Exception? TakeFailure() => Interlocked.Exchange(ref _failure, null);

    /// <summary>Queues the latest value of a key (or <see cref="PendingBatch.Deleted"/>); never waits for the disk.</summary>
    public void Put(string key, StoredValue value)
    {
        if (_pending.Put(key, value))
        {
            Wake();
        }
    }

    public void DeleteAll()
    {
        if (_pending.DeleteAll())
        {
            Wake();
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
                var allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
                var rows = _database.Apply(batch);
                Interlocked.Add(ref _writes, batch.WriteCount);
                Interlocked.Add(ref _rows, rows);
                Interlocked.Increment(ref _transactions);
                batch.Reset();
                Interlocked.Add(ref _allocatedBytes, GC.GetAllocatedBytesForCurrentThread() - allocatedBefore);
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

    private void Wake()
    {
        Volatile.Write(ref _oldestWriteAt, Stopwatch.GetTimestamp());
        _wake.Set();
    }

    private void Run()
    {
        while (true)
        {
            _wake.Wait();
            _wake.Reset();
            if (_stop.Wait(GatherTimeLeft()))
            {
                return;
            }

            if (!CommitNow() && _stop.Wait(RetryDelay))
            {
                return;
            }
        }
    }

    /// <summary>What is left of the batch delay, counted from the oldest queued write; zero once it has passed.</summary>
    private TimeSpan GatherTimeLeft()
    {
        if (_batchDelay == Timeout.InfiniteTimeSpan)
        {
            return _batchDelay;
        }

        var left = _batchDelay - Stopwatch.GetElapsedTime(Volatile.Read(ref _oldestWriteAt));
        return left > TimeSpan.Zero ? left : TimeSpan.Zero;
    }
}
