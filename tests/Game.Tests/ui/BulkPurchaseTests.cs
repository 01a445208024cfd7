/*
 * Drives the shop through queued mouse and keyboard input and checks what was bought in the saved
 * progress. Most tests call Play to write a save with a chosen balance and start the scene, then
 * queue input, run frames and compare upgrade levels and money. Queued input needs a frame to be
 * handled, so the number of frames between a press and its release decides whether it counts as a
 * click or a hold. Expected spending comes from IncomeCosts, which must agree with the game's own
 * income prices.
 */
using System.Numerics;
using Platform.Core;
using Platform.Input;
using Platform.UI;
using Game.Tests.Core;
using static Game.Tests.Core.OfflineScene;

namespace Game.Tests.UI;

/// <summary>Runs of purchases on the real scene: Shift and Ctrl with a click or a key, and a held button or key, each purchase kept to what a single click may buy.</summary>
public sealed class BulkPurchaseTests : GameTest
{
    // The first income purchases of the first level cost 25, 70, 145, 250, 385, 550.
    private const double FirstThreeIncomes = 25d + 70d + 145d;

    /// <summary>
    /// xUnit creates a new instance for each case, so no clock is shared between them.
    /// </summary>
    private readonly TestClock _clock = new();

    private static Keyboard Keys => Keyboard.Current;

    /// <summary>
    /// Looked up on each use, so it follows the scene the test has started; UIManager.Instance must
    /// be set by then.
    /// </summary>
    private static ScreenButtons Buttons => UIManager.Instance!.buttons;

    /// <summary>
    /// Reads the stored balance rather than a label on screen; a missing key counts as zero.
    /// </summary>
    private static double SavedBalance => Engine.Store.GetDouble(SavedProgress.MoneyAmountKey, 0d);

    // Modifier, how it arrives ("held" across the click's frame or "together" within it), balance, income purchases expected.
    [Theory]
    [InlineData("none", "held", 1e9, 1)]
    [InlineData("shift", "held", FirstThreeIncomes + 249d, 3)]
    [InlineData("shift", "together", FirstThreeIncomes + 249d, 3)]
    [InlineData("shift", "held", 1e9, 10)]
    [InlineData("rightShift", "together", 1e9, 10)]
    [InlineData("ctrl", "held", 1000d, 5)]
    [InlineData("ctrl", "together", 1000d, 5)]
    [InlineData("rightCtrl", "held", 875d, 5)]
    [InlineData("ctrl", "held", 874.99d, 4)]
    [InlineData("ctrl", "held", 24d, 0)]
    public void A_modified_click_on_income_buys_the_run_its_modifier_asks_for_and_stops_at_the_first_it_cannot_afford(string modifier, string arrival, double balance, int bought)
    {
        // The balances sit at price edges: 489 pays for three incomes and leaves 249, one short of
        // the fourth at 250. Five cost exactly 875, so 874.99 stops at four, while 1e9 leaves only
        // the length of the Shift run as the limit.
        Play(balance);
        var income = Buttons.Income;

        ClickWith(income, KeyOf(modifier), together: arrival == "together");

        Assert.Equal(bought, SavedProgress.GetUpgradeLevel(0, "Income"));
        Assert.Equal(balance - IncomeCosts(bought), SavedBalance, 3);
        Assert.True(SavedBalance >= 0d);
    }

    [Theory]
    [InlineData(Key.LeftShift, 10)]
    [InlineData(Key.LeftCtrl, 11)]
    public void A_modified_key_buys_the_run_as_a_modified_click_does(Key modifier, int bought)
    {
        // Ten incomes cost 5,875 together, the eleventh 1,825 more and the twelfth 2,170.
        Play(8000d);

        // The modifier goes down a frame before the digit and comes up a frame after, so it is
        // held for the whole key press. After ten incomes 2,125 is left, enough for an eleventh,
        // so Shift stops by its length; Ctrl goes on until 300 is left.
        Keys.QueueKey(modifier, true);
        Frames(1);
        Keys.QueueKey(Key.Digit3, true);
        Keys.QueueKey(Key.Digit3, false);
        Frames(1);
        Keys.QueueKey(modifier, false);
        Frames(1);

        Assert.Equal(bought, SavedProgress.GetUpgradeLevel(0, "Income"));
        Assert.True(SavedBalance >= 0d);
    }

    [Theory]
    [InlineData(Key.LeftShift)]
    [InlineData(Key.LeftCtrl)]
    public void A_full_road_stops_a_vehicle_run(Key modifier)
    {
        Play(1e9, vehicles: 1);
        var road = LevelManager.instance!.CurrentLevel.roads.GetRoad(0)!;
        // One vehicle is already on the road. Fewer free places than a Shift run has purchases
        // means the full road, not the run's length, must end it.
        Assert.True(road.maxVehicleCount - 1 < PurchaseRun.ShiftLength);

        ClickWith(Buttons.Vehicle, modifier, together: false);

        Assert.Equal(road.maxVehicleCount, road.VehiclesInRoadCount);
        Assert.Equal(road.maxVehicleCount, SavedProgress.GetUpgradeLevel(0, "Vehicle"));
        Assert.Equal(road.maxVehicleCount, SavedProgress.GetVehicleCount(0, 0));
    }

