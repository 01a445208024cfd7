using Platform.UI;

/// <summary>Buys the next level with money and moves to it; shown, with its price, while the next level is not bought.</summary>
/// <remarks>The purchase is checked again at the click: the next level must still be for sale and the exact balance must cover its price.</remarks>
public class OpenLevel : LevelButton
{
    /// <summary>Shows the price of the next level; set in the scene.</summary>
    public TextLabel costText = null!;

    [NonSerialized]
    private readonly CostLabel _costLabel = new();

    private static LevelManager? levelManager => LevelManager.instance;

    /// <inheritdoc/>
    protected override void OnCreate() => base.OnCreate();

    /// <inheritdoc/>
    protected override void OnStart() => base.OnStart();

    /// <summary>Rechecks and raises the click; then, if the purchase still holds, announces it, spends the price, marks the level bought and moves to it.</summary>
    protected override void Clicked()
    {
        base.Clicked();
        if (levelManager is not { } manager || manager.GetNextLevel() is not { } next || !CanBuy(next))
        {
            return;
        }

        manager.OnNewLevelUnlocked?.Invoke();
        _upgradeManager.MoneySpent(Economy.AmountToSpend(next.levelCost), true);
        next.UnlockLevel();
        manager.NextLevel();
    }

    /// <summary>Hidden without a next level or once it is bought, else clickable when affordable and dimmed when not; the label shows its price.</summary>
    /// <remarks>Left alone, label included, while the tutorial runs.</remarks>
    protected override void CheckActivate()
    {
        if (InTutorial)
        {
            return;
        }

        var next = levelManager?.GetNextLevel();
        if (next is null || next.IsUnlocked)
        {
            ActivateButton(false, true);
        }
        else
        {
            ActivateButton(IsAffordable(next.levelCost), false);
        }

        if (next is not null && costText is not null)
        {
            _costLabel.Show(costText, next.levelCost);
        }
    }

    private bool CanBuy(Level next) => !next.IsUnlocked && IsAffordable(next.levelCost);

    // An infinite or NaN price is never affordable.
    private bool IsAffordable(float cost) => float.IsFinite(cost) && _upgradeManager is not null && _upgradeManager.HasEnough(cost);
}
