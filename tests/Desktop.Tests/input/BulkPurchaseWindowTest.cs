using System.Numerics;
using Desktop.Tests.Scenes;

namespace Desktop.Tests.Input;

/// <summary>Runs of purchases in the window, clicked through the display: Shift+click buys ten incomes, Ctrl+click all the balance allows, a held press keeps buying.</summary>
public sealed class BulkPurchaseWindowTest
{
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

    // Does the clicks at the income button's middle and reads back the incomes bought.
    private static int IncomesBought(double balance, Action<string, Vector2> clicks)
    {
        var at = HeadlessButtons.MiddleOf(static buttons => buttons.Income);
        return PastTutorialPlay.Run(balance, window => clicks(window, at), static after => after.GetInt(SavedProgress.UpgradeKey(0, "Income"), 0));
    }
}