    [Fact]
    public void A_customer_run_stops_when_every_road_is_open()
    {
        // The balance is large enough that running out of roads, not of money, ends the run.
        Play(1e12);
        var roads = LevelManager.instance!.CurrentLevel.roads;

        ClickWith(Buttons.Customer, Key.LeftCtrl, together: false);

        Assert.Equal(roads.RoadCount(), SavedProgress.GetUpgradeLevel(0, "Customer"));
        for (var i = 0; i < roads.RoadCount(); i++)
        {
            Assert.True(roads.roads[i].IsUnlocked());
        }
    }

    [Theory]
    [InlineData(Key.LeftShift)]
    [InlineData(Key.LeftCtrl)]
    public void In_the_tutorial_a_modified_click_buys_only_the_step_it_shows(Key modifier)
    {
        // This starts without PlayersSave, unlike Play, so the tutorial is running. The large
        // balance keeps money from being what limits the run to one purchase.
        Engine.Store.SetDouble(SavedProgress.MoneyAmountKey, 1e6);
        Start(_clock);
        Frames(120);
        var tutorial = TutorialScript.instance!;
        Assert.True(tutorial.inTutorial);

        ClickWith(Buttons.Customer, modifier, together: false);
        Frames(2);

        Assert.Equal(1, SavedProgress.GetUpgradeLevel(0, "Customer"));
        // The balance is unchanged, so the tutorial's customer step is free.
        Assert.Equal(1e6, SavedBalance, 3);

        // Holding the next step's button repeats nothing either.
        Frames(120);
        Hold(Buttons.Vehicle, frames: 120);
        Assert.Equal(1, SavedProgress.GetUpgradeLevel(0, "Vehicle"));
        Assert.Equal(1, SavedProgress.GetUpgradeLevel(0, "Customer"));
    }

    [Fact]
    public void A_held_button_buys_nothing_before_the_delay_then_ever_faster_up_to_ten_a_second_and_its_release_adds_none()
    {
        Play(1e12);
        var purchases = new List<int>();
        var frame = 0;
        // The handler captures the variable frame itself, and the loop below reuses it, so each
        // purchase is recorded with the frame being stepped.
        Buttons.Income.OnUpgraded += () => purchases.Add(frame);

        var at = Middle(Buttons.Income);
        Mouse.Current.QueueLeftButton(at, true);
        for (frame = 0; frame < 120; frame++)
        {
            Engine.Step(1f / 60f);
        }

        Mouse.Current.QueueLeftButton(at, false);
        Frames(2);

        // Frame 0 is the press; the delay is 0.4 s, 24 frames at 60 a second.
        Assert.Equal(24, purchases[0]);
        Assert.True(purchases.Count >= 5, purchases.Count + " bought in a 2 s hold");
        var gaps = new List<int>();
        for (var i = 1; i < purchases.Count; i++)
        {
            gaps.Add(purchases[i] - purchases[i - 1]);
        }

        // Gaps may stay equal or shrink, but a longer gap after a shorter one fails.
        for (var i = 1; i < gaps.Count; i++)
        {
            Assert.True(gaps[i] <= gaps[i - 1], "gaps " + string.Join(",", gaps));
        }

        // Six frames at 60 a second is ten purchases a second, the top speed; the first gap must
        // be longer, which shows the hold speeds up.
        Assert.Equal(6, gaps[^1]);
        Assert.True(gaps[0] > 6);
        Assert.Equal(purchases.Count, SavedProgress.GetUpgradeLevel(0, "Income"));
    }

    [Fact]
    public void A_long_frame_in_a_hold_buys_a_couple_not_a_burst()
    {
        Play(1e12);
        var at = Middle(Buttons.Income);
        Mouse.Current.QueueLeftButton(at, true);
        // Sixty frames take the hold past its 24-frame delay, so each long step below falls in the
        // repeating phase and must buy at least once.
        Frames(60);

        for (var i = 0; i < 3; i++)
        {
            var before = SavedProgress.GetUpgradeLevel(0, "Income");
            Engine.Step(Clock.MaximumDeltaTime);
            Assert.InRange(SavedProgress.GetUpgradeLevel(0, "Income") - before, 1, HoldRepeat.MaxPerFrame);
        }

        Mouse.Current.QueueLeftButton(at, false);
        Frames(1);
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(1, 1)]
    [InlineData(23, 1)]
    public void A_press_let_go_before_the_delay_is_one_click(int heldFrames, int bought)
    {
        Play(1e12);

        // With 0 frames the press and release are queued together and handled in one frame; 23 is
        // the last count before the repeat starts at 24.
        Hold(Buttons.Income, heldFrames);

        Assert.Equal(bought, SavedProgress.GetUpgradeLevel(0, "Income"));
    }

