using Platform.Core;

/// <summary>The income upgrade button: for now the part the money ledger reads, its multiplier and its upgrade level on the current level.</summary>
/// <remarks>Each purchase on a level adds <see cref="incomeMultiplier"/> to the factor every sale of that level is multiplied by.</remarks>
public class IncomeUpgrade : Component
{
    /// <summary>The upgrade's name, shown on the button and ending its store key.</summary>
    public string upgradeName = "";

    /// <summary>Income added per purchase.</summary>
    public float incomeMultiplier = 1f;

    /// <summary>How often the income upgrade was bought on the level on screen.</summary>
    public int CurrentLevelUpgradeLevel => GetUpgradeLevel(CurrentLevelIndex);

    // Before the level manager has a level, the first level's purchases count.
    private static int CurrentLevelIndex => Math.Max(0, LevelManager.instance?.CurrentLevelIndex ?? 0);

    /// <summary>How often the income upgrade was bought on the level with that index.</summary>
    protected int GetUpgradeLevel(int levelIndex) => SavedProgress.GetUpgradeLevel(levelIndex, upgradeName);
}
