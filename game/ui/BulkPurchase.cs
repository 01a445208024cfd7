using Platform.Input;
using Platform.UI;

/// <summary>Buys an upgrade several times in a row: the run a held Shift or Ctrl asks for (<see cref="PurchaseRun"/>), as far as the balance allows.</summary>
/// <remarks>
/// Every purchase of a run is the button's own click (<see cref="UpgradeButton.UpgradeButtonClick"/>), one after the
/// other, so each one checks the condition, spends the cost and writes the save as a single click does; the run stops
/// at the first purchase the button would refuse. While the tutorial runs a click buys one, as the tutorial expects.
/// </remarks>
public static class BulkPurchase
{
    /// <summary>Whether runs and repeats may buy now: not while the tutorial leads through its free purchases.</summary>
    public static bool RunsAllowed => TutorialScript.instance is not { inTutorial: true };

    /// <summary>A click on the button: ends a hold that already bought (<see cref="HoldRepeat"/>), otherwise buys the run the held modifiers ask for.</summary>
    public static void Click(UpgradeButton button)
    {
        if (button.GetComponent<HoldRepeat>() is { } hold && hold.TakeEndOfHold())
        {
            return;
        }

        var modifier = RunsAllowed ? PurchaseRun.Modifier(Keyboard.Current) : BulkModifier.None;
        Buy(button, PurchaseRun.Length(button, modifier, LevelManager.instance?.CurrentLevel.roads));
    }

    /// <summary>Up to that many purchases, each through the button's own click; stops at the first it would refuse or once the button no longer takes input.</summary>
    /// <remarks>The first click always runs, so a refused one does what a refused tap does; later ones only while they would buy.</remarks>
    /// <returns>How many were bought.</returns>
    public static int Buy(UpgradeButton button, int count)
    {
        if (count <= 0)
        {
            return 0;
        }

        var clickable = button.GetComponent<Button>();
        var bought = 0;
        for (var i = 0; i < count; i++)
        {
            var canBuy = button.CanUpgrade();
            if (i > 0 && (!canBuy || (clickable is not null && !clickable.IsInteractable())))
            {
                break;
            }

            button.UpgradeButtonClick();
            if (!canBuy)
            {
                break;
            }

            bought++;
        }

        return bought;
    }
}
