/*
 * Runs the previous, next and buy buttons against a world of three levels and checks when they
 * show, what a purchase takes and which level becomes current. Load builds the screen and fills
 * the shared fields, so each test calls it before it touches a button or the Manager; saved
 * unlocks go into Store ahead of that call. A test then earns money, steps a frame so that the
 * buttons refresh, clicks, and compares the States text, the balance and the saved flags.
 */
using System.Numerics;
using VaskTemplate.Utilities;

namespace Game.Tests.UI;

public sealed class LevelButtonTests : GameTest
{
    private ButtonScreen _screen = null!;
    private PrevLevel _prev = null!;
    private NextLevel _next = null!;
    private OpenLevel _open = null!;

    private LevelManager Manager => _screen.World.Manager;

    /// <summary>
    /// The order is fixed as previous, next, buy: "live hidden dimmed" means that the player can go
    /// back, has no bought level ahead and cannot yet pay for the next one.
    /// </summary>
    private string States => ButtonScreen.StateOf(_prev) + " " + ButtonScreen.StateOf(_next) + " " + ButtonScreen.StateOf(_open);

    private string Price => _screen.CostLabel(_open).Text;

    private void Load(int levels = 3)
    {
        _screen = ButtonScreen.Load(
            s =>
            {
                _prev = s.AddLevelButton<PrevLevel>("Prev button", new Vector2(-300f, 700f), "Back");
                _next = s.AddLevelButton<NextLevel>("Next button", new Vector2(300f, 700f), "Next");
                _open = s.AddLevelButton<OpenLevel>("Open button", new Vector2(0f, 700f), "Buy");
            },
            levels);
        Step(2);
    }

    [Fact]
    public void On_the_first_level_only_the_buy_button_shows_with_the_price_and_an_equal_balance_enables_it()
    {
        Load();

        Assert.Equal("hidden hidden dimmed", States);
        Assert.Equal("$300.00", Price);
        Assert.Equal("Buy", _screen.NameLabel(_open).Text);

        _screen.Earn(150f);
        Step();
        Assert.Equal("hidden hidden dimmed", States);

        _screen.Earn(150f);
        Step();
        Assert.Equal("hidden hidden live", States);
    }

    // Sales, then the buy button at a price of 300: a balance that reads $300.00 buys the level, and stops at 0.
    [Theory]
    [InlineData(new[] { 299.99f, 0.01f }, "hidden hidden live", 1)]
    [InlineData(new[] { 299.98f, 0.01f }, "hidden hidden dimmed", 0)]
    public void A_balance_that_reads_as_the_price_buys_the_level(float[] sales, string states, int levelAfter)
    {
        // As floats, 299.99 and 0.01 add up to about 299.99999, a hair under 300, and still have
        // to buy the level. The other row ends near 299.99 and has to be refused, so any tolerance
        // must stay below one cent.
        Load();
        foreach (var sale in sales)
        {
            _screen.Earn(sale);
        }

        Step();
        Assert.Equal(states, States);

        ButtonScreen.Click(_open);

        Assert.Equal(levelAfter, Manager.CurrentLevelIndex);
        // Taking 300 from a balance a hair below it must not leave a tiny debt. The exact amount
        // is read because a rounded one could hide it.
        Assert.True(UpgradeManager.MoneyAmountExact >= 0d);
        if (levelAfter == 1)
        {
            Assert.Equal(0d, UpgradeManager.MoneyAmountExact);
        }
    }

    [Fact]
    public void On_the_last_level_only_the_previous_button_shows()
    {
        // With levels 1 and 2 saved as bought, two moves end on index 2, the last of three, where
        // there is nothing left to go to or to buy.
        Store.SetInt("Level1", 1);
        Store.SetInt("Level2", 1);
        Load();

        Manager.NextLevel();
        Manager.NextLevel();

        Assert.Equal("live hidden hidden", States);
    }

    [Fact]
    public void Buying_a_level_takes_its_price_once_marks_it_bought_and_moves_to_it()
    {
        Load();
        _screen.Earn(450f);
        Step();

        ButtonScreen.Click(_open);

        Assert.Equal(1, Manager.CurrentLevelIndex);
        // 450 − 300 = 150, which is short of the 300 for level 2, so the buy button comes back
        // dimmed.
        Assert.Equal(150f, UpgradeManager.MoneyAmount);
        Assert.Equal(1, Store.GetInt("Level1", 0));
        Assert.Equal("live hidden dimmed", States);

        // Back on level 0 the level ahead is already bought, so the next button takes the place of
        // the buy button. No Step runs before the states are read: the click itself has to refresh
        // them.
        ButtonScreen.Click(_prev);

        Assert.Equal(0, Manager.CurrentLevelIndex);
        Assert.Equal("hidden live hidden", States);
    }

