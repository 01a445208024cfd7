using System.Diagnostics;

/// <summary>Shows a folder in the desktop's file manager, where the system has an opener for it on the PATH.</summary>
public static class FileManager
{
    private static readonly string OpenerName = OperatingSystem.IsMacOS() ? "open" : "xdg-open";

    /// <summary>The opener's full path; none when the PATH holds none (then the panel hides its button).</summary>
    public static string? FindOpener(string? path = null)
    {
        if (OperatingSystem.IsWindows())
        {
            return null;
        }

        path ??= Environment.GetEnvironmentVariable("PATH");
        if (string.IsNullOrEmpty(path))
        {
            return null;
        }

        foreach (var folder in path.Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries))
        {
            var candidate = Path.Combine(folder, OpenerName);
            if (File.Exists(candidate))
            {
                return candidate;
            }
        }

        return null;
    }

    /// <summary>Starts the opener on the folder, with no shell between, so no character of the path is read as a command.</summary>
    public static bool TryOpen(string opener, string folder)
    {
        try
        {
            var start = new ProcessStartInfo(opener) { UseShellExecute = false };
            start.ArgumentList.Add(folder);
            using var process = Process.Start(start);
            return process is not null;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            Platform.Diagnostics.Log.Warning("Could not open " + folder + " (" + e.Message + ").");
            return false;
        }
    }
}
