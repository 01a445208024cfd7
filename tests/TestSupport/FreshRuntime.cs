using System.Diagnostics;
using System.Reflection;

namespace TestSupport;

/// <summary>Runs a scenario on a fresh engine, in a new process: no static touched, no system joined yet.</summary>
/// <remarks>
/// What earlier tests in this process used cannot hide a fault that depends on first use. The test assembly runs
/// itself as the child: its entry point hands the command line to <see cref="RunChild"/> (the test runner does not
/// use it). A scenario is a static method taking strings and returning a string, which the test compares.
/// </remarks>
public static class FreshRuntime
{
    private const string Flag = "--fresh-scenario";

    public static string Run(Type scenarios, string method, params string[] arguments)
    {
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add("exec");
        start.ArgumentList.Add(scenarios.Assembly.Location);
        start.ArgumentList.Add(Flag);
        start.ArgumentList.Add(scenarios.FullName!);
        start.ArgumentList.Add(method);
        foreach (var argument in arguments)
        {
            start.ArgumentList.Add(argument);
        }

        using var child = Process.Start(start)!;
        var errors = child.StandardError.ReadToEndAsync();
        var output = child.StandardOutput.ReadToEnd();
        child.WaitForExit();
        if (child.ExitCode != 0)
        {
            throw new InvalidOperationException($"The scenario {scenarios.Name}.{method} failed: {errors.Result}");
        }

        return output;
    }

    /// <summary>The child's side: runs the scenario named on the command line, found in the given test assembly, and prints what it returns.</summary>
    public static int RunChild(Assembly tests, string[] args)
    {
        if (args.Length < 3 || args[0] != Flag)
        {
            return 0;
        }

        var type = tests.GetType(args[1], throwOnError: true)!;
        var entry = type.GetMethod(args[2], BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Static)
            ?? throw new MissingMethodException(args[1], args[2]);
        Console.Out.Write((string)entry.Invoke(null, args[3..])!);
        return 0;
    }
}
