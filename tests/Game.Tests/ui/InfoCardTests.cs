/*
 * Drives the info card with fed pointer and keyboard input and compares its words with prices,
 * balances and the income the scene reports. Load or PlayScreen.Load starts the scene from a known
 * save; a test then sets the balance, feeds a key with HoldKey and a pointer place with Hover, and
 * steps frames so that the card takes them in. Other tests count the card's rebuilds and the bytes
 * allocated on the test's thread, after a warm-up. The last helpers turn the names in the test
 * data into buttons and prices.
 */
using Platform.Core;
using Platform.Input;

namespace Game.Tests.UI;

/// <summary>The info card in the real scene: what each button says at known balances, the wait at the present income, the sums Shift and Ctrl ask for, and no garbage while it shows.</summary>
public sealed class InfoCardTests : GameTest
{
    // Level 0, road 0 (Candy, 8 places) with 2 bikes after 2 vehicle purchases, the Coffee road still locked.
    private ScreenButtons Load() => PlayScreen.Load(Store, openRoads: 1, new[] { 2 }, vehiclePurchases: 2);

    /// <summary>
    /// Two bikes in eight places leave six, so Shift asks for six vehicles and not ten. Their
    /// prices run 20, 30, 40, 50, 60, 70, together $270; a balance of 100 covers the first three
    /// for $90 and leaves 10, less than the fourth price of 50. Ten income purchases cost 15 × 385
    /// + 100 = 5875, shown as "$5.88K", 385 being the sum of the squares from 1 to 10. {0} and {1}
    /// stand for the present income and twice that.
    /// </summary>
    public static TheoryData<string, float, BulkModifier, string, string, string> Cards => new()
    {
        // button, balance, key held, title, body, footer ("*" for the wait at the present income)
        { "Vehicle", 100f, BulkModifier.None, "Vehicle", "+1 Bike on the Candy road, 3/8", InfoCardText.KeysHint },
        { "Vehicle", 100f, BulkModifier.NextTen, "Vehicle", "+1 Bike on the Candy road, 3/8", "Next 6: $270.00 · buys 3 for $90.00" },
        { "Vehicle", 270f, BulkModifier.NextTen, "Vehicle", "+1 Bike on the Candy road, 3/8", "Next 6: $270.00" },
        { "Vehicle", 100f, BulkModifier.AllAffordable, "Vehicle", "+1 Bike on the Candy road, 3/8", "Buy 3 for $90.00" },
        { "Vehicle", 10f, BulkModifier.AllAffordable, "Vehicle", "+1 Bike on the Candy road, 3/8", "None affordable yet" },
        { "Vehicle", 5f, BulkModifier.None, "Vehicle", "+1 Bike on the Candy road, 3/8", "*" },
        { "Customer", 100f, BulkModifier.None, "Customer", "opens the Coffee shop: $40.00 a sale", InfoCardText.KeysHint },
        { "Customer", 0f, BulkModifier.None, "Customer", "opens the Coffee shop: $40.00 a sale", "*" },
        { "Income", 0f, BulkModifier.NextTen, "Income", "every sale ×2: {0}/s → {1}/s", "Next 10: $5.88K · none affordable yet" },
        { "New Level", 0f, BulkModifier.None, "Stage 2", "a new level, sales from $63.10", "*" },
    };

