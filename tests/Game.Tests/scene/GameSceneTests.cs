/*
 * Builds the whole game scene without a window and checks its layout, prices, roads, pop-ups and
 * input. Most tests go through Load or LoadWith, which set the screen size, register the scene and
 * load it; the save must be written before that, because the scene takes its starting state from
 * it. Time passes only through Step or Engine.Step, at 60 frames a second, so a wait of 60 * 4
 * frames is four seconds of play. The results are read from live objects such as LevelManager,
 * UIManager and VehiclePopUp.
 */
using System.Numerics;
using Platform.Core;
using Platform.Input;
using Platform.Rendering;
using Platform.Splines;
using Platform.UI;
using Tooling.Demo;
using VaskTemplate.Pooling;
using VaskTemplate.Utilities;

namespace Game.Tests.Scenes;

/// <summary>The game scene built headless from its tables: what it holds, how it starts, and that it drives, sells and speeds up.</summary>
public sealed class GameSceneTests : GameTest
{
    /// <summary>
    /// A point on the 540 by 960 screen, centred across it, where a tap lands on the world and not
    /// on a button.
    /// </summary>
    private static readonly Vector2 s_world = new(270f, 640f);

    /// <summary>
    /// The save is written only on request, so a test that has prepared its own save passes false
    /// and keeps it. The level manager returned belongs to the scene just loaded.
    /// </summary>
    private static LevelManager Load(bool demo)
    {
        Screen.SetSize(540, 960);
        if (demo)
        {
            DemoSave.Write();
        }

        GameScene.Register();
        Engine.LoadScene(GameScene.BuildIndex);
        return LevelManager.instance!;
    }

    // Any window shape shows the same portrait screen, scaled to fit and centred: a landscape window puts the bar of
    // upgrades in the middle, as narrow against the window's height as on a phone.
    [Theory]
    [InlineData(540, 960)]
    [InlineData(800, 600)]
    [InlineData(1200, 1600)]
    public void The_play_screen_keeps_its_portrait_layout_in_any_window(int width, int height)
    {
        Load(demo: false);
        // Measured at 540 by 960, where the scale is 1, so these rectangles serve as the design
        // layout for the comparison.
        var portrait = UiRects();
        Screen.SetSize(width, height);
        Engine.Step(1f / 60f);
        // The layout has to be brought up to date after the resize, or the old rectangles would be
        // read.
        Canvas.ForceUpdateCanvases();

        // The tighter side decides. For 800 by 600 the ratios are 1.48 and 0.625, so the scale is
        // 0.625: the screen is 337.5 wide, with 231.25 free on the left and nothing above.
        var scale = MathF.Min(width / 540f, height / 960f);
        var left = (width - 540f * scale) * 0.5f;
        var top = (height - 960f * scale) * 0.5f;
        var fitted = UiRects();
        Assert.Equal(portrait.Count, fitted.Count);
        for (var i = 0; i < portrait.Count; i++)
        {
            // Rectangles are paired by index, which relies on UiRects finding the buttons in the
            // same order both times.
            var expected = portrait[i];
            Assert.Equal(left + expected.X * scale, fitted[i].X, 1);
            Assert.Equal(top + expected.Y * scale, fitted[i].Y, 1);
            Assert.Equal(expected.Width * scale, fitted[i].Width, 1);
        }
    }

    /// <summary>
    /// Pairs each notation with five balances. The largest, 3.4e38, is just under the greatest
    /// float, so it survives the cast to float made for the gain text.
    /// </summary>
    public static TheoryData<MoneyNotation, double> LateGameAmounts()
    {
        var data = new TheoryData<MoneyNotation, double>();
        foreach (var notation in Enum.GetValues<MoneyNotation>())
        {
            foreach (var balance in new[] { 8.8e11, 3.3e19, 2.5e25, 3e33, 3.4e38 })
            {
                data.Add(notation, balance);
            }
        }

        return data;
    }

