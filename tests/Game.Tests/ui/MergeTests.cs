/*
 * Checks the merge button: when it shows, what it costs, and which road gives up three vehicles so
 * that the next road gains one. Roads writes unlocks and vehicle counts to Store, then Load builds
 * the screen with the given room per road; the order matters, since the loaded roads take their
 * vehicles from the save. Tests earn money, step a frame to refresh the state, click, and read the
 * roads, the label, the balance and the saved counts.
 */
using System.Numerics;

namespace Game.Tests.UI;

public sealed class MergeTests : GameTest
{
    private ButtonScreen _screen = null!;
    private Merge _merge = null!;

    private string CostText => _screen.CostLabel(_merge).Text;

    private string State => ButtonScreen.StateOf(_merge);

    private Road Road(int index) => _screen.World.Road(0, index);

    // Vehicles on each road of level 0; a negative count leaves the road locked.
    private static void Roads(params int[] vehicles)
    {
        for (var r = 0; r < vehicles.Length; r++)
        {
            // Zero still unlocks the road and so makes it an empty target for a merge. Roads past
            // the end of the array get no entry at all.
            if (vehicles[r] >= 0)
            {
                Store.SetInt("Level0Road" + r, 1);
                Store.SetInt("Level0VehicleCountIn" + r + "Road", vehicles[r]);
            }
        }
    }

    private void Load(int levels = 3, int maxVehicles = 3)
    {
        _screen = ButtonScreen.Load(
            s => _merge = s.AddUpgradeButton<Merge>("Merge button", Vector2.Zero, "Merge"),
            levels,
            configureRoad: r => r.maxVehicleCount = maxVehicles);
        Step(2);
    }

    /// <summary>
    /// One merge on level index 2 gives (30 × 1 + 30)³ = 216,000, shown as "$216.00K".
    /// </summary>
    [Theory]
    [InlineData(0, 0, "$30.00")]
    [InlineData(0, 1, "$60.00")]
    [InlineData(0, 2, "$90.00")]
    [InlineData(0, 3, "$120.00")]
    [InlineData(0, 4, "$150.00")]
    [InlineData(0, 5, "$180.00")]
    [InlineData(1, 0, "$900.00")]
    [InlineData(2, 0, "$27.00K")]
    [InlineData(2, 1, "$216.00K")]
    public void The_cost_is_thirty_times_the_merges_plus_thirty_raised_to_the_level_index_plus_one(int levelIndex, int merges, string expected)
    {
        Store.SetInt("Level" + levelIndex + "Merge", merges);
        Load();

        for (var i = 0; i < levelIndex; i++)
        {
            _screen.World.Manager.NextLevel();
        }

        Assert.Equal(expected, CostText);
    }

    // Vehicles per road (−1 locked), balance, state.
    [Theory]
    [InlineData(new[] { 3, -1, -1 }, 1000f, "hidden")]
    [InlineData(new[] { 2, 0, -1 }, 1000f, "hidden")]
    [InlineData(new[] { 3, 3, -1 }, 1000f, "hidden")]
    [InlineData(new[] { 3, 0, -1 }, 29.99f, "dimmed")]
    [InlineData(new[] { 3, 0, -1 }, 30f, "live")]
    [InlineData(new[] { 0, 3, 0 }, 30f, "live")]
    public void It_hides_while_no_road_can_merge_and_dims_while_the_balance_is_short(int[] vehicles, float balance, string state)
    {
        // With room for 3, the row 3, 3, −1 hides the button because road 1 is full and road 2 is
        // locked, and 2, 0, −1 lacks a third vehicle. In 0, 3, 0 it is road 1 that can merge, into
        // road 2.
        Roads(vehicles);
        Load();
        _screen.Earn(balance);
        Step();

        Assert.Equal(state, State);
    }

