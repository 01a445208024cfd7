using Platform.Core;
using Platform.Rendering;
using Platform.UI;
using VaskTemplate.Utilities;

namespace Game.Tests.Scenes;

/// <summary>Once the pools are warm, a busy level sells without allocating: the sale's text is made once per amount and the balance goes to its label as characters.</summary>
public sealed class SaleAllocationTests : GameTest
{
    // The pools, tweens, texts and callbacks are made before play: the first sales and flights of every road already
    // allocate nothing, not only those after a long warm-up.
    [Fact]
    public void The_first_sales_and_flights_of_a_full_level_allocate_nothing()
    {
        var tables = SceneTables.Standard;
        foreach (var road in tables.Roads)
        {
            if (road.Level == 0)
            {
                SavedProgress.MarkRoadUnlocked(0, road.RoadIndex);
                SavedProgress.SetVehicleCount(0, road.RoadIndex, road.MaxVehicleCount);
            }
        }

        foreach (var tier in tables.Tiers)
        {
            SavedProgress.MarkVehicleUnlocked(tier.Name);
        }

        SavedProgress.TutorialProgress = 2;
        Screen.SetSize(540, 960);
        GameScene.Register(tables);
        Engine.LoadScene(GameScene.BuildIndex);
        var sales = 0;
        UpgradeManager.Instance!.OnMoneyChanged += () => sales++;

        // A second for the grow-in of the restored vehicles; most of their first stops come after it.
        Step(60);
        var salesBefore = sales;
        var before = GC.GetAllocatedBytesForCurrentThread();
        Step(60 * 20);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.True(sales - salesBefore > 20, salesBefore + " sales before, " + sales + " after");
        Assert.Equal(0, allocated);
    }

    [Fact]
    public void A_full_level_warm_for_two_minutes_sells_for_half_a_minute_without_allocating()
    {
        var tables = SceneTables.Standard;
        foreach (var road in tables.Roads)
        {
            if (road.Level == 0)
            {
                SavedProgress.MarkRoadUnlocked(0, road.RoadIndex);
                SavedProgress.SetVehicleCount(0, road.RoadIndex, road.MaxVehicleCount);
            }
        }

        foreach (var tier in tables.Tiers)
        {
            SavedProgress.MarkVehicleUnlocked(tier.Name);
        }

        SavedProgress.TutorialProgress = 2;
        Screen.SetSize(540, 960);
        GameScene.Register(tables);
        Engine.LoadScene(GameScene.BuildIndex);
        var sales = 0;
        UpgradeManager.Instance!.OnMoneyChanged += () => sales++;
        Step(60 * 120);

        var salesBefore = sales;
        var before = GC.GetAllocatedBytesForCurrentThread();
        Step(60 * 30);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.True(sales - salesBefore > 20, "only " + (sales - salesBefore) + " sales");
        Assert.Equal(0, allocated);
        var counter = UIManager.Instance!.moneyArea.moneyAmountText;
        Assert.Equal(FloatUtilities.ConvertMoney((float)UpgradeManager.MoneyAmountExact), counter.Text);
    }
}