    // A late-game balance, late-game prices, the gain and the welcome-back amount read in full inside their pills, at
    // a size still easy to read, rather than over the coin and the buttons beside them, in any window.
    [Theory]
    [MemberData(nameof(LateGameAmounts))]
    public void Money_texts_of_any_size_stay_inside_their_rectangles(MoneyNotation notation, double balance)
    {
        const float SmallestScale = 0.6f;
        // The notation is static and outlives the scene, so it is put back in the finally block,
        // or later tests would read prices in the wrong notation.
        var before = MoneyText.Notation;
        MoneyText.Notation = notation;
        try
        {
            DemoSave.Write();
            // The balance and the income level overwrite the demo's values, which is why the load
            // below passes false: writing the demo save again could undo them.
            Engine.Store.SetDouble(SavedProgress.MoneyAmountKey, balance);
            Engine.Store.SetInt("Level0Income", 400);
            Load(demo: false);
            Engine.Step(1f / 60f);
            Engine.Step(1f / 60f);
            UIManager.Instance!.moneyArea.DoTextEffect((float)balance);
            var panels = new List<WelcomeBackPanel>();
            Engine.ActiveScene.FindAll(panels, includeInactive: true);
            // The search includes inactive objects because the panel may be hidden until Show is
            // called.
            Assert.Single(panels).Show(3600d, false, 7200f, balance);

            // The sizes run from the design shape through landscape windows to a very narrow, tall
            // one.
            foreach (var (width, height) in new[] { (540, 960), (800, 600), (1920, 1080), (360, 1600) })
            {
                Screen.SetSize(width, height);
                Engine.Step(1f / 60f);
                Canvas.ForceUpdateCanvases();
                var checkedLabels = 0;
                foreach (var name in new[] { "Money", "Gain", "Away Amount", "Vehicle Cost", "Customer Cost", "Income Cost", "Merge Cost", "New Level Cost" })
                {
                    var label = Engine.ActiveScene.Find(name)?.GetComponent<TextLabel>();
                    // A renamed or missing label fails here and is not passed over like an empty
                    // one.
                    Assert.NotNull(label);
                    // An empty label would fit any rectangle and prove nothing, so it is skipped
                    // and not counted.
                    if (label.Text.Length == 0)
                    {
                        continue;
                    }

                    var shown = name + " \"" + label.Text + "\" at " + width + "x" + height;
                    var rect = label.GetComponent<RectTransform>()!.Rect;
                    // Half a unit of slack absorbs rounding in the text measurement.
                    Assert.True(label.PreferredWidth <= rect.Width + 0.5f, shown + " is " + label.PreferredWidth + " wide in " + rect.Width);
                    Assert.True(label.PreferredHeight <= rect.Height + 0.5f, shown + " is " + label.PreferredHeight + " high in " + rect.Height);
                    // Labels shrink to fit, so fitting alone is not enough: a label whose largest
                    // size is 50 must still be drawn at 30 or more.
                    Assert.True(label.RenderedFontSize >= SmallestScale * label.FontSizeMax, shown + " shrank to " + label.RenderedFontSize + " of " + label.FontSizeMax);
                    checkedLabels++;
                }

                // At least five of the eight labels must have held text, so the test cannot pass
                // on blank ones.
                Assert.True(checkedLabels >= 5, checkedLabels + " money labels at " + width + "x" + height);
            }
        }
        finally
        {
            MoneyText.Notation = before;
        }
    }

    /// <summary>
    /// Hidden buttons are included, so the number does not depend on which are showing at the
    /// moment.
    /// </summary>
    private static List<Rect> UiRects()
    {
        var rects = new List<Rect>();
        var buttons = new List<Button>();
        Engine.ActiveScene.FindAll(buttons, includeInactive: true);
        foreach (var button in buttons)
        {
            rects.Add(button.GetComponent<RectTransform>()!.ScreenRect);
        }

        return rects;
    }

