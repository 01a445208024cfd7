using Platform.Core;

/// <summary>The player's statistics: money earned, sales, purchases by kind, time played and away, and when each level was bought.</summary>
/// <remarks>
/// Counters live in memory, read from the store when a scene is built, and each event writes its own keys at once
/// through <see cref="SavedProgress"/> with keys built once, so a sale allocates nothing. Time played is the exception:
/// it grows every frame and is written every few seconds and when the scene goes (<see cref="StatisticsClock"/>).
/// The income per second is measured, not worked out from the roads: the sales of the last
/// <see cref="IncomeWindowSeconds"/> finished seconds of this run ÷ the seconds that covers.
/// </remarks>
public static class GameStatistics
{
    /// <summary>The seconds of play the income per second is measured over.</summary>
    public const int IncomeWindowSeconds = 60;

    private static readonly IncomeWindow s_income = new(IncomeWindowSeconds);
    private static readonly int[] s_purchases = new int[SavedProgress.PurchaseKindCount];

    // One cached callback per kind, so counting a button's purchases captures nothing.
    private static readonly Action[] s_purchaseCounters =
    {
        static () => RecordPurchase(PurchaseKind.Vehicle),
        static () => RecordPurchase(PurchaseKind.Customer),
        static () => RecordPurchase(PurchaseKind.Income),
        static () => RecordPurchase(PurchaseKind.Merge),
        static () => RecordPurchase(PurchaseKind.Level),
    };

    private static bool s_loaded;
    private static double s_totalEarned;
    private static int s_sales;
    private static double s_timePlayed;
    private static double s_awaySeconds;
    private static double s_awayEarned;

    static GameStatistics()
    {
        Engine.WasReset += static () =>
        {
            s_loaded = false;
            s_income.Clear();
        };
    }

    /// <summary>Sales, hidden-time credits and collected time-away money since the first start.</summary>
    public static double TotalEarned
    {
        get
        {
            EnsureLoaded();
            return s_totalEarned;
        }
    }

    /// <summary>The number of sales since the first start.</summary>
    public static int Sales
    {
        get
        {
            EnsureLoaded();
            return s_sales;
        }
    }

    /// <summary>Seconds of real time the game ran, minimised included.</summary>
    public static double TimePlayed
    {
        get
        {
            EnsureLoaded();
            return s_timePlayed;
        }
    }

    /// <summary>Seconds the game was closed, over every start.</summary>
    public static double AwaySeconds
    {
        get
        {
            EnsureLoaded();
            return s_awaySeconds;
        }
    }

    /// <summary>The time-away money collected, over every start.</summary>
    public static double AwayEarned
    {
        get
        {
            EnsureLoaded();
            return s_awayEarned;
        }
    }

    /// <summary>Sales money per second over the last minute of play (less at the start of a run: the seconds played so far); it changes once a second.</summary>
    public static double IncomePerSecond => s_income.PerSecond;

    /// <summary>The seconds <see cref="IncomePerSecond"/> is measured over now.</summary>
    public static int IncomeSecondsCovered => s_income.SecondsCovered;

    /// <summary>How often that kind was bought.</summary>
    public static int Purchases(PurchaseKind kind)
    {
        EnsureLoaded();
        return s_purchases[(int)kind];
    }

    /// <summary>Every purchase, of every kind.</summary>
    public static int TotalPurchases
    {
        get
        {
            EnsureLoaded();
            var sum = 0L;
            for (var i = 0; i < s_purchases.Length; i++)
            {
                sum += s_purchases[i];
            }

            return (int)Math.Min(sum, int.MaxValue);
        }
    }

    /// <summary>The seconds played when the level was bought; none for the first level, a level not bought, or one bought before this was counted.</summary>
    public static double? LevelBoughtAt(int levelIndex) => SavedProgress.GetStatsLevelBoughtAt(levelIndex);

    /// <summary>Reads every counter from the store; the scene does this when it is built, so a save changed in between is what counts.</summary>
    public static void Load()
    {
        s_totalEarned = SavedProgress.StatsTotalEarned;
        s_sales = SavedProgress.StatsSales;
        s_timePlayed = SavedProgress.StatsTimePlayed;
        s_awaySeconds = SavedProgress.StatsAwaySeconds;
        s_awayEarned = SavedProgress.StatsAwayEarned;
        for (var i = 0; i < s_purchases.Length; i++)
        {
            s_purchases[i] = SavedProgress.GetStatsPurchases((PurchaseKind)i);
        }

        s_loaded = true;
    }

