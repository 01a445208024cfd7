/*
 * Checks the button that buys a vehicle for road 0 of the current level: its price, its state and
 * what a click changes. SetUp writes the unlock, the vehicles on the road and the purchases made
 * to Store, and Load then builds the screen from them, so SetUp has to come first. The price
 * follows the purchases, while the room left follows the vehicles, and the tests set the two apart
 * to tell them from each other. Money is earned after Load, and a Step refreshes the state before
 * it is read.
 */
using System.Numerics;
using VaskTemplate.Utilities;

namespace Game.Tests.UI;

public sealed class NewVehicleUpgradeTests : GameTest
{
    /// <summary>
    /// Holds the purchases made on level 0, which do not fall when vehicles merge; the vehicles on
    /// the road are saved under a key of their own.
    /// </summary>
    private const string CountKey = "Level0Vehicle";

    private ButtonScreen _screen = null!;
    private NewVehicleUpgrade _button = null!;

    private string CostText => _screen.CostLabel(_button).Text;

    private string State => ButtonScreen.StateOf(_button);

    private Road RoadZero => _screen.World.Road(0, 0);

    /// <summary>
    /// Vehicles and purchases are separate so that a test can fix the room and the price
    /// independently. A locked road gets no entry, but its counts are still written.
    /// </summary>
    private static void SetUp(int level, bool roadZeroUnlocked, int vehicles = 0, int purchases = 0)
    {
        if (roadZeroUnlocked)
        {
            Store.SetInt("Level" + level + "Road0", 1);
        }

        Store.SetInt("Level" + level + "VehicleCountIn0Road", vehicles);
        Store.SetInt("Level" + level + "Vehicle", purchases);
    }

    private void Load(int levels = 3, int maxVehicles = 3)
    {
        _screen = ButtonScreen.Load(
            s => _button = s.AddUpgradeButton<NewVehicleUpgrade>("Vehicle button", Vector2.Zero, "Vehicle"),
            levels,
            configureRoad: r => r.maxVehicleCount = maxVehicles);
        Step(2);
    }

    /// <summary>
    /// Three purchases on level index 1 give (10 × 3)² = 900. With no purchases the base is 0, so
    /// the price is 0 on each level.
    /// </summary>
    [Theory]
    [InlineData(0, 0, "$0.00")]
    [InlineData(0, 1, "$10.00")]
    [InlineData(0, 2, "$20.00")]
    [InlineData(0, 3, "$30.00")]
    [InlineData(1, 0, "$0.00")]
    [InlineData(1, 1, "$100.00")]
    [InlineData(1, 2, "$400.00")]
    [InlineData(1, 3, "$900.00")]
    [InlineData(2, 1, "$1.00K")]
    [InlineData(2, 2, "$8.00K")]
    public void The_cost_is_ten_times_the_purchases_raised_to_the_level_index_plus_one(int levelIndex, int purchases, string expected)
    {
        SetUp(levelIndex, roadZeroUnlocked: true, purchases: purchases);
        Load();

        _screen.GoToLevel(levelIndex);

        Assert.Equal(expected, CostText);
    }

    /// <summary>
    /// 300,000,000 × 10 is 3,000,000,000, past the int limit of 2,147,483,647; wrapped, it would
    /// turn negative and look affordable. On level index 2, int.MaxValue purchases give (2.147 ×
    /// 10¹⁰)³, about 9.90 × 10³⁰.
    /// </summary>
    [Theory]
    [InlineData(300000000, 0, "$3.00B")]
    [InlineData(int.MaxValue, 0, "$21.47B")]
    [InlineData(int.MaxValue, 2, "$9.90No")]
    public void A_purchase_count_past_the_32_bit_product_still_costs_its_full_amount(int purchases, int levelIndex, string expected)
    {
        SetUp(levelIndex, roadZeroUnlocked: true, purchases: purchases);
        Load();
        _screen.Earn(1e9f);

        _screen.GoToLevel(levelIndex);
        // Each row costs more than the balance of 1e9, so the click must leave price, balance and
        // road as they were.
        ButtonScreen.Click(_button);

        Assert.Equal(expected, CostText);
        Assert.Equal(1e9f, UpgradeManager.MoneyAmount);
        Assert.Equal(0, RoadZero.VehiclesInRoadCount);
    }