    /// <summary>
    /// Each listener records the balance and the unlock flag at the moment it runs. The
    /// announcement still sees 300 and a locked level, the ledger event sees 0 and a locked level,
    /// and the move sees it unlocked. Swapping the steps changes what listeners can read.
    /// </summary>
    [Fact]
    public void A_level_purchase_announces_then_spends_then_saves_then_moves()
    {
        Load();
        _screen.Earn(300f);
        Step();
        var events = new List<string>();
        var level = _screen.World.Level(1);
        _open.OnClicked += () => events.Add("clicked");
        Manager.OnNewLevelUnlocked += () => events.Add("announced " + UpgradeManager.MoneyAmount + " " + level.IsUnlocked);
        _screen.World.Ledger.OnMoneyChanged += () => events.Add("spent " + UpgradeManager.MoneyAmount + " " + level.IsUnlocked);
        Manager.OnLevelChanged += () => events.Add("moved " + Manager.CurrentLevelIndex + " " + level.IsUnlocked);

        ButtonScreen.Click(_open);

        Assert.Equal(new[] { "clicked", "announced 300 False", "spent 0 False", "moved 1 True" }, events);
    }

    /// <summary>
    /// Both levels cost 300: a balance of 450 pays for one and leaves 150, 600 pays for two, and
    /// 299 pays for none.
    /// </summary>
    [Theory]
    [InlineData(450f, 2, 1, 150f)]
    [InlineData(600f, 2, 2, 0f)]
    [InlineData(299f, 2, 0, 299f)]
    public void Clicks_within_one_frame_buy_only_levels_the_balance_then_covers(float balance, int clicks, int bought, float left)
    {
        Load();
        _screen.Earn(balance);
        Step();
        // Forces the button live, so in the row with 299 the refusal has to come from the balance
        // check at the click, not from the dimmed state.
        _open.ActivateButton(true, false);

        ButtonScreen.Click(_open, clicks);

        Assert.Equal(bought, Manager.CurrentLevelIndex);
        Assert.Equal(left, UpgradeManager.MoneyAmount);
        Assert.Equal(bought >= 1, _screen.World.Level(1).IsUnlocked);
        Assert.Equal(bought >= 2, _screen.World.Level(2).IsUnlocked);
    }

    [Fact]
    public void A_level_bought_in_the_frame_of_another_purchase_is_checked_against_what_is_left()
    {
        Load();
        // 300 covers either purchase alone but not both: once the income upgrade has taken 25, the
        // level is out of reach.
        _screen.Earn(300f);
        Step();
        Assert.Equal("hidden hidden live", States);

        // The income purchase leaves 275; the buy button still shows its state from before it.
        ButtonScreen.ClickInOneFrame(_screen.World.Income, _open);

        Assert.Equal(1, Store.GetInt("Level0Income", 0));
        Assert.Equal(275f, UpgradeManager.MoneyAmount);
        Assert.Equal(0, Manager.CurrentLevelIndex);
        Assert.False(_screen.World.Level(1).IsUnlocked);
    }

    [Fact]
    public void Clicks_within_one_frame_on_the_next_button_never_walk_into_a_level_not_bought()
    {
        Store.SetInt("Level1", 1);
        Load();
        Assert.Equal("hidden live hidden", States);

        // The first click moves to level 1; the second must stop there, as level 2 is still
        // locked.
        ButtonScreen.Click(_next, 2);

        Assert.Equal(1, Manager.CurrentLevelIndex);
        Assert.False(_screen.World.Level(2).IsUnlocked);
    }

    [Theory]
    [InlineData(float.PositiveInfinity)]
    [InlineData(float.NaN)]
    public void A_price_that_is_no_finite_number_is_never_affordable_and_reads_as_the_largest_amount(float price)
    {
        Load();
        _screen.World.Level(1).levelCost = price;
        _screen.Earn(float.MaxValue);
        Step();

        // Infinity and NaN both read as float.MaxValue, about 340.28 × 10³⁶. The balance equals
        // that shown amount, so the refusal below must rest on the real price and not on the
        // label.
        Assert.Equal("$340.28Ud", Price);
        Assert.Equal("hidden hidden dimmed", States);
        _open.ActivateButton(true, false);
        ButtonScreen.Click(_open);

        Assert.Equal(0, Manager.CurrentLevelIndex);
        Assert.False(_screen.World.Level(1).IsUnlocked);
        Assert.Equal(float.MaxValue, UpgradeManager.MoneyAmount);
    }
}
