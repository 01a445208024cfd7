/*
 * Tests the money ledger: how UpgradeManager adds to, spends from and compares the balance, and
 * how the income upgrade scales a profit. The constructor puts an IncomeUpgrade and the ledger
 * bound to it on one scene object; the tests then call MoneyGained and MoneySpent and check both
 * the static MoneyAmount and the saved "money_amount" entry. The entry is kept as a double while
 * sales, prices and MoneyAmount are floats, so many cases use amounts where the two differ. A
 * starting balance is either gained first or written to the Store before the ledger is asked for
 * it.
 */
using Platform.Core;
using Platform.Diagnostics;

namespace Game.Tests.Core;

public sealed class UpgradeManagerTests : GameTest
{
    private readonly UpgradeManager _ledger;
    private readonly IncomeUpgrade _income;
    /// <summary>
    /// Counts OnMoneyChanged; a test that gains money as preparation sets it back to 0 before the
    /// call it checks.
    /// </summary>
    private int _changes;

    /// <summary>
    /// xUnit makes a new instance for each test case, so the ledger and the counter start afresh.
    /// The income upgrade is added first because the ledger's set-up callback needs the reference.
    /// </summary>
    public UpgradeManagerTests()
    {
        var obj = new SceneObject("Ledger");
        _income = Game.Tests.UI.ButtonParts.AddTo(obj).AddComponent<IncomeUpgrade>(u => u.upgradeName = "Income");
        _ledger = obj.AddComponent<UpgradeManager>(m => m.incomeUpgrade = _income);
        _ledger.OnMoneyChanged += () => _changes++;
    }

    /// <summary>
    /// The fallback of -1 marks an absent entry, since a written balance is never below 0.
    /// </summary>
    private static double StoredBalance => Store.GetDouble("money_amount", -1d);

    [Fact]
    public void A_fresh_store_holds_nothing_and_zero_is_enough()
    {
        Assert.Same(_ledger, UpgradeManager.Instance);
        Assert.Equal(0f, UpgradeManager.MoneyAmount);
        Assert.True(_ledger.HasEnough(0f));
        Assert.False(_ledger.HasEnough(0.01f));
    }

    [Fact]
    public void An_equal_balance_is_enough()
    {
        _ledger.MoneyGained(30f, false);

        Assert.True(_ledger.HasEnough(30f));
        Assert.False(_ledger.HasEnough(30.01f));
    }

    // Sales, price, whether it is covered. Balance and price count to the cent, as the labels show them: 87.99 + 0.01 adds
    // up to a hair under 88 in floats but reads $88.00, as the price does. Past the cent nothing is given away: a balance
    // of 300,000,020 does not cover 300,000,032, though both read $300.00M.
    [Theory]
    [InlineData(new[] { 87.99f, 0.01f }, 88f, true)]
    [InlineData(new[] { 0.1f, 0.1f, 0.1f }, 0.3f, true)]
    [InlineData(new[] { 87.995f }, 88f, true)]
    [InlineData(new[] { 87.98f, 0.01f }, 88f, false)]
    [InlineData(new[] { 87.994f }, 88f, false)]
    [InlineData(new[] { 30f }, 30.01f, false)]
    [InlineData(new[] { 1229.99f }, 1230f, false)]
    [InlineData(new[] { 3e8f, 20f }, 300000032f, false)]
    public void What_the_shown_balance_covers_is_enough(float[] sales, float price, bool enough)
    {
        foreach (var sale in sales)
        {
            _ledger.MoneyGained(sale, false);
        }

        // 87.995 rounds to 88.00 and covers 88, while 87.994 rounds to 87.99 and does not. The
        // last case needs the comparison to stay in doubles: floats of that size are 32 apart, so
        // 300,000,020 would round to 300,000,032 and seem to cover the price.
        Assert.Equal(enough, _ledger.HasEnough(price));
    }

