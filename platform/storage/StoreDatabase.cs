using Microsoft.Data.Sqlite;
using SQLitePCL;

namespace Platform.Storage;

/// <summary>The open save file, with its write statements prepared once and reused for every commit.</summary>
/// <remarks>
/// Commits go straight to SQLite's statements: binding a key reads the string in place and a value needs
/// no boxing, so a commit allocates nothing. Used by one thread at a time (the writer, or the main
/// thread inside a commit).
/// </remarks>
internal sealed class StoreDatabase : IDisposable
{
    private const int KeyIndex = 1;
    private const int KindIndex = 2;
    private const int ValueIndex = 3;
    private const int BusyTimeoutMilliseconds = 5000;
    private const int NoCheckpointOnClose = 1006;

    /// <summary>Pages the log may gather before a commit checkpoints it into the file (SQLite's default is 1,000, about 4 MB).</summary>
    /// <remarks>The save is a few KB, so a small log costs little, and a nearly full disk still has room for it.</remarks>
    internal const int CheckpointPages = 32;

    /// <summary>The most the log keeps on disk once checkpointed, in bytes.</summary>
    internal const int LogSizeLimit = CheckpointPages * 4096;

    private readonly SqliteConnection _connection;
    private readonly sqlite3 _handle;
    private readonly sqlite3_stmt _begin;
    private readonly sqlite3_stmt _commit;
    private readonly sqlite3_stmt _rollback;
    private readonly sqlite3_stmt _upsert;
    private readonly sqlite3_stmt _delete;
    private readonly sqlite3_stmt _clear;

    private StoreDatabase(SqliteConnection connection)
    {
        _connection = connection;
        _handle = connection.Handle ?? throw new InvalidOperationException("the connection is not open");
        Check(raw.sqlite3_busy_timeout(_handle, BusyTimeoutMilliseconds));
        _begin = Statement("BEGIN IMMEDIATE");
        _commit = Statement("COMMIT");
        _rollback = Statement("ROLLBACK");
        _upsert = Statement("INSERT OR REPLACE INTO entries (key, kind, value) VALUES (?1, ?2, ?3)");
        _delete = Statement("DELETE FROM entries WHERE key = ?1");
        _clear = Statement("DELETE FROM entries");
    }

    /// <summary>Opens (or creates) the file for reading and writing, without reading it yet.</summary>
    public static SqliteConnection Connect(string path)
    {
        var builder = new SqliteConnectionStringBuilder
        {
            DataSource = path,
            Mode = SqliteOpenMode.ReadWriteCreate,
            // A pooled connection would keep the file open after Dispose, blocking a move or a reopen.
            Pooling = false,
            DefaultTimeout = 5,
        };
        var connection = new SqliteConnection(builder.ToString());
        connection.Open();
        // Until the file has passed its checks, closing must not fold the log into it: a damaged file and its log
        // are moved aside exactly as they were.
        SetCheckpointOnClose(connection, false);
        return connection;
    }

    /// <summary>Switches the file to WAL at the durability asked for, makes the table plain and prepares the statements.</summary>
    public static StoreDatabase Prepare(SqliteConnection connection, StoreDurability durability)
    {
        // A foreign table fails before anything is written, so the damaged file is moved aside as it was.
        var layout = SavedTable.Inspect(connection);
        Execute(connection, "PRAGMA journal_mode=WAL");
        // NORMAL syncs at checkpoints only: a commit survives a process crash, not a power cut. FULL syncs every commit.
        Execute(connection, durability == StoreDurability.PowerSafe ? "PRAGMA synchronous=FULL" : "PRAGMA synchronous=NORMAL");
        Execute(connection, "PRAGMA wal_autocheckpoint=" + CheckpointPages.ToString(System.Globalization.CultureInfo.InvariantCulture));
        Execute(connection, "PRAGMA journal_size_limit=" + LogSizeLimit.ToString(System.Globalization.CultureInfo.InvariantCulture));
        SavedTable.MakePlain(connection, layout);
        var database = new StoreDatabase(connection);
        try
        {
            database.RehearseWrite();
            // A sound save closes into one file, as a player would expect to find it.
            SetCheckpointOnClose(connection, true);
            // Every page the save has is in the file from here on, so a later checkpoint on a nearly full disk
            // rewrites pages in place instead of needing room the log has taken.
            database.TruncateLog();
            return database;
        }
        catch
        {
            database.DisposeStatements();
            throw;
        }
    }

