using System.Diagnostics;

namespace Desktop.Tests;

/// <summary>Runs the built cargoloop program as a child process and keeps its exit code and output.</summary>
public sealed class ProgramRun
{
    private ProgramRun(int exitCode, string output, string error)
    {
        ExitCode = exitCode;
        Output = output;
        Error = error;
    }

    public int ExitCode { get; }

    public string Output { get; }

    public string Error { get; }

    /// <summary>An ALSA configuration whose default device takes every sample and plays nothing.</summary>
    public static string NullSoundConfig { get; } = WriteSoundConfig("null", "pcm.!default { type null }\nctl.!default { type null }\n");

    /// <summary>An ALSA configuration with no device at all, as on a machine without a sound card.</summary>
    public static string NoSoundConfig { get; } = WriteSoundConfig("none", "");

    /// <summary>
    /// Blank lines are dropped before the carriage return is trimmed: "a\r\n\nb" gives "a" and "b".
    /// The query is lazy, so enumerating it again splits Output again.
    /// </summary>
    public IEnumerable<string> OutputLines => Output.Split('\n', StringSplitOptions.RemoveEmptyEntries).Select(static l => l.TrimEnd('\r'));

    /// <summary>Starts the program with arguments; <paramref name="withoutDisplay"/> removes the display variables from its environment, <paramref name="environment"/> sets others and <paramref name="unset"/> removes them.</summary>
    public static ProgramRun Start(IEnumerable<string> arguments, bool withoutDisplay = false, IReadOnlyDictionary<string, string>? environment = null, IEnumerable<string>? unset = null, string? workingDirectory = null)
    {
        var program = Path.Combine(AppContext.BaseDirectory, "cargoloop.dll");
        Assert.True(File.Exists(program), "cargoloop.dll is not next to the tests: " + program);
        var info = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = workingDirectory ?? AppContext.BaseDirectory,
        };
        info.ArgumentList.Add(program);
        foreach (var argument in arguments)
        {
            info.ArgumentList.Add(argument);
        }

        if (withoutDisplay)
        {
            info.Environment.Remove("DISPLAY");
            info.Environment.Remove("WAYLAND_DISPLAY");
        }

        // The sound library gets a device that plays nothing: tests never make a sound, and run the same with a sound card or without one.
        info.Environment["ALSA_CONFIG_PATH"] = NullSoundConfig;
        if (environment is not null)
        {
            foreach (var (name, value) in environment)
            {
                info.Environment[name] = value;
            }
        }

        foreach (var name in unset ?? Array.Empty<string>())
        {
            info.Environment.Remove(name);
        }

        using var process = Process.Start(info)!;
        var output = process.StandardOutput.ReadToEndAsync();
        var error = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(120_000))
        {
            process.Kill(entireProcessTree: true);
            Assert.Fail("cargoloop did not finish within two minutes.");
        }

        return new ProgramRun(process.ExitCode, output.Result, error.Result);
    }

    private static string WriteSoundConfig(string name, string text)
    {
        var path = Path.Combine(Path.GetTempPath(), "cargoloop-tests-alsa-" + name + "-" + Environment.ProcessId + ".conf");
        File.WriteAllText(path, text);
        return path;
    }
}
