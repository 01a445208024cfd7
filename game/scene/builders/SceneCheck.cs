/*
 * Tests the numbers and names in the scene tables and gathers what is wrong as sentences for a
 * person to read. Validate calls Problems, which hands one shared list to a row of checks; they
 * add to it and do not stop one another, so a single run reports faults from several tables
 * together. The road check measures a spline loop for each road it accepts and passes those loops
 * on to the crossing and water checks. Later checks therefore meet values that earlier ones have
 * already reported, and must skip or tolerate them.
 */
using System.Globalization;
using System.Numerics;
using System.Text.RegularExpressions;
using Platform.Core;
using Platform.Splines;

/// <summary>Checks the scene tables before anything is built, so a broken table fails at start with one clear message and never later in play.</summary>
/// <remarks>
/// Store keys are made by joining names and numbers ("Level" + L + U, V + "IsUnlocked"), so a name shaped like another
/// key's tail would share its store slot: names may not start with a digit nor be "Road" + digits (nor, for upgrades,
/// "VehicleCountIn" + digits + "Road").
/// </remarks>
public static partial class SceneCheck
{
    /// <summary>Samples per road when looking for a loop that runs over another road's customer.</summary>
    private const int CrossingSamples = 240;

    /// <summary>Most props of one kind a theme may scatter: the whole plot is one mesh a software renderer draws every frame.</summary>
    private const int MaxPropsPerKind = 120;

    /// <summary>Throws a <see cref="BrokenSceneException"/> listing every problem of the tables; returns when there is none.</summary>
    public static void Validate(SceneTables tables)
    {
        var problems = Problems(tables);
        if (problems.Count > 0)
        {
            throw new BrokenSceneException(problems);
        }
    }

    /// <summary>Every problem of the tables, in plain words; empty for a working scene.</summary>
    public static List<string> Problems(SceneTables tables)
    {
        // The order of the calls is the order of the messages. A check that finds something wrong
        // does not end the run, so a new check must guard its own indexing and not count on an
        // earlier one having passed.
        var problems = new List<string>();
        CheckSettings(tables.Settings, problems);
        CheckNames("upgrade", tables.Settings.UpgradeNames, upgrade: true, problems);
        CheckNames("level button", tables.Settings.LevelButtonNames, upgrade: false, problems);
        CheckNames("vehicle", Array.ConvertAll(tables.Tiers, static t => t.Name), upgrade: false, problems);
        CheckTiers(tables.Tiers, problems);
        CheckUpgrades(tables.Upgrades, problems);
        CheckLevels(tables.Levels, problems);
        CheckSceneNumbers(tables, problems);
        CheckProps(tables, problems);
        CheckRoads(tables, problems);
        return problems;
    }

    private static void CheckSettings(SceneSettings settings, List<string> problems)
    {
        if (settings.MaxLevel < 1)
        {
            problems.Add("maxLevel is " + Number(settings.MaxLevel) + "; the game needs at least one scene number (maxLevel ≥ 1)");
        }

        // One name per button: new vehicle, new customer, income, merge; back, next, buy the next level.
        CheckCount("upgrade names", settings.UpgradeNames.Length, 4, problems);
        CheckCount("level button names", settings.LevelButtonNames.Length, 3, problems);
        // IndexOf gives the first match, or -1 when there is none. With the names A, B, Income, D
        // the income name is found at 2 and passes. If the same name also stood first, the answer
        // would be 0 and the order would be reported, beside the duplicate that CheckNames
        // reports.
        var income = Array.IndexOf(settings.UpgradeNames, settings.IncomeUpgradeName);
        if (income < 0)
        {
            problems.Add("the income upgrade's name \"" + settings.IncomeUpgradeName + "\" is not one of the upgrade names");
        }
        else if (income != 2)
        {
            problems.Add("the income upgrade's name \"" + settings.IncomeUpgradeName + "\" is not the third upgrade name, the income button's");
        }
    }

    /// <summary>
    /// The count must match exactly: a spare name is refused just as a missing one is, so five
    /// upgrade names for four buttons give a message too.
    /// </summary>
    private static void CheckCount(string what, int count, int buttons, List<string> problems)
    {
        if (count != buttons)
        {
            problems.Add("the screen needs " + Number(buttons) + " " + what + ", one per button, and has " + Number(count));
        }
    }

