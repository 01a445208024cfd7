using System.Diagnostics;
using Microsoft.Data.Sqlite;

namespace Platform.Storage;

/// <summary>Commits the queued writes of a store on a background thread, a few milliseconds after they were made.</summary>
/// <remarks>
/// One commit runs at a time, on the writer or on the thread that calls <see cref="CommitNow"/>, and each
/// takes its batch under that same lock, so an older batch can never land after a newer one. A failed
/// commit gives its batch back and is retried every second until it succeeds; a full disk first has the log
/// checkpointed and truncated, and the commit tried once more at once. The writer's waits never spin: a
/// spinning wait yields the CPU over and over, and with every CPU busy each yield costs a full time slice,
/// which once stretched the 5 ms wait past 100 ms. The wait is also counted from the oldest queued write, so
/// a writer that wakes late commits at once.
/// The writer keeps what it committed, so a save file deleted while the game runs (found before each commit
/// and every couple of seconds) is made again and given the whole state.
/// </remarks>
internal sealed class StoreWriter : IDisposable
{
    /// <summary>How long the writer lets a burst of writes gather before it commits them together.</summary>
    public static readonly TimeSpan DefaultBatchDelay = TimeSpan.FromMilliseconds(5);

    private const int InitialCapacity = 256;
    private static readonly TimeSpan RetryDelay = TimeSpan.FromSeconds(1);
    private static readonly TimeSpan FileCheckInterval = TimeSpan.FromSeconds(2);

    private readonly string _path;
    private readonly SaveFileLock _lock;
    private readonly Dictionary<string, StoredValue> _committed;
    private readonly PendingWrites _pending = new(InitialCapacity);
    private readonly Lock _commitLock = new();
    private readonly ManualResetEventSlim _wake = new(false, spinCount: 0);
    private readonly ManualResetEventSlim _stop = new(false, spinCount: 0);
    private readonly TimeSpan _batchDelay;
    private readonly StoreDurability _durability;
    private readonly Thread _thread;
    private StoreDatabase? _database;
    private OverwriteGuard? _guard;
    private long _writes;
    private long _rows;
    private long _transactions;
    private long _allocatedBytes;
    private long _oldestWriteAt;
    private int _changes;
    private int _recreations;
    private volatile bool _failing;
    private volatile Exception? _failure;
    private bool _abandoned;
    private bool _disposed;

    /// <param name="committed">The values the file holds now; the writer keeps them up to date from here on.</param>
    public StoreWriter(
        StoreDatabase database, string path, SaveFileLock saveLock, Dictionary<string, StoredValue> committed, OverwriteGuard? guard, TimeSpan batchDelay, StoreDurability durability)
    {
        _database = database;
        _path = path;
        _lock = saveLock;
        _committed = new Dictionary<string, StoredValue>(committed, StringComparer.Ordinal);

        _committed.EnsureCapacity(NewKeyRoom.For(committed.Count));
        _guard = guard;
        _batchDelay = batchDelay;
        _durability = durability;
        // Honoured on Windows and macOS; Linux leaves a thread's priority to its nice value.
        _thread = new Thread(Run) { IsBackground = true, Name = "Save writer", Priority = ThreadPriority.Highest };
        _thread.Start();
    }

    public StoreCommitStats Stats => new(
        Interlocked.Read(ref _writes), Interlocked.Read(ref _rows), Interlocked.Read(ref _transactions), Interlocked.Read(ref _allocatedBytes));

    /// <summary>Goes up each time saving starts failing, works again, or the file is made again: the main thread then looks.</summary>
    public int Changes => Volatile.Read(ref _changes);

    /// <summary>True while the last commit failed: writes are kept in memory and retried.</summary>
    public bool IsFailing => _failing;

    /// <summary>Why the last commit failed.</summary>
    public Exception? Failure => _failure;

    /// <summary>How often the save file was found deleted and made again.</summary>
    public int Recreations => Volatile.Read(ref _recreations);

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

