/*
 * Checks the button that opens roads one after another. Bought seeds a matching purchase count and
 * set of open roads, Load builds the screen and button, and tests then credit money, step a frame
 * and click. The price comes from the purchase count, while the roads themselves decide whether
 * anything is left to buy. Results are read from the road locks, the saved count, the label and
 * the balance.
 */
using System.Numerics;

namespace Game.Tests.UI;

public sealed class NewCustomerUpgradeTests : GameTest
{
    private const string CountKey = "Level0Customer";

    private ButtonScreen _screen = null!;
    private NewCustomerUpgrade _button = null!;

    private string CostText => _screen.CostLabel(_button).Text;

    private string State => ButtonScreen.StateOf(_button);

    private void Load(int levels = 3, int roads = 3)
    {
        _screen = ButtonScreen.Load(s => _button = s.AddUpgradeButton<NewCustomerUpgrade>("Customer button", Vector2.Zero, "Customer"), levels, roads);
        Step(2);
    }

    /// <summary>
    /// Copies the lock states in road order, so a comparison shows which roads are open as well as
    /// how many.
    /// </summary>
    private bool[] Unlocked(int level)
    {
        var roads = _screen.World.Level(level).roads.roads;
        var result = new bool[roads.Count];
        for (var i = 0; i < roads.Count; i++)
        {
            result[i] = roads[i].IsUnlocked();
        }

        return result;
    }

    // Roads unlocked in a consistent save: as many as purchases, lowest first.
    private static void Bought(int level, int purchases)
    {
        // Count and roads are written together, because the price follows the first and the "Full"
        // label the second.
        Store.SetInt("Level" + level + "Customer", purchases);
        for (var r = 0; r < purchases; r++)
        {
            Store.SetInt("Level" + level + "Road" + r, 1);
        }
    }

    /// <summary>
    /// The formula is (88 × purchases²) raised to level index + 1. Two purchases on level 1 give
    /// 352² = 123,904, shown as $123.90K.
    /// </summary>
    [Theory]
    [InlineData(0, 0, "$0.00")]
    [InlineData(0, 1, "$88.00")]
    [InlineData(0, 2, "$352.00")]
    [InlineData(0, 3, "$792.00")]
    [InlineData(1, 0, "$0.00")]
    [InlineData(1, 1, "$7.74K")]
    [InlineData(1, 2, "$123.90K")]
    [InlineData(2, 1, "$681.47K")]
    public void The_cost_is_88_times_the_purchases_squared_raised_to_the_level_index_plus_one(int levelIndex, int purchases, string expected)
    {
        Bought(levelIndex, purchases);
        // A fourth road keeps the row with three purchases from reading "Full" in place of its
        // price.
        Load(roads: 4);

        for (var i = 0; i < levelIndex; i++)
        {
            _screen.World.Manager.NextLevel();
        }

        Assert.Equal(expected, CostText);
    }

    [Fact]
    public void The_first_purchase_is_free_and_opens_road_zero()
    {
        Load();
        // No money has been credited, so a live button here means that a zero balance covers the
        // zero price.
        Assert.Equal("live", State);

        ButtonScreen.Click(_button);

        Assert.Equal(new[] { true, false, false }, Unlocked(0));
        Assert.Equal(1, Store.GetInt(CountKey, 0));
        Assert.Equal("$88.00", CostText);
        Step();
        Assert.Equal("dimmed", State);
    }

    [Fact]
    public void Each_purchase_opens_the_lowest_locked_road_until_the_label_reads_full()
    {
        Load();
        // Covers the three prices 0, 88 and 352 exactly, which is why the balance ends at zero.
        _screen.Earn(88f + 352f);
        Step();

        for (var i = 0; i < 3; i++)
        {
            ButtonScreen.Click(_button);
            Step();
        }

        Assert.Equal(new[] { true, true, true }, Unlocked(0));
        Assert.Equal("Full", CostText);
        Assert.Equal("dimmed", State);
        Assert.Equal(0f, UpgradeManager.MoneyAmount);
    }

    // Purchases made before, balance, clicks within one frame, purchases made now.
    [Theory]
    [InlineData(2, 10000f, 2, 1)]
    [InlineData(1, 10000f, 3, 2)]
    [InlineData(1, 100f, 2, 1)]
    [InlineData(0, 87f, 2, 1)]
    public void Clicks_within_one_frame_pay_only_for_roads_left_to_open_and_money_there_is(int before, float balance, int clicks, int bought)
    {
        // With two roads open just one is left, so the second click buys nothing. A balance of 100
        // pays 88 and leaves 12, short of 352. With 87 the free road is opened and the next, at
        // 88, is refused.
        Bought(0, before);
        Load();
        _screen.Earn(balance);
        Step();

        ButtonScreen.Click(_button, clicks);

        Assert.Equal(before + bought, Store.GetInt(CountKey, 0));
        var paid = 0f;
        // The loop starts at the earlier count because the price of a purchase uses the count
        // before it: from 1, two purchases cost 88 + 352 = 440.
        for (var l = before; l < before + bought; l++)
        {
            paid += 88f * l * l;
        }

        Assert.Equal(balance - paid, UpgradeManager.MoneyAmount);
        var unlocked = 0;
        foreach (var open in Unlocked(0))
        {
            unlocked += open ? 1 : 0;
        }

        Assert.Equal(before + bought, unlocked);
    }

    [Fact]
    public void A_save_with_every_road_open_and_a_lower_count_reads_full_and_charges_nothing()
    {
        for (var r = 0; r < 3; r++)
        {
            // Opens the roads without raising the count to match, so "Full" has to come from the
            // roads.
            Store.SetInt("Level0Road" + r, 1);
        }

        Store.SetInt(CountKey, 1);
        Load();
        _screen.Earn(1000f);
        Step();

        Assert.Equal("Full", CostText);
        Assert.Equal("dimmed", State);
        // The click is let through by hand, so the purchase itself must notice that no road is
        // left and keep both money and count.
        _button.ActivateButton(true, false);
        ButtonScreen.Click(_button);

        Assert.Equal(1000f, UpgradeManager.MoneyAmount);
        Assert.Equal(1, Store.GetInt(CountKey, 0));
    }

    [Fact]
    public void A_balance_exactly_the_cost_enables_it()
    {
        Bought(0, 1);
        Load();
        _screen.Earn(44f);
        Step();
        Assert.Equal("dimmed", State);

        _screen.Earn(44f);
        Step();

        Assert.Equal("live", State);
    }
}
