using System.Globalization;
using Platform.Core;
using Platform.Diagnostics;
using Platform.Storage;

/// <summary>Every key the game keeps in the store, how each is built, and how the flags among them are read; the one place that writes to the store.</summary>
/// <remarks>
/// L is a level's 0-based index, R a road's index, U an upgrade button's name and V a vehicle's name. Numbers are
/// written in invariant decimal digits, so a key never depends on the device's language. The level, road,
/// vehicle-count and upgrade keys are built once per index (and name) and kept: the buttons ask whether levels and
/// roads are unlocked and how often they were bought at every refresh, and the ledger reads the income at every sale.
/// </remarks>
public static partial class SavedProgress
{
    // Upgrade names whose keys are kept at a time; the screen has four buttons.
    private const int MaxUpgradeNames = 16;

    private static readonly KeyCache s_levelKeys = new();
    private static readonly KeyCache s_roadKeys = new();
    private static readonly KeyCache s_vehicleCountKeys = new();
    private static readonly KeyCache s_upgradeKeys = new();

    // Tier names are a handful per level; past this many (only a test's made-up names) the keys are built each time.
    private const int MaxKeptVehicleNames = 256;
    private static readonly Dictionary<string, string> s_vehicleUnlockedKeys = new(StringComparer.Ordinal);
    private static readonly string?[] s_upgradeNames = new string?[MaxUpgradeNames];
    private static int s_nextUpgradeNameSlot;

    // DateTime's own range, in seconds from 1970.
    private static readonly double s_minUnixSeconds = (DateTime.MinValue - DateTime.UnixEpoch).TotalSeconds;
    private static readonly double s_maxUnixSeconds = (DateTime.MaxValue - DateTime.UnixEpoch).TotalSeconds - 1d;

    /// <summary>The player's balance.</summary>
    public const string MoneyAmountKey = "money_amount";

    /// <summary>0 while the first-run event is still to be raised, 1 once it was.</summary>
    public const string FirstTimeKey = "first_time";

    /// <summary>1 + the number of successful ends of game so far.</summary>
    public const string NextLevelKey = "next_level";

    /// <summary>The scene number whose data asset is loaded; the template's asset look-up reads it too.</summary>
    public const string NextLevelScKey = VaskTemplate.Utilities.FileUtilities.SceneNumberKey;

    /// <summary>The first-run tutorial's progress: 0 new customer, 1 new vehicle, 2 done.</summary>
    public const string TutorialKey = "Tutorial";

    /// <summary>When the game was last seen running: UTC seconds since 1970, written every few seconds and at quit.</summary>
    public const string LastSeenKey = "away_last_seen";

    /// <summary>1 once the ending ("All ten towns delivered") was shown; it shows once per save.</summary>
    public const string CelebrationShownKey = "celebration_shown";

    /// <summary>Money earned while the game was closed and not collected yet.</summary>
    public const string AwayPendingCreditKey = "away_pending_credit";

    /// <summary>The seconds away that the uncollected money was earned over, as shown to the player.</summary>
    public const string AwayPendingSecondsKey = "away_pending_seconds";

    /// <summary>1 when the uncollected money stopped counting at the longest time away that pays.</summary>
    public const string AwayPendingCappedKey = "away_pending_capped";

    private static IKeyValueStore Store => Engine.Store;

    /// <summary>"money_amount" as saved, 0 when absent; the ledger checks what it reads and clamps what it writes.</summary>
    public static double MoneyAmount
    {
        get => Store.GetDouble(MoneyAmountKey, 0d);
        set => Store.SetDouble(MoneyAmountKey, value);
    }

    /// <summary>"Level" + L: 1 once level L was bought.</summary>
    public static string LevelKey(int levelIndex) =>
        s_levelKeys.Get(levelIndex, 0) ?? s_levelKeys.Set(levelIndex, 0, "Level" + Digits(levelIndex));

    /// <summary>"Level" + L + "Road" + R: 1 once road R of level L was unlocked.</summary>
    public static string RoadKey(int levelIndex, int roadIndex) =>
        s_roadKeys.Get(levelIndex, roadIndex) ?? s_roadKeys.Set(levelIndex, roadIndex, "Level" + Digits(levelIndex) + "Road" + Digits(roadIndex));

    /// <summary>"Level" + L + "VehicleCountIn" + R + "Road": the number of vehicles on road R of level L.</summary>
    public static string VehicleCountKey(int levelIndex, int roadIndex) =>
        s_vehicleCountKeys.Get(levelIndex, roadIndex)
        ?? s_vehicleCountKeys.Set(levelIndex, roadIndex, "Level" + Digits(levelIndex) + "VehicleCountIn" + Digits(roadIndex) + "Road");

