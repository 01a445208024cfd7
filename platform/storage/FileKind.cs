using System.Runtime.InteropServices;

namespace Platform.Storage;

/// <summary>Whether a path names an ordinary file: a settings file must never be a device, a pipe or a folder, which reading could hang on and writing would replace.</summary>
/// <remarks>
/// .NET tells a pipe or a device from a file nowhere, so on Linux this asks the system (statx, following links);
/// elsewhere, or where that call is missing, anything that exists and is no folder counts as a file.
/// </remarks>
internal static class FileKind
{
    private const int CurrentFolder = -100;
    private const uint TypeWanted = 0x0001;
    private const int ModeOffset = 28;
    private const int TypeBits = 0xF000;
    private const int RegularFile = 0x8000;

    /// <summary>True when something other than an ordinary file (or a link to one) stands at the path.</summary>
    public static bool IsOtherThanFile(string path)
    {
        if (Directory.Exists(path))
        {
            return true;
        }

        if (!File.Exists(path) || !OperatingSystem.IsLinux())
        {
            return false;
        }

        try
        {
            var status = new byte[256];
            if (statx(CurrentFolder, path, 0, TypeWanted, status) != 0)
            {
                return false;
            }

            var mode = BitConverter.ToUInt16(status, ModeOffset);
            return (mode & TypeBits) != RegularFile;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return false;
        }
    }

    [DllImport("libc", CharSet = CharSet.Ansi, BestFitMapping = false, ThrowOnUnmappableChar = true, SetLastError = true)]
    private static extern int statx(int folder, string path, int flags, uint mask, byte[] status);
}
