/// <summary>Opens the next customer: unlocks the locked road of the current level with the lowest index.</summary>
/// <remarks>
/// A level with n roads allows n purchases, the first one free: this button is the only thing that unlocks roads, so its
/// purchase count on a level is the number of unlocked roads. The button is dimmed, never hidden, and reads "Full" once
/// no road is left to open.
/// </remarks>
public class NewCustomerUpgrade : UpgradeButton
{
    /// <summary>What the cost label reads once every road is open.</summary>
    public const string FullText = "Full";

    /// <summary>The factor of the cost rule, 88 by default; set in the scene.</summary>
    public float costFactor = UpgradeTable.Standard.NewCustomerCostFactor;

    public NewCustomerUpgrade()
    {
        baseCost = 15f;
    }

    /// <summary>(L × L × <see cref="costFactor"/>) raised to the power (i + 1), L the purchases on the current level and i its index.</summary>
    protected override float CurrentCost => Economy.NewCustomerCost(costFactor, CurrentLevelUpgradeLevel, CurrentLevelIndex);

    /// <summary>Affordable, and a road is left to open: by the count and, for a save whose roads and count disagree, by the roads themselves.</summary>
    public override bool CanUpgrade() => RoadLeftToOpen() && base.CanUpgrade();

    /// <summary>No road is left to open.</summary>
    public override bool IsFull => !RoadLeftToOpen();

    /// <inheritdoc/>
    protected override void OnStart() => base.OnStart();

    /// <summary>Clickable when the purchase can happen, dimmed otherwise; left alone while the tutorial runs.</summary>
    protected override void CheckActivate()
    {
        if (InTutorial)
        {
            return;
        }

        ActivateButton(CanUpgrade(), false);
    }

    /// <summary>The cost while a road is left to open, otherwise "Full".</summary>
    protected override void UpdateCurrentCost()
    {
        if (RoadLeftToOpen())
        {
            base.UpdateCurrentCost();
        }
        else
        {
            SetCostText(FullText);
        }
    }

    /// <summary>The purchase, then the next road opens: its customer building rises and its road line is drawn.</summary>
    protected override void Upgrade()
    {
        base.Upgrade();
        _roads.UnlockNewRoad();
    }

    private bool RoadLeftToOpen()
    {
        var roads = _roads;
        return CurrentLevelUpgradeLevel < roads.RoadCount() && roads.LockedRoadCount() > 0;
    }
}
