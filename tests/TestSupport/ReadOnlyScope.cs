using System.Runtime.InteropServices;

namespace TestSupport;

/// <summary>Makes a folder, or a folder and its files, read-only for the calling thread until disposed, for real even as root.</summary>
/// <remarks>
/// The write bits are removed. Root writes through missing write bits by its override capability, so when the
/// tests run as root that capability is also dropped from this thread's effective set (and raised again from
/// its permitted set on dispose). Capabilities are per thread on Linux: other threads are untouched.
/// </remarks>
public sealed class ReadOnlyScope : IDisposable
{
    private const uint CapabilityVersion3 = 0x20080522;
    private const int DacOverride = 1;
    private const UnixFileMode WriteBits = UnixFileMode.UserWrite | UnixFileMode.GroupWrite | UnixFileMode.OtherWrite;

    private readonly List<(string Path, UnixFileMode Mode)> _modes = new();
    private readonly CapabilityData[]? _capabilities;

    private ReadOnlyScope(string folder, bool folderToo, bool filesToo)
    {
        if (filesToo)
        {
            foreach (var file in Directory.GetFiles(folder))
            {
                RemoveWriteBits(file);
            }
        }

        if (folderToo)
        {
            RemoveWriteBits(folder);
        }

        if (Environment.IsPrivilegedProcess)
        {
            _capabilities = DropOverride();
        }
    }

    /// <summary>Null when this machine can make a folder read-only for the tests, else why not.</summary>
    public static string? WhyNotPossible { get; } = Probe();

    /// <summary>Only the folder is read-only: nothing can be created, renamed or deleted in it.</summary>
    public static ReadOnlyScope Folder(string folder) => new(folder, folderToo: true, filesToo: false);

    /// <summary>Only the files in the folder are read-only; new files can still be made beside them.</summary>
    public static ReadOnlyScope Files(string folder) => new(folder, folderToo: false, filesToo: true);

    /// <summary>The folder and every file in it are read-only, as on a read-only disk.</summary>
    public static ReadOnlyScope FolderAndFiles(string folder) => new(folder, folderToo: true, filesToo: true);

    public void Dispose()
    {
        if (_capabilities is not null)
        {
            var header = new CapabilityHeader { Version = CapabilityVersion3 };
            if (capset(ref header, _capabilities) != 0)
            {
                throw new InvalidOperationException("could not restore this thread's capabilities: errno " + Marshal.GetLastPInvokeError());
            }
        }

        if (OperatingSystem.IsWindows())
        {
            return;
        }

        for (var i = _modes.Count - 1; i >= 0; i--)
        {
            File.SetUnixFileMode(_modes[i].Path, _modes[i].Mode);
        }
    }

    private static string? Probe()
    {
        if (OperatingSystem.IsWindows())
        {
            return "Read-only folders are made with Unix file modes; this machine has none.";
        }

        var folder = Path.Combine(Path.GetTempPath(), "cargoloop-read-only-probe-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        try
        {
            using (FolderAndFiles(folder))
            {
                try
                {
                    File.WriteAllText(Path.Combine(folder, "probe"), "written");
                }
                catch (UnauthorizedAccessException)
                {
                    return null;
                }
            }

            return "This user can still write into a folder without write bits (root whose override capability cannot be dropped?).";
        }
        catch (Exception e) when (e is InvalidOperationException or DllNotFoundException or EntryPointNotFoundException)
        {
            return "Could not make a folder read-only for the tests: " + e.Message;
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    private static CapabilityData[] DropOverride()
    {
        var header = new CapabilityHeader { Version = CapabilityVersion3 };
        var saved = new CapabilityData[2];
        if (capget(ref header, saved) != 0)
        {
            throw new InvalidOperationException("could not read this thread's capabilities: errno " + Marshal.GetLastPInvokeError());
        }

        var dropped = (CapabilityData[])saved.Clone();
        dropped[0].Effective &= ~(1u << DacOverride);
        header = new CapabilityHeader { Version = CapabilityVersion3 };
        if (capset(ref header, dropped) != 0)
        {
            throw new InvalidOperationException("could not drop the override capability: errno " + Marshal.GetLastPInvokeError());
        }

        return saved;
    }

    private void RemoveWriteBits(string path)
    {
        if (OperatingSystem.IsWindows())
        {
            throw new PlatformNotSupportedException("read-only folders are made with Unix file modes");
        }

        var mode = File.GetUnixFileMode(path);
        _modes.Add((path, mode));
        File.SetUnixFileMode(path, mode & ~WriteBits);
    }

    [DllImport("libc", SetLastError = true)]
    private static extern int capget(ref CapabilityHeader header, [In, Out] CapabilityData[] data);

    [DllImport("libc", SetLastError = true)]
    private static extern int capset(ref CapabilityHeader header, CapabilityData[] data);

    [StructLayout(LayoutKind.Sequential)]
    private struct CapabilityHeader
    {
        public uint Version;
        public int Pid;
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct CapabilityData
    {
        public uint Effective;
        public uint Permitted;
        public uint Inheritable;
    }
}
