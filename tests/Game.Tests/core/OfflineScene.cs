using System.Numerics;
using Platform.Core;
using Platform.Input;
using Platform.Rendering;
using Platform.UI;

namespace Game.Tests.Core;

/// <summary>The real game scene on a player's save, started at a clock the test sets, with the welcome-back panel and its parts at hand.</summary>
internal static class OfflineScene
{
    public const int Width = 540;
    public const int Height = 960;

    public const double Balance = 100d;

    /// <summary>A save after some play: the tutorial done, road 0 of the first level with vehicles, and the balance.</summary>
    public static void PlayersSave(int vehicles = 3)
    {
        var store = Engine.Store;
        store.SetInt(SavedProgress.TutorialKey, 2);
        store.SetDouble(SavedProgress.MoneyAmountKey, Balance);
        OpenRoad(0, vehicles);
        SavedProgress.SetUpgradeLevel(0, "Customer", 1);
        SavedProgress.SetUpgradeLevel(0, "Vehicle", vehicles);
    }

    /// <summary>Buys the level and puts vehicles on its road 0, at that income level.</summary>
    public static void BoughtLevel(int levelIndex, int vehicles, int incomeLevel)
    {
        SavedProgress.MarkLevelBought(levelIndex);
        OpenRoad(levelIndex, vehicles);
        SavedProgress.SetUpgradeLevel(levelIndex, "Income", incomeLevel);
    }

    public static void OpenRoad(int levelIndex, int vehicles)
    {
        SavedProgress.MarkRoadUnlocked(levelIndex, 0);
        SavedProgress.SetVehicleCount(levelIndex, 0, vehicles);
    }

    /// <summary>Loads the scene at the clock's time and plays its first frames.</summary>
    public static void Start(TestClock clock, SceneSettings? settings = null)
    {
        Screen.SetSize(Width, Height);
        var tables = SceneTables.Standard;
        GameScene.Register(settings is null ? tables : tables with { Settings = settings }, clock: clock);
        Engine.LoadScene(GameScene.BuildIndex);
        Frames(3);
    }

    public static WelcomeBackPanel? Panel => Engine.ActiveScene.FindFirst<WelcomeBackPanel>(includeInactive: true);

    public static bool PanelShown => Panel is { IsShown: true };

    /// <summary>Presses and releases the mouse at the middle of the object, as a player would, and steps that frame.</summary>
    public static void ClickAt(Component target)
    {
        var rect = target.GetComponent<RectTransform>()!.ScreenRect;
        var at = new Vector2(rect.X + rect.Width / 2f, rect.Y + rect.Height / 2f);
        Mouse.Current.QueueLeftButton(at, true);
        Mouse.Current.QueueLeftButton(at, false);
        Frames(1);
    }

    /// <summary>What road 0 of each listed level earns over the seconds, worked out from the scene's own roads: laps at base speed × vehicles × ((income level + 1) × road profit) ^ the level's exponent.</summary>
    public static double ExpectedCredit(double seconds, params (int Level, int Vehicles, int IncomeLevel)[] roads)
    {
        var sum = 0d;
        foreach (var (levelIndex, vehicles, incomeLevel) in roads)
        {
            var level = LevelManager.instance!.levels[levelIndex];
            var road = level.roads.GetRoad(0)!;
            var lap = road.sampleVehicle.TimeForFinishPath;
            sum += seconds / lap * vehicles * Math.Pow((incomeLevel + 1) * road.roadProfit, level.profitMultiplier);
        }

        return sum;
    }

    public static void Frames(int count)
    {
        for (var i = 0; i < count; i++)
        {
            Engine.Step(1f / 60f);
        }
    }
}