    /// <summary>Counts, once, the purchases of a save from before the statistics: its upgrade levels and bought levels say how often each was bought.</summary>
    /// <param name="upgradeNames">The upgrade buttons' names, in the order of <see cref="PurchaseKind"/>.</param>
    /// <param name="levelCount">The number of levels in the scene.</param>
    public static void CountEarlierPurchases(string[] upgradeNames, int levelCount)
    {
        EnsureLoaded();
        if (SavedProgress.HasStatsPurchases())
        {
            return;
        }

        var counts = new long[s_purchases.Length];
        for (var level = 0; level < levelCount; level++)
        {
            for (var kind = 0; kind < upgradeNames.Length && kind < (int)PurchaseKind.Level; kind++)
            {
                counts[kind] += SavedProgress.GetUpgradeLevel(level, upgradeNames[kind]);
            }

            if (level > 0 && SavedProgress.IsLevelBought(level))
            {
                counts[(int)PurchaseKind.Level]++;
            }
        }

        var any = false;
        for (var i = 0; i < counts.Length; i++)
        {
            any |= counts[i] > 0;
        }

        // A fresh save has nothing to count, and its first purchase writes the first key.
        if (!any)
        {
            return;
        }

        for (var i = 0; i < counts.Length; i++)
        {
            s_purchases[i] = (int)Math.Min(counts[i], int.MaxValue);
            SavedProgress.SetStatsPurchases((PurchaseKind)i, s_purchases[i]);
        }
    }

    /// <summary>Counts a sale of that amount; an amount the ledger refuses (not a finite number) counts nothing.</summary>
    public static void RecordSale(float amount)
    {
        if (!float.IsFinite(amount) || amount < 0f)
        {
            return;
        }

        EnsureLoaded();
        s_sales = Increment(s_sales);
        s_income.Add(amount);
        SavedProgress.StatsSales = s_sales;
        AddEarned(amount);
    }

    /// <summary>Counts a level's hidden-time credit.</summary>
    public static void RecordCredit(float amount)
    {
        if (float.IsFinite(amount) && amount > 0f)
        {
            EnsureLoaded();
            AddEarned(amount);
        }
    }

    /// <summary>Counts the time-away money as it is collected.</summary>
    public static void RecordAwayEarned(float amount)
    {
        if (!float.IsFinite(amount) || amount <= 0f)
        {
            return;
        }

        EnsureLoaded();
        s_awayEarned = Math.Min(s_awayEarned + amount, double.MaxValue);
        SavedProgress.StatsAwayEarned = s_awayEarned;
        AddEarned(amount);
    }

    /// <summary>Counts the seconds the game was closed, as measured at a start.</summary>
    public static void RecordTimeAway(double seconds)
    {
        if (!double.IsFinite(seconds) || seconds <= 0d)
        {
            return;
        }

        EnsureLoaded();
        s_awaySeconds = Math.Min(s_awaySeconds + seconds, double.MaxValue);
        SavedProgress.StatsAwaySeconds = s_awaySeconds;
    }

    /// <summary>Counts one purchase of that kind.</summary>
    public static void RecordPurchase(PurchaseKind kind)
    {
        EnsureLoaded();
        var i = (int)kind;
        s_purchases[i] = Increment(s_purchases[i]);
        SavedProgress.SetStatsPurchases(kind, s_purchases[i]);
    }

    /// <summary>Counts the purchase of a level and keeps the time played at that moment; only the first purchase of a level keeps its time.</summary>
    public static void RecordLevelBought(int levelIndex)
    {
        if (levelIndex < 0)
        {
            return;
        }

        RecordPurchase(PurchaseKind.Level);
        if (SavedProgress.GetStatsLevelBoughtAt(levelIndex) is null)
        {
            SavedProgress.SetStatsLevelBoughtAt(levelIndex, s_timePlayed);
        }
    }

    /// <summary>Counts every purchase the button completes as that kind.</summary>
    public static void CountPurchases(UpgradeButton button, PurchaseKind kind) => button.OnUpgraded += s_purchaseCounters[(int)kind];

    /// <summary>Adds real time played and moves the income window on; written to the store by <see cref="SaveTimePlayed"/>.</summary>
    public static void AddPlayTime(float unscaledSeconds)
    {
        if (!float.IsFinite(unscaledSeconds) || unscaledSeconds <= 0f)
        {
            return;
        }

        EnsureLoaded();
        s_timePlayed = Math.Min(s_timePlayed + unscaledSeconds, double.MaxValue);
        s_income.Advance(unscaledSeconds);
    }

    public static void SaveTimePlayed()
    {
        EnsureLoaded();
        SavedProgress.StatsTimePlayed = s_timePlayed;
    }

    private static void AddEarned(double amount)
    {
        s_totalEarned = Math.Min(s_totalEarned + amount, double.MaxValue);
        SavedProgress.StatsTotalEarned = s_totalEarned;
    }

    private static int Increment(int count) => count == int.MaxValue ? count : count + 1;

    private static void EnsureLoaded()
    {
        if (!s_loaded)
        {
            Load();
        }
    }
}
