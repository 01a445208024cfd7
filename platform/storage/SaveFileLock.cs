using System.Globalization;
using System.Runtime.InteropServices;
using System.Text;

namespace Platform.Storage;

/// <summary>Keeps a second running game off a save in use: an exclusive lock on a file beside the save, holding the holder's process id.</summary>
/// <remarks>
/// The lock is the operating system's (an exclusive open, which .NET takes with flock on Linux and macOS and a
/// share mode on Windows), so it dies with its process: a killed game never leaves its save locked. The file is
/// left in place when the lock is let go; deleting it then could let two games each lock a file of that name.
/// </remarks>
internal sealed class SaveFileLock : IDisposable
{
    private const int HolderTextLimit = 64;

    private static readonly string OwnText = Environment.ProcessId.ToString(CultureInfo.InvariantCulture) + "\n";

    private FileStream _file;

    private SaveFileLock(string path, FileStream file)
    {
        Path = path;
        _file = file;
    }

    /// <summary>The lock file.</summary>
    public string Path { get; }

    /// <summary>The lock file beside a save file.</summary>
    public static string PathFor(string savePath) => savePath + ".lock";

    /// <summary>Takes the lock of a save, or finds who holds it.</summary>
    /// <returns>The lock; null when another open holds it, with <paramref name="holder"/> saying which (e.g. "process 1234").</returns>
    /// <remarks>Throws when the lock file cannot be made at all (a read-only folder): the save cannot be written either.</remarks>
    public static SaveFileLock? TryTake(string savePath, out string? holder)
    {
        var path = PathFor(savePath);
        var file = TryOpen(path);
        if (file is null)
        {
            holder = Holder(path);
            return null;
        }

        holder = null;
        return new SaveFileLock(path, file);
    }

    /// <summary>Takes the lock again on a new file when the lock file was deleted (with its folder) while held.</summary>
    /// <returns>False when another game took the new file's lock first.</returns>
    public bool Renew()
    {
        // Windows cannot delete a file held open without sharing, so there the file is always still this one.
        if (OperatingSystem.IsWindows() || (File.Exists(Path) && ReadPastTheLock(Path)?.Trim() == OwnText.Trim()))
        {
            return true;
        }

        var file = TryOpen(Path);
        if (file is null)
        {
            return false;
        }

        _file.Dispose();
        _file = file;
        return true;
    }

    public void Dispose() => _file.Dispose();

    private static FileStream? TryOpen(string path)
    {
        FileStream file;
        try
        {
            // Unbuffered: a write that fails (a full disk) fails here, not again when the lock is let go.
            file = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None, bufferSize: 0);
        }
        catch (IOException e) when (IsSharingViolation(e))
        {
            return null;
        }

        try
        {
            var text = Encoding.ASCII.GetBytes(OwnText);
            file.SetLength(0);
            file.Write(text);
        }
        catch (IOException)
        {
            // The id only names the holder in a refusal; a full disk must not cost the lock.
        }

        return file;
    }

    // EWOULDBLOCK (11) from flock on Linux, 35 on macOS; ERROR_SHARING_VIOLATION (32) on Windows.
    private static bool IsSharingViolation(IOException e) => (e.HResult & 0xFFFF) is 11 or 35 or 32;

    private static string Holder(string path)
    {
        var text = ReadPastTheLock(path)?.Trim();
        return text is { Length: > 0 } && int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var id)
            ? "process " + id.ToString(CultureInfo.InvariantCulture)
            : "another process";
    }

    /// <summary>The lock file's text, read without asking for a lock (every open through .NET would ask, and fail).</summary>
    private static string? ReadPastTheLock(string path)
    {
        if (OperatingSystem.IsWindows())
        {
            return null;
        }

        try
        {
            var stream = fopen(path, "r");
            if (stream == IntPtr.Zero)
            {
                return null;
            }

            try
            {
                var buffer = new byte[HolderTextLimit];
                var read = (int)fread(buffer, 1, (nuint)buffer.Length, stream);
                return Encoding.ASCII.GetString(buffer, 0, read);
            }
            finally
            {
                _ = fclose(stream);
            }
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    [DllImport("libc", CharSet = CharSet.Ansi, BestFitMapping = false, ThrowOnUnmappableChar = true)]
    private static extern IntPtr fopen(string path, string mode);

    [DllImport("libc")]
    private static extern nuint fread(byte[] buffer, nuint size, nuint count, IntPtr stream);

    [DllImport("libc")]
    private static extern int fclose(IntPtr stream);
}
