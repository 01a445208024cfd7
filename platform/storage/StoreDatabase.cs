using Microsoft.Data.Sqlite;

namespace Platform.Storage;

/// <summary>The save file's one table, with its statements prepared once: key, kind and value per row.</summary>
/// <remarks>
/// A float is kept as its 32-bit pattern in the integer column, so every value, NaN included, reads back
/// bit for bit; a double is kept as a REAL. Used by one thread at a time (the writer, or the main thread inside a commit).
/// </remarks>
internal sealed class StoreDatabase : IDisposable
{
    private const string CreateTable =
        "CREATE TABLE IF NOT EXISTS entries (key TEXT NOT NULL PRIMARY KEY, kind INTEGER NOT NULL, value INTEGER NOT NULL) WITHOUT ROWID";

    /// <summary>How a NaN double is written, since a NaN REAL would be stored as NULL.</summary>
    internal const string NaNText = "NaN";

    private readonly SqliteConnection _connection;
    private readonly SqliteCommand _upsert;
    private readonly SqliteCommand _delete;
    private readonly SqliteCommand _clear;
    private readonly SqliteParameter _upsertKey;
    private readonly SqliteParameter _upsertKind;
    private readonly SqliteParameter _upsertValue;
    private readonly SqliteParameter _deleteKey;

    private StoreDatabase(SqliteConnection connection)
    {
        _connection = connection;
        _upsert = Command("INSERT OR REPLACE INTO entries (key, kind, value) VALUES ($key, $kind, $value)");
        _upsertKey = _upsert.Parameters.Add("$key", SqliteType.Text);
        _upsertKind = _upsert.Parameters.Add("$kind", SqliteType.Integer);
        _upsertValue = _upsert.Parameters.Add("$value", SqliteType.Integer);
        _delete = Command("DELETE FROM entries WHERE key = $key");
        _deleteKey = _delete.Parameters.Add("$key", SqliteType.Text);
        _clear = Command("DELETE FROM entries");
        _upsert.Prepare();
        _delete.Prepare();
        _clear.Prepare();
    }

    /// <summary>Opens (or creates) the file without reading it yet.</summary>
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
        return connection;
    }

    /// <summary>Switches the file to WAL, creates the table if needed and prepares the statements.</summary>
    public static StoreDatabase Prepare(SqliteConnection connection)
    {
        Execute(connection, "PRAGMA journal_mode=WAL");
        // NORMAL syncs at checkpoints only: a commit survives a process crash, not a power cut.
        Execute(connection, "PRAGMA synchronous=NORMAL");
        Execute(connection, CreateTable);
        var database = new StoreDatabase(connection);
        database.RehearseWrite();
        return database;
    }

    /// <summary>Writes a batch in one transaction.</summary>
    /// <returns>The rows written or deleted.</returns>
    public int Apply(PendingBatch batch) => Write(batch, commit: true);

    public void Dispose()
    {
        _upsert.Dispose();
        _delete.Dispose();
        _clear.Dispose();
        _connection.Dispose();
    }

    internal static int Encode(StoredValue value) =>
        value.Kind == StoredValueKind.Float ? BitConverter.SingleToInt32Bits(value.FloatValue) : value.IntValue;

    /// <summary>A double goes in as a REAL (a whole one may come back as an INTEGER); SQLite has no NaN, so that one is the text "NaN".</summary>
    private void BindValue(StoredValue value)
    {
        if (value.Kind != StoredValueKind.Double)
        {
            _upsertValue.SqliteType = SqliteType.Integer;
            _upsertValue.Value = (long)Encode(value);
        }
        else if (double.IsNaN(value.DoubleValue))
        {
            _upsertValue.SqliteType = SqliteType.Text;
            _upsertValue.Value = NaNText;
        }
        else
        {
            _upsertValue.SqliteType = SqliteType.Real;
            _upsertValue.Value = value.DoubleValue;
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
    /// and the first real commit does not pay for compiling this path (tens of ms on a busy machine).
    /// </summary>
    private void RehearseWrite()
    {
        var rehearsal = new PendingBatch(2);
        rehearsal.Put("", StoredValue.OfInt(0));
        rehearsal.Put(" ", PendingBatch.Deleted);
        Write(rehearsal, commit: false);
    }

    private int Write(PendingBatch batch, bool commit)
    {
        using var transaction = _connection.BeginTransaction();
        _upsert.Transaction = transaction;
        _delete.Transaction = transaction;
        _clear.Transaction = transaction;
        var rows = 0;
        if (batch.ClearAll)
        {
            rows += _clear.ExecuteNonQuery();
        }

        foreach (var pair in batch.Values)
        {
            if (pair.Value.Kind == PendingBatch.Deleted.Kind)
            {
                _deleteKey.Value = pair.Key;
                _delete.ExecuteNonQuery();
            }
            else
            {
                _upsertKey.Value = pair.Key;
                _upsertKind.Value = (long)pair.Value.Kind;
                BindValue(pair.Value);
                _upsert.ExecuteNonQuery();
            }

            rows++;
        }

        if (commit)
        {
            transaction.Commit();
        }
        else
        {
            transaction.Rollback();
        }

        return rows;
    }

    private SqliteCommand Command(string sql)
    {
        var command = _connection.CreateCommand();
        command.CommandText = sql;
        return command;
    }
}
