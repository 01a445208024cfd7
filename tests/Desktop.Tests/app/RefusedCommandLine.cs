using Desktop.App;

namespace Desktop.Tests.App;

/// <summary>What every refused command line must look like: exit 1, nothing run, nothing on the output, one line on the error writer.</summary>
internal static class RefusedCommandLine
{
    /// <summary>Runs the arguments and checks they are refused in one line that names <paramref name="named"/> and points to the help.</summary>
    public static void Assert(string arguments, string named)
    {
        var ran = false;
        var output = new StringWriter();
        var error = new StringWriter();

        var code = CommandLineInterface.Run(arguments.Split(' '), _ =>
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
}
