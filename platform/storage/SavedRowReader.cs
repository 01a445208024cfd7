using System.Globalization;
using System.Text;
using Microsoft.Data.Sqlite;
using Platform.Diagnostics;

namespace Platform.Storage;

/// <summary>Reads the saved rows into the store's map, skipping (with one warning) the rows it cannot read.</summary>
internal static class SavedRowReader
{
    private const int SqliteError = 1;
    private const int NamedSkipsInWarning = 5;

    /// <summary>Loads every readable row; a table of another layout counts as a damaged file.</summary>
    public static void Load(SqliteConnection connection, Dictionary<string, StoredValue> values, string path, object context)
    {
        if (!HasTable(connection))
        {
            return;
        }

        var skipped = 0;
        var skippedText = new StringBuilder();
        try
        {
            using var command = connection.CreateCommand();
            command.CommandText = "SELECT key, kind, value, typeof(key), typeof(kind), typeof(value) FROM entries";
            using var reader = command.ExecuteReader();
            while (reader.Read())
            {
                var problem = TryRead(reader, out var key, out var value);
                if (problem is null)
                {
                    values[key!] = value;
                    continue;
                }

                skipped++;
                if (skipped <= NamedSkipsInWarning)
                {
                    skippedText.Append(skipped == 1 ? "" : ", ").Append(key ?? "(no key)").Append(" (").Append(problem).Append(')');
                }
            }
        }
        catch (SqliteException e) when (e.SqliteErrorCode == SqliteError)
        {
            throw new InvalidDataException("unexpected table layout: " + e.Message, e);
        }

        if (skipped > 0)
        {
            if (skipped > NamedSkipsInWarning)
            {
                skippedText.Append(" and ").Append((skipped - NamedSkipsInWarning).ToString(CultureInfo.InvariantCulture)).Append(" more");
            }

            Log.Warning(
                "Skipped " + skipped.ToString(CultureInfo.InvariantCulture) + " unreadable saved values in " + path + ": " + skippedText,
                context);
        }
    }

    private static bool HasTable(SqliteConnection connection)
    {
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT count(*) FROM sqlite_master WHERE type = 'table' AND name = 'entries'";
        return Convert.ToInt64(command.ExecuteScalar(), CultureInfo.InvariantCulture) > 0;
    }

    /// <returns>Null when the row is readable, else what is wrong with it.</returns>
    private static string? TryRead(SqliteDataReader reader, out string? key, out StoredValue value)
    {
        value = default;
        key = reader.GetString(3) == "text" ? reader.GetString(0) : null;
        if (key is null)
        {
            return "key is not text";
        }

        if (reader.GetString(4) == "integer" && reader.GetInt64(1) == (long)StoredValueKind.Double)
        {
            return TryReadDouble(reader, out value);
        }

        if (reader.GetString(4) != "integer" || reader.GetString(5) != "integer")
        {
            return "kind or value is not an integer";
        }

        var kind = reader.GetInt64(1);
        var raw = reader.GetInt64(2);
        if (raw < int.MinValue || raw > int.MaxValue)
        {
            return "value out of range";
        }

        switch (kind)
        {
            case (long)StoredValueKind.Int:
                value = StoredValue.OfInt((int)raw);
                return null;
            case (long)StoredValueKind.Float:
                value = StoredValue.OfFloat(BitConverter.Int32BitsToSingle((int)raw));
                return null;
            default:
                return "unknown kind " + kind.ToString(CultureInfo.InvariantCulture);
        }
    }

    private static string? TryReadDouble(SqliteDataReader reader, out StoredValue value)
    {
        value = default;
        switch (reader.GetString(5))
        {
            case "real":
                value = StoredValue.OfDouble(reader.GetDouble(2));
                return null;
            case "integer":
                // The column's integer affinity turns a whole REAL into an INTEGER; the conversion was exact.
                value = StoredValue.OfDouble(reader.GetInt64(2));
                return null;
            case "text" when reader.GetString(2) == StoreDatabase.NaNText:
                value = StoredValue.OfDouble(double.NaN);
                return null;
            default:
                return "double value is not a number";
        }
    }
}
