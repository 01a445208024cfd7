namespace Game.Tests.Core;

/// <summary>The money rules on their own, without a scene: costs, the money of one sale, what the balance covers and what a road earns over a time.</summary>
public sealed class EconomyTests
{
    private static readonly UpgradeTable Shipped = UpgradeTable.Standard;

    /// <summary>
    /// Rule, level index, purchases (the income level for a sale), base amount (a road's profit, the base rule's cost),
    /// income multiplier and profit exponent (a sale only), and the amount the rule gives.
    /// </summary>
    public static TheoryData<string, int, int, float, float, float, double> Cases => new()
    {
        // The first vehicle and the first customer of every level are free.
        { "vehicle", 0, 0, 0f, 0f, 0f, 0d },
        { "vehicle", 3, 0, 0f, 0f, 0f, 0d },
        { "customer", 0, 0, 0f, 0f, 0f, 0d },
        { "customer", 2, 0, 0f, 0f, 0f, 0d },
        { "vehicle", 0, 1, 0f, 0f, 0f, 10d },
        { "vehicle", 0, 7, 0f, 0f, 0f, 70d },
        { "vehicle", 1, 1, 0f, 0f, 0f, 100d },
        { "vehicle", 2, 3, 0f, 0f, 0f, 27000d },
        { "customer", 0, 1, 0f, 0f, 0f, 88d },
        { "customer", 0, 2, 0f, 0f, 0f, 352d },
        { "customer", 1, 1, 0f, 0f, 0f, 7744d },
        { "income", 0, 0, 0f, 0f, 0f, 25d },
        { "income", 0, 1, 0f, 0f, 0f, 70d },
        { "income", 0, 5, 0f, 0f, 0f, 550d },
        { "income", 1, 0, 0f, 0f, 0f, 625d },
        { "merge", 0, 0, 0f, 0f, 0f, 30d },
        { "merge", 0, 1, 0f, 0f, 0f, 60d },
        { "merge", 0, 5, 0f, 0f, 0f, 180d },
        { "merge", 1, 0, 0f, 0f, 0f, 900d },
        { "merge", 2, 0, 0f, 0f, 0f, 27000d },
        { "base", 0, 0, 15f, 0f, 0f, 15d },
        { "base", 2, 3, 15f, 0f, 0f, 180d },

        // Counts whose step passes 32 bits: in 32-bit integers 10 × L wraps negative from 214748365 on, and 30 × L + 30 from 71582788.
        { "vehicle", 0, 214748365, 0f, 0f, 0f, 2147483650d },
        { "vehicle", 0, int.MaxValue, 0f, 0f, 0f, 21474836470d },
        { "merge", 0, 71582788, 0f, 0f, 0f, 2147483670d },
        { "merge", 0, int.MaxValue, 0f, 0f, 0f, 64424509440d },
        { "merge", 1, int.MaxValue, 0f, 0f, 0f, 64424509440d * 64424509440d },
        { "merge", 4, int.MaxValue, 0f, 0f, 0f, double.PositiveInfinity },

        // A sale: ((m × k + 1) × road profit) ^ exponent.
        { "sale", 0, 0, 10f, 1f, 1f, 10d },
        { "sale", 0, 1, 10f, 1f, 1f, 20d },
        { "sale", 0, 2, 10f, 1f, 1f, 30d },
        { "sale", 0, 2, 10f, 0.5f, 1f, 20d },
        { "sale", 0, 3, 1.5f, 2f, 1f, 10.5d },
        { "sale", 0, 2, 10f, 1f, 1.5f, 164.31676725154983d },
        { "sale", 1, 0, 2560f, 1f, 1.8f, 1364055.1750072294d },
        { "sale", 0, 0, 0f, 1f, 1f, 0d },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Each_rule_gives_its_amount(string rule, int levelIndex, int purchases, float amount, float multiplier, float exponent, double expected)
    {
        var actual = Apply(rule, levelIndex, purchases, amount, multiplier, exponent);

        if (double.IsInfinity(expected) || expected == 0d)
        {
            Assert.Equal((float)expected, actual);
        }
        else
        {
            Assert.True(Math.Abs(actual - expected) <= expected * 1e-6, rule + " gave " + actual + ", not " + expected);
        }

        // No count, however large, makes a purchase free or negative.
        if (rule != "sale" && purchases > 0)
        {
            Assert.True(actual > 0f);
        }
    }

    // The rules as the buttons and the vehicle wrote them before they moved here: every float must be the same to the last bit.
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(4)]
    public void Every_rule_keeps_the_floats_it_had(int levelIndex)
    {
        var power = (float)levelIndex + 1f;
        foreach (var purchases in new[] { 0, 1, 2, 3, 17, 999, 123457, 71582788, 214748365, int.MaxValue - 1, int.MaxValue })
        {
            var next = (float)purchases + 1f;
            var level = (float)purchases;
            Assert.Equal(MathF.Pow((float)(10L * purchases), power), Economy.NewVehicleCost(Shipped.NewVehicleCostStep, purchases, levelIndex));
            Assert.Equal(MathF.Pow(level * level * 88f, power), Economy.NewCustomerCost(Shipped.NewCustomerCostFactor, purchases, levelIndex));
            Assert.Equal(MathF.Pow(15f * (next * next) + 10f, power), Economy.IncomeCost(Shipped.IncomeCostFactor, Shipped.IncomeCostBase, purchases, levelIndex));
            Assert.Equal(MathF.Pow((float)(30L * purchases + 30L), power), Economy.MergeCost(Shipped.MergeCostStep, Shipped.MergeCostBase, purchases, levelIndex));
            Assert.Equal(15f * ((float)purchases + 1f) * power, Economy.BaseUpgradeCost(15f, purchases, levelIndex));
            foreach (var exponent in new[] { 1f, 1.8f, 2.6f, 5f })
            {
                Assert.Equal(MathF.Pow((1f * (float)purchases + 1f) * 640f, exponent), Economy.SaleProfit(640f, 1f, purchases, exponent));
            }
        }
    }

