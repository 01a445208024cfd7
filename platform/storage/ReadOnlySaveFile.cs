using Microsoft.Data.Sqlite;
using SQLitePCL;

namespace Platform.Storage;

/// <summary>A way to read a save file that cannot be written, leaving it exactly as it is; opened once to load it.</summary>
/// <remarks>
/// Reading a WAL file needs its index file (-shm) beside it. After a crash the index is there and the file
/// is read in place. Where none exists and none can be made (SQLite says "unable to open" or "read-only
/// directory"), a file without a pending log is opened as immutable, which needs no index. A pending log is
/// only read through an index, so then the file and its log are copied to a temporary folder and read there.
/// </remarks>
internal sealed class ReadOnlySaveFile : IDisposable
{
    private readonly string? _copyFolder;

    private ReadOnlySaveFile(SqliteConnection connection, string? copyFolder)
    {
        Connection = connection;
        _copyFolder = copyFolder;
    }

    public SqliteConnection Connection { get; }

    public static ReadOnlySaveFile Open(string path)
    {
        try
        {
            return new ReadOnlySaveFile(ConnectAndRead(path, immutable: false), null);
        }
        catch (SqliteException e) when (e.SqliteErrorCode is raw.SQLITE_CANTOPEN or raw.SQLITE_READONLY)
        {
            var log = new FileInfo(path + "-wal");
            return log.Exists && log.Length > 0
                ? OpenCopy(path)
                : new ReadOnlySaveFile(ConnectAndRead(path, immutable: true), null);
        }
    }

    public void Dispose()
    {
        Connection.Dispose();
        if (_copyFolder is not null)
        {
            Directory.Delete(_copyFolder, recursive: true);
        }
    }

    private static ReadOnlySaveFile OpenCopy(string path)
    {
        var folder = Directory.CreateTempSubdirectory("cargoloop-save-").FullName;
        try
        {
            var copy = SaveLocation.FileIn(folder);
            File.Copy(path, copy);
            File.Copy(path + "-wal", copy + "-wal");
            return new ReadOnlySaveFile(StoreDatabase.Connect(copy), folder);
        }
        catch
        {
            Directory.Delete(folder, recursive: true);
            throw;
        }
    }

    private static SqliteConnection ConnectAndRead(string path, bool immutable)
    {
        // Immutable can only be asked for in a URI, where '%', '?' and '#' are special.
        var uriPath = Path.GetFullPath(path).Replace('\\', '/').Replace("%", "%25").Replace("?", "%3f").Replace("#", "%23");
        var builder = new SqliteConnectionStringBuilder
        {
            DataSource = "file://" + (uriPath.StartsWith('/') ? "" : "/") + uriPath + (immutable ? "?immutable=1" : ""),
            Mode = SqliteOpenMode.ReadOnly,
            Pooling = false,
            DefaultTimeout = 5,
        };
        var connection = new SqliteConnection(builder.ToString());
        try
        {
            connection.Open();
            // Opening is lazy: the first read is what finds a missing index.
            using var command = connection.CreateCommand();
            command.CommandText = "SELECT count(*) FROM sqlite_master";
            command.ExecuteScalar();
            return connection;
        }
        catch
        {
            connection.Dispose();
            throw;
        }
    }
}