    [Fact]
    public void A_hold_stops_at_the_first_purchase_it_cannot_afford_and_the_balance_stays_above_zero()
    {
        Play(FirstThreeIncomes + 249d);

        // Four seconds is long enough to reach the fourth income, which costs 250 against the 249
        // left.
        Hold(Buttons.Income, frames: 240);

        Assert.Equal(3, SavedProgress.GetUpgradeLevel(0, "Income"));
        Assert.Equal(249d, SavedBalance, 3);
    }

    [Fact]
    public void A_held_key_buys_once_at_once_then_repeats_after_the_delay()
    {
        Play(1e12);

        Keys.QueueKey(Key.Digit3, true);
        Frames(1);
        Assert.Equal(1, SavedProgress.GetUpgradeLevel(0, "Income"));
        // That makes 21 frames held, still short of the 24-frame delay, so the count must stay at
        // one.
        Frames(20);
        Assert.Equal(1, SavedProgress.GetUpgradeLevel(0, "Income"));
        Frames(100);
        Keys.QueueKey(Key.Digit3, false);
        Frames(2);

        Assert.True(SavedProgress.GetUpgradeLevel(0, "Income") >= 6);
    }

    [Fact]
    public void Holding_a_button_and_the_modifiers_allocates_nothing_per_frame()
    {
        Play(1e12);
        Keys.QueueKey(Key.LeftShift, true);
        Mouse.Current.QueueLeftButton(Middle(Buttons.Income), true);
        // The press and the modifier are handled before measuring starts, so only the continuing
        // hold is measured. The static lambda captures nothing and adds no closure of its own.
        Frames(2);

        AllocationAssert.None(static () => Frames(10));

        Mouse.Current.QueueLeftButton(Middle(Buttons.Income), false);
        Keys.QueueKey(Key.LeftShift, false);
        Frames(1);
    }

    /// <summary>
    /// Writes the save and balance before Start, so the scene begins with them. The final check
    /// shows that the 30 opening frames neither earned nor spent anything, so tests can work out
    /// later balances from the given one.
    /// </summary>
    private void Play(double balance, int vehicles = 0)
    {
        PlayersSave(vehicles);
        Engine.Store.SetDouble(SavedProgress.MoneyAmountKey, balance);
        Start(_clock);
        Frames(30);
        Assert.Equal(balance, SavedBalance, 3);
    }

    /// <summary>
    /// Clicks with a modifier in one of two ways. With together, its press and release are both
    /// queued before the click with no frame between, so it must count although it is already up
    /// again. Otherwise it goes down a frame earlier and is released only after the click.
    /// </summary>
    private static void ClickWith(Component button, Key modifier, bool together)
    {
        if (modifier == Key.None)
        {
            ClickAt(button);
            return;
        }

        Keys.QueueKey(modifier, true);
        if (together)
        {
            Keys.QueueKey(modifier, false);
            ClickAt(button);
            return;
        }

        Frames(1);
        ClickAt(button);
        Keys.QueueKey(modifier, false);
        Frames(1);
    }

    /// <summary>
    /// Runs the given frames with the button down, then one more to handle the release.
    /// </summary>
    private static void Hold(Component button, int frames)
    {
        var at = Middle(button);
        Mouse.Current.QueueLeftButton(at, true);
        Frames(frames);
        Mouse.Current.QueueLeftButton(at, false);
        Frames(1);
    }

    private static Vector2 Middle(Component button)
    {
        var rect = button.GetComponent<RectTransform>()!.ScreenRect;
        return new Vector2(rect.X + rect.Width / 2f, rect.Y + rect.Height / 2f);
    }

    /// <summary>
    /// Any other text, "none" included, gives Key.None, which ClickWith turns into a plain click.
    /// </summary>
    private static Key KeyOf(string modifier) => modifier switch
    {
        "shift" => Key.LeftShift,
        "rightShift" => Key.RightShift,
        "ctrl" => Key.LeftCtrl,
        "rightCtrl" => Key.RightCtrl,
        _ => Key.None,
    };

    /// <summary>
    /// Adds up the first count income prices of the first level: l = 0 gives 15 * 1 + 10 = 25 and l
    /// = 3 gives 15 * 16 + 10 = 250. A count of zero gives 0.
    /// </summary>
    private static double IncomeCosts(int count)
    {
        var sum = 0d;
        for (var l = 0; l < count; l++)
        {
            sum += 15d * (l + 1) * (l + 1) + 10d;
        }

        return sum;
    }
}
