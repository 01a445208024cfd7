/*
 * Applies changes to the standard scene tables and looks at what the scene check says of them.
 * Each row of Breakages pairs a function that spoils a copy with a phrase expected in the report;
 * the theory runs it, registers the result with GameScene and loads the scene, where the exception
 * has to come. The tests of tables that must pass ask SceneCheck.Problems directly and load
 * nothing. The With helpers at the end build the changed copies, and they copy an array before
 * writing to it because the standard tables are shared.
 */
using Platform.Core;

namespace Game.Tests.Scenes;

/// <summary>The scene tables are checked when the scene is built: a broken table stops the build with one clear message before any object exists.</summary>
public sealed class SceneCheckTests : GameTest
{
    /// <summary>
    /// One instance serves all the tests here, so nothing may write into it. A "with" expression
    /// copies just the outer record: the new tables still point at the same Levels, Tiers and Roads
    /// arrays, and an element set through the copy would change the standard tables for the cases
    /// that run later.
    /// </summary>
    private static readonly SceneTables Standard = SceneTables.Standard;

    /// <summary>One breakage of the shipped tables each, and a phrase its problem must name.</summary>
    public static TheoryData<string, Func<SceneTables, SceneTables>, string> Breakages => new()
    {
        { "upgrade used twice", static t => WithUpgrades(t, "Vehicle", "Vehicle", "Income", "Merge"), "upgrade name \"Vehicle\" is used twice" },
        { "empty upgrade", static t => WithUpgrades(t, "Vehicle", "", "Income", "Merge"), "upgrade name is empty" },
        { "upgrade with a leading digit", static t => WithUpgrades(t, "2x", "Customer", "Income", "Merge"), "\"2x\" starts with a digit" },
        { "upgrade shaped like a road key", static t => WithUpgrades(t, "Road12", "Customer", "Income", "Merge"), "\"Road12\" has the shape of a road's store key" },
        { "upgrade shaped like a count key", static t => WithUpgrades(t, "VehicleCountIn3Road", "Customer", "Income", "Merge"), "\"VehicleCountIn3Road\" has the shape" },
        { "income upgrade not among them", static t => t with { Settings = t.Settings with { IncomeUpgradeName = "Profit" } }, "\"Profit\" is not one of the upgrade names" },
        { "three upgrades for four buttons", static t => WithUpgrades(t, "Vehicle", "Customer", "Income"), "needs 4 upgrade names, one per button, and has 3" },
        { "income upgrade on another button", static t => t with { Settings = t.Settings with { IncomeUpgradeName = "Merge" } }, "\"Merge\" is not the third upgrade name" },
        { "level button used twice", static t => WithLevelButtons(t, "Back", "Back", "New Level"), "level button name \"Back\" is used twice" },
        { "empty level button", static t => WithLevelButtons(t, "Back", "", "New Level"), "level button name is empty" },
        { "level button with a leading digit", static t => WithLevelButtons(t, "1 back", "Next", "New Level"), "\"1 back\" starts with a digit" },
        { "level button shaped like a road key", static t => WithLevelButtons(t, "Back", "Next", "Road3"), "\"Road3\" has the shape of a road's store key" },
        { "two level buttons for three", static t => WithLevelButtons(t, "Back", "Next"), "needs 3 level button names, one per button, and has 2" },
        { "vehicle used twice", static t => WithTier(t, 1, t.Tiers[1] with { Name = "Bike" }), "vehicle name \"Bike\" is used twice" },
        { "empty vehicle", static t => WithTier(t, 2, t.Tiers[2] with { Name = " " }), "vehicle name is empty" },
        { "vehicle shaped like a road key", static t => WithTier(t, 0, t.Tiers[0] with { Name = "Road4" }), "\"Road4\" has the shape" },
        { "no base speed", static t => WithTier(t, 0, t.Tiers[0] with { BaseSpeed = 0f }), "base speed 0" },
        { "road index twice", static t => WithRoad(t, 1, t.Roads[1] with { RoadIndex = 0 }), "level 0, road 0 is there twice" },
        { "road without a tier", static t => WithRoad(t, 4, t.Roads[4] with { RoadIndex = 7 }), "road 7 has no vehicle tier" },
        { "road of no length", static t => WithRoad(t, 2, t.Roads[2] with { Distance = t.Settings.OfficeRadius + t.Settings.CustomerClearance, LaneHalfWidth = 0f, Bend = 0f }), "loop of length 0" },
        { "road over another customer", static t => WithRoad(t, 0, t.Roads[0] with { Direction = t.Roads[1].Direction, Distance = 105f }), "runs over the Coffe customer of road 1" },
        { "customer past the screen's side", static t => WithRoad(t, 2, t.Roads[2] with { Direction = 125f, Distance = 96f }), "level 0, road 2: its Gym customer reaches 90.64 to the side of the cargo office, past the 69.75 the camera shows" },
        { "too many vehicles", static t => WithRoad(t, 0, t.Roads[0] with { MaxVehicleCount = 40 }), "40 vehicles 18 apart need 720 units" },
        { "vehicles that touch", static t => WithRoad(t, 3, t.Roads[3] with { DistanceBetweenBaits = 5f }), "spaces its vehicles 5 apart" },
        { "free vehicles", static t => WithUpgrades(t, t.Upgrades with { NewVehicleCostStep = 0f }), "the new-vehicle cost step is 0; it must be a finite amount above 0" },
        { "customers at no number", static t => WithUpgrades(t, t.Upgrades with { NewCustomerCostFactor = float.NaN }), "the new-customer cost factor is NaN" },
        { "income that pays to buy", static t => WithUpgrades(t, t.Upgrades with { IncomeCostFactor = -15f }), "the income cost factor is -15" },
        { "income base below 0", static t => WithUpgrades(t, t.Upgrades with { IncomeCostBase = -1f }), "the income cost base is -1; it must be a finite amount, 0 or more" },
        { "merges beyond every balance", static t => WithUpgrades(t, t.Upgrades with { MergeCostStep = float.PositiveInfinity }), "the merge cost step is Infinity" },
        { "merge base at no number", static t => WithUpgrades(t, t.Upgrades with { MergeCostBase = float.NaN }), "the merge cost base is NaN" },
        { "income that adds nothing", static t => WithUpgrades(t, t.Upgrades with { IncomeMultiplier = 0f }), "the income multiplier is 0" },
        { "no scene number", static t => t with { Settings = t.Settings with { MaxLevel = 0 } }, "maxLevel ≥ 1" },
        { "two levels of one name but for the case", static t => WithLevel(t, 3, t.Levels[3] with { Name = "peach orchard " }), "level 3 is named \"peach orchard \" like level 1" },
        { "no level", static t => t with { Levels = Array.Empty<LevelRow>(), Roads = Array.Empty<RoadRow>() }, "there is no level" },
        { "town without a name", static t => WithLevel(t, 3, t.Levels[3] with { Name = " " }), "level 3 has no name to show on arrival" },
        { "two towns of one name", static t => WithLevel(t, 4, t.Levels[4] with { Name = t.Levels[1].Name }), "level 4 is named \"Peach Orchard\" like level 1" },
        { "level without a theme", static t => WithLevel(t, 2, t.Levels[2] with { Theme = "" }), "level 2 has no theme" },
        { "asphalt brighter than white", static t => WithLevel(t, 5, t.Levels[5] with { Asphalt = new(1.2f, 0.5f, 0.5f) }), "level 5 has a asphalt colour of (1.2, 0.5, 0.5, 1)" },
        { "kerb of no number", static t => WithLevel(t, 6, t.Levels[6] with { Kerb = new(float.NaN, 0.5f, 0.5f) }), "level 6 has a kerb colour" },
        { "ground below black", static t => WithLevel(t, 0, t.Levels[0] with { Ground = new(-0.1f, 0.5f, 0.5f) }), "level 0 has a ground colour" },
        { "scene numbers beside the levels", static t => t with { Settings = t.Settings with { MaxLevel = 20 } }, "maxLevel is 20 but the level table has 10 levels" },
        { "a misspelt theme", static t => WithLevel(t, 7, t.Levels[7] with { Theme = "Forrest" }), "the Forrest theme has no props" },
        { "prop kind twice for a theme", static t => WithProps(t, new PropRow("Desert", PropKind.Cactus, 4)), "the Desert theme's Cactus props are listed twice" },
        { "a negative count of props", static t => WithProps(t, new PropRow("City", PropKind.Bush, -2)), "the City theme's Bush props number -2" },
        { "too many props to draw", static t => WithProps(t, new PropRow("Forest", PropKind.Flowers, 500)), "number 500; a count must lie between 0 and 120" },
        { "two windmills", static t => WithProps(t, new PropRow("Desert", PropKind.Windmill, 2)), "room for one windmill" },
        { "water over a road", static t => WithWater(t, new WaterRow(0, new(0f, 60f), new(10f, 10f))), "the water at (0, 60) of level 0 floods road" },
        { "water over a customer", static t => WithWater(t, new WaterRow(0, new(-50f, 81f), new(3f, 3f))), "floods the Candy customer of road 0" },
        { "water past the plot's edge", static t => WithWater(t, new WaterRow(4, new(78f, -40f), new(14f, 8f))), "the water at (78, -40) of level 4 reaches past the edge of the plot" },
        { "water in the yard", static t => WithWater(t, new WaterRow(1, new(0f, -2f), new(5f, 3f))), "of level 1 runs into the cargo office's yard" },
        { "water out of the camera's sight", static t => WithWater(t, new WaterRow(3, new(84f, -110f), new(4f, 4f))), "lies wholly beside what the camera shows" },
        { "water of no size", static t => WithWater(t, new WaterRow(5, new(60f, -60f), new(0f, 6f))), "has a half size of (0, 6)" },
        { "water of no level", static t => WithWater(t, new WaterRow(12, new(60f, -60f), new(5f, 5f))), "of level 12 belongs to no level" },
        { "boats with no water", static t => t with { Waters = Array.FindAll(t.Waters, static w => w.Level != 2) }, "level 2 has boats in its Seaside theme but no water to float them on" },
        { "no such prop model", static t => WithProps(t, new PropRow("Desert", (PropKind)99, 2)), "a prop of kind 99, which is no prop model" },
        { "a theme with no props", static t => t with { Props = Array.FindAll(t.Props, static p => p.Theme != "Snow") }, "the Snow theme has no props" },
    };

