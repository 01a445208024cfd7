using Desktop.App;
using Desktop.Tests.Input;

namespace Desktop.Tests.App;

/// <summary>Windows down to the smallest size: the busy game still draws (its text, too small to read, is left out) and the program ends well.</summary>
public sealed class SmallWindowTest
{
    // The demo shows every caption and a money counter, so all the text is drawn, then shrunk past readable.
    [DisplayTheory]
    [InlineData("64x64")]
    [InlineData("150x150")]
    [InlineData("300x157")]
    [InlineData("158x960")]
    [InlineData("64x16384")]
    public void A_small_window_given_on_the_command_line_draws_the_game(string size)
    {
        using var folder = new TempFolder();
        var shot = folder.File("shot.png");
        var run = ProgramRun.Start(new[] { "--demo", "--save-dir", folder.File("save"), "--size", size, "--frames", "30", "--fixed-step", "--screenshot", shot });
        var picture = Scenes.ShowcaseRun.LoadPicture(run, shot);
        Assert.Equal(size, picture.Width + "x" + picture.Height);
        Assert.Equal(string.Empty, run.Error);
        Assert.True(Colours(picture) > 4, "the window drew nothing but a flat colour");
    }

    [DisplayTheory]
    [InlineData(150, 150)]
    [InlineData(64, 64)]
    public void A_small_window_kept_from_the_last_run_opens_and_draws(int width, int height)
    {
        using var folder = new TempFolder();
        var save = folder.File("save");
        Directory.CreateDirectory(save);
        new WindowSettings(new WindowSize(width, height), null, null, false).TrySave(save);
        var shot = folder.File("shot.png");
        var run = ProgramRun.Start(new[] { "--save-dir", save, "--frames", "30", "--fixed-step", "--trace-touch", "--screenshot", shot });
        var picture = Scenes.ShowcaseRun.LoadPicture(run, shot);
        Assert.Equal((width, height), (picture.Width, picture.Height));
        Assert.Contains("screen " + width + " " + height, run.OutputLines);
        Assert.Equal(string.Empty, run.Error);
    }

    // Below the smallest size the window manager is asked to allow: a display server without one lets it through.
    // The window kept for the next start is no smaller than a start accepts, so that start neither fails nor warns.
    [XdotoolFact]
    public void A_window_resized_down_to_a_pixel_and_back_keeps_running_and_is_kept_at_the_smallest_size()
    {
        using var folder = new TempFolder();
        var save = folder.File("save");
        using (var program = LiveProgram.Start(new[] { "--save-dir", save, "--trace-touch" }))
        {
            program.WaitForLine("camera ");
            var window = Xdotool.WindowNamed(DesktopApp.WindowTitle);
            foreach (var (width, height) in new[] { (200, 200), (150, 150), (100, 157), (64, 64), (1, 1), (2, 600), (540, 960), (30, 20) })
            {
                Xdotool.Resize(window, width, height);
                program.WaitForLine("screen " + width + " " + height);
            }

            program.Quit(out var exitCode);
            Assert.Equal(0, exitCode);
        }

        var warnings = new StringWriter();
        Assert.Equal(new WindowSize(WindowSize.Smallest, WindowSize.Smallest), WindowSettings.Load(save, warnings).Size);
        Assert.Equal(string.Empty, warnings.ToString());
    }

    private static int Colours(Picture picture)
    {
        var seen = new HashSet<Platform.Mathematics.Color>();
        for (var y = 0; y < picture.Height; y += Math.Max(1, picture.Height / 32))
        {
            for (var x = 0; x < picture.Width; x += Math.Max(1, picture.Width / 32))
            {
                seen.Add(picture.At(x, y));
            }
        }

        return seen.Count;
    }
}
