using Platform.Core;
using Platform.Storage;

namespace Game.Tests.UI;

/// <summary>A fresh save played through the real buttons, by mouse clicks only, from the tutorial to buying the second level.</summary>
public sealed class PlaythroughTests : GameTest
{
    // Ten minutes of play is far more than the run needs.
    private const int FrameLimit = 60 * 600;

    private readonly string _folder = Path.Combine(Path.GetTempPath(), "cargoloop-playthrough-" + Guid.NewGuid().ToString("N"));

    public override void Dispose()
    {
        base.Dispose();
        if (Directory.Exists(_folder))
        {
            Directory.Delete(_folder, recursive: true);
        }
    }

    [Fact]
    public void A_fresh_save_plays_from_the_tutorial_to_the_second_level_and_a_reload_finds_it_all_saved()
    {
        Engine.Store = SqliteKeyValueStore.Open(_folder);
        var screen = ButtonScreen.LoadGame(levels: 2);
        var purchases = new List<string>();
        foreach (var button in new UpgradeButton[] { screen.Customer, screen.Vehicle, screen.Income, screen.Merge })
        {
            button.OnUpgraded += () => purchases.Add(button.Name);
        }

        screen.World.Manager.OnNewLevelUnlocked += () => purchases.Add("Open");
        Step(2);

        // The tutorial: the customer, the pause, the vehicle; both free.
        Assert.Equal("Customer", screen.Visible());
        ButtonScreen.Click(screen.Customer);
        Step(2 * 60 + 1);
        Assert.Equal("Vehicle", screen.Visible());
        ButtonScreen.Click(screen.Vehicle);
        Assert.False(screen.Tutorial.inTutorial);

        // Then whatever is live, in this order, until the second level is bought. A button still shows its state of
        // the frame before a purchase, so some of these clicks are refused.
        var frames = 0;
        while (screen.World.Manager.CurrentLevelIndex == 0 && frames < FrameLimit)
        {
            var pick = FirstLive(screen.Open, screen.Merge, screen.Vehicle, screen.Customer, screen.Income);
            if (pick is not null)
            {
                ButtonScreen.Click(pick);
            }
            else
            {
                Step();
            }

            frames++;
        }

        Assert.Equal(1, screen.World.Manager.CurrentLevelIndex);
        Assert.Equal("Open", purchases[^1]);
        Assert.Single(purchases, "Open");
        var customers = purchases.FindAll(b => b == "Customer").Count;
        var vehicles = purchases.FindAll(b => b == "Vehicle").Count;
        var merges = purchases.FindAll(b => b == "Merge").Count;
        var incomes = purchases.FindAll(b => b == "Income").Count;
        var roadZero = screen.World.Road(0, 0).VehiclesInRoadCount;
        var roadOne = screen.World.Road(0, 1).VehiclesInRoadCount;
        var balance = UpgradeManager.MoneyAmountExact;
        Assert.Equal(vehicles - 3 * merges, roadZero);
        Assert.Equal(merges, roadOne);

        // The program ends and starts again on the same save.
        Engine.Store.Dispose();
        Engine.Store = SqliteKeyValueStore.Open(_folder);
        Engine.LoadScene(1);
        Step(3);

        Assert.Equal(2, Store.GetInt("Tutorial", -1));
        Assert.Equal(1, Store.GetInt("Level1", 0));
        Assert.Equal(customers, Store.GetInt("Level0Customer", 0));
        Assert.Equal(vehicles, Store.GetInt("Level0Vehicle", 0));
        Assert.Equal(merges, Store.GetInt("Level0Merge", 0));
        Assert.Equal(incomes, Store.GetInt("Level0Income", 0));
        for (var r = 0; r < 3; r++)
        {
            Assert.Equal(r < customers ? 1 : 0, Store.GetInt("Level0Road" + r, 0));
        }

        Assert.Equal(roadZero, Store.GetInt("Level0VehicleCountIn0Road", -1));
        Assert.Equal(roadZero, screen.World.Road(0, 0).VehiclesInRoadCount);
        Assert.Equal(roadOne, screen.World.Road(0, 1).VehiclesInRoadCount);
        Assert.Equal(balance, UpgradeManager.MoneyAmountExact, 3);

        // The game starts again on the first level, the tutorial gone and the second level bought.
        Assert.Equal(0, screen.World.Manager.CurrentLevelIndex);
        Assert.False(screen.Tutorial.inTutorial);
        Assert.False(screen.Tutorial.SceneObject.ActiveSelf);
        Assert.Equal("live", ButtonScreen.StateOf(screen.Next));
        Assert.Equal("hidden", ButtonScreen.StateOf(screen.Open));
        ButtonScreen.Click(screen.Next);
        Assert.Equal(1, screen.World.Manager.CurrentLevelIndex);
    }

    private static Component? FirstLive(params Component[] buttons)
    {
        foreach (var button in buttons)
        {
            if (ButtonScreen.IsLive(button))
            {
                return button;
            }
        }

        return null;
    }
}