    [Theory]
    [MemberData(nameof(Cards))]
    public void Hovering_a_button_shows_what_it_gives_in_this_levels_numbers(string name, float balance, BulkModifier key, string title, string body, string footer)
    {
        var buttons = Load();
        PlayScreen.SetBalance(balance);
        HoldKey(key);
        PlayScreen.Hover(Target(buttons, name));
        PlayScreen.Step(2);

        var card = PlayScreen.Card;
        var income = PlayScreen.IncomeRate.PerSecond;
        // The wait below divides by this income, so it has to be above zero.
        Assert.True(income > 0f, "two bikes earn nothing");
        Assert.Same(Target(buttons, name), card.Target);
        Assert.Equal(title, card.titleText.Text);
        Assert.Equal(Money(Price(name)), card.priceText.Text);
        // A price equal to the balance counts as affordable.
        Assert.Equal(Price(name) <= balance ? card.affordableColor : card.unaffordableColor, card.priceText.Color);
        // Bodies without placeholders come through Format unchanged; the income body gets the rate
        // now and doubled, since a first purchase takes the factor from 1 to 2.
        Assert.Equal(string.Format(body, Money(income), Money(income * 2f)), card.bodyText.Text);
        // The missing money over the income, rounded up to a whole second so the card never
        // promises too early. It is worked out for each row but compared just where the footer is
        // "*".
        var wait = "Affordable in " + InfoCardText.Duration(Math.Ceiling((Price(name) - balance) / income));
        Assert.Equal(footer == "*" ? wait : footer, card.footerText.Text);
    }

    // Button, income purchases already made, balance, key held.
    [Theory]
    [InlineData("Income", 0, 0f, BulkModifier.NextTen)]
    [InlineData("Income", 0, 24.99f, BulkModifier.NextTen)]
    [InlineData("Income", 0, 465f, BulkModifier.NextTen)]
    [InlineData("Income", 0, 6000f, BulkModifier.NextTen)]
    [InlineData("Income", 7, 20000f, BulkModifier.NextTen)]
    [InlineData("Income", 30, 1e6f, BulkModifier.NextTen)]
    [InlineData("Income", 0, 1e9f, BulkModifier.NextTen)]
    [InlineData("Income", 0, 1000f, BulkModifier.AllAffordable)]
    [InlineData("Income", 12, 1e9f, BulkModifier.AllAffordable)]
    [InlineData("Income", 0, 3e12f, BulkModifier.AllAffordable)]
    [InlineData("Vehicle", 0, 100f, BulkModifier.NextTen)]
    [InlineData("Vehicle", 0, 1e6f, BulkModifier.NextTen)]
    [InlineData("Vehicle", 0, 1e6f, BulkModifier.AllAffordable)]
    [InlineData("Customer", 0, 1e9f, BulkModifier.NextTen)]
    [InlineData("Customer", 0, 500f, BulkModifier.AllAffordable)]
    [InlineData("Merge", 0, 1e9f, BulkModifier.NextTen)]
    [InlineData("Merge", 0, 1e9f, BulkModifier.AllAffordable)]
    [InlineData("Merge", 0, 40f, BulkModifier.NextTen)]
    public void What_the_card_says_a_run_costs_is_what_the_click_then_spends(string name, int incomes, float balance, BulkModifier key)
    {
        // Written before the scene loads, so that prices start from this count.
        Store.SetInt("Level0Income", incomes);
        // Six bikes on road 0; with road 1 open too, two merges in a row.
        var buttons = PlayScreen.Load(Store, openRoads: name == "Merge" ? 2 : 1, new[] { 6 }, vehiclePurchases: 6);
        PlayScreen.SetBalance(balance);
        var button = (UpgradeButton)Target(buttons, name);
        HoldKey(key);
        PlayScreen.Hover(button);
        PlayScreen.Step(2);
        var footer = PlayScreen.Card.footerText.Text;
        // How many purchases the held key asks for. It is taken before the click, as are the sum,
        // the count and the balance, because buying changes what they are worked out from.
        var asked = PurchaseRun.Length(button, key, LevelManager.instance!.CurrentLevel.roads);
        var full = UpgradeCosts.Sum(button, UpgradeCosts.Purchases(button, 0), 0, asked);
        var before = UpgradeCosts.Purchases(button, 0);
        var money = UpgradeManager.MoneyAmountExact;

        // Press and release go through the mouse in separate frames, so the purchase takes the
        // same way as a player's click, with the key still held.
        Mouse.Current.QueueLeftButton(Middle(button), true);
        PlayScreen.Step();
        Mouse.Current.QueueLeftButton(Middle(button), false);
        PlayScreen.Step(2);

        // What was bought and spent is measured from the saved purchases and the balance, not
        // taken from the card, so the footer is checked against the outcome.
        var bought = UpgradeCosts.Purchases(button, 0) - before;
        var spent = VaskTemplate.Utilities.MoneyText.Format(money - UpgradeManager.MoneyAmountExact);
        var count = bought.ToString(System.Globalization.CultureInfo.InvariantCulture);
        // The opening of a Shift footer: the number asked for and its full price, whatever the
        // balance covers.
        var run = "Next " + asked.ToString(System.Globalization.CultureInfo.InvariantCulture) + ": " + VaskTemplate.Utilities.MoneyText.Format(full);
        var expected = UpgradeCosts.RepeatLimit(button, LevelManager.instance.CurrentLevel.roads) == 0 ? footer
            : key == BulkModifier.AllAffordable ? (bought == 0 ? "None affordable yet" : "Buy " + count + " for " + spent)
            : bought == asked ? run
            : bought == 0 ? run + " · none affordable yet"
            : run + " · buys " + count + " for " + spent;
        Assert.Equal(expected, footer);
        Assert.True(bought <= asked, bought + " bought of " + asked + " asked");
        // Lets go of the keys, so that none is still held when the test ends.
        HoldKey(BulkModifier.None);
    }