    /// <summary>
    /// The baseline of the broken cases. They each demand exactly one problem, so a complaint about
    /// the unchanged tables would be added to their counts and make them fail as well; when many
    /// cases fail together, look at this test first.
    /// </summary>
    [Fact]
    public void The_shipped_tables_have_no_problem() => Assert.Empty(SceneCheck.Problems(Standard));

    // A theme waiting for its town is no fault: its rows simply dress nothing yet.
    [Fact]
    public void Props_of_a_theme_no_level_uses_yet_are_no_problem() =>
        Assert.Empty(SceneCheck.Problems(WithProps(Standard, new PropRow("Moon", PropKind.Rocks, 4))));

    // A base of 0 is a free first purchase before the power, which a designer may want.
    [Fact]
    public void Cost_bases_of_zero_are_no_problem() =>
        Assert.Empty(SceneCheck.Problems(WithUpgrades(Standard, Standard.Upgrades with { IncomeCostBase = 0f, MergeCostBase = 0f })));

    /// <summary>
    /// The three arguments come from one row of Breakages. The name just tells the failing case
    /// apart, the function makes the change, and the phrase is a part of the expected problem, so
    /// the wording around it may change without touching the row.
    /// </summary>
    [Theory]
    [MemberData(nameof(Breakages))]
    public void A_broken_table_stops_the_build_with_one_message_naming_the_problem(string breakage, Func<SceneTables, SceneTables> breakIt, string expected)
    {
        // The change runs here, on the shared tables, and the load below builds from its result.
        // Registering must itself accept a broken table: the exception is awaited from LoadScene,
        // and one thrown here would fail the test.
        GameScene.Register(breakIt(Standard));

        var broken = Assert.Throws<BrokenSceneException>(() => Engine.LoadScene(GameScene.BuildIndex));

        // One change must give one problem, so a row that would trip a second check has to adjust
        // what surrounds it: "no level", for instance, empties Roads along with Levels. On failure
        // the whole message is printed, which names the surplus problems.
        Assert.True(broken.Problems.Count == 1, breakage + " gave " + broken.Message);
        Assert.StartsWith("The game scene is broken (1 problem):", broken.Message);
        // Some phrases hold a computed number and so test the check's arithmetic too: 40 vehicles
        // at the row's spacing of 18 need 40 × 18 = 720 units. Changing that spacing in the
        // standard tables means changing the phrase as well.
        Assert.Contains(expected, broken.Problems[0]);
        // The check has to run ahead of the building. A root object or a level manager found here
        // would mean that the load made part of the scene and then gave up.
        Assert.Empty(Engine.ActiveScene.RootObjects);
        Assert.Null(LevelManager.instance);
    }

