/*
 * Drives a live program through its own printed trace: each step waits for a "camera" line, whose
 * second word is the frame number, and acts once it arrives. A second copy is started to take the
 * focus, then the first one is minimised and restored through the X connection. The frames
 * stepped, taken from the trace, are compared at the end with the count of frames drawn, taken
 * from the "# " line.
 */
using System.Globalization;
using Desktop.Tests.Input;

namespace Desktop.Tests.App;

/// <summary>A window the player is not looking at: the game goes on when another window has the focus, and when minimised it stops drawing but keeps stepping its clock.</summary>
public sealed class UnseenWindowTest
{
    [XdotoolFact]
    public void Unfocused_the_game_runs_on_and_minimised_it_steps_undrawn_with_its_clock_going()
    {
        using var folder = new TempFolder();
        using var program = LiveProgram.Start(new[] { "--scene", "showcase", "--trace-touch", "--stats", "--save-dir", folder.File("save") });
        program.WaitForLine("camera 30 ");
        // Looked up before the second program starts, because both windows carry the same title
        // and only this id tells them apart later.
        var window = Xdotool.WindowNamed(Desktop.App.DesktopApp.WindowTitle);

        // Another window takes the focus; frames go on.
        using var other = LiveProgram.Start(new[] { "--scene", "showcase", "--save-dir", folder.File("other-save") });
        var focused = Xdotool.WindowsNamed(Desktop.App.DesktopApp.WindowTitle, 2).First(w => w != window);
        Xdotool.Focus(focused);
        var unfocusedFrom = Frame(program.WaitForLine("camera "));
        // The trailing space ends the number, so waiting for frame 90 is not satisfied by frame
        // 900.
        program.WaitForLine("camera " + (unfocusedFrom + 60).ToString(CultureInfo.InvariantCulture) + " ");
        other.Quit(out _);

        using (var pointer = XPointer.TryOpen()!)
        {
            pointer.SetMinimised(ulong.Parse(window, CultureInfo.InvariantCulture), minimised: true);
            program.WaitForLine("minimised true");
            var minimisedFrom = program.WaitForLine("camera ");
            var minimisedTo = program.WaitForLine("camera " + (Frame(minimisedFrom) + 20).ToString(CultureInfo.InvariantCulture) + " ");
            Assert.True(Position(minimisedFrom) != Position(minimisedTo), "the camera stood still while minimised: the game clock stopped");
            pointer.SetMinimised(ulong.Parse(window, CultureInfo.InvariantCulture), minimised: false);
            program.WaitForLine("minimised false");
        }

        var lines = program.Quit(out _);
        var stepped = lines.Where(static l => l.StartsWith("camera ", StringComparison.Ordinal)).Select(Frame).Max();
        var drawn = int.Parse(lines.First(static l => l.StartsWith("# ", StringComparison.Ordinal)).Split(' ')[1], CultureInfo.InvariantCulture);
        // At least 20 frames were stepped while minimised, so with 200 stepped no more than 180
        // may have been drawn.
        Assert.True(drawn <= stepped - 20, drawn + " frames drawn of " + stepped + " stepped: the minimised ones were drawn");
    }

    private static int Frame(string cameraLine) => int.Parse(cameraLine.Split(' ')[1], CultureInfo.InvariantCulture);

    /// <summary>
    /// The search starts at 7, the length of "camera ", so it finds the space after the frame
    /// number: "camera 30 1 2" gives "1 2".
    /// </summary>
    private static string Position(string cameraLine) => cameraLine[(cameraLine.IndexOf(' ', 7) + 1)..];
}
