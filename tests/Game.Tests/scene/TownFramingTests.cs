using System.Numerics;
using Platform.Rendering;

namespace Game.Tests.Scenes;

/// <summary>Each town as its own camera frames it, in the window shapes a player may pick: every customer shows whole, on the play screen and clear of its buttons, every road runs clear of the buttons, and the boats float where the camera looks.</summary>
public sealed class TownFramingTests : GameTest
{
    public static TheoryData<int, int> Windows => new()
    {
        { 540, 960 },
        { 960, 540 },
        { 720, 1280 },
        { 400, 960 },
    };

    [Theory]
    [MemberData(nameof(Windows))]
    public void Every_customer_of_every_town_shows_whole_on_the_play_screen_and_clear_of_the_buttons(int width, int height)
    {
        var framing = TownFraming.Load();
        var faults = new List<string>();
        for (var level = 0; level < framing.Levels.levels.Count; level++)
        {
            framing.Show(level, width, height);
            var screen = TownFraming.PlayScreen();
            var buttons = TownFraming.Buttons();
            foreach (var road in framing.Levels.levels[level].roads.roads)
            {
                var rect = TownFraming.CustomerRect(road);
                var who = "level " + level + " road " + road.roadIndex + " customer " + TownFraming.Show(rect);
                if (!TownFraming.Inside(rect, screen))
                {
                    faults.Add(who + " leaves the play screen " + TownFraming.Show(screen));
                }

                foreach (var (name, button) in buttons)
                {
                    if (TownFraming.Overlap(rect, button))
                    {
                        faults.Add(who + " is behind " + name + " " + TownFraming.Show(button));
                    }
                }

                // The top bar's pills are no buttons: a roof may tuck under one's edge, but the shop must show.
                foreach (var (name, pill) in TownFraming.TopBar())
                {
                    if (TownFraming.ShareInside(rect, pill) > 0.2f)
                    {
                        faults.Add(who + " is mostly under the " + name + " " + TownFraming.Show(pill));
                    }
                }
            }
        }

        Assert.True(faults.Count == 0, width + "x" + height + ":\n" + string.Join("\n", faults));
    }

    // A vehicle's whole lap should be in sight: the road's asphalt, not just its line, keeps off every button.
    [Theory]
    [MemberData(nameof(Windows))]
    public void Every_road_of_every_town_runs_on_the_play_screen_clear_of_the_buttons(int width, int height)
    {
        var framing = TownFraming.Load();
        var settings = SceneTables.Standard.Settings;
        var faults = new List<string>();
        for (var level = 0; level < framing.Levels.levels.Count; level++)
        {
            framing.Show(level, width, height);
            var screen = TownFraming.PlayScreen();
            var buttons = TownFraming.Buttons();
            foreach (var road in framing.Levels.levels[level].roads.roads)
            {
                var path = road.GetComponent<Platform.Splines.SplinePath>()!;
                var half = settings.AsphaltWidth * 0.5f;
                for (var i = 0; i < 120; i++)
                {
                    var p = path.EvaluatePosition(i / 120.0);
                    var rect = TownFraming.Project(p - new Vector3(half, 0f, half), p + new Vector3(half, 0f, half));
                    var who = "level " + level + " road " + road.roadIndex + " at " + TownFraming.Show(rect);
                    var fault = !TownFraming.Inside(rect, screen) ? " leaves the play screen" : null;
                    foreach (var (name, button) in buttons)
                    {
                        if (fault is null && TownFraming.Overlap(rect, button))
                        {
                            fault = " runs behind " + name;
                        }
                    }

                    if (fault is not null)
                    {
                        faults.Add(who + fault);
                        break;
                    }
                }
            }
        }

        Assert.True(faults.Count == 0, width + "x" + height + ":\n" + string.Join("\n", faults));
    }

    // A boat is as tall as its mast and about as long as its sail: most of that box must be on the play screen and
    // out from under the buttons, or the town's theme does not read.
    [Theory]
    [MemberData(nameof(Windows))]
    public void The_boats_of_every_town_float_where_its_camera_looks(int width, int height)
    {
        var framing = TownFraming.Load();
        var tables = SceneTables.Standard;
        var faults = new List<string>();
        var boats = 0;
        for (var level = 0; level < framing.Levels.levels.Count; level++)
        {
            framing.Show(level, width, height);
            var screen = TownFraming.PlayScreen();
            var buttons = TownFraming.Buttons();
            var origin = framing.Levels.levels[level].Transform.Position;
            foreach (var spot in PropBuilder.BoatSpots(level, tables))
            {
                boats++;
                var at = origin + spot;
                var rect = TownFraming.Project(at - new Vector3(2.5f, 0f, 2.5f), at + new Vector3(2.5f, 8.2f, 2.5f));
                var who = "level " + level + " boat " + TownFraming.Show(rect);
                if (TownFraming.ShareInside(rect, screen) < 0.75f)
                {
                    faults.Add(who + " is mostly off the play screen " + TownFraming.Show(screen));
                }

                foreach (var (name, button) in buttons)
                {
                    if (TownFraming.ShareInside(rect, button) > 0.25f)
                    {
                        faults.Add(who + " is behind " + name);
                    }
                }
            }
        }

        Assert.True(boats >= 12, boats + " boats in all");
        Assert.True(faults.Count == 0, width + "x" + height + ":\n" + string.Join("\n", faults));
    }
}