    // A balance a hair under the price it covers pays it and stops at 0, never below.
    [Theory]
    [InlineData(new[] { 87.99f, 0.01f }, 88f)]
    [InlineData(new[] { 0.1f, 0.1f, 0.1f }, 0.3f)]
    public void Spending_what_the_shown_balance_covers_leaves_zero(float[] sales, float price)
    {
        foreach (var sale in sales)
        {
            _ledger.MoneyGained(sale, false);
        }

        _ledger.MoneySpent(price, false);

        Assert.Equal(0d, StoredBalance);
        Assert.Equal(0d, UpgradeManager.MoneyAmountExact);
    }

    [Fact]
    public void Spending_more_than_the_balance_leaves_zero_and_raises_once()
    {
        _ledger.MoneyGained(30f, false);
        // The gain raised the event too, so the count restarts here to cover the spend alone.
        _changes = 0;

        _ledger.MoneySpent(50f, false);

        Assert.Equal(0f, UpgradeManager.MoneyAmount);
        Assert.Equal(0d, StoredBalance);
        Assert.Equal(1, _changes);
    }

    [Fact]
    public void A_zero_gain_still_writes_and_raises()
    {
        // Zero is not skipped as a change of nothing: the entry is created and the listeners are
        // told.
        _ledger.MoneyGained(0f, false);

        Assert.True(Store.HasKey("money_amount"));
        Assert.Equal(0f, UpgradeManager.MoneyAmount);
        Assert.Equal(1, _changes);
    }

    // Start, change, balance after: every write lands in 0 … the largest finite float.
    [Theory]
    [InlineData(0f, 10f, 10d)]
    [InlineData(5f, -20f, 0d)]
    [InlineData(float.MaxValue, 1e38f, (double)float.MaxValue)]
    [InlineData(float.MaxValue, float.MaxValue, (double)float.MaxValue)]
    [InlineData(3e38f, 3e38f, (double)float.MaxValue)]
    public void Every_write_is_clamped(float start, float gain, double expected)
    {
        Store.SetFloat("money_amount", start);

        // A gain may be negative: 5 - 20 = -15 lands on 0. At the other end 3e38 + 3e38 = 6e38
        // lies beyond the largest float, about 3.4e38, and lands on that, which keeps MoneyAmount
        // finite.
        _ledger.MoneyGained(gain, false);

        Assert.Equal(expected, StoredBalance);
        Assert.Equal((float)expected, UpgradeManager.MoneyAmount);
        Assert.True(float.IsFinite(UpgradeManager.MoneyAmount));
    }

    // At such balances a float keeps steps of 32 and 64: a 10-unit sale would vanish and a 25-unit purchase cost nothing.
    [Theory]
    [InlineData(270000000f, 10f, 270000010d)]
    [InlineData(270000000f, 0.5f, 270000000.5d)]
    [InlineData(1000000000f, -25f, 999999975d)]
    [InlineData(16777216f, 1f, 16777217d)]
    public void No_sale_is_lost_and_no_purchase_is_free_at_large_balances(float start, float change, double expected)
    {
        Store.SetFloat("money_amount", start);

        // The sign of the change picks the method; MoneySpent takes the price as a positive
        // number.
        if (change >= 0f)
        {
            _ledger.MoneyGained(change, false);
        }
        else
        {
            _ledger.MoneySpent(-change, false);
        }

        Assert.Equal(expected, StoredBalance);
        // MoneyAmount is the exact balance rounded to a float: 270,000,010 reads as 270,000,000
        // there, while the saved entry keeps the 10.
        Assert.Equal((float)expected, UpgradeManager.MoneyAmount);
    }

