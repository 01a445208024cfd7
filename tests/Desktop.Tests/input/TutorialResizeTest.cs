/*
 * Starts the tutorial in a small window, resizes it, switches it to fullscreen and then measures
 * the arrow against the customer button in the final UI dump. Each change is waited for by its
 * traced screen line before the next step.
 */
using Desktop.App;

namespace Desktop.Tests.Input;

/// <summary>The first-run tutorial in a window resized and made fullscreen while it shows: its arrow still points at the button to press.</summary>
public sealed class TutorialResizeTest
{
    [XdotoolFact]
    public void After_a_resize_and_F11_the_arrow_still_rests_over_the_customer_button()
    {
        using var folder = new TempFolder();
        using var program = LiveProgram.Start(new[] { "--trace-touch", "--size", "360x640", "--save-dir", folder.File("save"), "--dump-ui" });
        program.WaitForLine("camera 60 ");
        var window = Xdotool.WindowNamed(DesktopApp.WindowTitle);

        Xdotool.Resize(window, 800, 600);
        program.WaitForLine("screen 800 600");
        Xdotool.Key(window, "F11");
        var (width, height) = Xdotool.DisplaySize();
        program.WaitForLine("screen " + width + " " + height);
        // Thirty more camera lines give the layout time to follow the new size before the dump.
        for (var i = 0; i < 30; i++)
        {
            program.WaitForLine("camera ");
        }

        var layout = UiLayout.Parse(program.Quit(out _));
        var button = layout.RectOf("Customer_Button");
        var arrow = layout.RectOf("Arrow_Picture");
        var scale = MathF.Min(width / 1080f, height / 1920f);
        var middleX = button.X + button.Width / 2f;
        var middleY = button.Y + button.Height / 2f;
        // Y grows downwards, so the arrow's lower edge is its tip; dividing by the scale turns
        // window pixels into units of the 1080 × 1920 canvas, in which the expected distances are
        // given.
        var tipAbove = (middleY - (arrow.Y + arrow.Height)) / scale;
        Assert.InRange(arrow.X + arrow.Width / 2f, middleX - 2f, middleX + 2f);
        // The arrow bobs, so the tip may be anywhere from its rest height to one bob above it,
        // with 4 units to spare.
        Assert.InRange(tipAbove, TutorialBuilder.ArrowTipAboveCentre - 4f, TutorialBuilder.ArrowTipAboveCentre + TutorialScript.ArrowBob + 4f);
    }
}