    // Balance, price, whether it covers it: to the cent, as the labels show them, and never a price that is not a number.
    [Theory]
    [InlineData(88d, 88f, true)]
    [InlineData((double)87.99f + 0.01f, 88f, true)]
    [InlineData(87.9951d, 88f, true)]
    [InlineData(87.994d, 88f, false)]
    [InlineData(87.99d, 88f, false)]
    [InlineData(0d, 0f, true)]
    [InlineData(0d, 0.004f, true)]
    [InlineData(0d, 0.01f, false)]
    [InlineData(0d, -5f, true)]
    [InlineData(300000020d, 300000032f, false)]
    [InlineData((double)float.MaxValue, float.MaxValue, true)]
    [InlineData((double)float.MaxValue, float.PositiveInfinity, false)]
    [InlineData((double)float.MaxValue, float.NaN, false)]
    public void The_balance_covers_what_it_reads_as_to_the_cent(double balance, float price, bool covered) =>
        Assert.Equal(covered, Economy.Covers(balance, price));

    // Price, what the purchase takes.
    [Theory]
    [InlineData(88f, 88f)]
    [InlineData(0f, 0f)]
    [InlineData(-3f, 0f)]
    [InlineData(float.NaN, 0f)]
    public void A_purchase_takes_its_price_and_never_less_than_nothing(float price, float spent) =>
        Assert.Equal(spent, Economy.AmountToSpend(price));

    // Seconds, lap seconds, vehicles, profit of one sale, earnings: fractions of a lap count.
    [Theory]
    [InlineData(60f, 30f, 3, 10f, 60f)]
    [InlineData(59.5f, 10f, 2, 20f, 238f)]
    [InlineData(45f, 30f, 1, 10f, 15f)]
    [InlineData(100f, 30f, 0, 10f, 0f)]
    public void A_road_earns_laps_times_vehicles_times_the_sale(float seconds, float lap, int vehicles, float profit, float expected) =>
        Assert.Equal(expected, Economy.RoadEarnings(seconds, lap, vehicles, profit), 3);

    // Seconds away, minimum, cap, seconds that earn.
    [Theory]
    [InlineData(59d, 60f, 28800f, 0f)]
    [InlineData(60d, 60f, 28800f, 60f)]
    [InlineData(3600.5d, 60f, 28800f, 3600.5f)]
    [InlineData(100000d, 60f, 28800f, 28800f)]
    [InlineData(-500d, 60f, 28800f, 0f)]
    public void Time_away_earns_from_the_minimum_up_to_the_cap(double away, float minimum, float cap, float expected) =>
        Assert.Equal(expected, Economy.AwaySecondsThatEarn(away, minimum, cap));

    // Income factor, multiplier, exponent, share of the income one more purchase adds.
    [Theory]
    [InlineData(1d, 1d, 1d, 1d)]
    [InlineData(2d, 1d, 1d, 0.5d)]
    [InlineData(1d, 1d, 2d, 3d)]
    [InlineData(0d, 1d, 1d, 0d)]
    public void One_more_income_purchase_adds_its_share_of_the_income(double value, double multiplier, double exponent, double share) =>
        Assert.Equal(share, Economy.IncomeGainShare(value, multiplier, exponent), 12);

    [Fact]
    public void The_rules_allocate_nothing()
    {
        var sum = 0d;
        AllocationAssert.None(
            i =>
            {
                sum += Economy.MergeCost(30f, 30f, i, 1) + Economy.IncomeCost(15f, 10f, i, 0) + Economy.NewVehicleCost(10f, i, 2)
                    + Economy.NewCustomerCost(88f, i, 1) + Economy.SaleProfit(10f, 1f, i, 1.8f) + Economy.RoadEarnings(60f, 30f, i, 10f);
                sum += Economy.Covers(sum, 88f) ? 1d : 0d;
            },
            runs: 1000);

        Assert.True(sum > 0d);
    }

    private static float Apply(string rule, int levelIndex, int purchases, float amount, float multiplier, float exponent) => rule switch
    {
        "vehicle" => Economy.NewVehicleCost(Shipped.NewVehicleCostStep, purchases, levelIndex),
        "customer" => Economy.NewCustomerCost(Shipped.NewCustomerCostFactor, purchases, levelIndex),
        "income" => Economy.IncomeCost(Shipped.IncomeCostFactor, Shipped.IncomeCostBase, purchases, levelIndex),
        "merge" => Economy.MergeCost(Shipped.MergeCostStep, Shipped.MergeCostBase, purchases, levelIndex),
        "base" => Economy.BaseUpgradeCost(amount, purchases, levelIndex),
        "sale" => Economy.SaleProfit(amount, multiplier, purchases, exponent),
        _ => throw new ArgumentException("no rule " + rule),
    };
}