    [Fact]
    public void Many_small_sales_add_up_at_a_large_balance()
    {
        Store.SetFloat("money_amount", 270000000f);

        for (var i = 0; i < 100; i++)
        {
            _ledger.MoneyGained(10f, false);
        }

        _ledger.MoneySpent(25f, false);

        // 270,000,000 + 100 × 10 - 25 = 270,000,975. Added up in floats, each 10 would be under
        // half a step of 32 and leave the balance unchanged.
        Assert.Equal(270000975d, StoredBalance);
    }

    [Theory]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    [InlineData(float.NegativeInfinity)]
    public void A_saved_balance_that_is_not_finite_reads_as_zero_with_a_warning(float saved)
    {
        Store.SetFloat("money_amount", saved);
        // The capture opens before the first read of the balance, so it catches the warning that
        // the read gives.
        using var log = new LogCapture();

        Assert.Equal(0f, UpgradeManager.MoneyAmount);
        Assert.False(_ledger.HasEnough(1f));
        Assert.True(log.Contains(LogLevel.Warning, "The saved balance is not a finite number"));

        // The gain counts from 0 and replaces the unusable entry, so 0 + 5 = 5.
        _ledger.MoneyGained(5f, false);
        Assert.Equal(5d, StoredBalance);
    }

    [Theory]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    [InlineData(float.NegativeInfinity)]
    public void A_gain_or_spend_that_is_not_finite_never_reaches_the_balance(float amount)
    {
        // A known balance of 100 comes first, so that a refused call can be told from one that
        // reset the balance to 0.
        _ledger.MoneyGained(100f, false);
        using var log = new LogCapture();

        _ledger.MoneyGained(amount, false);
        _ledger.MoneySpent(amount, false);

        Assert.Equal(100d, StoredBalance);
        Assert.Equal(100f, UpgradeManager.MoneyAmount);
        Assert.True(log.Contains(LogLevel.Warning, "Refused a gain of"));
        Assert.True(log.Contains(LogLevel.Warning, "Refused a spend of"));
    }

    [Fact]
    public void Zero_vehicles_times_an_infinite_profit_is_refused()
    {
        _ledger.MoneyGained(100f, false);
        // Zero times infinity is NaN, and NaN > 0 is false, so the ledger receives NaN together
        // with a false last argument.
        var credit = 0f * float.PositiveInfinity;

        _ledger.MoneyGained(credit, false, credit > 0f);

        Assert.Equal(100f, UpgradeManager.MoneyAmount);
    }

    // Income level on the level on screen, multiplier, base amount, profit.
    [Theory]
    [InlineData(0, 1f, 10f, 10f)]
    [InlineData(1, 1f, 10f, 20f)]
    [InlineData(2, 1f, 10f, 30f)]
    [InlineData(2, 0.5f, 10f, 20f)]
    [InlineData(3, 2f, 1.5f, 10.5f)]
    public void Net_profit_scales_by_the_income_level_on_screen(int incomeLevel, float multiplier, float amount, float expected)
    {
        Store.SetInt("Level0Income", incomeLevel);
        _income.incomeMultiplier = multiplier;

        // The profit is amount × (1 + level × multiplier): 10 × (1 + 2 × 0.5) = 20, and 1.5 × (1 +
        // 3 × 2) = 10.5.
        Assert.Equal(expected, _ledger.NetProfit(amount));
    }

    [Fact]
    public void Income_bought_on_another_level_does_not_count()
    {
        // Level 0 is on screen, so this entry for level 1 must leave the 10 as it is.
        Store.SetInt("Level1Income", 2);

        Assert.Equal(10f, _ledger.NetProfit(10f));
    }

    [Fact]
    public void A_balance_saved_as_a_float_by_an_older_game_still_reads()
    {
        Store.SetFloat("money_amount", 1234.5f);

        Assert.Equal(1234.5f, UpgradeManager.MoneyAmount);
        // The first change moves the entry over to a double: 1234.5 - 234.5 = 1000, read back with
        // GetDouble.
        _ledger.MoneySpent(234.5f, false);
        Assert.Equal(1000d, StoredBalance);
    }
}