    // One list of the play screen's buttons: every game button of the scene is in it once, and the tutorial and the
    // ledger hold the very same ones.
    [Fact]
    public void The_ui_manager_lists_every_button_of_the_play_screen_and_the_tutorial_and_ledger_use_the_same()
    {
        Load(demo: false);
        var buttons = UIManager.Instance!.buttons;
        Component[] listed = { buttons.Vehicle, buttons.Customer, buttons.Income, buttons.Merge, buttons.Prev, buttons.Next, buttons.Open };

        var upgrades = new List<UpgradeButton>();
        var levelButtons = new List<LevelButton>();
        Engine.ActiveScene.FindAll(upgrades, includeInactive: true);
        Engine.ActiveScene.FindAll(levelButtons, includeInactive: true);
        // Equal counts, no duplicates and every found button being listed together prove that the
        // list and the scene hold the same set.
        Assert.Equal(listed.Length, upgrades.Count + levelButtons.Count);
        Assert.Equal(listed.Length, listed.Distinct().Count());
        Assert.All(upgrades, b => Assert.Contains(b, listed));
        Assert.All(levelButtons, b => Assert.Contains(b, listed));

        var tutorial = TutorialScript.instance!;
        Component[] driven = { tutorial.vehicleButton, tutorial.customerButton, tutorial.incomeButton, tutorial.mergeButton, tutorial.prevButton, tutorial.nextButton, tutorial.openButton };
        // Compared position by position, so both arrays must name the buttons in the same order.
        Assert.Equal(listed, driven);
        Assert.Same(buttons.Income, UpgradeManager.Instance!.incomeUpgrade);
    }

    /// <summary>A change to the upgrade table, a cost label and what it reads on the demo's first level, which has bought 18 vehicles, 3 customers and 6 merges.</summary>
    public static TheoryData<string, Func<UpgradeTable, UpgradeTable>, string, string> UpgradeTableChanges => new()
    {
        { "as shipped", static u => u, "Vehicle Cost", "$180.00" },
        { "vehicle step 1000", static u => u with { NewVehicleCostStep = 1000f }, "Vehicle Cost", "$18.00K" },
        { "as shipped", static u => u, "Customer Cost", "$792.00" },
        { "customer factor 1", static u => u with { NewCustomerCostFactor = 1f }, "Customer Cost", "$9.00" },
        { "as shipped", static u => u, "Income Cost", "$25.00" },
        { "income factor 1000", static u => u with { IncomeCostFactor = 1000f }, "Income Cost", "$1.01K" },
        { "income base 90", static u => u with { IncomeCostBase = 90f }, "Income Cost", "$105.00" },
        { "as shipped", static u => u, "Merge Cost", "$210.00" },
        { "merge step 1", static u => u with { MergeCostStep = 1f }, "Merge Cost", "$36.00" },
        { "merge base 1000", static u => u with { MergeCostBase = 1000f }, "Merge Cost", "$1.18K" },
    };

    [Theory]
    [MemberData(nameof(UpgradeTableChanges))]
    public void A_change_to_the_upgrade_table_reaches_the_price(string change, Func<UpgradeTable, UpgradeTable> changeIt, string label, string expected)
    {
        DemoSave.Write();
        // The save must exist first, as the prices depend on what it says was bought.
        LoadWith(changeIt);

        // The rows fit these sums: vehicles 18 × 10 = 180, or 18 × 1000 = 18,000; customers 9 × 88
        // = 792, or 9 × 1; income 10 + 15 = 25, 10 + 1000 = 1010 shown as $1.01K, or 90 + 15 =
        // 105; merges 30 + 6 × 30 = 210, 30 + 6 × 1 = 36, or 1000 + 180 shown as $1.18K.
        Assert.True(expected == Engine.ActiveScene.Find(label)!.GetComponent<TextLabel>()!.Text, change + ": " + label);
    }

