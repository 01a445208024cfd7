/*
 * Plays the game scene headless and checks the feedback a player sees: rings, gauge, counter,
 * banner, coins, sale texts and the framing of the first level. Most tests call Load, which starts
 * the scene from a demo save on a 540 by 960 screen, then look up one component, cause an event by
 * touch or direct call, and step frames before looking again. The waits come from the components'
 * own durations at 60 frames a second, plus a few spare frames. Screen positions have y growing
 * downward, while world and local positions have y growing upward.
 */
using System.Numerics;
using Platform.Core;
using Platform.Input;
using Platform.Rendering;
using Platform.UI;
using Tooling.Demo;
using Tooling.Simulation;
using VaskTemplate.Utilities;

namespace Game.Tests.UI;

/// <summary>The game scene's feedback, headless: the ring a tap leaves, the speed gauge, the counter's count-up and the level banner.</summary>
public sealed class FeelTests : GameTest
{
    /// <summary>
    /// A screen point, in pixels, that lies on the world and not on a button: half the 540 width,
    /// two thirds down the 960 height.
    /// </summary>
    private static readonly Vector2 s_world = new(270f, 640f);

    /// <summary>
    /// Starts the scene from the demo save. Size, save and registration come before LoadScene so
    /// that the scene finds them when it starts; the 120 frames after it, two seconds, let the
    /// start play out before a test takes its first reading.
    /// </summary>
    private static LevelManager Load()
    {
        Screen.SetSize(540, 960);
        DemoSave.Write();
        GameScene.Register();
        Engine.LoadScene(GameScene.BuildIndex);
        Step(60 * 2);
        return LevelManager.instance!;
    }

    /// <summary>
    /// Finds the one component of its type in the active scene. Inactive objects count too, because
    /// feedback may be hidden until it plays; Assert.Single fails on none or on two, so a test
    /// cannot watch the wrong one.
    /// </summary>
    private static T Find<T>()
        where T : Component
    {
        var found = new List<T>();
        Engine.ActiveScene.FindAll(found, includeInactive: true);
        return Assert.Single(found);
    }

    /// <summary>
    /// A whole tap takes three frames: two with the finger down and one after it lifts, so the
    /// press and the release are each seen by a frame. Tests that count frames after a tap start
    /// from there.
    /// </summary>
    private static void Touch(Vector2 at)
    {
        Touchscreen.Current.FeedTouch(0, at, pressed: true);
        Step(2);
        Touchscreen.Current.FeedTouch(0, at, pressed: false);
        Step(1);
    }

    [Theory]
    [InlineData(270f, 640f)]
    [InlineData(60f, 300f)]
    [InlineData(480f, 560f)]
    public void A_tap_on_the_world_leaves_a_ring_at_the_pointer_that_fades_away(float x, float y)
    {
        Load();
        var ripples = Find<TapRipples>();
        Assert.Equal(0, ripples.ShownCount);

        Touch(new Vector2(x, y));

        Assert.Equal(1, ripples.ShownCount);
        // Newest can be read because one ring is shown; the comparison below is to one decimal of
        // a pixel.
        var centre = ripples.Newest!.RectTransform.ScreenRect.Center;
        Assert.Equal(x, centre.X, 1);
        Assert.Equal(y, centre.Y, 1);
        // The ring's life is rounded up to whole frames, with two spare, so a ring that ends
        // partway through a frame is gone too.
        Step((int)MathF.Ceiling(TapRipples.Seconds * 60f) + 2);
        Assert.Equal(0, ripples.ShownCount);
    }

    [Fact]
    public void A_tap_on_a_button_leaves_no_ring()
    {
        Load();
        var ripples = Find<TapRipples>();
        var button = UIManager.Instance!.buttons.Income.GetComponent<RectTransform>()!.ScreenRect;

        Touch(button.Center);

        Assert.Equal(0, ripples.ShownCount);
    }

