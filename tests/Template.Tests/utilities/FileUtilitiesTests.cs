/*
 * Checks how FileUtilities finds level assets by number, against assets registered under "Levels/"
 * plus the number. One test looks a number up under several cultures, one reads the saved number
 * from the engine's store and expects it clamped, and one covers missing assets. EngineTest resets
 * the engine around each case, so registrations and saved numbers do not carry over.
 */
using System.Globalization;
using Platform.Core;
using VaskTemplate.Utilities;

namespace Template.Tests.Utilities;

public sealed class FileUtilitiesTests : EngineTest
{
    [Theory]
    [InlineData("en-US", 12)]
    [InlineData("sv-SE", -3)]
    [InlineData("fa-IR", -3)]
    [InlineData("ar-SA", 12)]
    [InlineData("he-IL", -1)]
    public void A_scene_number_finds_its_asset_in_any_culture(string culture, int number)
    {
        var asset = new LevelInfo();
        // The key is written with invariant digits and sign while the lookup runs under the test
        // culture. Swedish, for one, may write -3 with another minus character, so a
        // culture-dependent key would miss the asset.
        ResourceLoader.Register("Levels/" + number.ToString(CultureInfo.InvariantCulture), asset);
        var previous = CultureInfo.CurrentCulture;
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo(culture);
        try
        {
            Assert.Same(asset, FileUtilities.GetLevelInfo(number));
        }
        finally
        {
            CultureInfo.CurrentCulture = previous;
        }
    }

    [Theory]
    [InlineData(null, 1)]
    [InlineData(-8, 1)]
    [InlineData(0, 1)]
    [InlineData(3, 3)]
    [InlineData(5, 5)]
    [InlineData(6, 5)]
    [InlineData(int.MaxValue, 5)]
    public void The_current_asset_is_that_of_the_saved_number_clamped_to_one_and_the_maximum(int? saved, int loaded)
    {
        for (var number = 1; number <= 5; number++)
        {
            ResourceLoader.Register("Levels/" + number, new LevelInfo());
        }

        // With null nothing is stored, so that case covers a first run without a saved number; it
        // expects level 1.
        if (saved is int value)
        {
            Engine.Store.SetInt("next_levelSc", value);
        }

        Assert.Same(ResourceLoader.Load<LevelInfo>("Levels/" + loaded), FileUtilities.GetCurrentLevelInfo(5));
    }

    [Fact]
    public void A_missing_asset_is_none_and_a_maximum_below_one_does_not_throw()
    {
        Assert.Null(FileUtilities.GetLevelInfo(4));
        Assert.Null(FileUtilities.GetCurrentLevelInfo(0));
    }
}
