using Platform.Core;
using Platform.Rendering;
using Platform.UI;

namespace Game.Tests.Scenes;

/// <summary>Purchases allocate nothing in the game scene once each kind was bought once: the vehicles come from the roads' pools, labels take characters, effects and texts come from pools.</summary>
public sealed class PurchaseAllocationTests : GameTest
{
    public enum Purchase
    {
        Vehicle,
        Merge,
        Customer,
        Income,
        IncomeWithEveryHangarUp,
        Level,
    }

    private static ScreenButtons LoadRichLevel()
    {
        var tables = SceneTables.Standard;
        SavedProgress.MarkRoadUnlocked(0, 0);
        SavedProgress.MarkRoadUnlocked(0, 1);
        foreach (var tier in tables.Tiers)
        {
            SavedProgress.MarkVehicleUnlocked(tier.Name);
        }

        SavedProgress.TutorialProgress = 2;
        Store.SetDouble("money_amount", 1e30);
        Screen.SetSize(540, 960);
        GameScene.Register(tables);
        Engine.LoadScene(GameScene.BuildIndex);

        // Past the fade-in and the first save of the time played (a new key in the store).
        Step(60 * 6);
        return UIManager.Instance!.buttons;
    }

    // One purchase of the kind and the second that follows it: what it shows (a merge's shrink and puffs, the raised
    // hangar, the customer rising, the level switch) and the buttons' refresh a frame later.
    private static void Buy(ScreenButtons buttons, Purchase purchase)
    {
        switch (purchase)
        {
            case Purchase.Vehicle:
                buttons.Vehicle.UpgradeButtonClick();
                break;
            case Purchase.Merge:
                Merge(buttons);
                break;
            case Purchase.Customer:
                buttons.Customer.UpgradeButtonClick();
                break;
            case Purchase.Income:
            case Purchase.IncomeWithEveryHangarUp:
                buttons.Income.UpgradeButtonClick();
                break;
            case Purchase.Level:
                buttons.Open.ButtonClick();
                break;
        }

        // A customer stands, and its road line is drawn, two seconds after its purchase.
        Step(130);
    }

    private static void Merge(ScreenButtons buttons)
    {
        for (var i = 0; i < Road.MergeSize; i++)
        {
            buttons.Vehicle.UpgradeButtonClick();
        }

        Step(12);
        buttons.Merge.UpgradeButtonClick();
    }

    [Theory]
    [InlineData(Purchase.Vehicle)]
    [InlineData(Purchase.Merge)]
    [InlineData(Purchase.Customer)]
    [InlineData(Purchase.Income)]
    [InlineData(Purchase.IncomeWithEveryHangarUp)]
    [InlineData(Purchase.Level)]
    public void A_purchase_and_what_it_shows_allocate_nothing_after_the_first_of_its_kind(Purchase purchase)
    {
        if (purchase == Purchase.IncomeWithEveryHangarUp)
        {
            SavedProgress.SetUpgradeLevel(0, "Income", 12);
        }

        var buttons = LoadRichLevel();
        Buy(buttons, purchase);
        var bought = Bought(buttons, purchase);
        var before = GC.GetAllocatedBytesForCurrentThread();

        Buy(buttons, purchase);

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(bought + 1, Bought(buttons, purchase));
    }

    // The first of its kind too: a hangar wave and the routine that runs it were made with the cargo office.
    [Theory]
    [InlineData(Purchase.Income)]
    [InlineData(Purchase.IncomeWithEveryHangarUp)]
    public void The_first_purchase_of_a_kind_allocates_nothing(Purchase purchase)
    {
        if (purchase == Purchase.IncomeWithEveryHangarUp)
        {
            SavedProgress.SetUpgradeLevel(0, "Income", 12);
        }

        var buttons = LoadRichLevel();
        var bought = Bought(buttons, purchase);
        var before = GC.GetAllocatedBytesForCurrentThread();

        Buy(buttons, purchase);

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(bought + 1, Bought(buttons, purchase));
    }

    // How many of the kind were bought so far: on the level on screen, or levels for a level purchase.
    private static int Bought(ScreenButtons buttons, Purchase purchase)
    {
        UpgradeButton button = purchase switch
        {
            Purchase.Vehicle => buttons.Vehicle,
            Purchase.Merge => buttons.Merge,
            Purchase.Customer => buttons.Customer,
            Purchase.Level => buttons.Vehicle,
            _ => buttons.Income,
        };
        if (purchase != Purchase.Level)
        {
            return UpgradeCosts.Purchases(button, LevelManager.instance!.CurrentLevelIndex);
        }

        var levels = LevelManager.instance!.levels;
        var unlocked = 0;
        for (var i = 0; i < levels.Count; i++)
        {
            unlocked += levels[i].IsUnlocked ? 1 : 0;
        }

        return unlocked;
    }
}
