using Platform.Core;
using Platform.Splines;

namespace Game.Tests.Scenes;

/// <summary>The game scene built headless from its tables: it starts, its vehicles drive their loops and sell.</summary>
public sealed class GameSceneTests : GameTest
{
    [Fact]
    public void The_demo_save_drives_and_sells()
    {
        DemoSave.Write();
        GameScene.Register();
        Engine.LoadScene(GameScene.BuildIndex);
        var before = UpgradeManager.MoneyAmountExact;
        Step(60 * 30);

        Assert.True(UpgradeManager.MoneyAmountExact > before + 100, "money: " + UpgradeManager.MoneyAmountExact);
    }
}
