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

    /// <summary>The ids of the windows with exactly this title, waiting until there are this many.</summary>
    public static string[] WindowsNamed(string title, int count)
    {
        var deadline = DateTime.UtcNow.AddMinutes(1);
        while (true)
        {
            Run("search --onlyvisible --name ^" + title + "$", out var output);
            var ids = output.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
            if (ids.Length >= count)
            {
                return ids;
            }

            Assert.True(DateTime.UtcNow < deadline, "xdotool found " + ids.Length + " windows " + title + ", not " + count);
            Thread.Sleep(100);
        }
    }

    /// <summary>Gives the window the keyboard focus.</summary>
    public static void Focus(string window) =>
        Assert.True(Run("windowfocus --sync " + window, out _), "xdotool windowfocus failed");

    /// <summary>Moves the pointer to a pixel of the window and clicks: press and release sent together.</summary>
    public static void Click(string window, int x, int y) =>
        Assert.True(Run(Move(window, x, y) + " click 1", out _), "xdotool click failed");

    /// <summary>Moves the pointer to a pixel of the window, presses, waits and releases.</summary>
    public static void Hold(string window, int x, int y, int milliseconds) =>
        Assert.True(
            Run(Move(window, x, y) + " mousedown 1 sleep " + (milliseconds / 1000.0).ToString("0.###", CultureInfo.InvariantCulture) + " mouseup 1", out _),
            "xdotool hold failed");

    /// <summary>Focuses the window, moves the pointer to a pixel of it and clicks with a modifier held, e.g. "shift": down, click, up, sent together.</summary>
    /// <remarks>The keys go in a command of their own, after the focus, so they reach the window through the display (see <see cref="Key"/>).</remarks>
    public static void ClickWith(string window, string modifier, int x, int y)
    {
        Focus(window);
        Point(window, x, y);
        Assert.True(Run("keydown " + modifier + " click 1 keyup " + modifier, out _), "xdotool modified click failed");
    }

    /// <summary>Moves the pointer to a pixel of the window without pressing anything.</summary>
    public static void Point(string window, int x, int y) =>
        Assert.True(Run(Move(window, x, y), out _), "xdotool mousemove failed");

    /// <summary>Gives the window a new size, as a person dragging its corner would.</summary>
    public static void Resize(string window, int width, int height) =>
        Assert.True(Run("windowsize " + window + " " + Number(width) + " " + Number(height), out _), "xdotool windowsize failed");

    /// <summary>Puts the window's top-left corner at a point of the screen (which may lie above or left of it).</summary>
    public static void Place(string window, int x, int y) =>
        Assert.True(Run("windowmove " + window + " " + Number(x) + " " + Number(y), out _), "xdotool windowmove failed");

    /// <summary>Focuses the window and presses keys at it through the display for a tenth of a second, as a hand does, e.g. "F11" or "alt+Return".</summary>
    /// <remarks>
    /// Two commands: chained after the focus, the keys would go to the window as sent events, which raylib ignores. Held,
    /// because raylib keeps only each key's state at a frame, and a press released within the same frame leaves none.
    /// </remarks>
    public static void Key(string window, string keys)
    {
        Assert.True(Run("windowfocus --sync " + window, out _), "xdotool windowfocus failed");
        Assert.True(Run("keydown " + keys + " sleep 0.1 keyup " + keys, out _), "xdotool key failed");
    }

    /// <summary>Focuses the window and holds a key down at it for that long, then lets it go.</summary>
    public static void Hold(string window, string key, int milliseconds)
    {
        Assert.True(Run("windowfocus --sync " + window, out _), "xdotool windowfocus failed");
        Assert.True(
            Run("keydown " + key + " sleep " + (milliseconds / 1000.0).ToString("0.###", CultureInfo.InvariantCulture) + " keyup " + key, out _),
            "xdotool key hold failed");
    }

    /// <summary>Focuses the window and taps keys at it, down and up at once, as a quick finger or a key-repeat tool does: most often within one frame.</summary>
    public static void KeyInstant(string window, string keys)
    {
        Assert.True(Run("windowfocus --sync " + window, out _), "xdotool windowfocus failed");
        Assert.True(Run("key --delay 0 " + keys, out _), "xdotool key failed");
    }

    /// <summary>Focuses the window and taps keys at it a few milliseconds apart: several to a frame, each press its own.</summary>
    /// <remarks>With no delay at all the presses share the X server's millisecond stamps, and GLFW passes on only the first press of a key with a given stamp.</remarks>
    public static void KeyQuick(string window, string keys)
    {
        Assert.True(Run("windowfocus --sync " + window, out _), "xdotool windowfocus failed");
        Assert.True(Run("key --delay 3 " + keys, out _), "xdotool key failed");
    }

    /// <summary>The display's size in pixels.</summary>
    public static (int Width, int Height) DisplaySize()
    {
        Assert.True(Run("getdisplaygeometry", out var output), "xdotool getdisplaygeometry failed");
        var parts = output.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        return (int.Parse(parts[0], CultureInfo.InvariantCulture), int.Parse(parts[1], CultureInfo.InvariantCulture));
    }

    private static string Number(int n) => n.ToString(CultureInfo.InvariantCulture);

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
