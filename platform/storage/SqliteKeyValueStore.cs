using Platform.Diagnostics;

namespace Platform.Storage;

/// <summary>The game's durable store: reads come from memory, and every write reaches a SQLite file within a few milliseconds.</summary>
/// <remarks>
/// Opening loads the whole file into the map. A write updates the map at once and queues the key's latest
/// value; a background thread commits the queue in one WAL transaction about every 5 ms, so the main
/// thread never waits for the disk. <see cref="Commit"/> and <see cref="Dispose"/> commit what is queued
/// before returning. A damaged file is moved aside and a fresh one started. A save that cannot be written
/// (a read-only folder, file or disk) is loaded read-only and play goes on in memory; with no save to
/// load the game starts fresh in memory. Each of these logs one warning and never throws.
/// </remarks>
public sealed class SqliteKeyValueStore : MemoryKeyValueStore
{
    private StoreWriter? _writer;
    private bool _failureReported;

    /// <summary>Opens (or creates) the save file in the folder, creating the folder if needed.</summary>
    public SqliteKeyValueStore(string folder)
        : this(folder, StoreWriter.DefaultBatchDelay)
    {
    }

    internal SqliteKeyValueStore(string folder, TimeSpan batchDelay)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(folder);
        FilePath = SaveLocation.FileIn(folder);
        StoreDatabase? database = null;
        try
        {
            Directory.CreateDirectory(folder);
            database = SaveFileOpener.Open(FilePath, Values, this);
            _writer = new StoreWriter(database, batchDelay);
        }
        catch (Exception e)
        {
            database?.Dispose();
            Values.Clear();
            LoadWithoutSaving(folder, e);
        }
    }

    /// <summary>The save file, whether or not it could be opened.</summary>
    public string FilePath { get; }

    /// <summary>False when writes stay in memory: the save could not be written (it may still have been loaded), or the store was disposed.</summary>
    public bool IsDurable => _writer is not null;

    /// <summary>What the store has committed to disk since it opened (for diagnostics and benchmarks).</summary>
    public StoreCommitStats CommitStats => _writer?.Stats ?? default;

    /// <summary>Opens the store in a folder, falling back to memory only (with one warning) if it cannot be written.</summary>
    public static SqliteKeyValueStore Open(string folder) => new(folder);

    /// <summary>Opens the store in the user's data folder (<see cref="SaveLocation.DefaultFolder"/>).</summary>
    public static SqliteKeyValueStore OpenDefault() => new(SaveLocation.DefaultFolder);

    /// <inheritdoc/>
    public override void DeleteKey(string key)
    {
        base.DeleteKey(key);
        // Queued even for a key the map lacks: it may be a row that was skipped as unreadable.
        _writer?.Put(key, PendingBatch.Deleted);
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
        if (writer is not null && !writer.CommitNow())
        {
            ReportFailure(writer, "progress is kept in memory and saving will be retried");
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
        if (writer.HasFailure)
        {
            ReportFailure(writer, "the latest changes were not saved");
        }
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
        if (writer.HasFailure)
        {
            ReportFailure(writer, "progress is kept in memory and saving will be retried");
        }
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

    private void ReportFailure(StoreWriter writer, string consequence)
    {
        var failure = writer.TakeFailure();
        if (failure is null || _failureReported)
        {
            return;
        }

        // Once per session: a disk that keeps failing would otherwise warn on every write.
        _failureReported = true;
        Log.Warning("Saving progress to " + FilePath + " failed (" + failure.Message + "); " + consequence + ".", this);
    }
}
