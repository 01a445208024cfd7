/*
 * Tests the base upgrade button: its price rule, its purchases, its label refresh and its visible
 * states. Load builds a small screen holding one such button, and the tests then give money
 * through the ledger, click, and read the store, the balance and the cost label. A saved purchase
 * count is set before Load when the button should start with it, and after Load when the test
 * wants a label that is out of date. The label follows a purchase or a level change at once, but a
 * money change only on the next frame.
 */
using System.Numerics;
using Platform.UI;
using VaskTemplate.Utilities;

namespace Game.Tests.UI;

public sealed class UpgradeButtonTests : GameTest
{
    /// <summary>
    /// Purchase counts are stored per level, under the level's index and the button's name.
    /// </summary>
    private const string Key0 = "Level0Base";
    private const string Key1 = "Level1Base";

    private ButtonScreen _screen = null!;
    private UpgradeButton _button = null!;

    private string CostText => _screen.CostLabel(_button).Text;

    private static float Balance => UpgradeManager.MoneyAmount;

    private void Load(float baseCost = 15f, int levels = 3)
    {
        // The callback stores the button in _button while the screen is being built, so every test
        // must call Load before using that field.
        _screen = ButtonScreen.Load(s => _button = s.AddUpgradeButton<UpgradeButton>("Base button", Vector2.Zero, "Base", b => b.baseCost = baseCost), levels);

        // Frame 1 starts everything and pays the first time-away credit; frame 2 brings the refresh it asked for.
        Step(2);
    }

    [Theory]
    [InlineData(0, 0, "$15.00")]
    [InlineData(0, 1, "$30.00")]
    [InlineData(0, 2, "$45.00")]
    [InlineData(1, 0, "$30.00")]
    [InlineData(3, 2, "$180.00")]
    public void The_base_rule_costs_base_cost_times_purchases_plus_one_times_level_index_plus_one(int purchases, int levelIndex, string expected)
    {
        Store.SetInt("Level" + levelIndex + "Base", purchases);
        Load();

        // The price counts purchases and levels from one: 3 purchases on level index 2 give 15 × 4
        // × 3 = 180.
        _screen.GoToLevel(levelIndex);

        Assert.Equal(expected, CostText);
        Assert.Equal("Base", _screen.NameLabel(_button).Text);
    }

    [Fact]
    public void A_purchase_spends_the_cost_once_and_counts_only_on_its_own_level()
    {
        Load();
        _screen.World.Ledger.MoneyGained(100f, false);
        _screen.GoToLevel(1);

        ButtonScreen.Click(_button);

        // The first purchase on level index 1 costs 15 × 1 × 2 = 30, leaving 70 of 100; the next
        // one costs 60.
        Assert.Equal(70f, Balance);
        Assert.Equal(1, Store.GetInt(Key1, 0));
        // The other level's key must not even be created.
        Assert.False(Store.HasKey(Key0));
        Assert.Equal("$60.00", CostText);

        // The level change refreshes the label at once.
        _screen.World.Manager.PrevLevel();
        Assert.Equal("$15.00", CostText);
    }

    [Fact]
    public void A_money_change_refreshes_the_label_one_frame_later()
    {
        Load();
        // Written behind the button's back, so the label stays out of date until something asks
        // for a refresh.
        Store.SetInt(Key0, 2);

        _screen.World.Ledger.MoneyGained(1f, false);
        _screen.World.Ledger.MoneyGained(1f, false);
        Assert.Equal("$15.00", CostText);

        Step();
        Assert.Equal("$45.00", CostText);
    }

    [Fact]
    public void Listeners_of_a_purchase_see_the_new_count_and_the_new_label()
    {
        Load();
        _screen.World.Ledger.MoneyGained(15f, false);
        var seen = new List<(int, string)>();
        // Reads count and label inside the event, so the test fails if the event is raised before
        // either is updated.
        _button.OnUpgraded += () => seen.Add((Store.GetInt(Key0, 0), CostText));

        ButtonScreen.Click(_button);

        Assert.Equal(new[] { (1, "$30.00") }, seen);
    }

