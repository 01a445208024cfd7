using Desktop.App;

namespace Desktop.Tests.App;

/// <summary>What every refused command line must look like: exit 1, nothing run, nothing on the output, one line on the error writer.</summary>
internal static class RefusedCommandLine
{
    /// <summary>Runs the arguments (split at spaces; '' is an empty argument and ' ' a space) and checks they are refused in one line that names <paramref name="named"/> and points to the help.</summary>
    public static void Assert(string arguments, string named)
    {
        var ran = false;
        var output = new StringWriter();
        var error = new StringWriter();

        var code = CommandLineInterface.Run(Split(arguments), _ =>
        {
            ran = true;
            return 0;
        }, output, error);

        Xunit.Assert.Equal(1, code);
        Xunit.Assert.False(ran);
        Xunit.Assert.Equal("", output.ToString());
        var line = Xunit.Assert.Single(error.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Xunit.Assert.StartsWith("cargoloop: ", line);
        Xunit.Assert.Contains(named, line);
        Xunit.Assert.EndsWith("see --help.", line.TrimEnd('\r'));
        Xunit.Assert.DoesNotContain("System.", line);
    }

    // Quotes only group: "--save-dir ' '" gives two arguments, the second a space.
    private static string[] Split(string arguments)
    {
        var parts = new List<string>();
        var current = new System.Text.StringBuilder();
        var quoted = false;
        var started = false;
        foreach (var c in arguments)
        {
            if (c == '\'')
            {
                quoted = !quoted;
                started = true;
            }
            else if (c == ' ' && !quoted)
            {
                parts.Add(current.ToString());
                current.Clear();
                started = false;
            }
            else
            {
                current.Append(c);
                started = true;
            }
        }

        if (started || current.Length > 0 || parts.Count > 0)
        {
            parts.Add(current.ToString());
        }

        return parts.ToArray();
    }
}