    /// <summary>
    /// A check that stopped at its first find would still pass the single breakages above; two
    /// faults in one set of tables catch it.
    /// </summary>
    [Fact]
    public void Every_problem_of_a_table_is_in_the_one_message()
    {
        // The inner call changes Settings and the outer one Tiers, so neither fault undoes the
        // other. The tier can be taken from Standard because the inner change leaves the tiers as
        // they were.
        var tables = WithTier(WithUpgrades(Standard, "Vehicle", "Vehicle", "Income", "Merge"), 0, Standard.Tiers[0] with { BaseSpeed = -1f });
        GameScene.Register(tables);

        var broken = Assert.Throws<BrokenSceneException>(() => Engine.LoadScene(GameScene.BuildIndex));

        Assert.Equal(2, broken.Problems.Count);
        // The heading counts the problems and turns plural at two. The phrases are then sought in
        // the whole message and not at a place in the list, which leaves the order of the problems
        // open.
        Assert.StartsWith("The game scene is broken (2 problems):", broken.Message);
        Assert.Contains("used twice", broken.Message);
        Assert.Contains("base speed -1", broken.Message);
    }

    /// <summary>
    /// The index is the place in the array and also the number the messages give the level:
    /// replacing element 3 yields "level 3 is named ...". An index past the end throws while the
    /// tables are being changed, before anything is registered.
    /// </summary>
    private static SceneTables WithLevel(SceneTables tables, int index, LevelRow level)
    {
        // Clone returns a new array typed as object, hence the cast. Without it the next line
        // would write into the shared standard table.
        var levels = (LevelRow[])tables.Levels.Clone();
        levels[index] = level;
        return tables with { Levels = levels };
    }