    // The income multiplier, the money of one sale on road 0 after one income purchase: (m × 1 + 1) × 10.
    [Theory]
    [InlineData(1f, 20f)]
    [InlineData(3f, 40f)]
    public void A_change_to_the_income_multiplier_reaches_every_sale(float multiplier, float profit)
    {
        DemoSave.Write();
        SavedProgress.SetUpgradeLevel(0, "Income", 1);
        var levels = LoadWith(u => u with { IncomeMultiplier = multiplier });

        // Read from the road's sample vehicle, so no sale has to be waited for: a multiplier of 3
        // gives (3 + 1) × 10 = 40.
        Assert.Equal(profit, levels.CurrentLevel.roads.GetRoad(0)!.sampleVehicle.VehicleNetProfit);
    }

    // Built from the shipped tables but for the upgrade table, two frames on: the first credit and the refresh it asks for.
    private static LevelManager LoadWith(Func<UpgradeTable, UpgradeTable> changeUpgrades)
    {
        Screen.SetSize(540, 960);
        var tables = SceneTables.Standard;
        // The with expressions make changed copies, so the standard tables stay as they are for
        // other tests.
        GameScene.Register(tables with { Upgrades = changeUpgrades(tables.Upgrades) });
        Engine.LoadScene(GameScene.BuildIndex);
        Engine.Step(1f / 60f);
        Engine.Step(1f / 60f);
        return LevelManager.instance!;
    }

    [Fact]
    public void Every_level_has_a_cargo_office_and_five_roads_to_one_customer_of_each_kind()
    {
        var levels = Load(demo: false);

        Assert.Equal(LevelTable.Rows.Length, levels.levels.Count);
        for (var i = 0; i < levels.levels.Count; i++)
        {
            var level = levels.levels[i];
            // Levels stand in a row, 600 units apart along X: the third one is at 1200.
            Assert.Equal(new Vector3(600f * i, 0f, 0f), level.Transform.Position);
            Assert.InRange(level.centralBuilding.hangarLevelObjects.Count, 4, 6);
            var roads = level.roads.roads;
            // Sorted before comparing, so only the set of indices matters and not the order in
            // which the roads are listed.
            Assert.Equal(new[] { 0, 1, 2, 3, 4 }, roads.Select(static r => r.roadIndex).Order());
            Assert.Equal(
                new[] { typeof(Candy), typeof(Coffe), typeof(Gym), typeof(Hamburger), typeof(Shoes) },
                roads.Select(static r => r.customerBuilding.GetType()).OrderBy(static t => t.Name));
            // Not sorted, unlike the buildings above: the position in this list is part of what is
            // checked.
            Assert.Equal(new[] { typeof(Bike), typeof(Vespa), typeof(MidTruck), typeof(HugeTruck), typeof(Drone) }, level.roads.vehicles.Select(static v => v.GetType()));
            Assert.All(roads, static r => Assert.InRange(r.GetComponent<SplinePath>()!.Length, 120f, 260f));
            if (i > 0)
            {
                // Strictly greater, so two neighbouring levels with the same cost fail too.
                Assert.True(level.levelCost > levels.levels[i - 1].levelCost, "level costs must rise");
                Assert.True(level.profitMultiplier > levels.levels[i - 1].profitMultiplier, "profit exponents must rise");
            }
        }
    }

    [Fact]
    public void A_fresh_start_shows_the_first_level_with_every_customer_sunk_and_no_vehicle()
    {
        var levels = Load(demo: false);
        Step(45);

        Assert.Equal(0, levels.CurrentLevelIndex);
        Assert.True(levels.levels[0].SceneObject.ActiveInHierarchy);
        // Only the first level is switched on; the others exist already but stay inactive until
        // they are needed.
        Assert.All(levels.levels.Skip(1), static l => Assert.False(l.SceneObject.ActiveSelf));
        foreach (var road in levels.levels[0].roads.roads)
        {
            Assert.Equal(CustomerBuilding.SunkHeight, road.customerBuilding.Transform.LocalPosition.Y);
            Assert.Empty(road.VehiclesInRoad);
            var line = road.GetComponent<PathMeshGenerator>()!;
            // A road not yet opened is told by its narrow line in the building's disabled colour.
            Assert.Equal(Road.LockedLineWidth, line.Width);
            Assert.Equal(road.customerBuilding.disableColor, line.Color);
        }

        Assert.Equal(LevelTable.Rows.Length, GameManager.MaxLevel);
        // Level numbers start at 1 here, while indices in the level list start at 0.
        for (var n = 1; n <= LevelTable.Rows.Length; n++)
        {
            Assert.NotNull(FileUtilities.GetLevelInfo(n));
        }
    }

