using System.Diagnostics;
using System.Globalization;

namespace Desktop.Tests.Input;

/// <summary>Runs the xdotool command, which sends clicks to a window through the display server as a desktop script would.</summary>
internal static class Xdotool
{
    // Asked by every test attribute, from several discovery threads: worked out once.
    private static readonly Lazy<string?> s_missingReason = new(FindMissingReason, LazyThreadSafetyMode.ExecutionAndPublication);

    /// <summary>Why xdotool cannot drive the window here, or null when it can.</summary>
    public static string? MissingReason => s_missingReason.Value;

    private static string? FindMissingReason()
    {
        if (XPointer.MissingReason is string reason)
        {
            return reason;
        }

        try
        {
            return Run("version", out _) ? null : "xdotool does not run.";
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return "xdotool is not installed (Debian package xdotool).";
        }
    }

    /// <summary>The id of the one window with exactly this title, waiting for it to be mapped.</summary>
    public static string WindowNamed(string title)
    {
        Assert.True(Run("search --sync --onlyvisible --name ^" + title + "$", out var output), "xdotool found no window " + title);
        return output.Split('\n', StringSplitOptions.RemoveEmptyEntries)[0].Trim();
    }

    /// <summary>Moves the pointer to a pixel of the window and clicks: press and release sent together.</summary>
    public static void Click(string window, int x, int y) =>
        Assert.True(Run(Move(window, x, y) + " click 1", out _), "xdotool click failed");

    /// <summary>Moves the pointer to a pixel of the window, presses, waits and releases.</summary>
    public static void Hold(string window, int x, int y, int milliseconds) =>
        Assert.True(
            Run(Move(window, x, y) + " mousedown 1 sleep " + (milliseconds / 1000.0).ToString("0.###", CultureInfo.InvariantCulture) + " mouseup 1", out _),
            "xdotool hold failed");

    private static string Move(string window, int x, int y) =>
        "mousemove --window " + window + " " + x.ToString(CultureInfo.InvariantCulture) + " " + y.ToString(CultureInfo.InvariantCulture);

    private static bool Run(string arguments, out string output)
    {
        var info = new ProcessStartInfo("xdotool", arguments)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        using var process = Process.Start(info)!;
        output = process.StandardOutput.ReadToEnd();
        process.StandardError.ReadToEnd();
        if (!process.WaitForExit(30_000))
        {
            process.Kill();
            return false;
        }

        return process.ExitCode == 0;
    }
}
