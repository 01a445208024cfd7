using Game.Tests.World;

namespace Game.Tests.UI;

/// <summary>The income upgrade reads its level on the level on show, so every sale there is scaled by that level's purchases.</summary>
public sealed class IncomeUpgradeTests : GameTest
{
    [Fact]
    public void The_level_on_show_gives_the_income_level_and_the_profit_of_its_sales()
    {
        Store.SetInt("Level0Income", 1);
        Store.SetInt("Level1Income", 3);
        var world = WorldScene.Load(levels: 2);
        Step();
        Assert.Equal(1, world.Income.CurrentLevelUpgradeLevel);
        Assert.Equal(20f, world.Ledger.NetProfit(10f));

        world.Manager.NextLevel();
        Assert.Equal(3, world.Income.CurrentLevelUpgradeLevel);
        Assert.Equal(40f, world.Ledger.NetProfit(10f));
    }
}
