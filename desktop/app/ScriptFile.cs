using Tooling.Script;

namespace Desktop.App;

/// <summary>Reads and parses the --script file before anything opens, so a bad line costs no run.</summary>
public static class ScriptFile
{
    /// <summary>The parsed commands, or null after one line on the error writer.</summary>
    public static IReadOnlyList<ScriptCommand>? Load(string path, TextWriter error)
    {
        string text;
        try
        {
            text = File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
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
}
