using System.Numerics;
using Desktop.App;
using Desktop.Tests.Scenes;
using Platform.Core;
using Platform.Rendering;
using Platform.Storage;
using Platform.UI;

namespace Desktop.Tests.Input;

/// <summary>Runs of purchases in the window, clicked through the display: Shift+click buys ten incomes, Ctrl+click all the balance allows, a held press keeps buying.</summary>
public sealed class BulkPurchaseWindowTest
{
    private const int PauseMilliseconds = 500;

    // Facts, not a table: a theory whose skip differs between discovery and run fails for want of its data.
    [XdotoolFact]
    public void A_shift_click_on_income_buys_exactly_ten() =>
        Assert.Equal(10, IncomesBought(1e9, static (window, at) => Xdotool.ClickWith(window, "shift", (int)at.X, (int)at.Y)));

    // The first six incomes cost 25, 70, 145, 250, 385 and 550: 1,000 buys five, and the sixth is out of reach.
    [XdotoolFact]
    public void A_ctrl_click_on_income_buys_until_the_next_is_unaffordable() =>
        Assert.Equal(5, IncomesBought(1000d, static (window, at) => Xdotool.ClickWith(window, "ctrl", (int)at.X, (int)at.Y)));

    [XdotoolFact]
    public void A_two_second_hold_on_income_buys_at_least_five()
    {
        var bought = IncomesBought(1e9, static (window, at) => Xdotool.Hold(window, (int)at.X, (int)at.Y, 2000));
        Assert.True(bought >= 5, bought + " incomes bought in a 2 s hold");
    }

    // Plays the game window on a save past the tutorial with that balance and no vehicles (nothing earns meanwhile),
    // does the clicks at the income button's middle, and reads the purchases back from the save.
    private static int IncomesBought(double balance, Action<string, Vector2> clicks)
    {
        using var folder = new TempFolder();
        var save = folder.File("save");
        using (var store = SqliteKeyValueStore.Open(save))
        {
            store.SetInt(SavedProgress.TutorialKey, 2);
            store.SetDouble(SavedProgress.MoneyAmountKey, balance);
            store.SetInt(SavedProgress.RoadKey(0, 0), 1);
            store.SetInt(SavedProgress.UpgradeKey(0, "Customer"), 1);
        }

        var at = IncomeButtonPoint();
        using var program = LiveProgram.Start(new[] { "--trace-touch", "--size", "540x960", "--save-dir", save });
        program.WaitForLine("camera 30 ");
        var window = Xdotool.WindowNamed(DesktopApp.WindowTitle);
        Thread.Sleep(PauseMilliseconds);

        clicks(window, at);
        Thread.Sleep(PauseMilliseconds);
        program.Quit(out _);

        using var after = SqliteKeyValueStore.Open(save);
        Assert.True(after.GetDouble(SavedProgress.MoneyAmountKey, -1d) >= 0d, "the saved balance went below zero");
        return after.GetInt(SavedProgress.UpgradeKey(0, "Income"), 0);
    }

    // Where the income button lies in a 540 × 960 window, worked out by the same scene headless.
    private static Vector2 IncomeButtonPoint()
    {
        Engine.Reset();
        try
        {
            Screen.SetSize(GameDemoRuns.Width, GameDemoRuns.Height);
            GameScene.Register();
            Engine.LoadScene(GameScene.BuildIndex);
            Engine.Step(1f / 60f);
            var rect = UIManager.Instance!.buttons.Income.GetComponent<RectTransform>()!.ScreenRect;
            return new Vector2(rect.X + rect.Width / 2f, rect.Y + rect.Height / 2f);
        }
        finally
        {
            Engine.Reset();
        }
    }
}
