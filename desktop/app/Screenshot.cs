using Raylib_cs;

namespace Desktop.App;

/// <summary>Writes what has been drawn so far this frame to a PNG file.</summary>
public static unsafe class Screenshot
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

    /// <summary>Flushes pending draws, reads the back buffer and writes it as a PNG; false (with the reason) when not all of it could be written.</summary>
    public static bool TrySave(string path, out string? error)
    {
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        try
        {
            // Encoded here and written by the program, so a full disk or an unwritable path is seen, whatever the name ends in.
            var size = 0;
            byte* png;
            fixed (byte* type = ".png\0"u8)
            {
                png = Raylib.ExportImageToMemory(image, (sbyte*)type, &size);
            }

            if (png is null || size <= 0)
            {
                error = "could not encode the picture";
                return false;
            }

            try
            {
                error = OutputFile.TryWrite(path, new ReadOnlySpan<byte>(png, size));
                return error is null;
            }
            finally
            {
                Raylib.MemFree(png);
            }
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