    /// <summary>
    /// Part seconds round up, so 0.2 reads "1 s", and a unit of zero is left out, so 60 reads "1
    /// min". The longer rows show two units: 90000 = 86400 + 3600 gives a day and an hour. An
    /// endless wait has words of its own.
    /// </summary>
    [Theory]
    [InlineData(0d, "0 s")]
    [InlineData(0.2d, "1 s")]
    [InlineData(45d, "45 s")]
    [InlineData(60d, "1 min")]
    [InlineData(80d, "1 min 20 s")]
    [InlineData(3600d, "1 h")]
    [InlineData(7500d, "2 h 5 min")]
    [InlineData(90000d, "1 d 1 h")]
    [InlineData(double.PositiveInfinity, "a long time")]
    public void Waits_read_in_whole_units(double seconds, string text) => Assert.Equal(text, InfoCardText.Duration(seconds));

    [Fact]
    public void The_card_shows_only_over_a_button_and_after_a_held_touch_of_half_a_second()
    {
        var buttons = Load();
        PlayScreen.HoverWorld();
        PlayScreen.Step(2);
        Assert.False(PlayScreen.Card.card.ActiveSelf);

        // A press rests on the button: no card for a tap, the card once it was held half a second.
        PlayScreen.Hover(buttons.Income, pressed: true);
        // Ten frames are a sixth of a second, as short as a tap; the 30 that follow bring the
        // press to two thirds of a second, past the half second the card waits for.
        PlayScreen.Step(10);
        Assert.False(PlayScreen.Card.card.ActiveSelf);
        PlayScreen.Step(30);
        Assert.True(PlayScreen.Card.card.ActiveSelf);
        Assert.Same(buttons.Income, PlayScreen.Card.Target);

        // Moving off the button has to hide the card by the next frame.
        PlayScreen.HoverWorld();
        PlayScreen.Step();
        Assert.False(PlayScreen.Card.card.ActiveSelf);
    }

    [Fact]
    public void A_dimmed_button_has_a_card_too_and_the_tutorial_has_none()
    {
        var buttons = Load();
        // With no money the button is dimmed, yet it must still be the card's target.
        PlayScreen.SetBalance(0f);
        PlayScreen.Hover(buttons.Income);
        PlayScreen.Step(2);
        Assert.Same(buttons.Income, PlayScreen.Card.Target);

        // The flag is set while the card is showing, so the card must close for it and not merely
        // stay closed.
        TutorialScript.instance!.inTutorial = true;
        PlayScreen.Step();
        Assert.False(PlayScreen.Card.card.ActiveSelf);
    }