    [Fact]
    public void A_cost_past_the_largest_float_is_never_affordable_and_reads_as_the_largest_amount()
    {
        // (10 × 2³¹ − 10)⁴ ≈ 2 × 10⁴¹ is no float.
        SetUp(3, roadZeroUnlocked: true, purchases: int.MaxValue);
        // Level index 3 needs a fourth level, and its exponent of 4 is what carries the cost past
        // float.MaxValue.
        Load(levels: 4);
        _screen.Earn(float.MaxValue);
        _screen.GoToLevel(3);
        Step();

        ButtonScreen.Click(_button, 2);

        // The label stops at float.MaxValue, which equals the balance. The refusal must therefore
        // rest on the real cost, not on the amount shown.
        Assert.Equal("$340.28Ud", CostText);
        Assert.Equal("dimmed", State);
        Assert.Equal(0, _screen.World.Road(3, 0).VehiclesInRoadCount);
        Assert.Equal(float.MaxValue, UpgradeManager.MoneyAmount);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void The_first_purchase_of_every_level_is_free(int levelIndex)
    {
        SetUp(levelIndex, roadZeroUnlocked: true);
        Load();
        _screen.GoToLevel(levelIndex);
        // Live without any money earned: a balance of 0 covers a price of 0.
        Assert.Equal("live", State);

        ButtonScreen.Click(_button);

        Assert.Equal(1, _screen.World.Road(levelIndex, 0).VehiclesInRoadCount);
        Assert.Equal(1, Store.GetInt("Level" + levelIndex + "Vehicle", 0));
        Assert.Equal(0f, UpgradeManager.MoneyAmount);
    }

    [Fact]
    public void It_stays_dimmed_while_road_zero_is_locked_and_a_click_puts_no_vehicle_on_it()
    {
        SetUp(0, roadZeroUnlocked: false);
        Load();
        // The price is 0 and the balance is 1000, so only the locked road can hold the button
        // back.
        _screen.Earn(1000f);
        Step();
        Assert.Equal("dimmed", State);
        Assert.Equal("$0.00", CostText);

        // Forces the button live to show that the purchase itself refuses a locked road. The click
        // also dims the button again, with no Step in between.
        _button.ActivateButton(true, false);
        ButtonScreen.Click(_button);

        Assert.Equal(0, RoadZero.VehiclesInRoadCount);
        Assert.Equal(0, Store.GetInt(CountKey, 0));
        Assert.Equal("dimmed", State);
    }

    // Vehicles on road 0 (room for 3), balance, state, label.
    [Theory]
    [InlineData(1, 9.99f, "dimmed", "$10.00")]
    [InlineData(1, 10f, "live", "$10.00")]
    [InlineData(3, 1000f, "dimmed", "Full")]
    public void Balance_and_room_decide_the_state(int vehicles, float balance, string state, string label)
    {
        // One purchase keeps the price at 10 in all rows. With 3 vehicles the road has no room
        // left, so "Full" replaces the price even though 1000 would cover it.
        SetUp(0, roadZeroUnlocked: true, vehicles: vehicles, purchases: 1);
        Load();
        _screen.Earn(balance);
        Step();

        Assert.Equal(state, State);
        Assert.Equal(label, CostText);
    }

    [Fact]
    public void The_purchase_that_fills_road_zero_shows_full_and_dims_from_the_next_frame()
    {
        SetUp(0, roadZeroUnlocked: true, vehicles: 2, purchases: 2);
        Load();
        _screen.Earn(1000f);
        Step();

        ButtonScreen.Click(_button);

        // The label of the click still counts the vehicles before the new one.
        Assert.Equal(3, RoadZero.VehiclesInRoadCount);
        Assert.Equal("$30.00", CostText);
        Assert.Equal("live", State);
        Step();
        Assert.Equal("Full", CostText);
        Assert.Equal("dimmed", State);
    }

    [Theory]
    [InlineData(2, 1000f, 2, 1)]
    [InlineData(1, 1000f, 3, 2)]
    [InlineData(0, 25f, 3, 2)]
    public void Clicks_within_one_frame_add_no_vehicle_past_the_limit_or_the_balance(int vehicles, float balance, int clicks, int bought)
    {
        // Purchases start equal to the vehicles, so the next one costs 10 times that count. In the
        // last row 25 pays 0 and then 10, and the 15 left cannot cover 20; the other rows stop at
        // the room for 3.
        SetUp(0, roadZeroUnlocked: true, vehicles: vehicles, purchases: vehicles);
        Load();
        _screen.Earn(balance);
        Step();

        ButtonScreen.Click(_button, clicks);

        Assert.Equal(vehicles + bought, RoadZero.VehiclesInRoadCount);
        Assert.Equal(vehicles + bought, Store.GetInt(CountKey, 0));
        Assert.Equal(vehicles + bought, Store.GetInt("Level0VehicleCountIn0Road", 0));
        // Adds up the price of each purchase made: starting from one vehicle, two purchases cost
        // 10 + 20 = 30.
        var paid = 0f;
        for (var l = vehicles; l < vehicles + bought; l++)
        {
            paid += 10f * l;
        }

        Assert.Equal(balance - paid, UpgradeManager.MoneyAmount, 3);
    }

    [Fact]
    public void Listeners_of_a_purchase_run_before_the_vehicle_is_added()
    {
        SetUp(0, roadZeroUnlocked: true);
        Load();
        var seen = new List<(int Count, int Vehicles, string Label)>();
        // Captures the middle of a purchase: the count is already saved as 1 and the label shows
        // the next price, but the road is still empty. A listener that counts vehicles here gets
        // the number from before the purchase.
        _button.OnUpgraded += () => seen.Add((Store.GetInt(CountKey, 0), RoadZero.VehiclesInRoadCount, CostText));

        ButtonScreen.Click(_button);

        Assert.Equal(new[] { (1, 0, "$10.00") }, seen);
        Assert.Equal(1, RoadZero.VehiclesInRoadCount);
    }

    [Fact]
    public void The_cost_follows_the_purchases_not_the_vehicles_left_after_a_merge()
    {
        Store.SetInt("Level0Road1", 1);
        SetUp(0, roadZeroUnlocked: true);
        // Room for 5 lets all four vehicles stand on road 0 before the merge. Their purchases cost
        // 0 + 10 + 20 + 30 = 60, well within the balance.
        Load(maxVehicles: 5);
        _screen.Earn(1000f);
        Step();
        for (var i = 0; i < 4; i++)
        {
            ButtonScreen.Click(_button);
        }

        // Takes three of the four vehicles, with road 1 unlocked above as the target. The price
        // stays at 4 × 10 = 40; counting the one vehicle left would give 10.
        RoadZero.MergeInRoad();
        Step();

        Assert.Equal(1, RoadZero.VehiclesInRoadCount);
        Assert.Equal("$40.00", CostText);
        Assert.Equal("live", State);
    }
}