    [Theory]
    [InlineData(true, false, false, "live")]
    [InlineData(true, true, false, "live")]
    [InlineData(true, true, true, "live")]
    [InlineData(false, false, false, "dimmed")]
    [InlineData(false, false, true, "dimmed")]
    [InlineData(false, true, false, "hidden")]
    public void Activation_shows_dims_or_hides(bool isActivate, bool hideWhenDisabled, bool hiddenBefore, string expected)
    {
        Load();
        if (hiddenBefore)
        {
            // Starts from a hidden button, to show that the next call alone decides the state and
            // can bring it back.
            _button.ActivateButton(false, true);
        }

        _button.ActivateButton(isActivate, hideWhenDisabled);

        Assert.Equal(expected, ButtonScreen.StateOf(_button));
        Assert.Equal(isActivate, _button.GetComponent<Button>()!.Interactable);
    }

    [Fact]
    public void A_click_plays_the_punch()
    {
        Load();
        _screen.World.Ledger.MoneyGained(15f, false);
        var animator = _button.GetComponent<Platform.Rendering.Animator>()!;

        ButtonScreen.Click(_button);

        Assert.Equal("Click", animator.CurrentStateName);
    }

    // Balance, clicks queued within one frame, purchases made.
    [Theory]
    [InlineData(14.99f, 1, 0)]
    [InlineData(15f, 1, 1)]
    [InlineData(15f, 2, 1)]
    [InlineData(44.99f, 3, 1)]
    [InlineData(45f, 3, 2)]
    [InlineData(90f, 3, 3)]
    public void Each_click_buys_only_what_the_balance_then_covers(float balance, int clicks, int purchases)
    {
        Load();
        _screen.World.Ledger.MoneyGained(balance, false);
        var upgraded = 0;
        _button.OnUpgraded += () => upgraded++;

        // The clicks all arrive in one frame, yet each is checked against what the one before
        // left: 44.99 pays 15, and the remaining 29.99 is short of 30, so the other two are
        // refused.
        ButtonScreen.Click(_button, clicks);

        // Costs 15, 30, 45: what was bought is exactly what was paid.
        var paid = 0f;
        for (var l = 0; l < purchases; l++)
        {
            paid += 15f * (l + 1);
        }

        Assert.Equal(purchases, upgraded);
        Assert.Equal(purchases, Store.GetInt(Key0, 0));
        // Compared to three decimals, because the amounts are floats.
        Assert.Equal(balance - paid, Balance, 3);
    }

    // Sales, then what the button shows and does at a price of 88: a balance that reads as the price buys it, and the
    // balance stops at 0.
    [Theory]
    [InlineData(new[] { 87.99f, 0.01f }, "$88.00", "live", 1)]
    [InlineData(new[] { 88f }, "$88.00", "live", 1)]
    [InlineData(new[] { 87.98f, 0.01f }, "$87.99", "dimmed", 0)]
    public void A_balance_that_reads_as_the_price_buys_it(float[] sales, string shownBalance, string state, int purchases)
    {
        Load(88f);
        foreach (var sale in sales)
        {
            _screen.World.Ledger.MoneyGained(sale, false);
        }

        // Sets the state from CanUpgrade by hand, so shown state and purchase are tested against
        // the same rule.
        _button.ActivateButton(_button.CanUpgrade(), false);
        Assert.Equal("$88.00", CostText);
        Assert.Equal(shownBalance, FloatUtilities.ConvertMoney(Balance));
        Assert.Equal(state, ButtonScreen.StateOf(_button));

        ButtonScreen.Click(_button);

        Assert.Equal(purchases, Store.GetInt(Key0, 0));
        Assert.True(UpgradeManager.MoneyAmountExact >= 0d);
        if (purchases == 1)
        {
            // A sum such as 87.99 + 0.01 can fall a hair short of 88 in floating point; the
            // purchase then has to end at exactly 0, not below.
            Assert.Equal(0d, UpgradeManager.MoneyAmountExact);
        }
    }

