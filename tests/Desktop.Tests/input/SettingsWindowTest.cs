/*
 * Opens the game in a real 540x960 window on a new save folder, sends it keys or clicks through
 * xdotool, and judges it by the UI layout it dumps at the end. Most tests hand their input to Run,
 * which paces the program by its traced camera lines and returns the parsed layout. The quit test
 * drives the program itself, because there the keyboard has to end the game and the exit code
 * matters.
 */
using Desktop.App;

namespace Desktop.Tests.Input;

/// <summary>The settings in a real window: Escape with nothing open and a click on the gear show them while play goes on, and Quit from the keyboard asks once and then closes the game.</summary>
public sealed class SettingsWindowTest
{
    [XdotoolFact]
    public void Escape_with_nothing_open_shows_the_settings_and_the_game_runs_on()
    {
        var shown = Run(window => Xdotool.Key(window, "Escape"));

        Assert.Equal(SettingsPanel.Title, shown.TextOf("Settings_Title"));
        var card = shown.RectOf("Settings_Card");
        Assert.True(card.X >= 0f && card.Y >= 0f && card.X + card.Width <= 540f && card.Y + card.Height <= 960f, "the card leaves the window: " + card);
        Assert.Equal("Takes effect at the next start", shown.TextOf("Settings_Anti-aliasing_Note"));
    }

    [XdotoolFact]
    public void A_click_on_the_gear_shows_the_settings()
    {
        var shown = Run(window =>
        {
            // The point is fixed in pixels, so it holds only for the 540x960 window that Run
            // opens.
            var gear = GearCentre();
            Xdotool.Click(window, gear.X, gear.Y);
        });

        Assert.True(shown.Has("Settings_Card"), "no settings after a click on the gear");
    }

    [XdotoolFact]
    public void Quit_from_the_keyboard_asks_once_then_closes_the_game()
    {
        using var folder = new TempFolder();
        using var program = LiveProgram.Start(new[] { "--no-away-credit", "--trace-touch", "--size", "540x960", "--save-dir", folder.File("save") });
        program.WaitForLine("camera 30 ");
        var window = Xdotool.WindowNamed(DesktopApp.WindowTitle);

        // Escape opens the settings; ↑ from no row chooses the last (Close), ↑ again Quit; Enter asks.
        Xdotool.Key(window, "Escape");
        program.WaitForLine("camera 60 ");
        Xdotool.Key(window, "Up");
        Xdotool.Key(window, "Up");
        Xdotool.Key(window, "Return");
        program.WaitForLine("camera 120 ");
        // Checked before the answer is sent: without it, a game that closed straight from Enter
        // would pass the rest of the test too.
        Assert.True(program.IsRunning, "Quit closed the game without asking");

        Xdotool.Key(window, "y");
        // Closing takes a moment after the key, so the process is polled every 100 ms, and a game
        // that stays open fails after 30 seconds instead of hanging the test.
        var deadline = DateTime.UtcNow.AddSeconds(30);
        while (program.IsRunning && DateTime.UtcNow < deadline)
        {
            Thread.Sleep(100);
        }

        Assert.False(program.IsRunning, "the game still runs after Quit was confirmed");
        program.Quit(out var exitCode);
        Assert.Equal(0, exitCode);
    }

    [XdotoolFact]
    public void Ten_quick_presses_of_down_choose_the_row_ten_slow_ones_do()
    {
        var down = string.Join(" ", Enumerable.Repeat("Down", 10));
        var slow = Run(window =>
        {
            Xdotool.Key(window, "Escape");
            for (var i = 0; i < 10; i++)
            {
                Xdotool.Key(window, "Down");
            }
        });
        // The slow run holds each key for a tenth of a second; here the ten presses go out in one
        // command, 3 ms apart, so several can fall within one frame and none may be lost.
        var quick = Run(window =>
        {
            Xdotool.Key(window, "Escape");
            Xdotool.KeyQuick(window, down);
        });

        // Single fails on no ring as well as on two, so two runs that both chose nothing cannot
        // pass as equal.
        var chosen = Assert.Single(FocusRings(slow));
        Assert.Equal(chosen, Assert.Single(FocusRings(quick)));
    }

    private static List<string> FocusRings(UiLayout layout)
    {
        var rings = new List<string>();
        foreach (var name in layout.Names)
        {
            if (name.StartsWith("Settings_", StringComparison.Ordinal) && name.EndsWith("_Focus", StringComparison.Ordinal))
            {
                rings.Add(name);
            }
        }

        return rings;
    }

    // The gear's middle in window pixels, from the dump of an earlier frame.
    private static (int X, int Y) GearCentre() => (498, 49);

    /// <summary>
    /// The act runs after the first frames and must leave the game running, since the wait for a
    /// later camera line follows it.
    /// </summary>
    private static UiLayout Run(Action<string> act)
    {
        using var folder = new TempFolder();
        using var program = LiveProgram.Start(new[] { "--no-away-credit", "--trace-touch", "--dump-ui", "--size", "540x960", "--save-dir", folder.File("save") });
        program.WaitForLine("camera 30 ");
        var window = Xdotool.WindowNamed(DesktopApp.WindowTitle);
        act(window);
        // Frames go on being drawn and traced under the panel.
        program.WaitForLine("camera 200 ");
        return UiLayout.Parse(program.Quit(out _));
    }
}
