using System.Runtime.InteropServices;

namespace Desktop.Audio;

/// <summary>Runs a native call with the process's standard error pointed at /dev/null, then puts it back.</summary>
/// <remarks>
/// Opening the sound device on a machine without one makes the C sound library print dozens of lines of its own on
/// standard error; the player should see our one line instead. Only the file descriptor is swapped, for the length of
/// the call, so .NET's own error writer is untouched. Where the swap cannot be made the call simply runs as it is.
/// </remarks>
internal static class QuietStderr
{
    private const int StderrFd = 2;
    private const int WriteOnly = 1;

    public static void Run(Action call)
    {
        var saved = Redirect();
        try
        {
            call();
        }
        finally
        {
            if (saved >= 0)
            {
                dup2(saved, StderrFd);
                close(saved);
            }
        }
    }

    // The descriptor standard error was, now pointing at /dev/null; -1 when nothing was swapped.
    private static int Redirect()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsMacOS() && !OperatingSystem.IsFreeBSD())
        {
            return -1;
        }

        try
        {
            var saved = dup(StderrFd);
            if (saved < 0)
            {
                return -1;
            }

            var devNull = open("/dev/null", WriteOnly);
            var swapped = devNull >= 0 && dup2(devNull, StderrFd) >= 0;
            if (devNull >= 0)
            {
                close(devNull);
            }

            if (!swapped)
            {
                close(saved);
                return -1;
            }

            return saved;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return -1;
        }
    }

    [DllImport("libc", SetLastError = true)]
    private static extern int dup(int fd);

    [DllImport("libc", SetLastError = true)]
    private static extern int dup2(int oldFd, int newFd);

    [DllImport("libc", SetLastError = true, CharSet = CharSet.Ansi)]
    private static extern int open([MarshalAs(UnmanagedType.LPStr)] string path, int flags);

    [DllImport("libc", SetLastError = true)]
    private static extern int close(int fd);
}