    /// <summary>
    /// Adds a row and keeps the existing ones, so a case can clash with a standard row: a second
    /// Desert row of Cactus is the duplicate. Cases that need rows gone filter the array with
    /// Array.FindAll instead.
    /// </summary>
    private static SceneTables WithProps(SceneTables tables, PropRow extra) => tables with { Props = [.. tables.Props, extra] };

    /// <summary>
    /// A row holds the level, the centre and the half size, so (0, 60) with (10, 10) reaches from
    /// -10 to 10 across and from 50 to 70 along.
    /// </summary>
    private static SceneTables WithWater(SceneTables tables, WaterRow extra) => tables with { Waters = [.. tables.Waters, extra] };

    /// <summary>
    /// Replaces the whole list, so the count can be broken as well as a name. The order matters
    /// too, since the income upgrade is expected third. The names lie one record deeper, in
    /// Settings, which is why two nested copies are made.
    /// </summary>
    private static SceneTables WithUpgrades(SceneTables tables, params string[] names) => tables with { Settings = tables.Settings with { UpgradeNames = names } };

    /// <summary>
    /// The overload for the cost numbers, picked by the argument's type. Callers change one field
    /// of the standard table, so the other costs stay valid and add no second problem.
    /// </summary>
    private static SceneTables WithUpgrades(SceneTables tables, UpgradeTable upgrades) => tables with { Upgrades = upgrades };

    /// <summary>
    /// Three names are expected here. The rows that spoil a name keep the count at three, and the
    /// row that spoils the count keeps good names, so each breaks a single rule.
    /// </summary>
    private static SceneTables WithLevelButtons(SceneTables tables, params string[] names) => tables with { Settings = tables.Settings with { LevelButtonNames = names } };

    private static SceneTables WithTier(SceneTables tables, int index, VehicleRow tier)
    {
        var tiers = (VehicleRow[])tables.Tiers.Clone();
        tiers[index] = tier;
        return tables with { Tiers = tiers };
    }

    /// <summary>
    /// The index is the place in Roads, which holds the roads of more than one level, and it need
    /// not equal the row's RoadIndex: element 4 given RoadIndex 7 is reported as road 7.
    /// </summary>
    private static SceneTables WithRoad(SceneTables tables, int index, RoadRow road)
    {
        var roads = (RoadRow[])tables.Roads.Clone();
        roads[index] = road;
        return tables with { Roads = roads };
    }
}