    /// <summary>Writes a batch in one transaction.</summary>
    /// <returns>The rows written or deleted.</returns>
    public int Apply(PendingBatch batch) => Write(batch, commit: true);

    /// <summary>Checkpoints the whole log into the file and truncates the log to nothing, freeing its space.</summary>
    /// <returns>False when it could not (the file could not grow, or the disk failed).</returns>
    public bool TruncateLog()
    {
        try
        {
            Execute(_connection, "PRAGMA wal_checkpoint(TRUNCATE)");
            return true;
        }
        catch (SqliteException)
        {
            return false;
        }
    }

    /// <summary>Writes a consistent copy of the whole save, log included, to a new file.</summary>
    public void CopyTo(string path)
    {
        using var command = _connection.CreateCommand();
        command.CommandText = "VACUUM INTO $path";
        command.Parameters.AddWithValue("$path", path);
        command.ExecuteNonQuery();
    }

    public void Dispose()
    {
        DisposeStatements();
        _connection.Dispose();
    }

    private static void SetCheckpointOnClose(SqliteConnection connection, bool checkpoint)
    {
        var result = raw.sqlite3_db_config(connection.Handle!, NoCheckpointOnClose, checkpoint ? 0 : 1, out _);
        if (result != raw.SQLITE_OK)
        {
            SqliteException.ThrowExceptionForRC(result, connection.Handle);
        }
    }

    private static void Execute(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    /// <summary>
    /// Writes and deletes a row in a transaction that is rolled back: an unwritable file fails here, at open,
    /// and the first real commit does not pay for warming this path (tens of ms on a busy machine).
    /// </summary>
    private void RehearseWrite()
    {
        var rehearsal = new PendingBatch(3);
        rehearsal.Put("", StoredValue.OfInt(0));
        rehearsal.Put(" ", StoredValue.OfFloat(0f));
        rehearsal.Put("  ", PendingBatch.Deleted);
        Write(rehearsal, commit: false);
    }

    private int Write(PendingBatch batch, bool commit)
    {
        Step(_begin);
        try
        {
            var rows = 0;
            if (batch.ClearAll)
            {
                Step(_clear);
                rows += raw.sqlite3_changes(_handle);
            }

            foreach (var pair in batch.Values)
            {
                if (pair.Value.Kind == PendingBatch.Deleted.Kind)
                {
                    BindKey(_delete, pair.Key);
                    Step(_delete);
                }
                else
                {
                    BindKey(_upsert, pair.Key);
                    Check(raw.sqlite3_bind_int64(_upsert, KindIndex, (long)pair.Value.Kind));
                    Check(StoredValueColumn.Bind(_upsert, ValueIndex, pair.Value));
                    Step(_upsert);
                }

                rows++;
            }

            Step(commit ? _commit : _rollback);
            return rows;
        }
        catch
        {
            if (raw.sqlite3_get_autocommit(_handle) == 0)
            {
                raw.sqlite3_step(_rollback);
                raw.sqlite3_reset(_rollback);
            }

            throw;
        }
    }

    private void BindKey(sqlite3_stmt statement, string key)
    {
        // An empty span would bind NULL, so the rare empty key takes the converting overload.
        Check(key.Length == 0
            ? raw.sqlite3_bind_text(statement, KeyIndex, key)
            : raw.sqlite3_bind_text16(statement, KeyIndex, key.AsSpan()));
    }

    private void Step(sqlite3_stmt statement)
    {
        var result = raw.sqlite3_step(statement);
        if (result == raw.SQLITE_DONE)
        {
            raw.sqlite3_reset(statement);
            return;
        }

        try
        {
            SqliteException.ThrowExceptionForRC(result, _handle);
        }
        finally
        {
            raw.sqlite3_reset(statement);
        }
    }

    private void Check(int result)
    {
        if (result != raw.SQLITE_OK)
        {
            SqliteException.ThrowExceptionForRC(result, _handle);
        }
    }

    private sqlite3_stmt Statement(string sql)
    {
        Check(raw.sqlite3_prepare_v2(_handle, sql, out var statement));
        return statement;
    }

    private void DisposeStatements()
    {
        _begin.Dispose();
        _commit.Dispose();
        _rollback.Dispose();
        _upsert.Dispose();
        _delete.Dispose();
        _clear.Dispose();
    }
}
