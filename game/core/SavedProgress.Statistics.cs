// The statistics' keys: counters of play the player reads in the statistics panel; nothing in play depends on them.
// Every key is built once and kept, so the writes that follow a sale allocate nothing.
public static partial class SavedProgress
{
    /// <summary>Money earned since the first start: sales, the credit of a level's hidden time and the collected time-away money.</summary>
    public const string StatsTotalEarnedKey = "stats_total_earned";

    /// <summary>The number of sales since the first start.</summary>
    public const string StatsSalesKey = "stats_sales";

    /// <summary>"stats_purchases_" + kind ("vehicle", "customer", "income", "merge", "level"): how often that was bought.</summary>
    public const string StatsPurchasesKeyPrefix = "stats_purchases_";

    /// <summary>Seconds of real time the game ran, minimised included; written every few seconds and when the scene goes.</summary>
    public const string StatsTimePlayedKey = "stats_time_played";

    /// <summary>Seconds the game was closed, over every start.</summary>
    public const string StatsAwaySecondsKey = "stats_away_seconds";

    /// <summary>The time-away money collected, over every start.</summary>
    public const string StatsAwayEarnedKey = "stats_away_earned";

    private static readonly KeyCache s_boughtAtKeys = new();

    private static readonly string[] s_purchaseKeys =
    {
        StatsPurchasesKeyPrefix + "vehicle",
        StatsPurchasesKeyPrefix + "customer",
        StatsPurchasesKeyPrefix + "income",
        StatsPurchasesKeyPrefix + "merge",
        StatsPurchasesKeyPrefix + "level",
    };

    /// <summary>The number of purchase kinds the statistics count.</summary>
    public static int PurchaseKindCount => s_purchaseKeys.Length;

    /// <summary>The key counting purchases of that kind.</summary>
    public static string StatsPurchasesKey(PurchaseKind kind) => s_purchaseKeys[(int)kind];

    /// <summary>"stats_level" + L + "_bought_at": the seconds played when level L was bought.</summary>
    public static string StatsLevelBoughtAtKey(int levelIndex) =>
        s_boughtAtKeys.Get(levelIndex, 0) ?? s_boughtAtKeys.Set(levelIndex, 0, "stats_level" + Digits(levelIndex) + "_bought_at");

    /// <summary>"stats_total_earned"; 0 when absent, negative or not a finite number.</summary>
    public static double StatsTotalEarned
    {
        get => NonNegative(Store.GetDouble(StatsTotalEarnedKey, 0d));
        set => Store.SetDouble(StatsTotalEarnedKey, value);
    }

    /// <summary>"stats_sales"; 0 when absent or negative.</summary>
    public static int StatsSales
    {
        get => Math.Max(0, ReadInt(StatsSalesKey, 0));
        set => Store.SetInt(StatsSalesKey, value);
    }

    /// <summary>"stats_time_played"; 0 when absent, negative or not a finite number.</summary>
    public static double StatsTimePlayed
    {
        get => NonNegative(Store.GetDouble(StatsTimePlayedKey, 0d));
        set => Store.SetDouble(StatsTimePlayedKey, value);
    }

    /// <summary>"stats_away_seconds"; 0 when absent, negative or not a finite number.</summary>
    public static double StatsAwaySeconds
    {
        get => NonNegative(Store.GetDouble(StatsAwaySecondsKey, 0d));
        set => Store.SetDouble(StatsAwaySecondsKey, value);
    }

    /// <summary>"stats_away_earned"; 0 when absent, negative or not a finite number.</summary>
    public static double StatsAwayEarned
    {
        get => NonNegative(Store.GetDouble(StatsAwayEarnedKey, 0d));
        set => Store.SetDouble(StatsAwayEarnedKey, value);
    }

    /// <summary>Whether any purchase was counted yet; a save from before the statistics has none.</summary>
    public static bool HasStatsPurchases()
    {
        for (var i = 0; i < s_purchaseKeys.Length; i++)
        {
            if (Store.HasKey(s_purchaseKeys[i]))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>How often that kind was bought; 0 when absent or negative.</summary>
    public static int GetStatsPurchases(PurchaseKind kind) => Math.Max(0, ReadInt(StatsPurchasesKey(kind), 0));

    public static void SetStatsPurchases(PurchaseKind kind, int count) => Store.SetInt(StatsPurchasesKey(kind), count);

    /// <summary>The seconds played when level L was bought; none when not recorded (or not a finite, non-negative number).</summary>
    public static double? GetStatsLevelBoughtAt(int levelIndex)
    {
        var seconds = Store.GetDouble(StatsLevelBoughtAtKey(levelIndex), double.NaN);
        return double.IsFinite(seconds) && seconds >= 0d ? seconds : null;
    }

    public static void SetStatsLevelBoughtAt(int levelIndex, double seconds) => Store.SetDouble(StatsLevelBoughtAtKey(levelIndex), seconds);
}
