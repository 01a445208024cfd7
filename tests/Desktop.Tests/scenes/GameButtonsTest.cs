/*
 * Checks the play screen's buttons by passing scripted clicks to the program and reading the save
 * it leaves, and by comparing the demo's picture with its UI dump. The demo run comes from the
 * shared fixture: its layout says where to click, its picture shows the colours, and its save is
 * the state before any purchase. Tests that click start a program of their own with a new save
 * folder, so the fixture's results stay as they were.
 */
using System.Globalization;
using System.Numerics;
using Platform.Core;
using Platform.Mathematics;
using Platform.Rendering;
using Platform.Storage;
using Platform.UI;

namespace Desktop.Tests.Scenes;

/// <summary>The play screen's buttons in the window: a real click on the tutorial's customer button opens road 0, and the demo shows the four upgrades side by side on the bottom bar.</summary>
public sealed class GameButtonsTest : IClassFixture<GameDemoRuns>
{
    /// <summary>
    /// The order matters: it is the left-to-right order on the bar and the index into
    /// ButtonBuilder.UpgradeColors. The names also begin the UI element names and form the save
    /// keys.
    /// </summary>
    private static readonly string[] s_upgrades = { "Vehicle", "Customer", "Income", "Merge" };

    private readonly GameDemoRuns _runs;

    public GameButtonsTest(GameDemoRuns runs) => _runs = runs;

    [DisplayFact]
    public void A_click_on_the_tutorials_customer_button_opens_road_zero()
    {
        using var folder = new TempFolder();
        // The button's place comes from a headless layout, so no earlier window run is needed to
        // find it.
        var at = HeadlessButtons.MiddleOf(static buttons => buttons.Customer);
        var click = string.Create(CultureInfo.InvariantCulture, $"{(int)at.X},{(int)at.Y}@30");
        var run = ProgramRun.Start(new[] { "--frames", "60", "--fixed-step", "--save-dir", folder.Path, "--click", click });
        Assert.Equal(0, run.ExitCode);

        using var store = SqliteKeyValueStore.Open(folder.Path);
        Assert.Equal(1, store.GetInt(SavedProgress.RoadKey(0, 0), 0));
        Assert.Equal(0, store.GetInt(SavedProgress.RoadKey(0, 1), 0));
        Assert.Equal(1, store.GetInt(SavedProgress.UpgradeKey(0, "Customer"), 0));
        // The default of -1 differs from any step expected here, so a save without the key fails.
        Assert.Equal(1, store.GetInt("Tutorial", -1));
    }

    [DisplayFact]
    public void The_bottom_bar_shows_the_four_upgrades_each_in_its_colour_with_its_icon_and_cost()
    {
        var layout = UiLayout.Parse(_runs.Demo.OutputLines);
        var picture = _runs.DemoPicture;
        var previousRight = 0f;
        for (var i = 0; i < s_upgrades.Length; i++)
        {
            var name = s_upgrades[i];
            var rect = layout.RectOf(name + "_Button");
            // In the bottom quarter of the window, and starting no further left than the previous
            // button ended, so the buttons keep their order without overlapping.
            Assert.True(rect.Y > GameDemoRuns.Height * 0.75f && rect.X >= previousRight, name + " is not in its place on the bar: " + rect);
            previousRight = rect.X + rect.Width;

            // Its face colour covers much of it, and white (the icon, the name and the cost) some of the rest.
            var face = ButtonBuilder.UpgradeColors[i];
            var area = rect.Width * rect.Height;
            var coloured = picture.Count(rect, c => Near(c, face));
            var white = picture.Count(rect, static c => c.R > 0.92f && c.G > 0.92f && c.B > 0.92f);
            Assert.True(coloured > area * 0.3f, $"{name}: its colour covers {coloured} of {area} pixels");
            Assert.True(white > area * 0.05f, $"{name}: only {white} white pixels of icon and text");
            Assert.StartsWith("$", layout.TextOf(name + "_Cost"));
            Assert.Equal(name, layout.TextOf(name + "_Name"));
        }
    }

    // Each upgrade clicked for real on the demo's screen, one after the other: each purchase is in the save, the customer
    // opens the next road and the merge turns three vehicles of road 0 into one more on road 1.
    [DisplayFact]
    public void A_click_on_each_upgrade_buys_it_and_the_save_holds_what_it_bought()
    {
        var layout = UiLayout.Parse(_runs.Demo.OutputLines);
        // Taken from the fixture's run, which had no clicks from this test; the differences below
        // count as purchases because both runs start from the demo.
        var before = ReadDemoSave(_runs.DemoSaveFolder);
        using var folder = new TempFolder();
        var arguments = new List<string> { "--frames", "150", "--fixed-step", "--demo", "--save-dir", folder.File("save") };
        for (var i = 0; i < s_upgrades.Length; i++)
        {
            var rect = layout.RectOf(s_upgrades[i] + "_Button");
            arguments.Add("--click");
            // The clicks are set at 30, 55, 80 and 105, well inside the 150 frames, so each
            // purchase is handled before the next and the merge comes last.
            arguments.Add(string.Create(CultureInfo.InvariantCulture, $"{(int)(rect.X + rect.Width / 2f)},{(int)(rect.Y + rect.Height / 2f)}@{30 + i * 25}"));
        }

        var run = ProgramRun.Start(arguments);
        Assert.Equal(0, run.ExitCode);

        var after = ReadDemoSave(folder.File("save"));
        foreach (var name in s_upgrades)
        {
            Assert.True(after.Upgrades[name] == before.Upgrades[name] + 1, $"{name}: bought {after.Upgrades[name] - before.Upgrades[name]} times");
        }

        Assert.Equal(before.OpenRoads + 1, after.OpenRoads);
        // The vehicle bought adds one and the merge takes three, so 5 vehicles on road 0 would
        // become 3, while road 1 gains the merged one.
        Assert.Equal(before.Road0 + 1 - 3, after.Road0);
        Assert.Equal(before.Road1 + 1, after.Road1);
    }

    /// <summary>
    /// Reads counts with a default of 0, so a key missing from the save counts as nothing bought,
    /// no open road or no vehicles.
    /// </summary>
    private static (Dictionary<string, int> Upgrades, int OpenRoads, int Road0, int Road1) ReadDemoSave(string folder)
    {
        using var store = SqliteKeyValueStore.Open(folder);
        var upgrades = new Dictionary<string, int>();
        foreach (var name in s_upgrades)
        {
            upgrades[name] = store.GetInt(SavedProgress.UpgradeKey(0, name), 0);
        }

        var open = 0;
        for (var road = 0; road < 5; road++)
        {
            open += store.GetInt(SavedProgress.RoadKey(0, road), 0) == 1 ? 1 : 0;
        }

        return (upgrades, open, store.GetInt(SavedProgress.VehicleCountKey(0, 0), 0), store.GetInt(SavedProgress.VehicleCountKey(0, 1), 0));
    }

    /// <summary>
    /// Compares red, green and blue separately and leaves alpha out: 0.50 against 0.57 is near,
    /// 0.50 against 0.60 is not.
    /// </summary>
    private static bool Near(Color a, Color b) => MathF.Abs(a.R - b.R) < 0.08f && MathF.Abs(a.G - b.G) < 0.08f && MathF.Abs(a.B - b.B) < 0.08f;
}
