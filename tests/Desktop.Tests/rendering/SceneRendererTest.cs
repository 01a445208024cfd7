using System.Globalization;
using Desktop.App;

namespace Desktop.Tests.Rendering;

/// <summary>Steady frames allocate nothing, also while the camera moves and things come into view, change size on screen or first appear.</summary>
public sealed class SceneRendererTest
{
    // Capped like a player's window: warm-up then lasts a second, long enough for the runtime to finish its own
    // first-use work (compiling, filling its type-check cache), which is not the game's allocation. On a fresh save
    // nothing drives yet; the demo save has vehicles selling, sale texts flying and cargo boxes in the air.
    [DisplayTheory]
    [InlineData(SceneNames.Game, 600, false)]
    [InlineData(SceneNames.Game, 900, true)]
    [InlineData(SceneNames.Showcase, 600, false)]
    [InlineData(SceneNames.Stress, 300, false)]
    public void Frames_after_warm_up_allocate_nothing(string scene, int frames, bool demo)
    {
        using var folder = new TempFolder();
        var arguments = new List<string>
        {
            "--scene", scene, "--frames", frames.ToString(CultureInfo.InvariantCulture), "--fixed-step", "--stats", "--save-dir", folder.File("save"),
        };
        if (demo)
        {
            arguments.Add("--demo");
        }

        var run = ProgramRun.Start(arguments);

        Assert.True(run.ExitCode == 0, run.Error);
        var line = run.OutputLines.Single(static l => l.StartsWith("alloc.frame: ", StringComparison.Ordinal));
        Assert.Equal("alloc.frame: 0 B", line);
    }
}
