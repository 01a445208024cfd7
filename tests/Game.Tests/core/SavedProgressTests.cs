/*
 * Pins the save keys and the read and write rules of SavedProgress against the Store the test
 * works on. Most tests write through one side, SavedProgress or the raw Store under a literal key,
 * and read through the other, so a reader and a writer that spell a key differently fail here. The
 * literals matter in themselves, because progress saved under one spelling is not found under
 * another. Further tests hold flags to exactly 1, give absent keys their defaults, and require
 * upgrade keys to be reused without allocating.
 */
namespace Game.Tests.Core;

public sealed class SavedProgressTests : GameTest
{
    /// <summary>
    /// Turkish cases the letter i in its own way, and Arabic and Persian have their own digits and
    /// number signs. A key formatted by the current culture could therefore change with the
    /// player's settings, and the saved entry would no longer be found.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("tr-TR")]
    [InlineData("ar-SA")]
    [InlineData("fa-IR")]
    public void Keys_are_built_from_plain_digits_whatever_the_culture(string culture)
    {
        using var scope = new CultureScope(culture);

        Assert.Equal("Level1", SavedProgress.LevelKey(1));
        Assert.Equal("Level0Road2", SavedProgress.RoadKey(0, 2));
        Assert.Equal("Level10Road1", SavedProgress.RoadKey(10, 1));
        Assert.Equal("Level1Road10", SavedProgress.RoadKey(1, 10));
        Assert.Equal("Level0VehicleCountIn2Road", SavedProgress.VehicleCountKey(0, 2));
        Assert.Equal("Level12VehicleCountIn3Road", SavedProgress.VehicleCountKey(12, 3));
        Assert.Equal("Level3Income", SavedProgress.UpgradeKey(3, "Income"));
        // Seven digits show that the level is written without group separators.
        Assert.Equal("Level1234567Income", SavedProgress.UpgradeKey(1234567, "Income"));
        Assert.Equal("VanIsUnlocked", SavedProgress.VehicleUnlockedKey("Van"));
    }

    // The ledger reads the income level at every sale and the buttons their counts at every refresh.
    [Fact]
    public void Upgrade_keys_are_built_once_per_level_and_name_and_read_without_allocating()
    {
        // Same compares references, so the next call must hand back this very string and not an
        // equal one built again.
        var key = SavedProgress.UpgradeKey(2, "Income");

        Assert.Same(key, SavedProgress.UpgradeKey(2, "Income"));
        // The name is a new string object with the same characters, so the lookup has to compare
        // its text, not its reference.
        Assert.Same(key, SavedProgress.UpgradeKey(2, new string("Income".AsSpan())));
        Assert.Equal("Level2Merge", SavedProgress.UpgradeKey(2, "Merge"));
        Assert.Equal("Level3Income", SavedProgress.UpgradeKey(3, "Income"));
        // This write comes before the measured block, so whatever a first write under the key
        // allocates is not counted.
        SavedProgress.SetUpgradeLevel(2, "Income", 4);
        AllocationAssert.None(() =>
        {
            SavedProgress.GetUpgradeLevel(2, "Income");
            SavedProgress.SetUpgradeLevel(2, "Income", 5);
        });
        // The 5 was written inside the measured block, which proves that the block ran and
        // replaced the 4.
        Assert.Equal(5, Store.GetInt("Level2Income"));
    }

    // More names than the cache keeps: each still has its own keys, and a few names are cached again afterwards.
    [Fact]
    public void Many_upgrade_names_keep_their_own_keys()
    {
        for (var i = 0; i < 40; i++)
        {
            // The two levels get values 100 apart, so a key mixed up between levels or names reads
            // a wrong number: for i = 7, level 1 holds 7 and level 2 holds 107.
            SavedProgress.SetUpgradeLevel(1, "Upgrade" + i, i);
            SavedProgress.SetUpgradeLevel(2, "Upgrade" + i, 100 + i);
        }

        // A second loop, so that the early names are asked for again only after all forty have
        // passed through the cache.
        for (var i = 0; i < 40; i++)
        {
            Assert.Equal("Level1Upgrade" + i, SavedProgress.UpgradeKey(1, "Upgrade" + i));
            Assert.Equal("Level2Upgrade" + i, SavedProgress.UpgradeKey(2, "Upgrade" + i));
            Assert.Equal(i, SavedProgress.GetUpgradeLevel(1, "Upgrade" + i));
            Assert.Equal(100 + i, SavedProgress.GetUpgradeLevel(2, "Upgrade" + i));
        }

        AllocationAssert.None(() => SavedProgress.GetUpgradeLevel(1, "Income"));
    }

    [Fact]
    public void Empty_names_leave_the_bare_suffix()
    {
        Assert.Equal("Level4", SavedProgress.UpgradeKey(4, ""));
        Assert.Equal("IsUnlocked", SavedProgress.VehicleUnlockedKey(""));
    }

