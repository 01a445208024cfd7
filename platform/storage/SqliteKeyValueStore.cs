using Platform.Diagnostics;

namespace Platform.Storage;

/// <summary>The game's durable store: reads come from memory, and every write reaches a SQLite file within a few milliseconds.</summary>
/// <remarks>
/// Opening loads the whole file into the map. A write updates the map at once and queues the key's latest
/// value; a background thread commits the queue in one WAL transaction about every 5 ms, so the main
/// thread never waits for the disk. <see cref="Commit"/> and <see cref="Dispose"/> commit what is queued
/// before returning. A damaged file, or one whose schema is not the store's, is moved aside and a fresh one
/// started. A save that cannot be written (a read-only folder, file or disk), or that another running game
/// holds, is loaded read-only and play goes on in memory; with no save to load the game starts fresh in
/// memory. Each of these logs one warning and never throws. A commit that fails (a full disk) is retried
/// until it succeeds, and a save file deleted while the game runs is made again with the whole state.
/// </remarks>
public sealed class SqliteKeyValueStore : MemoryKeyValueStore
{
    private StoreWriter? _writer;
    private SaveFileLock? _lock;
    private int _changesSeen;
    private int _recreationsSeen;
    private bool _failureReported;

    /// <summary>Opens (or creates) the save file in the folder, creating the folder if needed; a commit survives a crash of the process.</summary>
    public SqliteKeyValueStore(string folder)
        : this(folder, StoreWriter.DefaultBatchDelay)
    {
    }

    /// <summary>Opens (or creates) the save file in the folder, its commits surviving what <paramref name="durability"/> says.</summary>
    public SqliteKeyValueStore(string folder, StoreDurability durability)
        : this(folder, StoreWriter.DefaultBatchDelay, null, durability)
    {
    }

    internal SqliteKeyValueStore(string folder, TimeSpan batchDelay)
        : this(folder, batchDelay, null, StoreDurability.CrashSafe)
    {
    }

    private SqliteKeyValueStore(string folder, TimeSpan batchDelay, SaveFileLock? taken, StoreDurability durability)
    {
        Durability = durability;
        ArgumentException.ThrowIfNullOrWhiteSpace(folder);
        FilePath = SaveLocation.FileIn(folder);
        StoreDatabase? database = null;
        _lock = taken;
        try
        {
            Directory.CreateDirectory(folder);
            string? holder = null;
            _lock ??= SaveFileLock.TryTake(FilePath, out holder);
            if (_lock is null)
            {
                InUseBy = holder;
                LoadInUse(folder);
                return;
            }

            database = SaveFileOpener.Open(FilePath, Values, this, durability, out var guard);
            ReserveForNewKeys();
            _writer = new StoreWriter(database, FilePath, _lock, Values, guard, batchDelay, durability);
        }
        catch (Exception e)
        {
            database?.Dispose();
            _lock?.Dispose();
            _lock = null;
            Values.Clear();
            LoadWithoutSaving(folder, e);
        }
    }

    /// <summary>What a commit survives.</summary>
    public StoreDurability Durability { get; }

    /// <summary>The save file, whether or not it could be opened.</summary>
    public string FilePath { get; }

    /// <summary>False when writes stay in memory: the save could not be written (it may still have been loaded), or the store was disposed.</summary>
    public bool IsDurable => _writer is not null;

    /// <summary>When another running game holds the save: which (e.g. "process 1234"); this store then only loaded it.</summary>
    public string? InUseBy { get; }

    /// <summary>What the store has committed to disk since it opened (for diagnostics and benchmarks).</summary>
    public StoreCommitStats CommitStats => _writer?.Stats ?? default;

    /// <summary>Opens the store in a folder, falling back to memory only (with one warning) if it cannot be written.</summary>
    public static SqliteKeyValueStore Open(string folder) => new(folder);

    /// <summary>Opens the store in a folder unless another running game holds its save; then returns null, having read and logged nothing.</summary>
    /// <param name="inUseBy">Which game holds the save (e.g. "process 1234"), when it is in use.</param>
    public static SqliteKeyValueStore? OpenUnlessInUse(string folder, out string? inUseBy)
    {
        inUseBy = null;
        SaveFileLock? taken;
        try
        {
            Directory.CreateDirectory(folder);
            taken = SaveFileLock.TryTake(SaveLocation.FileIn(folder), out inUseBy);
        }
        catch (Exception)
        {
            // Whatever is in the way, opening meets it again and says so in its warning.
            return new SqliteKeyValueStore(folder);
        }

        return taken is null ? null : new SqliteKeyValueStore(folder, StoreWriter.DefaultBatchDelay, taken, StoreDurability.CrashSafe);
    }

    /// <summary>Opens the store in the user's data folder (<see cref="SaveLocation.DefaultFolder"/>).</summary>
    public static SqliteKeyValueStore OpenDefault() => new(SaveLocation.DefaultFolder);

    /// <inheritdoc/>
    public override void DeleteKey(string key)
    {
        base.DeleteKey(key);
        // Queued even for a key the map lacks: it may be a row that was skipped as unreadable.
        _writer?.Put(key, PendingBatch.Deleted);
    }

