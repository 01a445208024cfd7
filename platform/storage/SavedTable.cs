using Microsoft.Data.Sqlite;

namespace Platform.Storage;

/// <summary>The save file's one table, <c>entries</c>: key, kind and value per row. Creates it, and rewrites an earlier layout.</summary>
internal static class SavedTable
{
    /// <summary>The value column has no declared type, so SQLite keeps each value as it was bound, with no conversion.</summary>
    private const string Create =
        "CREATE TABLE entries (key TEXT NOT NULL PRIMARY KEY, kind INTEGER NOT NULL, value NOT NULL) WITHOUT ROWID";

    /// <summary>Tells the layout of the table; any other schema counts as a damaged file.</summary>
    /// <remarks>
    /// Only what the store itself makes is accepted: the one table, keyed by key alone, and nothing else. A table
    /// without that key would take every write as a new row, and a view or a trigger would refuse writes for good.
    /// </remarks>
    public static SavedTableLayout Inspect(SqliteConnection connection)
    {
        var objects = SchemaObjects(connection);
        if (objects.Count == 0)
        {
            return SavedTableLayout.Missing;
        }

        if (objects.Count != 1 || objects[0] != "table entries")
        {
            throw new InvalidDataException("unexpected schema: " + string.Join(", ", objects));
        }

        using var command = connection.CreateCommand();
        command.CommandText = "SELECT name, upper(type), \"notnull\", pk FROM pragma_table_info('entries') ORDER BY cid";
        using var reader = command.ExecuteReader();
        var columns = new List<string>();
        var valueType = "";
        var keyed = true;
        while (reader.Read())
        {
            var name = reader.GetString(0);
            columns.Add(name);
            keyed &= reader.GetInt64(2) == 1 && reader.GetInt64(3) == (name == "key" ? 1 : 0);
            if (name == "value")
            {
                valueType = reader.GetString(1);
            }
        }

        if (columns.Count != 3 || columns[0] != "key" || columns[1] != "kind" || columns[2] != "value")
        {
            throw new InvalidDataException("unexpected table layout: entries (" + string.Join(", ", columns) + ")");
        }

        if (!keyed)
        {
            throw new InvalidDataException("unexpected table layout: entries is not keyed by key alone, or allows empty columns");
        }

        return valueType == "INTEGER" ? SavedTableLayout.FloatBits : SavedTableLayout.Plain;
    }

    /// <summary>Makes the table plain: creates it, or rewrites the earlier layout's floats as REAL, in one transaction.</summary>
    public static void MakePlain(SqliteConnection connection, SavedTableLayout layout)
    {
        if (layout == SavedTableLayout.Plain)
        {
            return;
        }

        using var transaction = connection.BeginTransaction();
        if (layout == SavedTableLayout.Missing)
        {
            Execute(connection, transaction, Create);
        }
        else
        {
            // The integer column would turn a whole REAL back into an INTEGER, so the table is rebuilt.
            Execute(connection, transaction, "ALTER TABLE entries RENAME TO entries_float_bits");
            Execute(connection, transaction, Create);
            Execute(connection, transaction, "INSERT INTO entries SELECT key, kind, value FROM entries_float_bits");
            Execute(connection, transaction, "DROP TABLE entries_float_bits");
            RewriteFloats(connection, transaction);
        }

        transaction.Commit();
    }

    /// <summary>Every table, index, view and trigger of the file but SQLite's own, as "type name".</summary>
    private static List<string> SchemaObjects(SqliteConnection connection)
    {
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT type, name FROM sqlite_schema WHERE name NOT LIKE 'sqlite!_%' ESCAPE '!' ORDER BY type, name";
        using var reader = command.ExecuteReader();
        var objects = new List<string>();
        while (reader.Read())
        {
            objects.Add(reader.GetString(0) + " " + reader.GetString(1));
        }

        return objects;
    }

    private static void RewriteFloats(SqliteConnection connection, SqliteTransaction transaction)
    {
        var floats = new List<(string Key, StoredValue Value)>();
        using (var select = connection.CreateCommand())
        {
            select.Transaction = transaction;
            select.CommandText = "SELECT key, value FROM entries WHERE kind = $kind AND typeof(value) = 'integer' "
                + "AND value BETWEEN -2147483648 AND 2147483647";
            select.Parameters.AddWithValue("$kind", (long)StoredValueKind.Float);
            using var reader = select.ExecuteReader();
            while (reader.Read())
            {
                floats.Add((reader.GetString(0), StoredValue.OfFloat(BitConverter.Int32BitsToSingle((int)reader.GetInt64(1)))));
            }
        }

        foreach (var (key, value) in floats)
        {
            using var update = connection.CreateCommand();
            update.Transaction = transaction;
            update.CommandText = "UPDATE entries SET value = $value WHERE key = $key";
            update.Parameters.AddWithValue("$key", key);
            update.Parameters.AddWithValue("$value", StoredValueColumn.ToParameterValue(value));
            update.ExecuteNonQuery();
        }
    }

    private static void Execute(SqliteConnection connection, SqliteTransaction transaction, string sql)
    {
        using var command = connection.CreateCommand();
        command.Transaction = transaction;
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }
}
