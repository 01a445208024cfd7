using System.Diagnostics;
using System.Globalization;
using System.Text;

namespace Platform.Tests.Storage;

/// <summary>Runs the StoreKillProbe program on a folder and reads the writes it reports, until it is killed.</summary>
public sealed class KillProbe : IDisposable
{
    private readonly Process _process;
    private readonly StringBuilder _errors = new();

    public KillProbe(string folder)
    {
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(ProbePath());
        start.ArgumentList.Add(folder);
        _process = Process.Start(start) ?? throw new InvalidOperationException("could not start the store kill probe");
        _process.ErrorDataReceived += (_, e) =>
        {
            lock (_errors)
            {
                _errors.AppendLine(e.Data);
            }
        };
        _process.BeginErrorReadLine();
    }

    /// <summary>The probe's process id.</summary>
    public int Id => _process.Id;

    /// <summary>Blocks for the next reported write: its step and the Stopwatch timestamp right after it was made.</summary>
    public (int Step, long Timestamp) ReadWrite()
    {
        var line = _process.StandardOutput.ReadLine();
        if (line is null)
        {
            _process.WaitForExit();
            lock (_errors)
            {
                throw new InvalidOperationException("the probe stopped by itself (exit " + _process.ExitCode + "): " + _errors);
            }
        }

        var space = line.IndexOf(' ', StringComparison.Ordinal);
        return (int.Parse(line.AsSpan(0, space), CultureInfo.InvariantCulture),
            long.Parse(line.AsSpan(space + 1), CultureInfo.InvariantCulture));
    }

    /// <summary>Kills the probe at once (SIGKILL on Linux) and waits until it is gone.</summary>
    public void Kill()
    {
        Assert.False(_process.HasExited, "the probe exited before it was killed");
        _process.Kill();
        _process.WaitForExit();
    }

    public void Dispose()
    {
        if (!_process.HasExited)
        {
            _process.Kill();
            _process.WaitForExit();
        }

        _process.Dispose();
    }

    /// <summary>The probe is built beside this test project, in the same configuration and framework folders.</summary>
    private static string ProbePath()
    {
        var output = new DirectoryInfo(Path.TrimEndingDirectorySeparator(AppContext.BaseDirectory));
        var framework = output.Name;
        var configuration = output.Parent!.Name;
        var tests = output.Parent.Parent!.Parent!.Parent!.FullName;
        var path = Path.Combine(tests, "StoreKillProbe", "bin", configuration, framework, "StoreKillProbe.dll");
        if (!File.Exists(path))
        {
            throw new FileNotFoundException("StoreKillProbe is not built; build the solution first", path);
        }

        return path;
    }
}