    /// <summary>Commits, then writes a whole copy of the save beside it under a name that says why, e.g. <c>progress.db.before-reset-20270103-144501</c>.</summary>
    /// <returns>The copy's path; null (with one warning) when there is no file to copy or the copy could not be written.</returns>
    public string? KeepCopy(string why)
    {
        if (_writer is null)
        {
            return null;
        }

        Commit();
        var copy = SaveFileQuarantine.FreeName(FilePath, why);
        try
        {
            // A copy through SQLite itself holds every committed row, also those still in the log.
            using var connection = new Microsoft.Data.Sqlite.SqliteConnection(new Microsoft.Data.Sqlite.SqliteConnectionStringBuilder
            {
                DataSource = FilePath,
                Mode = Microsoft.Data.Sqlite.SqliteOpenMode.ReadOnly,
                Pooling = false,
            }.ToString());
            connection.Open();
            using var command = connection.CreateCommand();
            command.CommandText = "VACUUM INTO $copy";
            command.Parameters.AddWithValue("$copy", copy);
            command.ExecuteNonQuery();
            return copy;
        }
        catch (Exception e) when (e is Microsoft.Data.Sqlite.SqliteException or IOException or UnauthorizedAccessException)
        {
            Log.Warning("Could not keep a copy of the save at " + copy + " (" + e.Message + ").");
            return null;
        }
    }

    /// <inheritdoc/>
    public override void DeleteAll()
    {
        base.DeleteAll();
        _writer?.DeleteAll();
    }

    /// <inheritdoc/>
    public override void Commit()
    {
        var writer = _writer;
        if (writer is not null)
        {
            writer.CommitNow();
            Report(writer);
        }
    }

    /// <summary>Commits what is queued, stops the writer and closes the file; later writes stay in memory.</summary>
    public override void Dispose()
    {
        var writer = _writer;
        if (writer is null)
        {
            return;
        }

        _writer = null;
        writer.Dispose();
        Report(writer);
        if (writer.IsFailing)
        {
            // Said at every quit that loses something, whatever was said before.
            Log.Warning("Saving progress to " + FilePath + " failed (" + writer.Failure?.Message + "); the latest changes were not saved.", this);
        }

        _lock?.Dispose();
        _lock = null;
    }

    /// <inheritdoc/>
    protected override void Write(string key, StoredValue value)
    {
        base.Write(key, value);
        var writer = _writer;
        if (writer is null)
        {
            return;
        }

        writer.Put(key, value);
        if (writer.Changes != _changesSeen)
        {
            Report(writer);
        }
    }

    /// <summary>Says what changed on the writer's side: saving failed, works again, or the file was made again.</summary>
    private void Report(StoreWriter writer)
    {
        _changesSeen = writer.Changes;
        var recreations = writer.Recreations;
        if (recreations != _recreationsSeen)
        {
            _recreationsSeen = recreations;
            Log.Warning("Saved progress " + FilePath + " was deleted while the game was running; made it again and saved all progress in it.", this);
        }

        var failing = writer.IsFailing;
        if (failing && !_failureReported)
        {
            // Once until saving works again: a disk that keeps failing would otherwise warn on every write.
            _failureReported = true;
            Log.Warning(
                "Saving progress to " + FilePath + " failed (" + writer.Failure?.Message + "); progress is kept in memory and saving is retried every second.",
                this);
        }
        else if (!failing && _failureReported)
        {
            _failureReported = false;
            Log.Info("Saving progress to " + FilePath + " works again; everything is saved.", this);
        }
    }

    private void LoadInUse(string folder)
    {
        if (File.Exists(FilePath))
        {
            try
            {
                SaveFileOpener.LoadReadOnly(FilePath, Values, this);
                Log.Warning(
                    "Saved progress " + FilePath + " is in use by another running game (" + InUseBy
                    + "); it is loaded, but progress made in this session will not be saved.",
                    this);
                return;
            }
            catch (Exception e)
            {
                Values.Clear();
                LoadWithoutSaving(folder, e);
                return;
            }
        }

        Log.Warning("Saved progress " + FilePath + " is in use by another running game (" + InUseBy + "); this session keeps progress in memory only.", this);
    }

    /// <summary>Loads the save read-only when it exists but cannot be written; otherwise the game starts fresh in memory.</summary>
    private void LoadWithoutSaving(string folder, Exception cause)
    {
        // SQLite only says it cannot open a folder; the player is better told what is in the way.
        var reason = Directory.Exists(FilePath) ? FilePath + " is a folder, not a save file" : cause.Message;
        if (File.Exists(FilePath))
        {
            try
            {
                SaveFileOpener.LoadReadOnly(FilePath, Values, this);
                Log.Warning(
                    "Saved progress " + FilePath + " is loaded, but it cannot be written (" + reason
                    + "); progress made in this session will not be saved.",
                    this);
                return;
            }
            catch (Exception e)
            {
                Values.Clear();
                reason += "; reading it failed too: " + e.Message;
            }
        }

        Log.Warning("Cannot save progress in " + folder + " (" + reason + "); this session keeps progress in memory only.", this);
    }
}