    /// <summary>"Level" + L + U: how often upgrade U was bought on level L.</summary>
    public static string UpgradeKey(int levelIndex, string upgradeName)
    {
        var slot = UpgradeNameSlot(upgradeName);
        return s_upgradeKeys.Get(levelIndex, slot) ?? s_upgradeKeys.Set(levelIndex, slot, "Level" + Digits(levelIndex) + upgradeName);
    }

    /// <summary>V + "IsUnlocked": 1 once the vehicle named V was announced as a new tier.</summary>
    /// <remarks>Asked at every vehicle placed: the keys of the first names met are kept, so a purchase builds no string.</remarks>
    public static string VehicleUnlockedKey(string vehicleName)
    {
        if (s_vehicleUnlockedKeys.TryGetValue(vehicleName, out var key))
        {
            return key;
        }

        key = vehicleName + "IsUnlocked";
        if (s_vehicleUnlockedKeys.Count < MaxKeptVehicleNames)
        {
            s_vehicleUnlockedKeys.Add(vehicleName, key);
        }

        return key;
    }

    /// <summary>Whether the ending was shown on this save.</summary>
    public static bool CelebrationShown
    {
        get => Store.GetInt(CelebrationShownKey, 0) == 1;
        set => Store.SetInt(CelebrationShownKey, value ? 1 : 0);
    }

    /// <summary>Whether level L was bought (the first level needs no key: it is always playable).</summary>
    public static bool IsLevelBought(int levelIndex) => Store.GetInt(LevelKey(levelIndex), 0) == 1;

    /// <summary>Marks level L as bought.</summary>
    public static void MarkLevelBought(int levelIndex) => Store.SetInt(LevelKey(levelIndex), 1);

    /// <summary>Whether road R of level L is unlocked: an absent key is locked, a present one unlocked exactly when it holds 1.</summary>
    public static bool IsRoadUnlocked(int levelIndex, int roadIndex)
    {
        var key = RoadKey(levelIndex, roadIndex);
        return Store.HasKey(key) && Store.GetInt(key, 0) == 1;
    }

    /// <summary>Marks road R of level L as unlocked.</summary>
    public static void MarkRoadUnlocked(int levelIndex, int roadIndex) => Store.SetInt(RoadKey(levelIndex, roadIndex), 1);

    /// <summary>The saved number of vehicles on road R of level L, 0 when absent; not range-checked.</summary>
    public static int GetVehicleCount(int levelIndex, int roadIndex) => ReadInt(VehicleCountKey(levelIndex, roadIndex), 0);

    public static void SetVehicleCount(int levelIndex, int roadIndex, int count) =>
        Store.SetInt(VehicleCountKey(levelIndex, roadIndex), count);

    /// <summary>How often upgrade U was bought on level L, 0 when absent; a negative count (a damaged save) reads as 0, as the buttons read it.</summary>
    public static int GetUpgradeLevel(int levelIndex, string upgradeName) => Math.Max(0, ReadInt(UpgradeKey(levelIndex, upgradeName), 0));

    public static void SetUpgradeLevel(int levelIndex, string upgradeName, int upgradeLevel) =>
        Store.SetInt(UpgradeKey(levelIndex, upgradeName), upgradeLevel);

    /// <summary>Whether the vehicle named V was already announced as a new tier.</summary>
    public static bool IsVehicleUnlocked(string vehicleName) => Store.GetInt(VehicleUnlockedKey(vehicleName), 0) == 1;

    public static void MarkVehicleUnlocked(string vehicleName) => Store.SetInt(VehicleUnlockedKey(vehicleName), 1);

    /// <summary>"first_time", 0 when absent.</summary>
    public static int FirstTime
    {
        get => Store.GetInt(FirstTimeKey, 0);
        set => Store.SetInt(FirstTimeKey, value);
    }

    /// <summary>"next_level", 1 when absent.</summary>
    public static int NextLevel
    {
        get => Store.GetInt(NextLevelKey, 1);
        set => Store.SetInt(NextLevelKey, value);
    }

    /// <summary>"next_levelSc", 1 when absent.</summary>
    public static int NextLevelSc
    {
        get => Store.GetInt(NextLevelScKey, 1);
        set => Store.SetInt(NextLevelScKey, value);
    }

