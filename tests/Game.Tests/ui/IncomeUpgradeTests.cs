/*
 * Checks the Income button: what the next purchase costs, how purchases scale sales and raise
 * hangars, and that clicks never spend more than the balance. Purchases are counted per level
 * under keys such as "Level0Income". Tests write those keys to the Store first and call Load
 * after, so that the screen starts from them, then change level, earn or click. Button looks are
 * read after a further Step, while costs, balance and saved counts are read straight after a
 * click.
 */
using System.Numerics;
using VaskTemplate.Utilities;

namespace Game.Tests.UI;

public sealed class IncomeUpgradeTests : GameTest
{
    /// <summary>
    /// The screen and its two buttons are filled in by Load, so a test must call it before using
    /// them or CostText.
    /// </summary>
    private ButtonScreen _screen = null!;
    private IncomeUpgrade _income = null!;
    private Merge _merge = null!;

    private string CostText => _screen.CostLabel(_income).Text;

    /// <summary>
    /// Builds a screen with an Income and a Merge button. The buttons are made inside the callback,
    /// and World.Income is set there as well, because the ledger scales its sales by that button.
    /// The two frames at the end let the buttons start before a test reads them.
    /// </summary>
    private void Load(int levels = 3, float multiplier = 1f)
    {
        _screen = ButtonScreen.Load(
            s =>
            {
                _income = s.AddUpgradeButton<IncomeUpgrade>("Income button", new Vector2(-200f, 0f), "Income", b => b.incomeMultiplier = multiplier);
                _merge = s.AddUpgradeButton<Merge>("Merge button", new Vector2(200f, 0f), "Merge");
                s.World.Income = _income;
            },
            levels);
        Step(2);
    }

    /// <summary>
    /// With n the purchases plus one, the cost is (15 × n² + 10) to the power of level index plus
    /// one. One purchase on level 1 gives n = 2: 15 × 4 + 10 = 70, and 70² = 4900, shown as
    /// "$4.90K".
    /// </summary>
    [Theory]
    [InlineData(0, 0, "$25.00")]
    [InlineData(0, 1, "$70.00")]
    [InlineData(0, 2, "$145.00")]
    [InlineData(0, 3, "$250.00")]
    [InlineData(0, 4, "$385.00")]
    [InlineData(0, 5, "$550.00")]
    [InlineData(1, 0, "$625.00")]
    [InlineData(1, 1, "$4.90K")]
    [InlineData(2, 0, "$15.63K")]
    public void The_cost_is_fifteen_times_the_next_level_squared_plus_ten_raised_to_the_level_index_plus_one(int levelIndex, int purchases, string expected)
    {
        Store.SetInt("Level" + levelIndex + "Income", purchases);
        Load();

        _screen.GoToLevel(levelIndex);

        Assert.Equal(expected, CostText);
    }

    // Multiplier, purchases on the current level, factor of every sale.
    [Theory]
    [InlineData(1f, 0, 1f)]
    [InlineData(1f, 1, 2f)]
    [InlineData(1f, 3, 4f)]
    [InlineData(0.5f, 3, 2.5f)]
    public void The_income_value_is_the_multiplier_times_the_purchases_plus_one(float multiplier, int purchases, float value)
    {
        Store.SetInt("Level0Income", purchases);
        Load(multiplier: multiplier);

        // The multiplier applies to the purchases and the one is added after: 0.5 × 3 + 1 = 2.5.
        Assert.Equal(value, _income.IncomeValue);
        Assert.Equal(10f * value, _screen.World.Ledger.NetProfit(10f));
    }

    [Fact]
    public void Every_sale_is_scaled_by_the_income_of_the_level_on_screen()
    {
        Store.SetInt("Level1Income", 2);
        Load();
        // Level 1's two purchases do not count while level 0 is on screen, so the factor is still
        // 1; after the switch it is 2 + 1 = 3.
        Assert.Equal(10f, _screen.World.Ledger.NetProfit(10f));

        _screen.GoToLevel(1);

        Assert.Equal(30f, _screen.World.Ledger.NetProfit(10f));
        Assert.Equal(30f, _screen.World.Road(1, 0).sampleVehicle.VehicleNetProfit);
    }

    [Fact]
    public void A_negative_saved_income_level_makes_no_sale_negative()
    {
        Store.SetInt("Level0Income", -5);
        Load();

        // A negative count acts as no purchases: factor 1 and the first price.
        Assert.Equal(10f, _screen.World.Ledger.NetProfit(10f));
        Assert.Equal("$25.00", CostText);
    }