    [Fact]
    public void The_card_is_made_again_only_when_its_words_change_and_allocates_nothing_while_it_shows()
    {
        var buttons = Load();
        // Less than the vehicle's price of 20, so the footer is a wait, the text that would change
        // whenever money came in.
        PlayScreen.SetBalance(3f);
        // With time stopped the vehicles earn nothing and the wait keeps its words, so a rebuild
        // during the measured frames would be one without cause.
        Clock.TimeScale = 0f;
        PlayScreen.Hover(buttons.Vehicle);

        // Warm by the wall clock too: methods the runtime recompiles once they are hot must be done before measuring.
        for (var i = 0; i < 3; i++)
        {
            PlayScreen.Step(60);
            Thread.Sleep(250);
        }

        var card = PlayScreen.Card;
        Assert.True(card.card.ActiveSelf);
        var rebuilds = card.Rebuilds;

        // Read after the warm-up and directly before the frames, so that two seconds of showing
        // the same card are measured alone.
        var before = GC.GetAllocatedBytesForCurrentThread();
        PlayScreen.Step(120);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(rebuilds, card.Rebuilds);
        Assert.Equal(0, allocated);

        // Shift changes the words: one rebuild, then quiet again.
        HoldKey(BulkModifier.NextTen);
        PlayScreen.Step(3);
        // One rebuild over three frames: the change makes the words again, and the frames after it
        // do not.
        Assert.Equal(rebuilds + 1, card.Rebuilds);
        HoldKey(BulkModifier.None);
    }

    [Fact]
    public void The_vehicle_tag_asks_for_a_customer_while_road_0_is_locked_and_the_tutorial_is_over()
    {
        // Saved before the scene loads, so that it starts with the tutorial over and, with no road
        // saved, road 0 locked.
        Store.SetInt("Tutorial", 2);
        Platform.Rendering.Screen.SetSize(540, 960);
        GameScene.Register();
        Engine.LoadScene(GameScene.BuildIndex);
        PlayScreen.Step(3);
        var hint = Engine.ActiveScene.FindFirst<OpenCustomerHint>()!;
        Assert.True(hint.tag.ActiveSelf);

        // Opens the first road through the button's click handler; the tag has two frames to
        // notice.
        UIManager.Instance!.buttons.Customer.UpgradeButtonClick();
        PlayScreen.Step(2);
        Assert.False(hint.tag.ActiveSelf);
    }

    [Fact]
    public void A_fresh_start_leaves_the_tag_to_the_tutorial()
    {
        // Nothing is saved first, so the scene starts in the tutorial, and the tag must stay
        // hidden although road 0 is locked here too.
        Platform.Rendering.Screen.SetSize(540, 960);
        GameScene.Register();
        Engine.LoadScene(GameScene.BuildIndex);
        PlayScreen.Step(3);
        Assert.True(TutorialScript.instance!.inTutorial);
        Assert.False(Engine.ActiveScene.FindFirst<OpenCustomerHint>()!.tag.ActiveSelf);
    }

