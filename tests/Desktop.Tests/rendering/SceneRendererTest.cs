using System.Globalization;
using Desktop.App;

namespace Desktop.Tests.Rendering;

/// <summary>Steady frames allocate nothing, also while the camera moves and things come into view, change size on screen or first appear.</summary>
public sealed class SceneRendererTest
{
    // The game on the demo save: a busy level, its first sales and flights, the opening fade ending.
    private const string DemoSave = "--demo";

    // Capped like a player's window: warm-up then lasts a second, long enough for the runtime to finish its own
    // first-use work (compiling, filling its type-check cache), which is not the game's allocation.
    [DisplayTheory]
    [InlineData(SceneNames.Game, 600)]
    [InlineData(SceneNames.Showcase, 600)]
    [InlineData(SceneNames.Stress, 300)]
    [InlineData(DemoSave, 900)]
    public void Frames_after_warm_up_allocate_nothing(string scene, int frames)
    {
        using var folder = new TempFolder();
        var start = scene == DemoSave ? new[] { DemoSave } : new[] { "--scene", scene };
        var run = ProgramRun.Start(start.Concat(new[]
        {
            "--frames", frames.ToString(CultureInfo.InvariantCulture), "--fixed-step", "--stats", "--save-dir", folder.Path,
        }).ToArray());

        Assert.True(run.ExitCode == 0, run.Error);
        var line = run.OutputLines.Single(static l => l.StartsWith("alloc.frame: ", StringComparison.Ordinal));
        Assert.Equal("alloc.frame: 0 B", line);
    }
}
