using Microsoft.Data.Sqlite;
using Platform.Diagnostics;

namespace Platform.Storage;

/// <summary>Opens the save file, checks it and loads its values; a damaged file is moved aside and replaced by a fresh one.</summary>
internal static class SaveFileOpener
{
    private const int SqliteCorrupt = 11;
    private const int SqliteNotADatabase = 26;
    private const int IntegrityProblemsInMessage = 3;

    /// <summary>Opens the file at the path and loads its values into the map.</summary>
    /// <param name="guard">Set when rows were skipped as unreadable: the copy to keep before one is overwritten.</param>
    /// <remarks>
    /// Errors other than a damaged file (no access, a full disk) reach the caller. A schema the store did not make
    /// (a table without its key, a view, a trigger) counts as damage, before anything is written.
    /// </remarks>
    public static StoreDatabase Open(string path, Dictionary<string, StoredValue> values, object context, StoreDurability durability, out OverwriteGuard? guard)
    {
        try
        {
            return OpenChecked(path, values, context, durability, out guard);
        }
        catch (Exception e) when (IsDamage(e))
        {
            values.Clear();
            var aside = SaveFileQuarantine.MoveAside(path);
            Log.Warning(
                "Saved progress " + path + " is damaged (" + e.Message + "); moved it to " + aside + " and started a fresh save.",
                context);
            return OpenChecked(path, values, context, durability, out guard);
        }
    }

    /// <summary>Loads the values of a file that cannot be written, leaving it exactly as it is.</summary>
    /// <remarks>Throws when the file cannot be read, or is damaged (it cannot be moved aside either).</remarks>
    public static void LoadReadOnly(string path, Dictionary<string, StoredValue> values, object context)
    {
        using var file = ReadOnlySaveFile.Open(path);
        CheckIntegrity(file.Connection);
        SavedRowReader.Load(file.Connection, values, path, context, copyBeforeOverwrite: null);
    }

    private static StoreDatabase OpenChecked(string path, Dictionary<string, StoredValue> values, object context, StoreDurability durability, out OverwriteGuard? guard)
    {
        guard = null;
        var connection = StoreDatabase.Connect(path);
        StoreDatabase? database = null;
        try
        {
            CheckIntegrity(connection);
            // Everything that writes comes before the rows are read, so a file that turns out to be
            // read-only has warned about nothing yet when it is loaded read-only instead.
            database = StoreDatabase.Prepare(connection, durability);
            var copy = SaveFileQuarantine.FreeName(path, "skipped-values");
            var skipped = SavedRowReader.Load(connection, values, path, context, copy);
            guard = skipped.Count > 0 ? new OverwriteGuard(skipped, copy) : null;
            return database;
        }
        catch
        {
            values.Clear();
            if (database is null)
            {
                connection.Dispose();
            }
            else
            {
                database.Dispose();
            }

            throw;
        }
    }

    private static void CheckIntegrity(SqliteConnection connection)
    {
        using var command = connection.CreateCommand();
        command.CommandText = "PRAGMA integrity_check(" + IntegrityProblemsInMessage + ")";
        using var reader = command.ExecuteReader();
        var problems = new List<string>();
        while (reader.Read())
        {
            problems.Add(reader.IsDBNull(0) ? "no answer" : reader.GetString(0));
        }

        if (problems.Count != 1 || problems[0] != "ok")
        {
            throw new InvalidDataException("integrity check: " + string.Join("; ", problems).ReplaceLineEndings(" "));
        }
    }

    private static bool IsDamage(Exception e) =>
        e is InvalidDataException
        || e is SqliteException { SqliteErrorCode: SqliteCorrupt or SqliteNotADatabase };
}
