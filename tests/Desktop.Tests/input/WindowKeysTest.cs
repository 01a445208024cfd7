/*
 * Sends the fullscreen keys and Escape to a real window, both as instant taps and held for a tenth
 * of a second, and follows the result in the program's trace. Fullscreen is seen through the
 * screen lines, Escape through the program still running many frames later.
 */
using System.Globalization;
using Desktop.App;

namespace Desktop.Tests.Input;

/// <summary>The window's own keys: F11 and Alt+Enter switch fullscreen on every press, however short, and Escape never quits.</summary>
public sealed class WindowKeysTest
{
    [XdotoolFact]
    public void Instant_and_held_F11_and_Alt_Enter_each_switch_fullscreen_once()
    {
        using var folder = new TempFolder();
        using var program = LiveProgram.Start(new[] { "--scene", "showcase", "--trace-touch", "--size", "540x960", "--save-dir", folder.File("save") });
        program.WaitForLine("camera 30 ");
        var window = Xdotool.WindowNamed(DesktopApp.WindowTitle);
        var (width, height) = Xdotool.DisplaySize();
        var fullscreen = "screen " + width.ToString(CultureInfo.InvariantCulture) + " " + height.ToString(CultureInfo.InvariantCulture);

        // The four presses alternate between the display's size and 540x960, and each waits for
        // its screen line before the next, so a lost press leaves the wait without its line.
        Xdotool.KeyInstant(window, "F11");
        program.WaitForLine(fullscreen);
        Xdotool.KeyInstant(window, "alt+Return");
        program.WaitForLine("screen 540 960");
        Xdotool.Key(window, "F11");
        program.WaitForLine(fullscreen);
        Xdotool.Key(window, "alt+Return");
        program.WaitForLine("screen 540 960");

        program.Quit(out _);
    }

    [XdotoolFact]
    public void Escape_quick_or_held_leaves_the_game_running()
    {
        using var folder = new TempFolder();
        using var program = LiveProgram.Start(new[] { "--trace-touch", "--size", "540x960", "--save-dir", folder.File("save") });
        program.WaitForLine("camera 30 ");
        var window = Xdotool.WindowNamed(DesktopApp.WindowTitle);

        Xdotool.KeyInstant(window, "Escape");
        Xdotool.Key(window, "Escape");
        Xdotool.KeyInstant(window, "Escape");
        program.WaitForLine("camera 200 ");

        // Has to be read before Quit, which ends the program itself.
        Assert.True(program.IsRunning, "Escape quit the game");
        program.Quit(out _);
    }
}
