/*
 * Compares LevelIncome's figure with the money vehicles really earn in the played scene, and the
 * label under the balance with both. PlayScreen.Load sets up a save with given roads, vehicles and
 * purchases, and frames are then stepped by hand. The last three theories check the arithmetic in
 * Economy alone, without a scene.
 */
namespace Game.Tests.UI;

/// <summary>The income a second under the balance against what the vehicles of the real scene earn over a minute of play.</summary>
public sealed class IncomeRateTests : GameTest
{
    /// <summary>
    /// Frames in a minute: 60 seconds of 60 frames.
    /// </summary>
    private const int Minute = 60 * 60;

    /// <summary>
    /// Zero means no taps; 12 means a tap each twelfth frame, five a second, which keeps the speed
    /// factor changing.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(12)]
    public void The_income_a_second_matches_a_minute_of_earnings_within_a_few_percent(int framesPerTap)
    {
        PlayScreen.Load(Store, openRoads: 2, new[] { 8, 5 }, vehiclePurchases: 8);
        var level = LevelManager.instance!.CurrentLevel;
        var start = UpgradeManager.MoneyAmountExact;
        var predicted = 0d;
        for (var frame = 0; frame < Minute; frame++)
        {
            if (framesPerTap > 0 && frame % framesPerTap == 0)
            {
                InputController.Instance!.TapWorld();
            }

            // Adds up the rate frame by frame, each time at the current speed factor, because one
            // reading would miss how the factor rises and falls with the taps.
            predicted += LevelIncome.PerSecond(level, LevelIncome.SpeedFactor) * Platform.Core.FrameDriver.DefaultFixedStepSeconds;
            PlayScreen.Step();
        }

        var earned = UpgradeManager.MoneyAmountExact - start;
        // A ratio with five percent either way, since money arrives in whole sales while the
        // prediction grows evenly.
        Assert.InRange(earned / predicted, 0.95d, 1.05d);
        if (framesPerTap == 0)
        {
            // Without taps the label shows the same figure: the income at base speed.
            Assert.Equal(predicted / 60d, PlayScreen.IncomeRate.PerSecond, 0.01d);
        }
    }

    [Fact]
    public void The_label_reads_the_income_a_second_in_the_chosen_notation()
    {
        PlayScreen.Load(Store, openRoads: 1, new[] { 2 }, vehiclePurchases: 2);
        PlayScreen.Step(20);
        var rate = PlayScreen.IncomeRate;
        Assert.Equal(VaskTemplate.Utilities.MoneyText.Format(rate.PerSecond) + IncomeRateLabel.Unit, rate.incomeText.Text);
        Assert.EndsWith("/s", rate.incomeText.Text);
    }

    // The label gets room for the longest rate when it starts: the first vehicle's rate in play used to make its buffer.
    [Fact]
    public void The_first_rate_a_label_shows_allocates_nothing()
    {
        PlayScreen.Load(Store, openRoads: 1, new[] { 0 }, vehiclePurchases: 0);
        PlayScreen.Step(20);
        var rate = PlayScreen.IncomeRate;
        var road = LevelManager.instance!.CurrentLevel.roads.GetRoad(0)!;
        road.AddNewVehicle(false);

        var before = GC.GetAllocatedBytesForCurrentThread();
        // Called directly so the reading holds the label's work alone, at the moment its rate
        // first leaves zero.
        rate.Refresh();
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.EndsWith("/s", rate.incomeText.Text);
        Assert.Equal(0, allocated);
    }

    [Fact]
    public void At_base_speed_a_second_of_income_is_a_second_of_the_time_away_credit()
    {
        PlayScreen.Load(Store, openRoads: 2, new[] { 4, 1 }, vehiclePurchases: 4);
        var level = LevelManager.instance!.CurrentLevel;
        // Speed factor 0 is base speed; the two sums over 100 seconds may differ by 2.
        Assert.Equal(level.EarningsOver(100f), LevelIncome.PerSecond(level, 0f) * 100f, 2f);
    }

    /// <summary>
    /// Vehicles × sale ÷ lap, scaled by speed over base speed, the lap being timed at base speed.
    /// Second row: 3 × 20 ÷ 10 × 2 = 12.
    /// </summary>
    [Theory]
    [InlineData(10f, 1f, 1f, 3, 20f, 6f)]
    [InlineData(10f, 1f, 2f, 3, 20f, 12f)]
    [InlineData(5f, 2f, 2f, 1, 40f, 8f)]
    public void A_road_earns_laps_a_second_times_vehicles_times_a_sale(float lap, float baseSpeed, float speed, int vehicles, float sale, float perSecond) =>
        Assert.Equal(perSecond, Economy.RoadIncomePerSecond(lap, baseSpeed, speed, vehicles, sale), 4);

    /// <summary>
    /// A balance that covers the price waits 0 even without income; otherwise zero income or an
    /// endless price waits forever. First row: 20 ÷ 2 = 10.
    /// </summary>
    [Theory]
    [InlineData(0d, 20f, 2f, 10d)]
    [InlineData(20d, 20f, 2f, 0d)]
    [InlineData(25d, 20f, 0f, 0d)]
    [InlineData(5d, 20f, 0f, double.PositiveInfinity)]
    [InlineData(5d, float.PositiveInfinity, 3f, double.PositiveInfinity)]
    public void The_wait_for_a_price_is_what_is_missing_over_the_income(double balance, float price, float income, double seconds) =>
        Assert.Equal(seconds, Economy.SecondsToAfford(balance, price, income));

    /// <summary>
    /// Halfway is 10 + 0.5 × 16 = 18; a factor above 1 stays at the top speed.
    /// </summary>
    [Theory]
    [InlineData(10f, 26f, 0f, 10f)]
    [InlineData(10f, 26f, 1f, 26f)]
    [InlineData(10f, 26f, 0.5f, 18f)]
    [InlineData(10f, 26f, 3f, 26f)]
    public void The_speed_runs_from_base_to_top_with_the_factor(float baseSpeed, float top, float factor, float speed) =>
        Assert.Equal(speed, Economy.SpeedAt(baseSpeed, top, factor));
}