    [Fact]
    public void The_demo_drives_its_loops_fetches_and_sells_on_every_open_road()
    {
        var levels = Load(demo: true);
        var roads = levels.levels[0].roads.roads.OrderBy(static r => r.roadIndex).ToList();
        var sold = new int[roads.Count];
        for (var i = 0; i < roads.Count; i++)
        {
            // A for loop has one variable shared by all its closures. Without this copy each
            // handler would use the final value of i, which is past the end of the array.
            var index = i;
            roads[i].GetComponent<SplinePath>()!.TriggerGroups[0][0].Crossed += _ => sold[index]++;
        }

        Step(2);
        // The demo fills the first three roads, and the two zeros stand for the roads it leaves
        // locked.
        Assert.Equal(DemoSave.Vehicles.Concat(new[] { 0, 0 }), roads.Select(static r => r.VehiclesInRoad.Count));
        Assert.All(roads.Take(3), static r => Assert.Equal(0f, r.customerBuilding.Transform.LocalPosition.Y));

        var boxes = PoolerHandler.GetPooler(PoolBuilder.CargoBoxTag)!;
        var texts = PoolerHandler.GetPooler(PoolBuilder.SaleTextTag)!;
        // Read after the first two frames, so money credited while the scene starts is left out of
        // the comparison.
        var before = UpgradeManager.MoneyAmountExact;
        var flying = 0;
        for (var frame = 0; frame < 60 * 40; frame++)
        {
            Step();
            // Keeps the highest number of boxes out at one moment, because a box is in the air
            // only briefly and a single look at the end could miss it.
            flying = Math.Max(flying, Active(boxes));
        }

        Assert.True(sold[0] >= 6 && sold[1] >= 4 && sold[2] >= 2, "sales per road: " + string.Join(", ", sold));
        Assert.Equal(0, sold[3] + sold[4]);
        Assert.True(flying >= 2, "no cargo box was seen in flight");
        // One sale brings 10, 40 or 160 depending on the road. The least numbers accepted above,
        // 6, 4 and 2, would bring 60 + 160 + 320 = 540.
        var expected = sold[0] * 10f + sold[1] * 40f + sold[2] * 160f;
        Assert.Equal(before + expected, UpgradeManager.MoneyAmountExact, 3);

        // Once the last sale's text has flown, every text is back in its pool.
        Step(120);
        // Vehicles go on selling during the extra two seconds, so up to two recent texts may still
        // be flying.
        Assert.True(Active(texts) <= 2, Active(texts) + " sale texts still out");
    }

    [Fact]
    public void A_tier_met_for_the_first_time_opens_the_pop_up_once()
    {
        Load(demo: true);
        Step(2);

        var popUp = VehiclePopUp.instance!;
        Assert.True(popUp.vehicles.SceneObject.ActiveSelf);
        // The save holds two tiers not met before, and the pop-up names the higher one while both
        // are marked as unlocked.
        Assert.Equal("MID TRUCK IS UNLOCKED", popUp.unlockText.Text);
        Assert.True(SavedProgress.IsVehicleUnlocked("Vespa") && SavedProgress.IsVehicleUnlocked("Mid Truck"));
        Assert.False(SavedProgress.IsVehicleUnlocked("Bike"));
        // Four seconds without input are enough for the pop-up to close by itself.
        Step(60 * 4);
        Assert.False(popUp.vehicles.SceneObject.ActiveSelf);

        // Loads again from the same store, where the tiers are now marked, so nothing is left to
        // announce.
        Engine.LoadScene(GameScene.BuildIndex);
        Step(2);
        Assert.False(VehiclePopUp.instance!.vehicles.SceneObject.ActiveSelf);
    }