    /// <summary>Commits everything queued so far on the calling thread (and makes the file again if it was deleted).</summary>
    /// <returns>False when the commit failed; the writes stay queued.</returns>
    public bool CommitNow() => Commit(takeWrites: true);

    private bool Commit(bool takeWrites)
    {
        lock (_commitLock)
        {
            if (_abandoned)
            {
                return false;
            }

            var batch = takeWrites ? _pending.Take() : null;
            try
            {
                var allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
                RecreateIfDeleted();
                if (batch is { IsEmpty: false })
                {
                    var rows = ApplyMakingRoom(batch);
                    Interlocked.Add(ref _writes, batch.WriteCount);
                    Interlocked.Add(ref _rows, rows);
                    Interlocked.Increment(ref _transactions);
                    Remember(batch);
                    batch.Reset();
                }

                Interlocked.Add(ref _allocatedBytes, GC.GetAllocatedBytesForCurrentThread() - allocatedBefore);
                // Only a commit that took the queue can say saving works again: a check alone left it queued.
                if (_failing && batch is not null)
                {
                    _failing = false;
                    Interlocked.Increment(ref _changes);
                }

                return true;
            }
            catch (Exception e)
            {
                // Anything thrown here would end the writer thread and the process with it.
                if (batch is not null)
                {
                    _pending.GiveBack(batch);
                }

                _failure = e;
                if (!_failing)
                {
                    _failing = true;
                    Interlocked.Increment(ref _changes);
                }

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
        _database?.Dispose();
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
            // Woken by a write, or every few seconds to see that the file is still there.
            var woken = _wake.Wait(FileCheckInterval);
            if (_stop.IsSet)
            {
                return;
            }

            if (woken)
            {
                _wake.Reset();
                if (_stop.Wait(GatherTimeLeft()))
                {
                    return;
                }
            }

            if (!Commit(takeWrites: woken) && _stop.Wait(RetryDelay))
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

    private int ApplyMakingRoom(PendingBatch batch)
    {
        var database = _database!;
        _guard?.BeforeApplying(batch, database);
        try
        {
            return database.Apply(batch);
        }
        catch (SqliteException)
        {
            if (!database.TruncateLog())
            {
                throw;
            }
        }

        // The log's space is free again; on a nearly full disk that is often room enough.
        return database.Apply(batch);
    }

    private void Remember(PendingBatch batch)
    {
        if (batch.ClearAll)
        {
            _committed.Clear();
        }

        foreach (var pair in batch.Values)
        {
            if (pair.Value.Kind == PendingBatch.Deleted.Kind)
            {
                _committed.Remove(pair.Key);
            }
            else
            {
                _committed[pair.Key] = pair.Value;
            }
        }
    }

    /// <summary>Makes the save file again, with everything committed so far, when it (or its folder) was deleted.</summary>
    private void RecreateIfDeleted()
    {
        if (_database is not null && File.Exists(_path))
        {
            return;
        }

        // The old connection still writes to the deleted file, where nobody would find it.
        _database?.Dispose();
        _database = null;
        _guard = null;
        Directory.CreateDirectory(Path.GetDirectoryName(_path)!);
        if (!_lock.Renew())
        {
            _abandoned = true;
            throw new IOException(_path + " was deleted, and another running game has taken it since; this game saves no more");
        }

        // A log or index left without its file would be read into the new one.
        if (!File.Exists(_path))
        {
            File.Delete(_path + "-wal");
            File.Delete(_path + "-shm");
        }

        var database = StoreDatabase.Prepare(StoreDatabase.Connect(_path), _durability);
        var everything = new PendingBatch(_committed.Count + 1);
        everything.DeleteAll();
        foreach (var pair in _committed)
        {
            everything.Put(pair.Key, pair.Value);
        }

        try
        {
            database.Apply(everything);
        }
        catch
        {
            database.Dispose();
            throw;
        }

        _database = database;
        Interlocked.Increment(ref _recreations);
        Interlocked.Increment(ref _changes);
    }
}
