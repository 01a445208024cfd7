using Microsoft.Data.Sqlite;

namespace Bench.Reliability;

/// <summary>SQLite's own check of a save file, run on the file as a kill left it, before the game opens it.</summary>
public static class SaveIntegrity
{
    /// <summary>Null when the file passes <c>PRAGMA integrity_check</c>, else what SQLite (or opening the file) reported.</summary>
    public static string? Problem(string path)
    {
        if (!File.Exists(path))
        {
            return "there is no save file";
        }

        try
        {
            // Read-write, as the game opens it, so a write-ahead log left by the kill is read as SQLite recovers it.
            var text = new SqliteConnectionStringBuilder { DataSource = path, Mode = SqliteOpenMode.ReadWrite, Pooling = false }.ToString();
            using var connection = new SqliteConnection(text);
            connection.Open();
            using var command = connection.CreateCommand();
            command.CommandText = "PRAGMA integrity_check";
            using var reader = command.ExecuteReader();
            var lines = new List<string>();
            while (reader.Read())
            {
                lines.Add(reader.GetString(0));
            }

            return lines is ["ok"] ? null : string.Join("; ", lines);
        }
        catch (SqliteException e)
        {
            return e.Message;
        }
    }
}
