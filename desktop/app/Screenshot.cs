using Raylib_cs;

namespace Desktop.App;

/// <summary>Writes what has been drawn so far this frame to a PNG file.</summary>
public static class Screenshot
{
    /// <summary>Flushes pending draws, reads the back buffer and saves it; false (with the reason) when it cannot be written.</summary>
    public static bool TrySave(string path, out string? error)
    {
        error = null;
        try
        {
            var full = Path.GetFullPath(path);
            var folder = Path.GetDirectoryName(full);
            if (!string.IsNullOrEmpty(folder))
            {
                Directory.CreateDirectory(folder);
            }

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
