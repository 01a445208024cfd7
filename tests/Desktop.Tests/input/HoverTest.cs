using Desktop.Scenes;
using Desktop.Tests.Scenes;
using Platform.Mathematics;
using Platform.Rendering;

namespace Desktop.Tests.Input;

/// <summary>The real pointer moved onto a button, with no press, lights it in the drawn picture and shows the hand, the same one every time; moved off the window, it leaves it unlit.</summary>
public sealed class HoverTest
{
    // Over the world, well above the button, and over the button's middle.
    private const int WorldY = ShowcaseRun.Height / 3;
    private static readonly int s_buttonY = (int)(ShowcaseRun.Height - (ShowcaseUi.ButtonBottom + ShowcaseUi.ButtonSize.Y * 0.5f) * (ShowcaseRun.Height / 1920f));

    [XdotoolFact]
    public void Moving_the_pointer_onto_the_button_lights_its_drawn_face_and_leaving_the_window_puts_it_out()
    {
        using var folder = new TempFolder();
        var away = folder.File("away.png");
        var over = folder.File("over.png");
        var left = folder.File("left.png");
        var script = folder.File("hover.cargo");
        // The pictures come first, each a few game seconds after the pointer moved; the cursor is checked after them,
        // taking what time it needs, while the script waits to be asked to quit.
        File.WriteAllLines(script, new[] { "frames 30", "screenshot " + away, "wait 3", "screenshot " + over, "wait 3", "screenshot " + left, "wait 600", "quit" });
        using var program = LiveProgram.Start(new[] { "--scene", "showcase", "--trace-touch", "--dump-ui", "--save-dir", folder.File("save"), "--script", script });
        program.WaitForLine("camera 5 ");
        var window = Xdotool.WindowNamed(Desktop.App.DesktopApp.WindowTitle);
        using var pointer = XPointer.TryOpen()!;
        Xdotool.Point(window, ShowcaseRun.Width / 2, WorldY);
        WaitForFile(away);
        var arrow = pointer.CursorSerial();
        Xdotool.Point(window, ShowcaseRun.Width / 2, s_buttonY);
        WaitForFile(over);
        var hand = pointer.CursorSerial();

        // Off the window's right edge, straight from the button.
        Xdotool.Point(window, ShowcaseRun.Width + 200, s_buttonY);
        WaitForFile(left);

        // The hand over the button, the arrow again over the world, and the same hand again. The cursor is read through
        // the X fixes extension, which nearly every X server has.
        if (arrow is not null)
        {
            Assert.NotEqual(arrow, hand);
            Xdotool.Point(window, ShowcaseRun.Width / 2, WorldY);
            WaitForCursor(pointer, serial => serial == arrow);
            Xdotool.Point(window, ShowcaseRun.Width / 2, s_buttonY);
            WaitForCursor(pointer, serial => serial == hand);
        }

        var lines = program.Quit(out _);
        var rect = UiLayout.Parse(lines).RectOf("Button");
        var before = Picture.Load(away);
        var after = Picture.Load(over);
        var inner = new Rect(rect.X + 20f, rect.Y + 10f, rect.Width - 40f, rect.Height - 20f);
        Assert.True(MeanLuma(after, inner) > MeanLuma(before, inner) + 0.04f, "the button did not light: " + MeanLuma(before, inner) + " then " + MeanLuma(after, inner));
        var gone = MeanLuma(Picture.Load(left), inner);
        Assert.True(MathF.Abs(gone - MeanLuma(before, inner)) < 0.01f, "the button stayed lit after the pointer left the window: " + gone);
        Assert.Equal("Clicks: 0", UiLayout.Parse(lines).TextOf("Caption"));
    }

    [XdotoolFact]
    public void Going_on_and_off_the_button_many_times_shows_one_and_the_same_hand()
    {
        using var folder = new TempFolder();
        using var program = LiveProgram.Start(new[] { "--scene", "showcase", "--trace-touch", "--save-dir", folder.File("save") });
        program.WaitForLine("camera 5 ");
        var window = Xdotool.WindowNamed(Desktop.App.DesktopApp.WindowTitle);
        using var pointer = XPointer.TryOpen()!;
        Xdotool.Point(window, ShowcaseRun.Width / 2, WorldY);
        var arrow = pointer.CursorSerial();
        if (arrow is null)
        {
            // No X fixes extension to read the cursor through.
            program.Quit(out _);
            return;
        }

        // Each hand the program made would be a cursor the display keeps until the program ends.
        var hands = new HashSet<ulong?>();
        for (var trip = 0; trip < 20; trip++)
        {
            Xdotool.Point(window, ShowcaseRun.Width / 2, s_buttonY);
            hands.Add(WaitForCursor(pointer, serial => serial != arrow));
            Xdotool.Point(window, ShowcaseRun.Width / 2, WorldY);
            WaitForCursor(pointer, serial => serial == arrow);
        }

        Assert.Single(hands);
        program.Quit(out _);
    }

    private static float MeanLuma(Picture picture, Rect area)
    {
        var sum = 0f;
        var count = 0;
        for (var y = (int)area.Y; y < (int)(area.Y + area.Height); y++)
        {
            for (var x = (int)area.X; x < (int)(area.X + area.Width); x++)
            {
                var c = picture.At(x, y);
                sum += 0.2126f * c.R + 0.7152f * c.G + 0.0722f * c.B;
                count++;
            }
        }

        return sum / count;
    }

    private static ulong? WaitForCursor(XPointer pointer, Func<ulong?, bool> shown)
    {
        var deadline = DateTime.UtcNow.AddSeconds(3);
        while (true)
        {
            var serial = pointer.CursorSerial();
            if (shown(serial))
            {
                return serial;
            }

            Assert.True(DateTime.UtcNow < deadline, "the cursor did not change: " + serial);
            Thread.Sleep(20);
        }
    }

    private static void WaitForFile(string path)
    {
        var deadline = DateTime.UtcNow.AddMinutes(1);
        while (!File.Exists(path) || new FileInfo(path).Length == 0)
        {
            Assert.True(DateTime.UtcNow < deadline, "no " + Path.GetFileName(path) + " within a minute");
            Thread.Sleep(20);
        }
    }
}