    [Fact]
    public void Each_level_shows_the_hangars_of_its_own_saved_income_at_start()
    {
        Store.SetInt("Level0Income", 1);
        Store.SetInt("Level1Income", 2);
        Load();

        // The first hangar stands without a purchase and each purchase adds the next, so one
        // purchase shows two.
        Assert.Equal(new[] { true, true, false }, Hangars(0));
        Assert.Equal(new[] { true, true, true }, Hangars(1));
        Assert.Equal(new[] { true, false, false }, Hangars(2));
    }

    [Fact]
    public void A_purchase_raises_the_next_hangar_and_dims_the_button_when_money_runs_out()
    {
        Load();
        // Exactly the first price, so the purchase must go through at equality and leave zero.
        _screen.Earn(25f);
        Step();
        Assert.Equal("live", ButtonScreen.StateOf(_income));

        ButtonScreen.Click(_income);

        Assert.Equal(1, Store.GetInt("Level0Income", 0));
        Assert.Equal(0f, UpgradeManager.MoneyAmount);
        Assert.Equal("$70.00", CostText);
        Assert.Equal(new[] { true, true, false }, Hangars(0));
        Step();
        Assert.Equal("dimmed", ButtonScreen.StateOf(_income));
    }

    /// <summary>
    /// The first two prices are 25 and 70. From 94.99 the first click leaves 69.99, too little for
    /// the second; 95 covers both, and the third click finds nothing left.
    /// </summary>
    [Theory]
    [InlineData(24.99f, 1, 0)]
    [InlineData(25f, 2, 1)]
    [InlineData(94.99f, 3, 1)]
    [InlineData(95f, 3, 2)]
    public void Clicks_within_one_frame_buy_only_what_the_balance_then_covers(float balance, int clicks, int bought)
    {
        Load();
        _screen.Earn(balance);
        Step();
        _income.ActivateButton(true, false);

        // No frame passes between the clicks, so the button cannot dim in time and each click has
        // to compare price and balance itself.
        ButtonScreen.Click(_income, clicks);

        Assert.Equal(bought, Store.GetInt("Level0Income", 0));
        Assert.Equal(balance - (bought >= 1 ? 25f : 0f) - (bought >= 2 ? 70f : 0f), UpgradeManager.MoneyAmount, 3);
    }

    [Fact]
    public void Purchases_on_one_level_leave_the_costs_of_another_alone()
    {
        // Two open roads and three vehicles on the first give the merge something to work on.
        Store.SetInt("Level0Road0", 1);
        Store.SetInt("Level0Road1", 1);
        Store.SetInt("Level0VehicleCountIn0Road", 3);
        Load();
        _screen.Earn(1000f);
        Step();

        ButtonScreen.Click(_income);
        ButtonScreen.Click(_merge);
        _screen.GoToLevel(1);

        Assert.Equal("$625.00", CostText);
        Assert.Equal("$900.00", _screen.CostLabel(_merge).Text);
        Assert.Equal(1, Store.GetInt("Level0Merge", 0));
        // Showing another level's price must not write a count for it.
        Assert.False(Store.HasKey("Level1Income"));
    }

    [Fact]
    public void A_cost_past_the_largest_float_is_never_affordable_and_reads_as_the_largest_amount()
    {
        // (15 × 2⁶² + 10)² is no float.
        Store.SetInt("Level1Income", int.MaxValue);
        Load();
        _screen.Earn(float.MaxValue);
        _screen.GoToLevel(1);
        Step();

        // The largest balance a float holds still falls short of the price. A purchase would also
        // carry the saved count past the largest int, so the clicks must leave both untouched.
        ButtonScreen.Click(_income, 2);

        Assert.Equal("$340.28Ud", CostText);
        Assert.Equal("dimmed", ButtonScreen.StateOf(_income));
        Assert.Equal(int.MaxValue, Store.GetInt("Level1Income", 0));
        Assert.Equal(float.MaxValue, UpgradeManager.MoneyAmount);
    }

    /// <summary>
    /// Tells which hangars of a level are switched on. ActiveSelf is the object's own flag, so the
    /// answer does not depend on whether the level above it is on screen.
    /// </summary>
    private bool[] Hangars(int level)
    {
        var hangars = _screen.World.Level(level).centralBuilding.hangarLevelObjects;
        var result = new bool[hangars.Count];
        for (var i = 0; i < hangars.Count; i++)
        {
            result[i] = hangars[i].ActiveSelf;
        }

        return result;
    }
}