    /// <summary>"Tutorial", 0 when absent; see <see cref="BeginTutorialIfAbsent"/> for the first read.</summary>
    public static int TutorialProgress
    {
        get => ReadInt(TutorialKey, 0);
        set => Store.SetInt(TutorialKey, value);
    }

    /// <summary>Writes "Tutorial" = 0 when the key is absent.</summary>
    /// <returns>True when the key was absent, so the tutorial starts now.</returns>
    public static bool BeginTutorialIfAbsent()
    {
        if (Store.HasKey(TutorialKey))
        {
            return false;
        }

        Store.SetInt(TutorialKey, 0);
        return true;
    }

    /// <summary>When the game was last seen running, or none on a first start (or a save whose stamp is not a finite number).</summary>
    public static DateTime? LastSeen
    {
        get
        {
            var seconds = Store.GetDouble(LastSeenKey, double.NaN);
            return double.IsFinite(seconds) && seconds >= s_minUnixSeconds && seconds <= s_maxUnixSeconds
                ? DateTime.UnixEpoch.AddSeconds(seconds)
                : null;
        }
    }

    /// <summary>Saves the moment the game was last seen running (a UTC time).</summary>
    public static void SetLastSeen(DateTime utc) => Store.SetDouble(LastSeenKey, (utc - DateTime.UnixEpoch).TotalSeconds);

    /// <summary>Money earned while away and not collected yet; 0 when absent, negative or not a finite number.</summary>
    public static double AwayPendingCredit
    {
        get => NonNegative(Store.GetDouble(AwayPendingCreditKey, 0d));
        set => Store.SetDouble(AwayPendingCreditKey, value);
    }

    /// <summary>The seconds away behind <see cref="AwayPendingCredit"/>; 0 when absent, negative or not a finite number.</summary>
    public static double AwayPendingSeconds
    {
        get => NonNegative(Store.GetDouble(AwayPendingSecondsKey, 0d));
        set => Store.SetDouble(AwayPendingSecondsKey, value);
    }

    /// <summary>Whether <see cref="AwayPendingCredit"/> stopped counting at the longest time away that pays.</summary>
    public static bool AwayPendingCapped
    {
        get => Store.GetInt(AwayPendingCappedKey, 0) == 1;
        set => Store.SetInt(AwayPendingCappedKey, value ? 1 : 0);
    }

    /// <summary>The whole number saved under the key, the default when absent.</summary>
    /// <remarks>
    /// A number saved as a float or double (a damaged or edited save) is kept as its whole part, saved back as a whole
    /// number with one warning; one that is not a finite number reads as the default.
    /// </remarks>
    public static int ReadInt(string key, int defaultValue)
    {
        var value = Store.GetInt(key, defaultValue);
        // Two different defaults tell an int that happens to equal the default from a value of another kind.
        if (value != defaultValue || Store.GetInt(key, defaultValue + 1) == defaultValue || !Store.HasKey(key))
        {
            return value;
        }

        var saved = Store.GetDouble(key, double.NaN);
        var recovered = double.IsFinite(saved) ? (int)Math.Clamp(Math.Truncate(saved), int.MinValue, int.MaxValue) : defaultValue;
        Log.Warning(
            "The saved value of " + key + " is not a whole number (" + saved.ToString(CultureInfo.InvariantCulture) + "); it reads as "
            + recovered.ToString(CultureInfo.InvariantCulture) + " from now on.");
        Store.SetInt(key, recovered);
        return recovered;
    }

    // The cache column of an upgrade name, the same for every level. Once every column is taken, a new name takes the
    // oldest one over, whose keys are dropped: right for any number of names, and allocation-free for a few.
    private static int UpgradeNameSlot(string upgradeName)
    {
        for (var i = 0; i < s_upgradeNames.Length; i++)
        {
            var name = s_upgradeNames[i];
            if (name is null)
            {
                s_upgradeNames[i] = upgradeName;
                return i;
            }

            if (string.Equals(name, upgradeName, StringComparison.Ordinal))
            {
                return i;
            }
        }

        var slot = s_nextUpgradeNameSlot;
        s_nextUpgradeNameSlot = (slot + 1) % s_upgradeNames.Length;
        s_upgradeNames[slot] = upgradeName;
        s_upgradeKeys.Forget(slot);
        return slot;
    }

    private static double NonNegative(double value) => double.IsFinite(value) && value > 0d ? value : 0d;

    private static string Digits(int value) => value.ToString(CultureInfo.InvariantCulture);
}
