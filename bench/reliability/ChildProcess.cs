using System.Diagnostics;

namespace Bench.Reliability;

/// <summary>Starts this bench program again as a child, with its streams piped; its input closes when this process ends, however it ends.</summary>
public static class ChildProcess
{
    public static Process Start(params string[] arguments)
    {
        var assembly = typeof(ChildProcess).Assembly.Location;
        var launcher = Path.ChangeExtension(assembly, OperatingSystem.IsWindows() ? ".exe" : null);
        // Under the dotnet host (the tests) the child runs under it too; the program's own launcher finds the runtime
        // only as this process did, so it is used when this process is that launcher.
        var underHost = Path.GetFileNameWithoutExtension(Environment.ProcessPath) == "dotnet";
        var viaHost = underHost || !File.Exists(launcher);
        var start = new ProcessStartInfo(underHost ? Environment.ProcessPath! : viaHost ? DotnetHost() : launcher)
        {
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        if (viaHost)
        {
            start.ArgumentList.Add(assembly);
        }

        foreach (var argument in arguments)
        {
            start.ArgumentList.Add(argument);
        }

        return Process.Start(start) ?? throw new InvalidOperationException("could not start " + start.FileName);
    }

    private static string DotnetHost() => Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet";
}