    // Vehicles per road, room on each road, the road merged, vehicles per road after the merge.
    [Theory]
    [InlineData(new[] { 3, 3, 0 }, 3, 1, new[] { 3, 0, 1 })]
    [InlineData(new[] { 3, 3, 0 }, 4, 0, new[] { 0, 4, 0 })]
    public void The_lowest_road_that_can_merge_is_merged_not_a_lower_one_whose_next_road_is_full(int[] vehicles, int room, int merged, int[] after)
    {
        // With room for 3, road 1 is full, so road 0 is passed over and road 1 merges into road 2:
        // 3, 0, 1. With room for 4, road 1 can take one more, so road 0 merges: 0, 4, 0.
        Roads(vehicles);
        Load(maxVehicles: room);
        _screen.Earn(30f);
        Step();

        Assert.Same(Road(merged), _merge.RoadCanMerge());
        ButtonScreen.Click(_merge);

        Assert.Equal(after, new[] { Road(0).VehiclesInRoadCount, Road(1).VehiclesInRoadCount, Road(2).VehiclesInRoadCount });
    }

    [Fact]
    public void A_merge_takes_the_three_oldest_adds_one_to_the_next_road_and_hides_the_button_when_none_can_merge_again()
    {
        Roads(5, 0);
        Load(maxVehicles: 5);
        _screen.Earn(30f);
        Step();
        // Read before the click, which removes entries 0 to 2 of the list; entries 3 and 4 must
        // remain, in the same order.
        var youngest = new[] { Road(0).VehiclesInRoad[3], Road(0).VehiclesInRoad[4] };

        ButtonScreen.Click(_merge);

        Assert.Equal(youngest, Road(0).VehiclesInRoad);
        Assert.Equal(2, Store.GetInt("Level0VehicleCountIn0Road", 0));
        Assert.Equal(1, Road(1).VehiclesInRoadCount);
        Assert.Equal("$60.00", CostText);
        // The click updates the price at once, but the state only follows in the next frame. Until
        // then the button reads live although the two vehicles left cannot merge.
        Assert.Equal("live", State);
        Step();
        Assert.Equal("hidden", State);
    }

    [Fact]
    public void The_cost_rises_with_each_merge_though_the_vehicles_fall()
    {
        Roads(9, 0);
        Load(maxVehicles: 9);
        // The exact price of three merges, so the balance has to end at 0 while road 0 goes from 9
        // to 6, 3 and 0 vehicles.
        _screen.Earn(30f + 60f + 90f);
        Step();

        var labels = new List<string>();
        for (var i = 0; i < 3; i++)
        {
            ButtonScreen.Click(_merge);
            labels.Add(CostText);
            Step();
        }

        Assert.Equal(new[] { "$60.00", "$90.00", "$120.00" }, labels);
        Assert.Equal(0, Road(0).VehiclesInRoadCount);
        Assert.Equal(3, Road(1).VehiclesInRoadCount);
        Assert.Equal(0f, UpgradeManager.MoneyAmount);
    }

    // Vehicles on road 0 (road 1 open and empty, room 3), balance, clicks within one frame, merges made.
    [Theory]
    [InlineData(3, 1000f, 2, 1)]
    [InlineData(5, 1000f, 3, 1)]
    [InlineData(6, 1000f, 3, 2)]
    [InlineData(6, 89.99f, 2, 1)]
    public void Clicks_within_one_frame_pay_only_for_merges_that_can_happen(int vehicles, float balance, int clicks, int merges)
    {
        Roads(vehicles, 0);
        // Room for 9 keeps road 1 from filling up, so only the vehicles left and the balance limit
        // the clicks. In the last row the first merge takes 30 and leaves 59.99, just short of the
        // 60 for the second.
        Load(maxVehicles: 9);
        _screen.Earn(balance);
        Step();

        ButtonScreen.Click(_merge, clicks);

        Assert.Equal(merges, Store.GetInt("Level0Merge", 0));
        Assert.Equal(vehicles - 3 * merges, Road(0).VehiclesInRoadCount);
        Assert.Equal(merges, Road(1).VehiclesInRoadCount);
        // On level 0 the merge after l earlier ones costs 30 × l + 30, so two merges come to 30 +
        // 60 = 90.
        var paid = 0f;
        for (var l = 0; l < merges; l++)
        {
            paid += 30f * l + 30f;
        }

        Assert.Equal(balance - paid, UpgradeManager.MoneyAmount, 3);
    }
}
