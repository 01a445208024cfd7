/*
 * Checks the kept window settings from both ends: what a running program writes as its window
 * changes, and what a new run does with a file already in the save folder. The first test changes
 * a live window through xdotool and polls the file after each change. The others write the file by
 * hand, run the program for ten frames through Start, and read the "screen" and "window" lines it
 * prints. All of them use a fresh temporary folder, so no settings leak from one test to another.
 */
using Desktop.App;
using Desktop.Tests.Input;

namespace Desktop.Tests.App;

/// <summary>The window as the player left it, beside the save: resized, moved and made fullscreen in one run, found so at the next start.</summary>
public sealed class WindowKeptTest
{
    [XdotoolFact]
    public void A_resized_moved_fullscreen_window_is_kept_and_the_next_start_opens_fullscreen()
    {
        using var folder = new TempFolder();
        var save = folder.File("save");
        using (var program = LiveProgram.Start(new[] { "--scene", "showcase", "--trace-touch", "--save-dir", save }))
        {
            program.WaitForLine("camera 30 ");
            var window = Xdotool.WindowNamed(DesktopApp.WindowTitle);
            Xdotool.Resize(window, 700, 900);
            Xdotool.Place(window, 60, 40);
            // Each change is waited for in the file before the next is sent, so a failure points
            // to the step that was not kept.
            WaitForFile(save, new WindowSettings(new WindowSize(700, 900), 60, 40, false));
            Xdotool.Key(window, "F11");
            // Fullscreen changes only the flag: the size and place stay those of the windowed
            // state, so leaving fullscreen has something to go back to. F11 and Alt+Return both
            // toggle it.
            WaitForFile(save, new WindowSettings(new WindowSize(700, 900), 60, 40, true));
            Xdotool.Key(window, "alt+Return");
            WaitForFile(save, new WindowSettings(new WindowSize(700, 900), 60, 40, false));
            Xdotool.Key(window, "alt+Return");
            WaitForFile(save, new WindowSettings(new WindowSize(700, 900), 60, 40, true));
            program.Quit(out _);
        }

        Assert.Equal(new WindowSettings(new WindowSize(700, 900), 60, 40, true), WindowSettings.Load(save, TextWriter.Null));
        var (width, height) = Xdotool.DisplaySize();
        var next = Start(save);
        // The window opens at its kept size and goes fullscreen before it has drawn much.
        Assert.Equal("screen " + width + " " + height, next.OutputLines.Last(static l => l.StartsWith("screen ", StringComparison.Ordinal)));
        // The fullscreen run had a screen as big as the display, yet the file must still hold 700
        // by 900.
        Assert.Equal(new WindowSettings(new WindowSize(700, 900), 60, 40, true), WindowSettings.Load(save, TextWriter.Null));
    }

    // Kept on a bigger display, started on this one.
    [XdotoolFact]
    public void A_kept_window_bigger_than_the_display_opens_no_bigger_than_it()
    {
        using var folder = new TempFolder();
        var save = folder.File("save");
        // The program has not run yet, so the folder has to be made before the file can be put in
        // it.
        Directory.CreateDirectory(save);
        File.WriteAllText(Path.Combine(save, WindowSettings.FileName), "{\"width\":5000,\"height\":4000,\"fullscreen\":false}");
        var (width, height) = Xdotool.DisplaySize();

        // The last "screen" line counts, as the size may still change after the window opens.
        var screen = Start(save).OutputLines.Last(static l => l.StartsWith("screen ", StringComparison.Ordinal)).Split(' ');
        Assert.True(int.Parse(screen[1], System.Globalization.CultureInfo.InvariantCulture) <= width, "wider than the display: " + screen[1]);
        Assert.True(int.Parse(screen[2], System.Globalization.CultureInfo.InvariantCulture) <= height, "taller than the display: " + screen[2]);
    }

    // What the file holds, and what the command line says, at the start: where the window opens and how big.
    [DisplayTheory]
    [InlineData("{\"width\":700,\"height\":900,\"x\":60,\"y\":40,\"fullscreen\":false}", null, "window 60 40", "screen 700 900", 0)]
    [InlineData("{\"width\":700,\"height\":900,\"x\":60,\"y\":40,\"fullscreen\":false}", "600x800", null, "screen 600 800", 0)]
    [InlineData("{\"width\":700,\"height\":900,\"x\":99999,\"y\":40}", null, null, "screen 700 900", 0)]
    [InlineData("{\"width\":70", null, null, "screen 540 960", 1)]
    [InlineData(null, null, null, "screen 540 960", 0)]
    public void The_next_start_opens_the_kept_window_unless_the_command_line_gives_a_size(string? file, string? size, string? window, string screen, int warnings)
    {
        using var folder = new TempFolder();
        var save = folder.File("save");
        Directory.CreateDirectory(save);
        // Null means no file at all, which must open 540 by 960 silently; the cut-off JSON opens
        // the same size but warns once.
        if (file is not null)
        {
            File.WriteAllText(Path.Combine(save, WindowSettings.FileName), file);
        }

        var run = Start(save, size is null ? Array.Empty<string>() : new[] { "--size", size });
        Assert.Equal(screen, FirstLine(run, "screen "));
        // Null leaves the place unchecked, as in the row whose x of 99999 must still open at the
        // kept 700 by 900.
        if (window is not null)
        {
            Assert.Equal(window, FirstLine(run, "window "));
        }

        // Every non-empty line on the error stream counts as a warning, so any unrelated message
        // there fails the row too.
        var lines = run.Error.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Equal(warnings, lines.Length);
        Assert.All(lines, static l => Assert.Contains(WindowSettings.FileName, l));
    }

    /// <summary>
    /// Runs to its end after ten frames, so the output is complete on return; a non-zero exit fails
    /// with the program's error text.
    /// </summary>
    private static ProgramRun Start(string save, params string[] more)
    {
        var run = ProgramRun.Start(new[] { "--scene", "showcase", "--frames", "10", "--trace-touch", "--save-dir", save }.Concat(more));
        Assert.True(run.ExitCode == 0, run.Error);
        return run;
    }

    /// <summary>
    /// A missing line comes back as a message instead of null, so the failed comparison says which
    /// prefix was absent.
    /// </summary>
    private static string FirstLine(ProgramRun run, string prefix) =>
        run.OutputLines.FirstOrDefault(l => l.StartsWith(prefix, StringComparison.Ordinal)) ?? "no line starting '" + prefix + "'";

    /// <summary>
    /// Polls every 50 ms for up to 20 seconds until the loaded settings equal the expected ones.
    /// Warnings are discarded, and on a timeout the last settings read go into the failure message.
    /// </summary>
    private static void WaitForFile(string save, WindowSettings expected)
    {
        var deadline = DateTime.UtcNow.AddSeconds(20);
        var seen = WindowSettings.Default;
        while (DateTime.UtcNow < deadline)
        {
            seen = WindowSettings.Load(save, TextWriter.Null);
            if (seen == expected)
            {
                return;
            }

            Thread.Sleep(50);
        }

        Assert.Fail("window.json holds " + seen + ", not " + expected);
    }
}