    // Each key change remakes the words: the card writes them to its labels as characters, so remaking allocates nothing.
    [Theory]
    [InlineData("Vehicle", 100f)]
    [InlineData("Vehicle", 5f)]
    [InlineData("Customer", 0f)]
    [InlineData("Income", 0f)]
    [InlineData("New Level", 0f)]
    public void Remaking_the_cards_words_allocates_nothing(string name, float balance)
    {
        var buttons = Load();
        PlayScreen.SetBalance(balance);
        Clock.TimeScale = 0f;
        PlayScreen.Hover(Target(buttons, name));
        // Ends with no key, the state the hover began in. Each key in either pass is therefore a
        // change, and the measured pass repeats exactly the three changes the first one warmed up.
        var keys = new[] { BulkModifier.NextTen, BulkModifier.AllAffordable, BulkModifier.None };
        foreach (var key in keys)
        {
            HoldKey(key);
            PlayScreen.Step(3);
        }

        var card = PlayScreen.Card;
        var rebuilds = card.Rebuilds;
        var before = GC.GetAllocatedBytesForCurrentThread();
        foreach (var key in keys)
        {
            HoldKey(key);
            PlayScreen.Step(3);
        }

        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        // One rebuild for each key proves that the words really were made again; without it, a
        // card that did nothing would also allocate nothing.
        Assert.Equal(rebuilds + keys.Length, card.Rebuilds);
        Assert.Equal(0, allocated);
    }

    // The first words a card shows fill labels that had none yet: the room for them was made with the card.
    [Theory]
    [InlineData("Vehicle", 100f)]
    [InlineData("Customer", 0f)]
    [InlineData("Income", 0f)]
    [InlineData("New Level", 0f)]
    public void A_buttons_first_card_allocates_nothing(string name, float balance)
    {
        var buttons = Load();
        PlayScreen.SetBalance(balance);
        Clock.TimeScale = 0f;
        // The pointer rests on the world during the warm-up, so the scene's code gets hot while
        // the card stays closed and its labels empty.
        PlayScreen.HoverWorld();
        for (var i = 0; i < 3; i++)
        {
            PlayScreen.Step(60);
            Thread.Sleep(250);
        }

        var card = PlayScreen.Card;
        Assert.False(card.card.ActiveSelf);
        PlayScreen.Hover(Target(buttons, name));
        // Read after the pointer is fed and before the frames that open the card, so the test's
        // own call is left out and the card's first words are counted.
        var before = GC.GetAllocatedBytesForCurrentThread();
        PlayScreen.Step(3);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Same(Target(buttons, name), card.Target);
        Assert.Equal(0, allocated);
    }

    /// <summary>
    /// Feeds both keys each time, so choosing one lets go of the other and None lets go of both.
    /// The card sees the change at the next step.
    /// </summary>
    private static void HoldKey(BulkModifier key)
    {
        var keyboard = Keyboard.Current;
        keyboard.Feed(Key.LeftShift, key == BulkModifier.NextTen);
        keyboard.Feed(Key.LeftCtrl, key == BulkModifier.AllAffordable);
    }

    /// <summary>
    /// A name not listed gives the button that opens the next level, which is how the rows named
    /// "New Level" reach it.
    /// </summary>
    private static Component Target(ScreenButtons buttons, string name) => name switch
    {
        "Vehicle" => buttons.Vehicle,
        "Customer" => buttons.Customer,
        "Income" => buttons.Income,
        "Merge" => buttons.Merge,
        _ => buttons.Open,
    };

    // The next price of each button on this save: vehicle 10 × 2, customer 1² × 88, income 25, level 2 at 5M.
    private static float Price(string name) => name switch
    {
        "Vehicle" => 20f,
        "Customer" => 88f,
        "Income" => 25f,
        _ => 5_000_000f,
    };

    /// <summary>
    /// The middle of the button on screen, where a mouse press is sure to land on it. It is worked
    /// out when called, so it follows the layout of the moment.
    /// </summary>
    private static System.Numerics.Vector2 Middle(Component button)
    {
        var rect = button.GetComponent<Platform.UI.RectTransform>()!.ScreenRect;
        return new System.Numerics.Vector2(rect.X + rect.Width / 2f, rect.Y + rect.Height / 2f);
    }

    /// <summary>
    /// Formats expected amounts with the game's own money text, so rows compare amounts without
    /// repeating its rounding.
    /// </summary>
    private static string Money(float amount) => VaskTemplate.Utilities.MoneyText.Format(amount);
}
