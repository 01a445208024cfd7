using Platform.Core;
using VaskTemplate.Utilities;

/// <summary>Everything the info card's text depends on, read each frame without allocating; the text is made anew only when these change.</summary>
public readonly record struct InfoCardInputs(
    Component? Target,
    int LevelIndex,
    int Purchases,
    int RoadsSignature,
    BulkModifier Modifier,
    MoneyNotation Notation,
    long IncomeCents,
    long WaitSeconds,
    int BulkCount)
{
    /// <summary>What the card would show for the button now, at that balance and income a second.</summary>
    /// <remarks>
    /// The balance reaches the text only through the whole seconds left to wait and the length of the run Shift or Ctrl would buy,
    /// so a sale does not remake a card whose words stay the same.
    /// </remarks>
    public static InfoCardInputs Read(Component? target, BulkModifier modifier, double balance, float incomePerSecond)
    {
        if (target is null || LevelManager.instance is not { } levels)
        {
            return default;
        }

        var levelIndex = levels.CurrentLevelIndex;
        var roads = levels.CurrentLevel.roads;
        var purchases = target is UpgradeButton upgrade ? UpgradeCosts.Purchases(upgrade, levelIndex) : 0;
        var bulk = 0;
        if (modifier != BulkModifier.None && target is UpgradeButton repeatable)
        {
            bulk = PurchaseRun.Affordable(repeatable, modifier, roads, levelIndex, balance, out _);
        }

        var wait = InfoCardText.SecondsToWait(target, balance, incomePerSecond);
        return new InfoCardInputs(
            target,
            levelIndex,
            purchases,
            Signature(roads),
            modifier,
            MoneyText.Notation,
            Cents(incomePerSecond),
            double.IsFinite(wait) ? (long)Math.Ceiling(wait) : -1L,
            bulk);
    }

    // The unlocked roads and their vehicle counts, folded into one number.
    private static int Signature(Roads? roads)
    {
        var hash = 17;
        if (roads is null)
        {
            return hash;
        }

        var list = roads.roads;
        for (var i = 0; i < list.Count; i++)
        {
            var road = list[i];
            hash = unchecked((hash * 31) + (road.VehiclesInRoadCount * 2) + (road.IsUnlocked() ? 1 : 0));
        }

        return hash;
    }

    private static long Cents(double amount) => double.IsFinite(amount) ? (long)Math.Round(Math.Clamp(amount, 0d, 1e17) * 100d) : -1L;
}