    // The demo's tiers come from its save, not from a merge: the pop-up must not claim one. A touch or a click, on the
    // card or beside it, closes it.
    [Theory]
    [InlineData("touch", 270f, 470f)]
    [InlineData("touch", 100f, 700f)]
    [InlineData("mouse", 270f, 470f)]
    [InlineData("mouse", 100f, 700f)]
    public void The_demo_pop_up_claims_no_merge_and_a_tap_anywhere_closes_it(string pointer, float x, float y)
    {
        Load(demo: true);
        Step(2);
        var popUp = VehiclePopUp.instance!;
        Assert.True(popUp.vehicles.SceneObject.ActiveSelf);
        var labels = new List<TextLabel>();
        popUp.GetComponentsInChildren(labels);
        Assert.NotEmpty(labels);
        Assert.All(labels, l => Assert.DoesNotContain("merged", l.Text, StringComparison.OrdinalIgnoreCase));

        var at = new Vector2(x, y);
        if (pointer == "touch")
        {
            Touchscreen.Current.FeedTouch(0, at, pressed: true);
            // The press is held for two frames before the release, so that both are seen as
            // separate changes.
            Step(2);
            Touchscreen.Current.FeedTouch(0, at, pressed: false);
        }
        else
        {
            Mouse.Current.QueueLeftButton(at, true);
            Step(2);
            Mouse.Current.QueueLeftButton(at, false);
        }

        Step(2);
        Assert.False(popUp.vehicles.SceneObject.ActiveSelf);
        // The text is checked apart from the card, since closing one does not by itself show that
        // the other went too.
        Assert.False(popUp.unlockText.SceneObject.ActiveSelf);
    }

    // A merge that makes a new tier: the pop-up says so, and the "Merged!" cheer above it stays clear of the picture.
    [Fact]
    public void A_merge_into_a_new_tier_says_merged_and_its_cheer_stays_off_the_vehicle_picture()
    {
        Screen.SetSize(540, 960);
        DemoSave.Write();
        // Emptying roads 1 and 2 leaves vehicles only on the lowest road, so loading announces
        // nothing and the merge below makes the first Vespa.
        SavedProgress.SetVehicleCount(0, 1, 0);
        SavedProgress.SetVehicleCount(0, 2, 0);
        GameScene.Register();
        Engine.LoadScene(GameScene.BuildIndex);
        Step(2);
        var popUp = VehiclePopUp.instance!;
        // Makes sure that the pop-up seen later comes from the merge and not from the load.
        Assert.False(popUp.IsOpen);

        var merge = UIManager.Instance!.buttons.Merge.GetComponent<RectTransform>()!.ScreenRect;
        var at = new Vector2(merge.X + merge.Width / 2f, merge.Y + merge.Height / 2f);
        Mouse.Current.QueueLeftButton(at, true);
        Mouse.Current.QueueLeftButton(at, false);
        // Half a second on, the pop-up is open and the cheer has not yet gone, so both can be
        // measured.
        Step(30);

        Assert.True(popUp.IsOpen);
        Assert.Equal("VESPA IS UNLOCKED", popUp.unlockText.Text);
        Assert.Equal(VehiclePopUp.MergedCaption, popUp.madeFromText!.Text);
        var cheers = new List<VaskTemplate.ReactionText.ReactionText>();
        Engine.ActiveScene.FindAll(cheers);
        var cheer = Assert.Single(cheers);
        Assert.Equal("Merged!", cheer.GetComponent<TextLabel>()!.Text);
        var cheerRect = cheer.GetComponent<RectTransform>()!.ScreenRect;
        var picture = popUp.vehicleImage.GetComponent<RectTransform>()!.ScreenRect;
        var card = popUp.vehicles.GetComponent<RectTransform>()!.ScreenRect;
        // Screen Y grows downwards, so the cheer's bottom edge must not lie below the picture's
        // top edge.
        Assert.True(cheerRect.Y + cheerRect.Height <= picture.Y, "the cheer reaches down to " + (cheerRect.Y + cheerRect.Height) + ", the picture's top is at " + picture.Y);
        // The cheer may overlap the card's upper edge, but by less than half of its height.
        Assert.True(cheerRect.Y + cheerRect.Height * 0.5f < card.Y, "the cheer's middle is on the card");
    }

