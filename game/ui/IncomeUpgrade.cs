/// <summary>Raises the income of the current level: every sale there is multiplied by <see cref="IncomeValue"/>, and each purchase raises one more hangar on the level's cargo office.</summary>
/// <remarks>No upper limit; dimmed, never hidden, while the balance does not cover the cost. The money ledger reads <see cref="IncomeValue"/> at every sale.</remarks>
public class IncomeUpgrade : UpgradeButton
{
    /// <summary>Income added per purchase; set in the scene, 1 by default.</summary>
    public float incomeMultiplier = UpgradeTable.Standard.IncomeMultiplier;

    /// <summary>The factor of the cost rule, 15 by default; set in the scene.</summary>
    public float costFactor = UpgradeTable.Standard.IncomeCostFactor;

    /// <summary>What the cost rule adds before its power, 10 by default; set in the scene.</summary>
    public float costBase = UpgradeTable.Standard.IncomeCostBase;

    public IncomeUpgrade()
    {
        baseCost = 15f;
    }

    /// <summary>The factor of every sale on the current level: <see cref="incomeMultiplier"/> × L + 1, L the purchases there.</summary>
    public float IncomeValue => IncomeValueOn(CurrentLevelIndex);

    /// <summary>The factor of every sale on the level with that index, whichever level is on screen.</summary>
    public float IncomeValueOn(int levelIndex) => Economy.IncomeValue(incomeMultiplier, GetUpgradeLevel(levelIndex));

    /// <summary>(<see cref="costFactor"/> × (L + 1)² + <see cref="costBase"/>) raised to the power (i + 1), L the purchases on the current level and i its index.</summary>
    protected override float CurrentCost => Economy.IncomeCost(costFactor, costBase, CurrentLevelUpgradeLevel, CurrentLevelIndex);

    /// <summary>The base step, then every level's cargo office shows the hangars of that level's own saved income.</summary>
    protected override void OnStart()
    {
        base.OnStart();
        if (LevelManager.instance is not { } manager)
        {
            return;
        }

        var levels = manager.levels;
        for (var i = 0; i < levels.Count; i++)
        {
            levels[i].centralBuilding?.OpenHangarAtStart(GetUpgradeLevel(i));
        }
    }

    /// <summary>The purchase, then the cargo office raises the hangar of the new income level, or waves its row once every hangar stands.</summary>
    protected override void Upgrade()
    {
        base.Upgrade();
        LevelManager.instance?.CurrentLevel.centralBuilding?.OpenHangars(CurrentLevelUpgradeLevel);
    }

    /// <summary>Clickable when the balance covers the cost, dimmed otherwise; left alone while the tutorial runs.</summary>
    protected override void CheckActivate()
    {
        if (InTutorial)
        {
            return;
        }

        ActivateButton(CanUpgrade(), false);
    }
}