    [Fact]
    public void Level_ten_road_one_and_level_one_road_ten_are_separate_roads()
    {
        // Only the pair (10, 1) is written; the mirrored pair (1, 10) must go on reading its
        // defaults, false and 0.
        SavedProgress.MarkRoadUnlocked(10, 1);
        SavedProgress.SetVehicleCount(10, 1, 4);

        Assert.True(SavedProgress.IsRoadUnlocked(10, 1));
        Assert.False(SavedProgress.IsRoadUnlocked(1, 10));
        Assert.Equal(4, SavedProgress.GetVehicleCount(10, 1));
        Assert.Equal(0, SavedProgress.GetVehicleCount(1, 10));
    }

    [Fact]
    public void A_fresh_store_reads_every_default()
    {
        Assert.False(Store.HasKey("Level0Road0"));
        Assert.False(SavedProgress.IsRoadUnlocked(0, 0));
        Assert.False(SavedProgress.IsLevelBought(1));
        Assert.False(SavedProgress.IsVehicleUnlocked("Van"));
        Assert.Equal(0, SavedProgress.GetVehicleCount(0, 0));
        Assert.Equal(0, SavedProgress.GetUpgradeLevel(0, "Income"));
        Assert.Equal(0, SavedProgress.FirstTime);
        // The two next-level numbers start from 1, unlike the counts above, which start from 0.
        Assert.Equal(1, SavedProgress.NextLevel);
        Assert.Equal(1, SavedProgress.NextLevelSc);
        Assert.Equal(0f, Store.GetFloat(SavedProgress.MoneyAmountKey));
    }

    // A road counts as unlocked only when its key is present and holds exactly 1.
    [Theory]
    [InlineData(null, false)]
    [InlineData(0, false)]
    [InlineData(1, true)]
    [InlineData(2, false)]
    [InlineData(-1, false)]
    public void Road_flag_needs_the_key_and_exactly_one(int? stored, bool unlocked)
    {
        // Null leaves the key out of the store, which is a different case from a stored 0.
        if (stored is int value)
        {
            Store.SetInt("Level0Road0", value);
        }

        Assert.Equal(unlocked, SavedProgress.IsRoadUnlocked(0, 0));
    }

    [Theory]
    [InlineData(null, false)]
    [InlineData(0, false)]
    [InlineData(1, true)]
    [InlineData(2, false)]
    public void Level_and_vehicle_flags_hold_exactly_at_one(int? stored, bool set)
    {
        if (stored is int value)
        {
            Store.SetInt("Level1", value);
            Store.SetInt("TruckIsUnlocked", value);
        }

        Assert.Equal(set, SavedProgress.IsLevelBought(1));
        Assert.Equal(set, SavedProgress.IsVehicleUnlocked("Truck"));
    }

    [Fact]
    public void A_flag_saved_as_a_float_is_not_set()
    {
        // The number is 1 but its kind is float, and a flag counts only when it was saved as an
        // integer.
        Store.SetFloat("Level0Road0", 1f);
        Store.SetFloat("Level1", 1f);

        Assert.False(SavedProgress.IsRoadUnlocked(0, 0));
        Assert.False(SavedProgress.IsLevelBought(1));
    }

    [Fact]
    public void Writers_use_the_same_keys_as_the_readers()
    {
        SavedProgress.MarkLevelBought(1);
        SavedProgress.MarkRoadUnlocked(0, 0);
        SavedProgress.SetVehicleCount(0, 0, 1);
        SavedProgress.SetUpgradeLevel(0, "NewVehicle", 1);
        SavedProgress.MarkVehicleUnlocked("Van");

        Assert.Equal(1, Store.GetInt("Level1"));
        Assert.Equal(1, Store.GetInt("Level0Road0"));
        Assert.Equal(1, Store.GetInt("Level0VehicleCountIn0Road"));
        Assert.Equal(1, Store.GetInt("Level0NewVehicle"));
        Assert.Equal(1, Store.GetInt("VanIsUnlocked"));
        // Three of the writes use keys that begin with Level0, yet none may create the bare key,
        // which is where level 0's bought flag would be.
        Assert.False(Store.HasKey("Level0"));
    }

    [Fact]
    public void The_tutorial_starts_at_its_first_step_only_when_its_key_is_absent()
    {
        // A save with a bought level still starts the tutorial, as only the tutorial's own key
        // decides.
        Store.SetInt("Level1", 1);

        Assert.True(SavedProgress.BeginTutorialIfAbsent());
        // The fallback of -1 tells a stored 0 from a key that is absent.
        Assert.Equal(0, Store.GetInt("Tutorial", -1));

        // With the key present, the second call must return false and leave step 2 as it is.
        SavedProgress.TutorialProgress = 2;
        Assert.False(SavedProgress.BeginTutorialIfAbsent());
        Assert.Equal(2, SavedProgress.TutorialProgress);
    }
}
