using Platform.Core;
using Platform.Rendering;
using Platform.UI;
using VaskTemplate.Utilities;

namespace Game.Tests.Scenes;

/// <summary>Once the pools are warm, a busy level sells without allocating: the sale's text is made once per amount and the balance goes to its label as characters.</summary>
public sealed class SaleAllocationTests : GameTest
{
    // The pools, tweens, texts and callbacks are made before play: after one second (the grow-in of the restored
    // vehicles; most of their first stops come after it) the first sales and flights of every road already allocate
    // nothing, as do those after two minutes of play.
    [Theory]
    [InlineData(1, 20)]
    [InlineData(120, 30)]
    public void A_full_level_sells_without_allocating(int warmSeconds, int measuredSeconds)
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
        Step(60 * warmSeconds);

        var salesBefore = sales;
        var before = GC.GetAllocatedBytesForCurrentThread();
        Step(60 * measuredSeconds);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.True(sales - salesBefore > 20, salesBefore + " sales before, " + sales + " after");
        Assert.Equal(0, allocated);
        var counter = UIManager.Instance!.moneyArea.moneyAmountText;
        Assert.Equal(FloatUtilities.ConvertMoney((float)UpgradeManager.MoneyAmountExact), counter.Text);
    }
}
