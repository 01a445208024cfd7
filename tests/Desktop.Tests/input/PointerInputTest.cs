using System.Globalization;
using System.Numerics;
using Desktop.Scenes;
using Desktop.Tests.Scenes;

namespace Desktop.Tests.Input;

/// <summary>The real mouse, pressed on the window through the display server, drives the touch events exactly once per press.</summary>
public sealed class PointerInputTest
{
    private const int PauseMilliseconds = 250;

    [XPointerFact]
    public void Each_real_mouse_press_raises_one_touch_begin_and_a_press_on_the_button_clicks_it()
    {
        using var folder = new TempFolder();
        using var program = LiveProgram.Start(new[] { "--scene", "showcase", "--trace-touch", "--dump-ui", "--save-dir", folder.File("save") });
        var corner = program.WaitForLine("window ").Split(' ');
        var left = int.Parse(corner[1], CultureInfo.InvariantCulture);
        var top = int.Parse(corner[2], CultureInfo.InvariantCulture);
        // Let the first frames pass, so the window is mapped and the scene has started.
        program.WaitForLine("camera 30 ");

        // The button's middle from its place on the 1080 × 1920 reference canvas; the dump at exit confirms it.
        var scale = ShowcaseRun.Height / 1920f;
        var button = new Vector2(ShowcaseRun.Width * 0.5f, ShowcaseRun.Height - (ShowcaseUi.ButtonBottom + ShowcaseUi.ButtonSize.Y * 0.5f) * scale);
        var world = new Vector2(ShowcaseRun.Width * 0.5f, ShowcaseRun.Height * 0.5f);
        using (var pointer = XPointer.TryOpen()!)
        {
            Press(pointer, left, top, world, holdMilliseconds: 120);
            Press(pointer, left, top, button, holdMilliseconds: 120);
            // A long press dragged across the world: held past the hold time, still one begin.
            Press(pointer, left, top, world, holdMilliseconds: 800, drag: new Vector2(60f, 40f));
        }

        var lines = program.Quit(out _);
        var log = TouchTraceLog.Parse(lines);
        Assert.Equal(new[] { false, true, false }, log.Begins.Select(static b => b.OverUi));
        Assert.Equal(new[] { world, button, world }, log.Begins.Select(static b => Vector2.Round(b.Position)));
        var layout = UiLayout.Parse(lines);
        var rect = layout.RectOf("Button");
        Assert.True(button.X > rect.X && button.X < rect.X + rect.Width && button.Y > rect.Y && button.Y < rect.Y + rect.Height, "the pressed point missed the button");
        Assert.Equal("Clicks: 1", layout.TextOf("Caption"));
    }

    // Facts, not a table: a theory whose skip differs between discovery and run fails for want of its data.
    [XdotoolFact]
    public void Three_instant_real_clicks_on_the_button_count_three() => ClickThreeTimes(holdMilliseconds: 0);

    [XdotoolFact]
    public void Three_held_real_clicks_on_the_button_count_three() => ClickThreeTimes(holdMilliseconds: 100);

    private static void ClickThreeTimes(int holdMilliseconds)
    {
        using var folder = new TempFolder();
        using var program = LiveProgram.Start(new[] { "--scene", "showcase", "--trace-touch", "--dump-ui", "--save-dir", folder.File("save") });
        program.WaitForLine("camera 30 ");
        var window = Xdotool.WindowNamed(Desktop.App.DesktopApp.WindowTitle);
        var scale = ShowcaseRun.Height / 1920f;
        var x = ShowcaseRun.Width / 2;
        var y = (int)(ShowcaseRun.Height - (ShowcaseUi.ButtonBottom + ShowcaseUi.ButtonSize.Y * 0.5f) * scale);
        for (var i = 0; i < 3; i++)
        {
            // Zero sends the press and the release together, so both land between two frames.
            if (holdMilliseconds == 0)
            {
                Xdotool.Click(window, x, y);
            }
            else
            {
                Xdotool.Hold(window, x, y, holdMilliseconds);
            }

            Thread.Sleep(PauseMilliseconds);
        }

        var lines = program.Quit(out _);
        Assert.Equal("Clicks: 3", UiLayout.Parse(lines).TextOf("Caption"));
        var begins = TouchTraceLog.Parse(lines).Begins;
        Assert.Equal(3, begins.Count);
        Assert.All(begins, static b => Assert.True(b.OverUi, "a click on the button was not over the UI"));
        Assert.Equal(3, lines.Count(static l => l.StartsWith("touch-tap ", StringComparison.Ordinal)));
    }

    private static void Press(XPointer pointer, int left, int top, Vector2 at, int holdMilliseconds, Vector2 drag = default)
    {
        pointer.MoveTo(left + (int)at.X, top + (int)at.Y);
        Thread.Sleep(PauseMilliseconds);
        pointer.SetLeftButton(true);
        Thread.Sleep(holdMilliseconds / 2);
        if (drag != default)
        {
            pointer.MoveTo(left + (int)(at.X + drag.X), top + (int)(at.Y + drag.Y));
        }

        Thread.Sleep(holdMilliseconds / 2);
        pointer.SetLeftButton(false);
        Thread.Sleep(PauseMilliseconds);
    }
}
