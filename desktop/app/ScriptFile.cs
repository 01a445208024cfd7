using Tooling.Script;

namespace Desktop.App;

/// <summary>Reads and parses the --script file before anything opens, so a bad line costs no run.</summary>
public static class ScriptFile
{
    /// <summary>The largest script read; a bigger one (or an endless stream such as /dev/zero) is refused.</summary>
    public const int MaxBytes = 16 * 1024 * 1024;

    /// <summary>The parsed commands, or null after one line on the error writer.</summary>
    public static IReadOnlyList<ScriptCommand>? Load(string path, TextWriter error)
    {
        string text;
        try
        {
            if (!TryRead(path, out text))
            {
                error.WriteLine("cargoloop: script " + path + " is larger than " + MaxBytes / (1024 * 1024) + " MB; no script is that long.");
                return null;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            error.WriteLine("cargoloop: cannot read script " + path + ": " + e.Message);
            return null;
        }

        try
        {
            return ScriptParser.Parse(text);
        }
        catch (ScriptError bad)
        {
            error.WriteLine("cargoloop: script " + path + " " + bad.Message);
            return null;
        }
    }

    /// <summary>Checks the script against the loaded scene; false after one line on the error writer.</summary>
    public static bool Check(ScriptRunner runner, string path, bool canScreenshot, TextWriter error)
    {
        try
        {
            runner.Check(canScreenshot);
            return true;
        }
        catch (ScriptError bad)
        {
            error.WriteLine("cargoloop: script " + path + " " + bad.Message);
            return false;
        }
    }

    // Reads at most one byte past the limit, so a device that never ends costs no more than that.
    private static bool TryRead(string path, out string text)
    {
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite, 1, FileOptions.SequentialScan);
        var buffer = new byte[64 * 1024];
        using var content = new MemoryStream();
        int read;
        while ((read = stream.Read(buffer, 0, (int)Math.Min(buffer.Length, MaxBytes + 1L - content.Length))) > 0)
        {
            content.Write(buffer, 0, read);
            if (content.Length > MaxBytes)
            {
                text = string.Empty;
                return false;
            }
        }

        using var reader = new StreamReader(new MemoryStream(content.GetBuffer(), 0, (int)content.Length), detectEncodingFromByteOrderMarks: true);
        text = reader.ReadToEnd();
        return true;
    }
}
