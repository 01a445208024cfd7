using Raylib_cs;

namespace Desktop.App;

/// <summary>Writes what has been drawn so far this frame to a PNG file.</summary>
public static class Screenshot
{
    /// <summary>Why a picture could not be written at the path, as the end of a sentence; null when it can.</summary>
    /// <remarks>The folder must exist already: it is not created, so a typing mistake cannot leave folders about.</remarks>
    public static string? ProblemWith(string? path)
    {
        if (string.IsNullOrWhiteSpace(path))
        {
            return "expects a file path";
        }

        string full;
        try
        {
            full = Path.GetFullPath(path);
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            return "cannot use '" + path + "' as a path";
        }

        if (Directory.Exists(full))
        {
            return "'" + path + "' is a folder, not a file";
        }

        var folder = Path.GetDirectoryName(full);
        if (!string.IsNullOrEmpty(folder) && !Directory.Exists(folder))
        {
            return "folder '" + folder + "' does not exist";
        }

        return null;
    }

    /// <summary>Flushes pending draws, reads the back buffer and saves it; false (with the reason) when it cannot be written.</summary>
    public static bool TrySave(string path, out string? error)
    {
        error = null;
        try
        {
            var full = Path.GetFullPath(path);
            // raylib picks the format by extension, so write under a .png name and move it into place.
            var isPng = full.EndsWith(".png", StringComparison.OrdinalIgnoreCase);
            var target = isPng ? full : full + ".tmp.png";
            Rlgl.DrawRenderBatchActive();
            var image = Raylib.LoadImageFromScreen();
            try
            {
                if (!Raylib.ExportImage(image, target))
                {
                    error = "could not write " + full;
                    return false;
                }
            }
            finally
            {
                Raylib.UnloadImage(image);
            }

            if (!isPng)
            {
                File.Move(target, full, overwrite: true);
            }

            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            error = e.Message;
            return false;
        }
    }
}
