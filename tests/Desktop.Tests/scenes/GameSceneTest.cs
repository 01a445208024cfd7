using System.Globalization;
using System.Numerics;
using Desktop.App;
using Platform.Core;
using Platform.Mathematics;
using Platform.Rendering;
using Platform.Storage;
using Tooling.Demo;

namespace Desktop.Tests.Scenes;

/// <summary>The game scene in the window: the demo's vehicles drive their roads and sell, the counter shows the money, and taps on the world speed the vehicles and zoom the camera.</summary>
public sealed class GameSceneTest : IClassFixture<GameDemoRuns>
{
    private readonly GameDemoRuns _runs;

    public GameSceneTest(GameDemoRuns runs) => _runs = runs;

    [DisplayFact]
    public void The_demo_shows_its_vehicles_where_they_drive_on_their_roads()
    {
        var demo = _runs.DemoPicture;
        var empty = _runs.EmptyPicture;
        var points = _runs.VehiclePoints;
        Assert.Equal(6, points.Count);

        // Each vehicle changes the picture where the same scene headless puts it; the ground far from the roads does not change.
        var shown = points.Count(p => demo.CountDifferent(empty, Around(p, 4)) >= 4);
        // A vehicle counts as shown when at least 4 pixels differ in the 8 by 8 square round its
        // predicted point; one of the six may miss.
        Assert.True(shown >= 5, $"only {shown} of {points.Count} vehicles showed where they drive");
        Assert.True(demo.CountDifferent(empty, new Rect(20f, 760f, 120f, 60f)) < 10, "the ground far from the roads changed between the two runs");
    }

    [DisplayFact]
    public void The_money_counter_shows_the_balance_grown_by_the_sales()
    {
        var layout = UiLayout.Parse(_runs.Demo.OutputLines);
        var text = layout.TextOf("Money");
        Assert.StartsWith("$", text);
        Assert.EndsWith("K", text);
        // Cuts off the $ and K checked above, so "$12.5K" reads as 12.5 and is compared with the
        // starting money in thousands.
        var thousands = float.Parse(text[1..^1], CultureInfo.InvariantCulture);
        Assert.True(thousands > DemoSave.Money / 1000f, "the counter shows " + text + ", no more than the demo started with");

        // The label is drawn: dark digits on the white counter.
        var rect = layout.RectOf("Money");
        var ink = _runs.DemoPicture.Count(rect, static c => c.R + c.G + c.B < 1.2f);
        Assert.True(ink > 200, $"the counter's digits cover only {ink} pixels");
    }

    [DisplayFact]
    public void Closing_the_window_keeps_the_sales_and_the_vehicles_in_the_save()
    {
        // Reading the property starts the demo if no other test has; without it the store could be
        // opened before anything was saved.
        _ = _runs.Demo;
        using var store = SqliteKeyValueStore.Open(_runs.DemoSaveFolder);
        Assert.True(store.GetDouble(SavedProgress.MoneyAmountKey, 0d) > DemoSave.Money, "the sales were not saved");
        // The default of -1 tells a count missing from the save apart from a stored zero.
        Assert.Equal(DemoSave.Vehicles, new[] { 0, 1, 2 }.Select(r => store.GetInt(SavedProgress.VehicleCountKey(0, r), -1)));
    }

    [DisplayFact]
    public void Taps_on_the_world_speed_the_vehicles_up_and_zoom_the_camera_in()
    {
        var still = UiLayout.Parse(_runs.Still.OutputLines).TextOf("Money");
        var tapped = UiLayout.Parse(_runs.Tapped.OutputLines).TextOf("Money");
        // Both runs start from the demo and last TappedFrames frames, so the taps are what sets
        // their sales apart.
        Assert.True(Thousands(tapped) > Thousands(still), $"taps made no more sales: {tapped} against {still} without taps");

        // Zoomed in, the warehouse's blue roof covers more of the screen.
        static bool Roof(Color c) => c.B > 0.7f && c.R < 0.5f && c.G > 0.45f && c.G < 0.7f;
        var whole = new Rect(0f, 0f, GameDemoRuns.Width, GameDemoRuns.Height);
        var stillRoof = _runs.StillPicture.Count(whole, Roof);
        var tappedRoof = _runs.TappedPicture.Count(whole, Roof);
        Assert.True(tappedRoof > stillRoof * 1.1f, $"the roof covers {tappedRoof} pixels tapped against {stillRoof} still");
    }

    [Fact]
    public void The_demo_refuses_a_save_folder_that_holds_a_save()
    {
        using var folder = new TempFolder();
        // An empty file is enough to count as a save, and its length must still be zero after the
        // refusal.
        File.WriteAllText(SaveLocation.FileIn(folder.Path), "");
        var run = ProgramRun.Start(new[] { "--demo", "--save-dir", folder.Path, "--frames", "1" });

        Assert.Equal(1, run.ExitCode);
        Assert.Contains("will not overwrite", run.Error);
        Assert.Equal(0, new FileInfo(SaveLocation.FileIn(folder.Path)).Length);
    }

    // Without a display too: the refusal comes first, so it is this line and not the one about the display.
    [Fact]
    public void The_demo_opens_the_game_scene_only()
    {
        var run = ProgramRun.Start(new[] { "--demo", "--scene", SceneNames.Showcase, "--frames", "1" }, withoutDisplay: true);

        Assert.Equal(1, run.ExitCode);
        Assert.Equal("cargoloop: --demo opens the game scene only, not " + SceneNames.Showcase + ".", run.Error.Trim());
    }

    /// <summary>
    /// Drops the first and last characters unchecked, so the text must have the form "$12.5K".
    /// </summary>
    private static float Thousands(string money) => float.Parse(money[1..^1], CultureInfo.InvariantCulture);

    private static Rect Around(Vector2 point, float radius) => new(point.X - radius, point.Y - radius, radius * 2f, radius * 2f);
}
