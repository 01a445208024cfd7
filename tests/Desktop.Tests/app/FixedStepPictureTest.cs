using System.Globalization;

namespace Desktop.Tests.App;

/// <summary>With --fixed-step the same save after the same frames draws the same picture, sale texts and all; the seed is what the random parts of it follow.</summary>
public sealed class FixedStepPictureTest
{
    // From this frame on the demo's vehicles sell, and the sales' amounts fly over their customers; a picture every
    // half second after it, so some show a text in flight wherever the layout puts the customers.
    private const int FirstFrame = 240;
    private const int FramesBetween = 30;
    private const int Pictures = 12;

    [DisplayFact]
    public void Two_runs_on_the_demo_save_draw_the_same_pictures_to_the_byte_and_another_seed_others()
    {
        using var folder = new TempFolder();
        var first = Shots(folder, "first");
        var second = Shots(folder, "second");
        var seeded = Shots(folder, "seeded", "--seed", "7");

        for (var i = 0; i < Pictures; i++)
        {
            Assert.True(File.ReadAllBytes(first[i]).AsSpan().SequenceEqual(File.ReadAllBytes(second[i])), "picture " + i + " differs between two runs");
        }

        // Else the pictures could agree only because nothing random was on screen.
        Assert.Contains(Enumerable.Range(0, Pictures), i => !File.ReadAllBytes(first[i]).AsSpan().SequenceEqual(File.ReadAllBytes(seeded[i])));
    }

    private static string[] Shots(TempFolder folder, string name, params string[] more)
    {
        var shots = Enumerable.Range(0, Pictures).Select(i => folder.File(name + "-" + i.ToString(CultureInfo.InvariantCulture) + ".png")).ToArray();
        var script = folder.File(name + ".cargo");
        var lines = new List<string> { "frames " + FirstFrame.ToString(CultureInfo.InvariantCulture) };
        foreach (var shot in shots)
        {
            lines.Add("screenshot " + shot);
            lines.Add("frames " + FramesBetween.ToString(CultureInfo.InvariantCulture));
        }

        lines.Add("quit");
        File.WriteAllLines(script, lines);
        var arguments = new List<string> { "--demo", "--save-dir", folder.File(name + "-save"), "--fixed-step", "--script", script };
        arguments.AddRange(more);
        var run = ProgramRun.Start(arguments);
        Assert.True(run.ExitCode == 0, run.Error);
        return shots;
    }
}