    [Fact]
    public void Rapid_taps_reuse_the_rings_and_a_ring_allocates_nothing()
    {
        Load();
        var ripples = Find<TapRipples>();
        // Twice as many taps as there are rings, so rings have to be used again. How many still
        // show depends on how many faded during the three frames of each tap, hence a range rather
        // than a count.
        for (var i = 0; i < FeelBuilder.RingCount * 2; i++)
        {
            Touch(s_world + new Vector2(i, 0f));
        }

        Assert.InRange(ripples.ShownCount, 1, FeelBuilder.RingCount);
        // The taps above have already run the ring's path, so first-call costs are not measured.
        // PlayAt is called directly, with no frame between, which keeps the rest of the scene out
        // of the reading.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 40; i++)
        {
            ripples.PlayAt(s_world + new Vector2(i, 0f));
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void The_gauge_fills_with_the_speed_factor_and_drains_and_hides_with_it()
    {
        Load();
        var gauge = Find<SpeedGauge>();
        var control = InputController.Instance!;
        Assert.Equal(0f, gauge.Amount);
        Assert.Equal(0f, gauge.Visibility);

        // Four taps raise the speed factor; the 20 frames that follow give the gauge time to show
        // it fully.
        for (var i = 0; i < 4; i++)
        {
            Touch(s_world);
        }

        Step(20);
        Assert.True(gauge.Amount > 0.3f, "gauge " + gauge.Amount);
        Assert.Equal(control.NormalizedSpeed, gauge.Amount, 4);
        Assert.Equal(1f, gauge.Visibility);

        // Draining: the gauge goes down frame by frame with the factor.
        var last = gauge.Amount;
        for (var i = 0; i < 30; i++)
        {
            Step(1);
            Assert.Equal(control.NormalizedSpeed, gauge.Amount, 4);
            // The small slack lets the gauge stand still or differ by float rounding, but not
            // rise.
            Assert.True(gauge.Amount <= last + 1e-5f);
            last = gauge.Amount;
        }

        // Four more seconds without a tap bring the factor to zero. Visibility must then be
        // exactly zero, while the amount is compared to two decimals.
        Step(60 * 4);
        Assert.Equal(0f, gauge.Amount, 2);
        Assert.Equal(0f, gauge.Visibility);
    }

    [Fact]
    public void A_lump_gain_counts_the_counter_up_through_amounts_between_to_the_exact_balance()
    {
        Load();
        var counter = UIManager.Instance!.moneyArea.moneyAmountText;
        var old = UpgradeManager.MoneyAmountExact;
        // The balance is read straight after the gain, with no frame between, so it is already the
        // end of the count; what lags behind is the shown text.
        UpgradeManager.Instance!.MoneyGained(1_000_000f, true, true);
        var balance = UpgradeManager.MoneyAmountExact;

        var between = 0;
        var seen = old;
        // Stops two frames short of the count's length, so each text read here belongs to a count
        // still under way.
        for (var i = 0; i < (int)(MoneyCountUp.Seconds * 60f) - 2; i++)
        {
            Step(1);
            Assert.True(MoneyTextReader.TryRead(counter.Text, out var shown), counter.Text);
            // The text is rounded, so reading it back can give slightly less than the frame
            // before; a tenth of a percent is allowed for that.
            Assert.True(shown >= seen * 0.999, "the count went back from " + seen + " to " + shown);
            seen = shown;
            // Amounts within one percent of either end are left out, so the old or the new balance
            // in rounded form does not pass for a step between.
            if (shown > old * 1.01 && shown < balance * 0.99)
            {
                between++;
            }
        }

        Assert.True(between >= 5, "only " + between + " frames showed an amount between");
        // Ten frames on top of the loop pass the end of the count by about eight, after which the
        // text must be the formatted balance itself.
        Step(10);
        Assert.Equal(MoneyText.Format(UpgradeManager.MoneyAmountExact), counter.Text);
    }

    [Fact]
    public void Sales_during_a_count_land_on_the_balance_with_them()
    {
        Load();
        var counter = UIManager.Instance!.moneyArea.moneyAmountText;
        UpgradeManager.Instance!.MoneyGained(50_000f, true, true);
        Step(5);
        UpgradeManager.Instance!.MoneyGained(1_234f, true, false);
        // A whole count's length is waited from the second gain, so the result holds whether that
        // gain starts the count again or joins the one running.
        Step((int)(MoneyCountUp.Seconds * 60f) + 2);

        Assert.Equal(MoneyText.Format(UpgradeManager.MoneyAmountExact), counter.Text);
    }

    [Fact]
    public void A_level_switch_shows_the_arriving_levels_name_for_a_moment()
    {
        var levels = Load();
        var banner = Find<LevelBanner>();
        Assert.False(banner.IsShown);

        levels.NextLevel();
        Step(1);

        Assert.True(banner.IsShown);
        // Stages are numbered from one, so the level at index 1 reads "Stage 2".
        Assert.Equal("Stage 2 · Peach Orchard", banner.label.Text);
        Step((int)(LevelBanner.TotalSeconds * 60f) + 2);
        Assert.False(banner.IsShown);

        levels.PrevLevel();
        Step(1);
        Assert.Equal("Stage 1 · " + SceneTables.Standard.Levels[0].Name, banner.label.Text);
    }

    [Fact]
    public void A_merge_throws_coins_and_a_collect_sends_them_to_the_counter()
    {
        Load();
        var coins = Find<CoinFlights>();
        Assert.Equal(0, coins.FlyingCount);
        var counter = UIManager.Instance!.moneyArea.moneyAmountText.RectTransform.ScreenRect.Center;

        // The coins are sent off directly rather than by a real collect, which keeps this check to
        // the flight alone.
        coins.FlyTo(new Vector2(270f, 700f), counter, FeelBuilder.CollectCoins);
        Step(1);
        Assert.Equal(FeelBuilder.CollectCoins, coins.FlyingCount);
        // One StreamGap for each coin on top of a flight's time covers coins that leave one after
        // another, so the last has landed as well.
        Step((int)((CoinFlights.FlightSeconds + CoinFlights.StreamGap * FeelBuilder.CollectCoins) * 60f) + 2);
        Assert.Equal(0, coins.FlyingCount);

        // Invoking the button's callback plays the merge's feedback without needing money or
        // vehicles to merge. With no subscriber nothing would fly, and the count below would fail.
        UIManager.Instance!.buttons.Merge.OnUpgraded?.Invoke();
        Step(1);
        Assert.Equal(FeelBuilder.MergeCoins, coins.FlyingCount);
    }

    // The area is measured again only when what it comes from changed: a pill moved or grown (or a parent of it
    // moved), the button bar moved, the screen resized. Each time it is what measuring afresh gives.
    [Theory]
    [InlineData("money pill moved down")]
    [InlineData("money pill's parent moved down")]
    [InlineData("level pill grown")]
    [InlineData("button bar moved up")]
    [InlineData("screen resized")]
    public void The_world_area_follows_the_top_bar_the_button_bar_and_the_screen(string change)
    {
        Load();
        var area = VisibleWorldArea.Instance!;
        var before = area.ScreenArea;
        var moneyPill = area.topBar[0];
        // Each case disturbs one source of the area and leaves the others alone; the default is
        // the resize.
        switch (change)
        {
            case "money pill moved down":
                // Local y points up, so subtracting moves the pill down the screen and lowers the
                // area's top edge.
                moneyPill.Transform.LocalPosition -= new Vector3(0f, 40f, 0f);
                break;
            case "money pill's parent moved down":
                moneyPill.Transform.Parent!.LocalPosition -= new Vector3(0f, 40f, 0f);
                break;
            case "level pill grown":
                // The lowest pill sets the top edge, so the growth has to be large enough for this
                // pill to reach below the money pill.
                area.topBar[1].SizeDelta += new Vector2(0f, 120f);
                break;
            case "button bar moved up":
                area.bottomBar!.Transform.LocalPosition += new Vector3(0f, 40f, 0f);
                break;
            default:
                Screen.SetSize(600, 900);
                break;
        }

        Step(1);

        var expected = Measured(area);
        Assert.Equal(expected, area.ScreenArea);
        // Without this a change that moved nothing would pass, since an area kept from before
        // would still equal a fresh measurement.
        Assert.NotEqual(before, expected);
    }

    // The first sale text of a play asks for the area in the middle of play: what measuring keeps was made with the area.
    [Fact]
    public void The_first_question_for_the_world_area_allocates_nothing()
    {
        Load();
        var first = VisibleWorldArea.Instance!;
        // Loading the scene a second time gives a new area whose code has already been run by the
        // first, so the reading below shows what the new instance itself allocates.
        Engine.LoadScene(GameScene.BuildIndex);
        var area = VisibleWorldArea.Instance!;
        Assert.NotSame(first, area);

        // With no warm-up call, the measured question is the first this test puts to the area.
        Assert.Equal(0, AllocationAssert.Bytes(() => _ = area.ScreenArea, warmUp: 0));
    }

    // The area as its rule gives it, from the rectangles on screen now.
    private static Rect Measured(VisibleWorldArea area)
    {
        var whole = area.screen.ScreenRect;
        // Begins at the screen's top edge, which stays the limit if no pill reaches below it.
        var top = whole.Y;
        foreach (var pill in area.topBar)
        {
            top = MathF.Max(top, pill.ScreenRect.Y + pill.ScreenRect.Height);
        }

        var bottom = area.bottomBar!.ScreenRect.Y;
        var margin = VisibleWorldArea.Margin;
        // The larger of the two values keeps the height from going negative: where the button bar
        // reaches up past the pills, the area shrinks to zero height at its top edge.
        return Rect.FromMinMax(new Vector2(whole.X + margin, top + margin), new Vector2(whole.X + whole.Width - margin, MathF.Max(top + margin, bottom - margin)));
    }

    /// <summary>
    /// Starts close to the top corners, the top, both sides and the bottom, where the text has to
    /// be pushed inward, and one start in the middle of the screen.
    /// </summary>
    [Theory]
    [InlineData(4f, 40f)]
    [InlineData(536f, 40f)]
    [InlineData(270f, 10f)]
    [InlineData(2f, 500f)]
    [InlineData(538f, 500f)]
    [InlineData(270f, 950f)]
    [InlineData(270f, 500f)]
    public void A_sale_text_stays_whole_inside_the_world_area_below_the_top_bar(float x, float y)
    {
        var levels = Load();
        var camera = Camera.Main!;
        var area = VisibleWorldArea.Instance!;
        var pill = UIManager.Instance!.moneyArea.moneyAmountText.Transform.Parent!.SceneObject.GetComponent<RectTransform>()!.ScreenRect;
        var bar = UIManager.Instance!.buttons.Vehicle.GetComponent<RectTransform>()!.ScreenRect;
        Assert.True(area.ScreenArea.Y >= pill.Y + pill.Height, "the area starts above the money pill's bottom");
        Assert.True(area.ScreenArea.Y + area.ScreenArea.Height <= bar.Y, "the area reaches into the button bar");

        // A customer whose sale text would start at that screen point.
        var depth = camera.WorldToScreenPoint(levels.CurrentLevel.Transform.Position).Z;
        // Unprojecting needs a depth, and the level's own depth puts the point among its buildings
        // instead of at the camera.
        var start = camera.ScreenToWorldPoint(new Vector3(x, y, depth));
        var customer = new SceneObject("Customer").Transform;
        // A sale text starts DollarHeight above its customer, so the customer goes that far below
        // the wanted start.
        customer.Position = start - new Vector3(0f, Roads.DollarHeight, 0f);
        var texts = new List<FlyText>();
        Engine.ActiveScene.FindAll(texts);
        // The scene may already hold texts from its own sales, so the new one is recognised by the
        // count having grown.
        var before = texts.Count;
        levels.CurrentLevel.roads.PlayDollarParticle("$12,345.67", customer);

        // Eight looks at the text: the first after one frame, then one after each seven more, so
        // the last comes after 50 frames. Texts of the scene's own sales are held to the same
        // limits.
        for (var frame = 0; frame < 50; frame += 7)
        {
            Step(frame == 0 ? 1 : 7);
            texts.Clear();
            Engine.ActiveScene.FindAll(texts);
            Assert.True(texts.Count > before, "the sale text is gone at frame " + frame);
            for (var i = 0; i < texts.Count; i++)
            {
                var label = texts[i].GetComponent<WorldLabel>()!;
                var centre = camera.WorldToScreenPoint(texts[i].Transform.Position);
                var half = StayOnScreen.HalfSize(camera, label);
                var inside = area.ScreenArea;
                // A text of no size would fit anywhere, so its half size must be real before the
                // edges mean anything.
                Assert.True(half.X > 10f && half.Y > 5f, "the text has no size on screen");
                // Half a pixel of slack on each side allows for rounding in the projection.
                Assert.True(centre.X - half.X >= inside.X - 0.5f && centre.X + half.X <= inside.X + inside.Width + 0.5f, "frame " + frame + ": x " + centre.X + " ± " + half.X + " leaves " + inside);
                Assert.True(centre.Y - half.Y >= inside.Y - 0.5f && centre.Y + half.Y <= inside.Y + inside.Height + 0.5f, "frame " + frame + ": y " + centre.Y + " ± " + half.Y + " leaves " + inside);
            }
        }
    }

    // At the default window the first level is framed close enough that a vehicle reads at a glance: its standing
    // height (wheels to the rider's head) projected through the camera at rest.
    [Fact]
    public void The_first_vehicle_stands_at_least_25_pixels_tall_at_540_by_960()
    {
        var levels = Load();
        Step(60);
        var camera = Camera.Main!;
        var bike = levels.levels[0].roads.GetRoad(0)!.VehiclesInRoad[0];
        var renderers = new List<MeshRenderer>();
        bike.GetComponentsInChildren(renderers);
        // Starting from the opposite extremes lets the first renderer set both ends, and the rest
        // can only widen them.
        var low = float.MaxValue;
        var high = float.MinValue;
        foreach (var renderer in renderers)
        {
            var bounds = renderer.Mesh!.Bounds.Transformed(renderer.Transform.WorldMatrix);
            low = MathF.Min(low, bounds.Min.Y);
            high = MathF.Max(high, bounds.Max.Y);
        }

        var at = bike.Transform.Position;
        // Foot and head share x and z, so the distance between them on screen comes from height
        // alone.
        var foot = camera.WorldToScreenPoint(at with { Y = low });
        var head = camera.WorldToScreenPoint(at with { Y = high });
        // Screen y grows downward, so the foot has the larger value: a foot at 500 and a head at
        // 470 make 30 pixels.
        var tall = foot.Y - head.Y;
        Assert.True(tall >= 25f, "the first vehicle stands " + tall + " pixels tall");

        // And the town still shows: the cargo office and the first two customers are on screen.
        var office = camera.WorldToScreenPoint(levels.levels[0].centralBuilding.Transform.Position);
        Assert.InRange(office.X, 0f, 540f);
        Assert.InRange(office.Y, 0f, 960f);
        for (var road = 0; road < 2; road++)
        {
            var customer = camera.WorldToScreenPoint(levels.levels[0].roads.GetRoad(road)!.customerBuilding.Transform.Position);
            Assert.InRange(customer.X, 0f, 540f);
            Assert.InRange(customer.Y, 0f, 960f);
        }
    }

    [Fact]
    public void Collect_sends_coins_to_the_counter_which_counts_up_to_the_new_balance()
    {
        var clock = new Game.Tests.Core.TestClock();
        Game.Tests.Core.OfflineScene.PlayersSave(vehicles: 3);
        // Last seen is saved two hours before the test clock's start, and before the scene starts,
        // so that the scene finds time away to pay for.
        SavedProgress.SetLastSeen(Game.Tests.Core.TestClock.Start - TimeSpan.FromHours(2));
        Game.Tests.Core.OfflineScene.Start(clock);
        var coins = Find<CoinFlights>();
        var counter = UIManager.Instance!.moneyArea.moneyAmountText;
        var before = counter.Text;

        Game.Tests.Core.OfflineScene.ClickAt(Game.Tests.Core.OfflineScene.Panel!.collectButton);
        Step(1);

        // One frame after the click the count has begun but not ended: coins are in the air and
        // the text is not yet the balance.
        Assert.True(coins.FlyingCount > 0, "no coin flies");
        Assert.True(UIManager.Instance!.moneyArea.countUp!.IsCounting);
        Assert.NotEqual(MoneyText.Format(UpgradeManager.MoneyAmountExact), counter.Text);
        Step((int)(MoneyCountUp.Seconds * 60f) + 2);
        Assert.Equal(MoneyText.Format(UpgradeManager.MoneyAmountExact), counter.Text);
        // The final text must also differ from the one before the click, so a collect that paid
        // nothing visible fails.
        Assert.NotEqual(before, counter.Text);
    }
}
