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
    /// <param name="copyBeforeOverwrite">Where the save will be copied before a skipped row is overwritten, for the warning; null when it is never written.</param>
    /// <returns>The keys of the skipped rows (null for a row whose key is not text).</returns>
    public static List<string?> Load(
        SqliteConnection connection, Dictionary<string, StoredValue> values, string path, object context, string? copyBeforeOverwrite)
    {
        var skippedKeys = new List<string?>();
        var layout = SavedTable.Inspect(connection);
        if (layout == SavedTableLayout.Missing)
        {
            return skippedKeys;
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
                var problem = TryRead(reader, layout, out var key, out var value);
                if (problem is null)
                {
                    values[key!] = value;
                    continue;
                }

                skipped++;
                skippedKeys.Add(key);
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

            if (copyBeforeOverwrite is not null)
            {
                skippedText.Append("; before any of them is overwritten the save as it is now is copied to ").Append(copyBeforeOverwrite);
            }

            Log.Warning(
                "Skipped " + skipped.ToString(CultureInfo.InvariantCulture) + " unreadable saved values in " + path + ": " + skippedText,
                context);
        }

        return skippedKeys;
    }

    /// <returns>Null when the row is readable, else what is wrong with it.</returns>
    private static string? TryRead(SqliteDataReader reader, SavedTableLayout layout, out string? key, out StoredValue value)
    {
        value = default;
        // Key is set before the later checks, so a row rejected for its kind or value can still be
        // named in the warning.
        key = reader.GetString(3) == "text" ? reader.GetString(0) : null;
        if (key is null)
        {
            return "key is not text";
        }

        if (reader.GetString(4) != "integer")
        {
            return "kind is not an integer";
        }

        return StoredValueColumn.TryRead(reader.GetInt64(1), reader, 2, reader.GetString(5), layout, out value);
    }
}