    /// <summary>
    /// The upgrade flag adds the vehicle-count pattern, a key shape that only upgrade names must
    /// avoid. One name can earn several messages, since the tests after the blank one do not
    /// exclude each other.
    /// </summary>
    private static void CheckNames(string what, string[] names, bool upgrade, List<string> problems)
    {
        // Ordinal comparison keeps names apart that differ only in case, so "Merge" and "merge"
        // count as two names.
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var name in names)
        {
            if (string.IsNullOrWhiteSpace(name))
            {
                problems.Add("a " + what + " name is empty");
                // A blank name must leave the loop here: reading name[0] below would throw on an
                // empty string or null.
                continue;
            }

            if (!seen.Add(name))
            {
                problems.Add(what + " name \"" + name + "\" is used twice; each needs its own store key");
            }

            // An example from the key shape "Level" + L + U: the name "2x" on level 1 gives
            // "Level12x", the very key of a name "x" on level 12.
            if (char.IsDigit(name[0]))
            {
                problems.Add(what + " name \"" + name + "\" starts with a digit, so its store key could be another level's");
            }

            if (RoadKeyTail().IsMatch(name) || (upgrade && VehicleCountKeyTail().IsMatch(name)))
            {
                problems.Add(what + " name \"" + name + "\" has the shape of a road's store key");
            }
        }
    }

    private static void CheckTiers(VehicleRow[] tiers, List<string> problems)
    {
        if (tiers.Length == 0)
        {
            problems.Add("there is no vehicle tier");
        }

        foreach (var tier in tiers)
        {
            var who = "vehicle \"" + tier.Name + "\"";
            // The comparison is written as a negation so that NaN is caught: a comparison with NaN
            // is false, and the negation turns that into a problem. Infinity is above 0 and needs
            // the IsFinite test. The same form is used for the other amounts in this class;
            // rewriting it as "<= 0" would let NaN through.
            if (!(tier.BaseSpeed > 0f) || !float.IsFinite(tier.BaseSpeed))
            {
                problems.Add(who + " has base speed " + Number(tier.BaseSpeed) + "; it must be positive, or its lap never ends");
            }
            else if (!(tier.TopSpeed >= tier.BaseSpeed) || tier.TopSpeed > 100f)
            {
                // Reached only when the base speed is usable, so a broken base does not bring a
                // second message about the top. A top speed equal to the base passes, and so does
                // exactly 100.
                problems.Add(who + " has top speed " + Number(tier.TopSpeed) + "; it must lie between its base speed and 100");
            }

            // CheckLoad later builds on this length when it tests the gap between the vehicles of
            // a road.
            if (!(tier.Length > 0f))
            {
                problems.Add(who + " has length " + Number(tier.Length) + "; it must be positive");
            }
        }
    }

    // Every cost must grow with each purchase and the income must rise with each: a step of 0 would sell the same
    // thing for ever at one price, a negative one make purchases free or sales cost money.
    private static void CheckUpgrades(UpgradeTable upgrades, List<string> problems)
    {
        CheckPositive("the new-vehicle cost step", upgrades.NewVehicleCostStep, problems);
        CheckPositive("the new-customer cost factor", upgrades.NewCustomerCostFactor, problems);
        CheckPositive("the income cost factor", upgrades.IncomeCostFactor, problems);
        // The two cost bases may be 0, unlike the steps and factors around them, which must be
        // above 0.
        CheckNotNegative("the income cost base", upgrades.IncomeCostBase, problems);
        CheckPositive("the merge cost step", upgrades.MergeCostStep, problems);
        CheckNotNegative("the merge cost base", upgrades.MergeCostBase, problems);
        CheckPositive("the income multiplier", upgrades.IncomeMultiplier, problems);
    }

    private static void CheckPositive(string what, float value, List<string> problems)
    {
        // Refuses 0, negative amounts, NaN and infinity alike.
        if (!(value > 0f) || !float.IsFinite(value))
        {
            problems.Add(what + " is " + Number(value) + "; it must be a finite amount above 0");
        }
    }

    private static void CheckNotNegative(string what, float value, List<string> problems)
    {
        if (!(value >= 0f) || !float.IsFinite(value))
        {
            problems.Add(what + " is " + Number(value) + "; it must be a finite amount, 0 or more");
        }
    }

    private static void CheckLevels(LevelRow[] levels, List<string> problems)
    {
        if (levels.Length == 0)
        {
            problems.Add("there is no level; the game needs one to start on");
        }

        // Levels are numbered by their place in the table, so the messages count from 0, as do the
        // level columns of roads and waters.
        for (var i = 0; i < levels.Length; i++)
        {
            var level = levels[i];
            // A price of 0 is allowed, while the profit exponent below must be above 0.
            if (!(level.LevelCost >= 0f) || !float.IsFinite(level.LevelCost))
            {
                problems.Add("level " + Number(i) + " costs " + Number(level.LevelCost) + "; a price must be a finite amount, 0 or more");
            }

            if (!(level.ProfitMultiplier > 0f) || !float.IsFinite(level.ProfitMultiplier))
            {
                problems.Add("level " + Number(i) + " has profit exponent " + Number(level.ProfitMultiplier) + "; it must be positive");
            }

            CheckLevelLook(i, level, levels, problems);
        }
    }

    // The town's name is its caption on arrival: one per town, never blank, or two towns would read the same.
    private static void CheckLevelLook(int i, LevelRow level, LevelRow[] levels, List<string> problems)
    {
        if (string.IsNullOrWhiteSpace(level.Name))
        {
            problems.Add("level " + Number(i) + " has no name to show on arrival");
        }
        else
        {
            // Only earlier rows are compared, so a pair is reported once, at its later row, and
            // the break stops at the first match. Three towns of one name give two messages, both
            // pointing at the first.
            for (var j = 0; j < i; j++)
            {
                // Spaces at the ends and case are ignored, so "Harbour " and "harbour" clash. The
                // ?. is needed because an earlier row with a null name was reported but is still
                // in the table; null then equals no real name.
                if (string.Equals(levels[j].Name?.Trim(), level.Name.Trim(), StringComparison.OrdinalIgnoreCase))
                {
                    problems.Add("level " + Number(i) + " is named \"" + level.Name + "\" like level " + Number(j) + "; each town needs its own name");
                    break;
                }
            }
        }

        // A blank theme is reported here alone; CheckProps passes over it, so the same gap is not
        // told twice.
        if (string.IsNullOrWhiteSpace(level.Theme))
        {
            problems.Add("level " + Number(i) + " has no theme");
        }

        CheckColor(i, "ground", level.Ground, problems);
        CheckColor(i, "verge", level.Verge, problems);
        CheckColor(i, "foliage", level.Foliage, problems);
        CheckColor(i, "blossom", level.Blossom, problems);
        CheckColor(i, "asphalt", level.Asphalt, problems);
        CheckColor(i, "kerb", level.Kerb, problems);
        CheckColor(i, "vehicle", level.VehicleColor, problems);
    }

    private static void CheckColor(int level, string what, Platform.Mathematics.Color color, List<string> problems)
    {
        // One message covers the whole colour and shows its four parts, however many of them are
        // out of range.
        if (!InUnit(color.R) || !InUnit(color.G) || !InUnit(color.B) || !InUnit(color.A))
        {
            problems.Add("level " + Number(level) + " has a " + what + " colour of (" + Number(color.R) + ", " + Number(color.G) + ", " + Number(color.B) + ", "
                + Number(color.A) + "); each part must lie between 0 and 1");
        }
    }

    /// <summary>
    /// Both ends count as inside. NaN fails the comparison, so it is out of range without a test of
    /// its own.
    /// </summary>
    private static bool InUnit(float value) => value >= 0f && value <= 1f;

    // One scene number per town: the game's highest scene number is the level count.
    private static void CheckSceneNumbers(SceneTables tables, List<string> problems)
    {
        // The first two conditions leave out an empty level table and a maxLevel below 1, which
        // have their own messages. The mismatch is told only when both numbers are usable, such as
        // a maxLevel of 5 with 4 levels.
        if (tables.Levels.Length > 0 && tables.Settings.MaxLevel >= 1 && tables.Settings.MaxLevel != tables.Levels.Length)
        {
            problems.Add("maxLevel is " + Number(tables.Settings.MaxLevel) + " but the level table has " + Number(tables.Levels.Length) + " levels; there is one scene number per level");
        }
    }

    // Every theme a level names has props (a misspelt theme has none), and counts are sane. Rows of a theme no level uses
    // yet are kept for a town to come.
    private static void CheckProps(SceneTables tables, List<string> problems)
    {
        // A set, so a theme shared by several levels is looked up, and reported, once.
        var themes = new HashSet<string>(StringComparer.Ordinal);
        foreach (var level in tables.Levels)
        {
            themes.Add(level.Theme);
        }

        // Themes with at least one row that passes the count tests and has a count above 0.
        var dressed = new HashSet<string>(StringComparer.Ordinal);
        var seen = new HashSet<(string, PropKind)>();
        foreach (var row in tables.Props)
        {
            var who = "the " + row.Theme + " theme's " + row.Kind + " props";
            // A kind can hold a number outside the enum. Such a row is left before it reaches the
            // sets, so it neither counts as a duplicate nor dresses its theme.
            if (!Enum.IsDefined(row.Kind))
            {
                problems.Add("the " + row.Theme + " theme has a prop of kind " + Number((int)row.Kind) + ", which is no prop model");
                continue;
            }

            if (!seen.Add((row.Theme, row.Kind)))
            {
                problems.Add(who + " are listed twice; give one row its whole count");
            }

            if (row.Count < 0 || row.Count > MaxPropsPerKind)
            {
                problems.Add(who + " number " + Number(row.Count) + "; a count must lie between 0 and " + Number(MaxPropsPerKind));
            }
            else if (row.Kind == PropKind.Windmill && row.Count > 1)
            {
                problems.Add(who + " number " + Number(row.Count) + "; a town has room for one windmill, whose sails turn every frame");
            }
            else if (row.Count > 0)
            {
                // A count of 0 is a valid row but does not get here, so a theme whose rows are all
                // 0 is reported below as having no props.
                dressed.Add(row.Theme);
            }
        }

        foreach (var theme in themes)
        {
            if (!string.IsNullOrWhiteSpace(theme) && !dressed.Contains(theme))
            {
                problems.Add("the " + theme + " theme has no props; give it rows in the prop table");
            }
        }
    }

    private static void CheckRoads(SceneTables tables, List<string> problems)
    {
        var settings = tables.Settings;
        // Holds only roads that belong to a level in the table, have an index not yet used there
        // and have a vehicle tier. The crossing and water checks work from this map and so see no
        // other roads.
        var paths = new Dictionary<RoadRow, SplinePath>();
        for (var level = 0; level < tables.Levels.Length; level++)
        {
            // Starts anew for each level, since an index need only be unique within its level. It
            // also tells at the end whether the level had any road: a road without a tier is
            // entered before it is turned away, so it still counts as one.
            var indexes = new HashSet<int>();
            foreach (var road in tables.Roads)
            {
                if (road.Level != level)
                {
                    continue;
                }

                var who = "level " + Number(level) + ", road " + Number(road.RoadIndex);
                if (!indexes.Add(road.RoadIndex))
                {
                    problems.Add(who + " is there twice; road indexes of a level must differ");
                    continue;
                }

                // The road index doubles as the index of the vehicle tier, so this test must come
                // before the lookup in Tiers below. With 5 tiers, the indexes 0 to 4 pass.
                if (road.RoadIndex < 0 || road.RoadIndex >= tables.Tiers.Length)
                {
                    problems.Add(who + " has no vehicle tier (there are " + Number(tables.Tiers.Length) + ")");
                    continue;
                }

                var path = LoopOf(road, settings);
                paths[road] = path;
                CheckLoad(who, road, path.Length, tables.Tiers[road.RoadIndex], problems);
                CheckInSight(who, road, settings, problems);
            }

            if (indexes.Count == 0)
            {
                problems.Add("level " + Number(level) + " has no road");
            }
        }

        // The loop above asks for the roads of known levels, so a road with any other level number
        // was passed over there without a word; this pass finds it. With 3 levels, -1 and 3 are
        // both reported.
        foreach (var road in tables.Roads)
        {
            if (road.Level < 0 || road.Level >= tables.Levels.Length)
            {
                problems.Add("road " + Number(road.RoadIndex) + " belongs to level " + Number(road.Level) + ", which is not in the level table");
            }
        }

        // Both checks compare roads with one another or with water, so they must wait until the
        // loops of all levels are in the map.
        CheckCrossings(paths, settings, problems);
        CheckWaters(tables, paths, problems);
    }

    private static void CheckLoad(string who, RoadRow road, float length, VehicleRow tier, List<string> problems)
    {
        if (!(length > 0f) || !float.IsFinite(length))
        {
            problems.Add(who + " has a loop of length " + Number(length) + "; it must be positive");
            // Without a usable length the capacity test below would mean nothing, so the road's
            // other faults wait until this one is mended.
            return;
        }

        if (road.MaxVehicleCount < 1)
        {
            problems.Add(who + " holds at most " + Number(road.MaxVehicleCount) + " vehicles; it must hold at least one");
        }

        // The gap must be the vehicle's length plus 2 units: a vehicle 5 long needs 7 or more. The
        // spacing of baits stands for the spacing of vehicles.
        if (!(road.DistanceBetweenBaits >= tier.Length + 2f))
        {
            problems.Add(who + " spaces its vehicles " + Number(road.DistanceBetweenBaits) + " apart; a " + tier.Name + " is " + Number(tier.Length) + " long, so they would touch");
        }
        else if (road.MaxVehicleCount * road.DistanceBetweenBaits > length)
        {
            // The gap is counted once per vehicle, not once fewer, because the loop is closed and
            // the last vehicle has the first ahead of it. Ten vehicles 12 apart need 120 units,
            // which just fit on a loop of 120. Only the message rounds the length; the test uses
            // the exact value.
            problems.Add(who + ": " + Number(road.MaxVehicleCount) + " vehicles " + Number(road.DistanceBetweenBaits) + " apart need "
                + Number(road.MaxVehicleCount * road.DistanceBetweenBaits) + " units, but the loop is " + Number(MathF.Round(length)) + " long");
        }

        if (!(road.RoadProfit >= 0f) || !float.IsFinite(road.RoadProfit))
        {
            problems.Add(who + " pays " + Number(road.RoadProfit) + " a sale; it must be a finite amount, 0 or more");
        }
    }

    // The portrait screen is narrower than the plot: a customer further out to the side than the camera shows at rest
    // stands half off the screen.
    private static void CheckInSight(string who, RoadRow road, SceneSettings settings, List<string> problems)
    {
        var shown = CameraBuilder.ShownHalfWidth(settings);
        // Only the sideways reach counts, to the customer's outer edge and alike for left and
        // right. A road heading 90° for 30 units puts its customer at X = 30, and a radius of 6
        // makes that 36; a road heading 0° has X = 0, so only the radius is left.
        var side = MathF.Abs(RoadShape.CustomerPosition(road).X) + settings.CustomerRadius;
        if (side > shown)
        {
            problems.Add(who + ": its " + road.Customer + " customer reaches " + Number(side) + " to the side of the cargo office, past the " + Number(shown) + " the camera shows");
        }
    }

    // No loop may run over another road's customer on its level: the building would stand on the road.
    private static void CheckCrossings(Dictionary<RoadRow, SplinePath> paths, SceneSettings settings, List<string> problems)
    {
        // The samples lie on the middle line of the road, so half the asphalt is added to the
        // customer's radius. With a radius of 6 and asphalt 8 wide, the middle line must stay 10
        // units away.
        var reach = settings.CustomerRadius + settings.AsphaltWidth * 0.5f;
        foreach (var (road, path) in paths)
        {
            foreach (var other in paths.Keys)
            {
                // A road's own customer is left out because its loop turns right in front of it.
                // Pairs are tested both ways round, as either road may run over the other's
                // customer; two loops crossing each other is not a problem here.
                if (other.Level != road.Level || ReferenceEquals(other, road))
                {
                    continue;
                }

                var customer = RoadShape.CustomerPosition(other);
                for (var i = 0; i < CrossingSamples; i++)
                {
                    // The cast keeps the division from being done in whole numbers, which would
                    // give 0 for every sample. The last sample is 239/240, since 1 would be the
                    // start of the closed loop again. Both points are in the level's own space, so
                    // no origin is subtracted.
                    var p = path.EvaluatePosition(i / (double)CrossingSamples);
                    if (Vector2.Distance(new Vector2(p.X, p.Z), new Vector2(customer.X, customer.Z)) < reach)
                    {
                        problems.Add("level " + Number(road.Level) + ", road " + Number(road.RoadIndex) + " runs over the " + other.Customer + " customer of road " + Number(other.RoadIndex));
                        break;
                    }
                }
            }
        }
    }

    // Water lies on its level's plot, clear of the yard, every road and every lot, and a theme that floats boats has
    // water in sight on each of its levels: boats anywhere else are drawn where no camera shows them.
    private static void CheckWaters(SceneTables tables, Dictionary<RoadRow, SplinePath> paths, List<string> problems)
    {
        var settings = tables.Settings;
        var shown = CameraBuilder.ShownHalfWidth(settings);
        if (tables.Levels.Length == 0)
        {
            // The missing levels are the one problem to tell.
            return;
        }

        foreach (var water in tables.Waters)
        {
            // The second part of a water's middle and half size runs along the ground's Z axis,
            // which is why Y is set against Z in the road tests.
            var who = "the water at (" + Number(water.Middle.X) + ", " + Number(water.Middle.Y) + ") of level " + Number(water.Level);
            if (water.Level < 0 || water.Level >= tables.Levels.Length)
            {
                problems.Add(who + " belongs to no level in the level table");
                continue;
            }

            // Adding the four numbers tests them in one go: a NaN or an infinity among them leaves
            // the sum NaN or infinite. Such a water is left here, because the rectangle tests
            // below need real bounds.
            if (!(water.HalfSize.X > 0f) || !(water.HalfSize.Y > 0f) || !float.IsFinite(water.HalfSize.X + water.HalfSize.Y + water.Middle.X + water.Middle.Y))
            {
                problems.Add(who + " has a half size of (" + Number(water.HalfSize.X) + ", " + Number(water.HalfSize.Y) + "); both sides must be finite and above 0");
                continue;
            }

            // The bounds include the quay on all four sides, so the tests below keep the quay
            // clear as well as the water. With a quay of 2, say, a middle of (20, 30) and a half
            // size of (10, 5) give (8, 23) to (32, 37).
            var min = water.Middle - water.HalfSize - new Vector2(GroundBuilder.QuayWidth);
            var max = water.Middle + water.HalfSize + new Vector2(GroundBuilder.QuayWidth);
            // The plot is centred on X but moved along Z by PlotShift: a half size of 90 with a
            // shift of 10 runs from -80 to 100.
            var plotMin = new Vector2(-settings.PlotHalfSize.X, settings.PlotShift - settings.PlotHalfSize.Y);
            var plotMax = new Vector2(settings.PlotHalfSize.X, settings.PlotShift + settings.PlotHalfSize.Y);
            if (min.X < plotMin.X || min.Y < plotMin.Y || max.X > plotMax.X || max.Y > plotMax.Y)
            {
                problems.Add(who + " reaches past the edge of the plot");
            }

            // Water partly in view passes; only a rectangle entirely to one side is reported.
            if (min.X > shown || max.X < -shown)
            {
                problems.Add(who + " lies wholly beside what the camera shows (" + Number(shown) + " either side of the cargo office)");
            }

            // The yard: the plaza and the hangar row.
            if (Closest(Vector2.Zero, min, max).Length() < 29f || (min.X < 42f && max.X > -42f && min.Y < 7.5f && max.Y > -7.5f))
            {
                // Two shapes make the yard: a circle of radius 29 and a box 84 by 15. Water over X
                // 30 to 50 and Z 5 to 20 has its nearest point at (30, 5), about 30.4 away and
                // outside the circle, yet it overlaps the box. PropBuilder.IsFree holds props off
                // by the same 29, 42 and 7.5, so a change to the yard belongs in both places.
                problems.Add(who + " runs into the cargo office's yard");
            }

            CheckWaterAgainstRoads(water, who, min, max, tables, paths, problems);
        }

        for (var level = 0; level < tables.Levels.Length; level++)
        {
            var theme = tables.Levels[level].Theme;
            // Asked per level and not per theme: two levels sharing a theme with boats each need a
            // water row of their own.
            if (FloatsBoats(tables.Props, theme) && !HasWater(tables.Waters, level))
            {
                problems.Add("level " + Number(level) + " has boats in its " + theme + " theme but no water to float them on; give it a row in the water table");
            }
        }
    }

    // One problem per water: the first road or lot it floods.
    private static void CheckWaterAgainstRoads(WaterRow water, string who, Vector2 min, Vector2 max, SceneTables tables, Dictionary<RoadRow, SplinePath> paths, List<string> problems)
    {
        var settings = tables.Settings;
        foreach (var (road, path) in paths)
        {
            if (road.Level != water.Level)
            {
                continue;
            }

            var customer = RoadShape.CustomerPosition(road);
            // Measures from the customer to the nearest point of the water, which is the
            // customer's own position, at distance 0, when it stands inside. A customer at (0, 50)
            // beside water over X 5 to 20 and Z 40 to 60 is 5 away, so a radius of 6 is flooded.
            if ((Closest(new Vector2(customer.X, customer.Z), min, max) - new Vector2(customer.X, customer.Z)).Length() < settings.CustomerRadius)
            {
                problems.Add(who + " floods the " + road.Customer + " customer of road " + Number(road.RoadIndex));
                return;
            }

            // Half the asphalt plus 1 unit of verge, measured from the road's middle line to the
            // outer edge of the quay.
            var reach = settings.AsphaltWidth * 0.5f + 1f;
            for (var i = 0; i < CrossingSamples; i++)
            {
                var p = path.EvaluatePosition(i / (double)CrossingSamples);
                var flat = new Vector2(p.X, p.Z);
                if ((Closest(flat, min, max) - flat).Length() < reach)
                {
                    problems.Add(who + " floods road " + Number(road.RoadIndex));
                    return;
                }
            }
        }
    }

    /// <summary>
    /// Clamping gives the nearest point of a rectangle, or the point itself when it lies inside. It
    /// needs min to be no greater than max, which is why CheckWaters turns away half sizes that are
    /// not above 0 first.
    /// </summary>
    private static Vector2 Closest(Vector2 point, Vector2 min, Vector2 max) => Vector2.Clamp(point, min, max);

    private static bool FloatsBoats(PropRow[] props, string theme)
    {
        foreach (var row in props)
        {
            // A boat row with a count of 0 asks for no water, in line with PropBuilder.BoatSpots,
            // which places no boats for it.
            if (row.Theme == theme && row.Kind == PropKind.Boat && row.Count > 0)
            {
                return true;
            }
        }

        return false;
    }

    private static bool HasWater(WaterRow[] waters, int level)
    {
        foreach (var water in waters)
        {
            if (water.Level == level)
            {
                return true;
            }
        }

        return false;
    }

    // A loop on an object outside every scene: the spline package measures it without anything being built.
    private static SplinePath LoopOf(RoadRow road, SceneSettings settings)
    {
        var path = SceneObject.CreateTemplate("Road check").AddComponent<SplinePath>();
        path.Closed = true;
        // The height of 0 does not affect the measurements: RoadBuilder lifts all the points of a
        // road by one height, which moves the loop without changing its length, and the distance
        // tests use only X and Z.
        path.SetPoints(RoadShape.Points(road, settings, 0f));
        return path;
    }

    /// <summary>
    /// The invariant culture keeps the decimal point the same on every machine. At most two
    /// decimals are shown, so 2.5 stays "2.5", 3 is "3" and 0.004 reads "0". Whole numbers pass
    /// through as floats.
    /// </summary>
    private static string Number(float value) => value.ToString("0.##", CultureInfo.InvariantCulture);

    /// <summary>
    /// The anchors make the whole name count: "Road12" is refused, while "Road", "Road 12" and
    /// "Road12b" pass.
    /// </summary>
    [GeneratedRegex("^Road[0-9]+$")]
    private static partial Regex RoadKeyTail();

    /// <summary>
    /// Refuses a name such as "VehicleCountIn3Road"; at least one digit must stand between the two
    /// parts.
    /// </summary>
    [GeneratedRegex("^VehicleCountIn[0-9]+Road$")]
    private static partial Regex VehicleCountKeyTail();
}
