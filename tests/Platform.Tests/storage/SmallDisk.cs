using System.Diagnostics;

namespace Platform.Tests.Storage;

/// <summary>A real file system of a few hundred KB (a tmpfs), mounted on a fresh folder until disposed.</summary>
public sealed class SmallDisk : IDisposable
{
    private SmallDisk(string path) => Path = path;

    /// <summary>Null when this machine lets the tests mount one, else why not.</summary>
    public static string? WhyNotPossible { get; } = Probe();

    public string Path { get; }

    public static SmallDisk Mount(int kilobytes)
    {
        var path = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "cargoloop-small-disk-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(path);
        var error = Run("mount", "-t", "tmpfs", "-o", "size=" + kilobytes + "k", "tmpfs", path);
        if (error is not null)
        {
            Directory.Delete(path);
            throw new InvalidOperationException("could not mount a small disk: " + error);
        }

        return new SmallDisk(path);
    }

    /// <summary>Fills the free space with a file, leaving about this many bytes free.</summary>
    /// <returns>The filler file; delete it to give the space back.</returns>
    public string Fill(long leaveBytes = 0)
    {
        var filler = System.IO.Path.Combine(Path, "filler");
        var free = new DriveInfo(Path).AvailableFreeSpace - leaveBytes;
        using var file = new FileStream(filler, FileMode.Create, FileAccess.Write);
        var chunk = new byte[4096];
        try
        {
            for (long written = 0; written < free; written += chunk.Length)
            {
                file.Write(chunk, 0, (int)Math.Min(chunk.Length, free - written));
                file.Flush();
            }
        }
        catch (IOException)
        {
            // Full already.
        }

        return filler;
    }

    public void Dispose()
    {
        _ = Run("umount", "-l", Path);
        Directory.Delete(Path, recursive: true);
    }

    private static string? Probe()
    {
        if (!OperatingSystem.IsLinux())
        {
            return "Small disks are tmpfs mounts; this is not Linux.";
        }

        try
        {
            using var disk = Mount(64);
            return null;
        }
        catch (Exception e) when (e is InvalidOperationException or System.ComponentModel.Win32Exception)
        {
            return "This user cannot mount a tmpfs (" + e.Message.Trim() + ").";
        }
    }

    private static string? Run(string program, params string[] arguments)
    {
        var start = new ProcessStartInfo(program) { RedirectStandardError = true, RedirectStandardOutput = true, UseShellExecute = false };
        foreach (var argument in arguments)
        {
            start.ArgumentList.Add(argument);
        }

        using var process = Process.Start(start)!;
        var error = process.StandardError.ReadToEnd();
        process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        return process.ExitCode == 0 ? null : error;
    }
}
