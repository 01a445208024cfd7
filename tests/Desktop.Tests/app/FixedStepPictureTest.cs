using System.Globalization;

namespace Desktop.Tests.App;

/// <summary>With --fixed-step the same save after the same frames draws the same picture, sale texts and all; the seed is what the random parts of it follow.</summary>
public sealed class FixedStepPictureTest
{
    // By this frame the demo's vehicles have sold, and the sales' amounts fly over their customers.
    private const int Frames = 420;

    [DisplayFact]
    public void Two_runs_on_the_demo_save_draw_the_same_picture_to_the_byte_and_another_seed_another()
    {
        using var folder = new TempFolder();
        var first = Shot(folder, "first");
        var second = Shot(folder, "second");
        var seeded = Shot(folder, "seeded", "--seed", "7");

        Assert.Equal(File.ReadAllBytes(first), File.ReadAllBytes(second));
        // Else the pictures could agree only because nothing random was on screen.
        Assert.NotEqual(File.ReadAllBytes(first), File.ReadAllBytes(seeded));
    }

    private static string Shot(TempFolder folder, string name, params string[] more)
    {
        var shot = folder.File(name + ".png");
        var arguments = new List<string>
        {
            "--demo", "--save-dir", folder.File(name + "-save"), "--frames", Frames.ToString(CultureInfo.InvariantCulture), "--fixed-step", "--screenshot", shot,
        };
        arguments.AddRange(more);
        var run = ProgramRun.Start(arguments);
        Assert.True(run.ExitCode == 0, run.Error);
        return shot;
    }
}
