using System.Numerics;
using Platform.Core;
using Platform.Input;
using Platform.Rendering;
using Platform.UI;

namespace Game.Tests.UI;

/// <summary>The real game scene on a 540 × 960 screen, past the tutorial, with the pointer and the balance under the test's hand.</summary>
internal static class PlayScreen
{
    /// <summary>Writes a save past the tutorial with the roads and vehicles of level 0 given, loads the scene and lets its first refreshes run.</summary>
    public static ScreenButtons Load(Platform.Storage.IKeyValueStore store, int openRoads, int[] vehicles, int vehiclePurchases)
    {
        store.SetInt("Tutorial", 2);
        store.SetInt("Level0Customer", openRoads);
        store.SetInt("Level0Vehicle", vehiclePurchases);
        for (var r = 0; r < openRoads; r++)
        {
            store.SetInt("Level0Road" + r, 1);
        }

        for (var r = 0; r < vehicles.Length; r++)
        {
            store.SetInt("Level0VehicleCountIn" + r + "Road", vehicles[r]);
        }

        Screen.SetSize(540, 960);
        GameScene.Register();
        Engine.LoadScene(GameScene.BuildIndex);
        Step(3);
        return UIManager.Instance!.buttons;
    }

    /// <summary>Sets the balance through the ledger, as sales and purchases do, and lets the refresh one frame later run.</summary>
    public static void SetBalance(float amount)
    {
        var ledger = UpgradeManager.Instance!;
        ledger.MoneySpent(float.MaxValue, false);
        ledger.MoneyGained(amount, false);
        Step(2);
    }

    /// <summary>Rests the mouse, not pressed, on the middle of the button.</summary>
    public static void Hover(Component button, bool pressed = false)
    {
        var rect = button.GetComponent<RectTransform>()!.ScreenRect;
        Mouse.Current.Feed(new Vector2(rect.X + rect.Width / 2f, rect.Y + rect.Height / 2f), pressed, false, 0f);
    }

    /// <summary>Rests the mouse over the world, far from every button.</summary>
    public static void HoverWorld() => Mouse.Current.Feed(new Vector2(270f, 300f), false, false, 0f);

    public static InfoCard Card => Engine.ActiveScene.FindFirst<InfoCard>()!;

    public static IncomeRateLabel IncomeRate => Engine.ActiveScene.FindFirst<IncomeRateLabel>()!;

    public static void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            Engine.Step(FrameDriver.DefaultFixedStepSeconds);
        }
    }
}
