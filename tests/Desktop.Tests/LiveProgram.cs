using System.Collections.Concurrent;
using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Desktop.Tests;

/// <summary>The built cargoloop program running as a child process while a test acts on its window, read line by line as it prints.</summary>
public sealed class LiveProgram : IDisposable
{
    private const int SigTerm = 15;

    private readonly Process _process;
    private readonly BlockingCollection<string> _lines = new();
    private readonly List<string> _seen = new();
    private readonly Task<string> _error;

    private LiveProgram(Process process)
    {
        _process = process;
        _process.OutputDataReceived += (_, e) =>
        {
            if (e.Data is null)
            {
                _lines.CompleteAdding();
            }
            else
            {
                _lines.Add(e.Data);
            }
        };
        _process.BeginOutputReadLine();
        _error = _process.StandardError.ReadToEndAsync();
    }

    public static LiveProgram Start(IEnumerable<string> arguments)
    {
        var program = Path.Combine(AppContext.BaseDirectory, "cargoloop.dll");
        Assert.True(File.Exists(program), "cargoloop.dll is not next to the tests: " + program);
        var info = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = AppContext.BaseDirectory,
        };
        info.ArgumentList.Add(program);
        foreach (var argument in arguments)
        {
            info.ArgumentList.Add(argument);
        }

        info.Environment["ALSA_CONFIG_PATH"] = ProgramRun.NullSoundConfig;
        return new LiveProgram(Process.Start(info)!);
    }

    /// <summary>The program's process id.</summary>
    public int Id => _process.Id;

    /// <summary>Kills the program at once (SIGKILL on Linux), so nothing of its own runs, and waits until it is gone.</summary>
    public void Kill()
    {
        _process.Kill();
        _process.WaitForExit();
    }

    /// <summary>Whether the program still runs.</summary>
    public bool IsRunning => !_process.HasExited;

    /// <summary>Waits for the first line that starts with the prefix; fails when the program ends or a minute passes first.</summary>
    public string WaitForLine(string prefix)
    {
        var deadline = DateTime.UtcNow.AddMinutes(1);
        while (DateTime.UtcNow < deadline)
        {
            if (!_lines.TryTake(out var line, TimeSpan.FromMilliseconds(200)))
            {
                Assert.False(_lines.IsCompleted, "cargoloop ended before printing '" + prefix + "'");
                continue;
            }

            _seen.Add(line);
            if (line.StartsWith(prefix, StringComparison.Ordinal))
            {
                return line;
            }
        }

        Assert.Fail("cargoloop printed no '" + prefix + "' within a minute.");
        return "";
    }

    /// <summary>Asks the program to quit as a polite kill does, waits for it, and returns everything it printed.</summary>
    public IReadOnlyList<string> Quit(out int exitCode)
    {
        _ = SendSignal(_process.Id, SigTerm);
        if (!_process.WaitForExit(60_000))
        {
            _process.Kill(entireProcessTree: true);
            Assert.Fail("cargoloop did not quit within a minute of being asked.");
        }

        // The parameterless wait also waits for the redirected output to drain.
        _process.WaitForExit();
        foreach (var line in _lines.GetConsumingEnumerable())
        {
            _seen.Add(line);
        }

        exitCode = _process.ExitCode;
        Assert.True(exitCode == 0, "cargoloop failed: " + _error.Result);
        return _seen;
    }

    public void Dispose()
    {
        if (!_process.HasExited)
        {
            _process.Kill(entireProcessTree: true);
        }

        _process.Dispose();
        _lines.Dispose();
    }

    [DllImport("libc", EntryPoint = "kill", SetLastError = true)]
    private static extern int SendSignal(int pid, int signal);
}
