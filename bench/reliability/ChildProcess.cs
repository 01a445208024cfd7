using System.Diagnostics;

namespace Bench.Reliability;

/// <summary>Starts this bench program again as a child, with its streams piped; its input closes when this process ends, however it ends.</summary>
public static class ChildProcess
{
    public static Process Start(params string[] arguments)
    {
        var assembly = typeof(ChildProcess).Assembly.Location;
        // The program's own launcher beside it when there is one (it is copied beside the tests too), else the dotnet host.
        var launcher = Path.ChangeExtension(assembly, OperatingSystem.IsWindows() ? ".exe" : null);
        var start = new ProcessStartInfo(File.Exists(launcher) ? launcher : DotnetHost())
        {
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        if (!File.Exists(launcher))
        {
            start.ArgumentList.Add(assembly);
        }

        foreach (var argument in arguments)
        {
            start.ArgumentList.Add(argument);
        }

        return Process.Start(start) ?? throw new InvalidOperationException("could not start " + start.FileName);
    }

    private static string DotnetHost() =>
        Path.GetFileNameWithoutExtension(Environment.ProcessPath) == "dotnet"
            ? Environment.ProcessPath!
            : Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet";
}
