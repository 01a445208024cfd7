namespace Desktop.App;

/// <summary>Writes a file the player asked for (a screenshot, a CSV, a plot) and tells whether all of it reached the file.</summary>
/// <remarks>
/// The bytes are written straight to the path, which may be a device or a link to one, never moved over it; a full disk
/// shows up when the last bytes are flushed, so the flush is part of the write. A file this write created and could not
/// finish is removed, so a failed run leaves no half file behind.
/// </remarks>
public static class OutputFile
{
    /// <summary>Writes the whole content; null when it was written, else why not (for the end of a sentence).</summary>
    public static string? TryWrite(string path, ReadOnlySpan<byte> content)
    {
        string full;
        try
        {
            full = Path.GetFullPath(path);
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            return "cannot use '" + path + "' as a path";
        }

        var existed = File.Exists(full) || Directory.Exists(full);
        try
        {
            using var stream = new FileStream(full, FileMode.Create, FileAccess.Write, FileShare.Read);
            stream.Write(content);
            stream.Flush();
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (!existed)
            {
                TryDelete(full);
            }

            // The runtime's message ends with the path, already named here.
            var reason = e.Message;
            var named = " : '" + full + "'";
            if (reason.EndsWith(named, StringComparison.Ordinal))
            {
                reason = reason[..^named.Length];
            }

            return "could not write " + full + ": " + reason;
        }
    }

    private static void TryDelete(string full)
    {
        try
        {
            File.Delete(full);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Nothing more to do: the failure is already being reported.
        }
    }
}
