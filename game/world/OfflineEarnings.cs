/// <summary>What the vehicles of every bought level earn while the game is closed, each level at its own income upgrade.</summary>
public static class OfflineEarnings
{
    /// <summary>The sum over the bought levels (the first is always playable) of their earnings over that many seconds; never negative.</summary>
    public static float Over(LevelManager manager, float seconds)
    {
        var sum = 0f;
        var levels = manager.levels;
        for (var i = 0; i < levels.Count; i++)
        {
            if (i == 0 || SavedProgress.IsLevelBought(i))
            {
                sum += levels[i].EarningsOver(seconds, ownIncome: true);
            }
        }

        return float.IsNaN(sum) ? 0f : Math.Clamp(sum, 0f, float.MaxValue);
    }
}