    [Fact]
    public void Taps_on_the_world_speed_the_vehicles_and_zoom_in_and_it_drains_back_after_the_last()
    {
        var levels = Load(demo: true);
        // Lets the demo's pop-up close first, as a tap would otherwise go to closing it.
        Step(60 * 4);
        var bike = levels.levels[0].roads.GetRoad(0)!.VehiclesInRoad[0];
        var camera = InputController.Instance!.virtualCamera!;
        Assert.Equal(10f, bike.pathFollower.Speed);
        // X is the size at rest and Y the smaller one at full speed, so zooming in means moving
        // from X towards Y.
        var sizes = SceneTables.Standard.Settings.CameraSizes;
        Assert.Equal(sizes.X, camera.Lens.OrthographicSize);

        // Each tap takes six frames, so the twelve taps last 72 frames, or 1.2 seconds.
        for (var tap = 0; tap < 12; tap++)
        {
            Touchscreen.Current.FeedTouch(0, s_world, pressed: true);
            Step(3);
            Touchscreen.Current.FeedTouch(0, s_world, pressed: false);
            Step(3);
        }

        // More than double the resting speed of 10.
        Assert.True(bike.pathFollower.Speed > 20f, "bike speed " + bike.pathFollower.Speed);
        // Most of the way to the full-speed size.
        Assert.True(camera.Lens.OrthographicSize < sizes.X - 0.7f * (sizes.X - sizes.Y), "lens " + camera.Lens.OrthographicSize);

        Step(60 * 3);
        // The return is gradual, so the speed and the lens are compared to one decimal place.
        Assert.Equal(10f, bike.pathFollower.Speed, 1);
        Assert.Equal(sizes.X, camera.Lens.OrthographicSize, 1);
    }

    [Fact]
    public void Vehicles_take_their_level_colour_and_the_bike_pedals_and_the_drone_spins()
    {
        var levels = Load(demo: false);
        Step(2);
        var level = levels.levels[0];
        var bikeRoad = level.roads.GetRoad(0)!;
        var droneRoad = level.roads.GetRoad(4)!;
        bikeRoad.AddNewVehicle(false);
        droneRoad.AddNewVehicle(false);
        // The casts also check the types: road 0 must make bikes and road 4 drones, or the test
        // fails here.
        var bike = (Bike)bikeRoad.VehiclesInRoad[0];
        var drone = (Drone)droneRoad.VehiclesInRoad[0];
        Assert.Equal(level.vehicleColor, bike.vehicleRenderer.Materials[0].Color);
        Assert.Equal(level.vehicleColor, drone.vehicleRenderer.Materials[0].Color);

        // Taken in the bike's own space, so its travel along the road does not count as movement
        // of the foot.
        var foot = bike.Transform.InverseTransformPoint(bike.rightFootTransform.Position);
        var wing = drone.wings[0].LocalRotation;
        Step(10);
        Assert.True(Vector3.Distance(foot, bike.Transform.InverseTransformPoint(bike.rightFootTransform.Position)) > 0.3f, "the bike's foot did not move with the pedals");
        // The dot product is 1 for equal rotations, and 0.99 stands for a turn of about 16
        // degrees, so the wing must have turned further than that.
        Assert.True(Quaternion.Dot(wing, drone.wings[0].LocalRotation) < 0.99f, "the drone's wing did not spin");
    }

    /// <summary>
    /// Counts the objects out of the pool, which are the ones switched on. The alive test comes
    /// first so that a destroyed object is dropped before its scene object is read.
    /// </summary>
    private static int Active(Pooler pooler) => pooler.PooledObjects.Count(static p => p.IsAlive() && p.SceneObject.ActiveSelf);
}