    [Fact]
    public void A_second_click_during_the_punch_is_checked_again()
    {
        Load();
        _screen.World.Ledger.MoneyGained(20f, false);

        ButtonScreen.Click(_button);
        Step(3);
        // Only 5 is left and the next price is 30, so this click must be refused although the
        // first one's animation is still playing.
        ButtonScreen.Click(_button);

        Assert.Equal(1, Store.GetInt(Key0, 0));
        Assert.Equal(5f, Balance);
    }

    [Fact]
    public void A_cost_label_takes_the_chosen_notation_at_its_next_refresh()
    {
        // The notation is static and would carry over into other tests, so it is put back even
        // when an assertion fails.
        var before = MoneyText.Notation;
        try
        {
            Store.SetInt(Key0, 1);
            Load(1.65e19f);
            Assert.Equal("$33.00Qi", CostText);

            MoneyText.Notation = MoneyNotation.Scientific;
            // The new notation alone does not touch the label; the money change requests the
            // refresh, and the step carries it out.
            _screen.World.Ledger.MoneyGained(1f);
            Step();

            Assert.Equal("$3.30e19", CostText);
        }
        finally
        {
            MoneyText.Notation = before;
        }
    }

    [Theory]
    [InlineData(float.PositiveInfinity)]
    [InlineData(float.NaN)]
    [InlineData(float.MaxValue)]
    public void A_cost_that_is_no_finite_number_is_never_affordable_and_reads_as_the_largest_amount(float baseCost)
    {
        // float.MaxValue × 2 purchases overflows to infinity.
        Store.SetInt(Key0, 1);
        Load(baseCost);
        // Even the largest balance a float can hold must not cover an infinite or undefined price.
        _screen.World.Ledger.MoneyGained(float.MaxValue, false);
        Step();

        ButtonScreen.Click(_button, 2);

        // The largest float, about 3.4028 × 10^38, in letter notation; the label is capped there
        // instead of showing infinity or NaN.
        Assert.Equal("$340.28Ud", CostText);
        Assert.Equal(1, Store.GetInt(Key0, 0));
        Assert.Equal(float.MaxValue, Balance);
    }

    [Fact]
    public void A_negative_saved_count_reads_as_no_purchase()
    {
        // Taken literally, -5 would give a price of 15 × -4 = -60, and buying would add money. It
        // is read as 0, so the price is 15 and the count after one purchase is 1, not -4.
        Store.SetInt(Key0, -5);
        Load();
        _screen.World.Ledger.MoneyGained(100f, false);
        Step();
        Assert.Equal("$15.00", CostText);

        ButtonScreen.Click(_button);

        Assert.Equal(85f, Balance);
        Assert.Equal(1, Store.GetInt(Key0, 0));
    }

    [Fact]
    public void The_count_stops_at_its_largest_value_instead_of_wrapping_to_a_free_purchase()
    {
        // Adding one to this count in int arithmetic would wrap to a negative number; the price
        // has to be worked out from 2³¹ instead.
        Store.SetInt(Key0, int.MaxValue);
        Load();
        _screen.World.Ledger.MoneyGained(1e11f, false);

        ButtonScreen.Click(_button);

        // 15 × 2³¹ was paid.
        Assert.Equal(int.MaxValue, Store.GetInt(Key0, 0));
        // The balance comes from a float, and 1e11f is really 99,999,997,952, so the expected
        // value starts from the same float widened to double.
        Assert.Equal((double)1e11f - 15d * 2147483648d, UpgradeManager.MoneyAmountExact);
        Step();
        // The refreshed label must still show a real price after the count has reached its limit.
        Assert.NotEqual("$0.00", CostText);
    }
}
