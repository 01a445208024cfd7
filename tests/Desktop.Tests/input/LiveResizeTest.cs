using Desktop.Scenes;

namespace Desktop.Tests.Input;

/// <summary>The window resized while it runs: the screen follows at once, and a real click on the button where it is now drawn presses it.</summary>
public sealed class LiveResizeTest
{
    [XdotoolFact]
    public void After_each_live_resize_a_real_click_on_the_buttons_drawn_middle_presses_it()
    {
        using var folder = new TempFolder();
        using var program = LiveProgram.Start(new[] { "--scene", "showcase", "--trace-touch", "--dump-ui", "--save-dir", folder.File("save") });
        program.WaitForLine("camera 30 ");
        var window = Xdotool.WindowNamed(Desktop.App.DesktopApp.WindowTitle);

        Xdotool.Resize(window, 800, 600);
        program.WaitForLine("screen 800 600");
        var first = ButtonMiddle(800, 600);
        Xdotool.Click(window, first.X, first.Y);
        program.WaitForLine("touch-begin ");

        // Taller than the display: moved up, so the button at the bottom is on the display to be clicked.
        Xdotool.Resize(window, 1200, 1600);
        Xdotool.Place(window, 0, -700);
        program.WaitForLine("screen 1200 1600");
        var second = ButtonMiddle(1200, 1600);
        Xdotool.Click(window, second.X, second.Y);
        program.WaitForLine("touch-begin ");

        var lines = program.Quit(out _);
        var begins = TouchTraceLog.Parse(lines).Begins;
        Assert.Equal(2, begins.Count);
        Assert.All(begins, static b => Assert.True(b.OverUi, "a click on the button was not over the UI"));
        var layout = UiLayout.Parse(lines);
        Assert.Equal("Clicks: 2", layout.TextOf("Caption"));
        var rect = layout.RectOf("Button");
        Assert.True(second.X > rect.X && second.X < rect.X + rect.Width && second.Y > rect.Y && second.Y < rect.Y + rect.Height, "the click missed the drawn button " + rect);
    }

    // The showcase button's middle on the 1080 × 1920 canvas, fitted to the window and centred.
    private static (int X, int Y) ButtonMiddle(int width, int height)
    {
        var scale = MathF.Min(width / 1080f, height / 1920f);
        var top = (height - 1920f * scale) * 0.5f;
        var y = top + (1920f - ShowcaseUi.ButtonBottom - ShowcaseUi.ButtonSize.Y * 0.5f) * scale;
        return (width / 2, (int)y);
    }
}
