/*
 * Saves, loads and parses the window settings in a temporary folder, with no window opened. Load
 * returns usable settings whatever the file holds and reports trouble only through the writer it
 * is given, so each test checks both the result and the warnings. A bad size costs the whole file,
 * while a bad corner costs only the place.
 */
using Desktop.App;

namespace Desktop.Tests.App;

/// <summary>The window's size, place and fullscreen state kept beside the save: written whole, read back, and a damaged file never stops the start.</summary>
public sealed class WindowSettingsTest
{
    /// <summary>
    /// The second case has a negative x, a legal place on a screen to the left of the main one, so
    /// a minus sign must survive the round trip.
    /// </summary>
    [Theory]
    [InlineData(800, 600, 40, 30, false)]
    [InlineData(1200, 1600, -1900, 0, true)]
    public void What_was_saved_is_read_back(int width, int height, int x, int y, bool fullscreen)
    {
        using var folder = new TempFolder();
        var saved = new WindowSettings(new WindowSize(width, height), x, y, fullscreen);
        Assert.True(saved.TrySave(folder.Path));
        var warnings = new StringWriter();

        Assert.Equal(saved, WindowSettings.Load(folder.Path, warnings));
        Assert.Equal("", warnings.ToString());
        // No temporary file may stay beside the settings once the save has succeeded.
        Assert.False(File.Exists(Path.Combine(folder.Path, WindowSettings.FileName + ".tmp")));
    }

    [Fact]
    public void No_file_gives_the_default_window_without_a_word()
    {
        using var folder = new TempFolder();
        var warnings = new StringWriter();

        Assert.Equal(WindowSettings.Default, WindowSettings.Load(folder.Path, warnings));
        Assert.Equal("", warnings.ToString());
    }

    /// <summary>
    /// Each text spoils the size in its own way: nothing at all, JSON cut short, an array instead
    /// of an object, no width, a width given as text, one that is too small, one with a fraction,
    /// and bytes that are not JSON.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("{\"width\":800,")]
    [InlineData("[800,600]")]
    [InlineData("{\"height\":600}")]
    [InlineData("{\"width\":\"800\",\"height\":600}")]
    [InlineData("{\"width\":10,\"height\":600}")]
    [InlineData("{\"width\":800.5,\"height\":600}")]
    [InlineData("\u0000\u0001garbage")]
    public void A_damaged_file_gives_the_default_window_and_one_warning(string text)
    {
        using var folder = new TempFolder();
        File.WriteAllText(Path.Combine(folder.Path, WindowSettings.FileName), text);
        var warnings = new StringWriter();

        Assert.Equal(WindowSettings.Default, WindowSettings.Load(folder.Path, warnings));
        var lines = warnings.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Single(lines);
        Assert.Contains(WindowSettings.FileName, lines[0]);
    }

    [Fact]
    public void A_place_needs_both_corners_and_fullscreen_defaults_to_windowed()
    {
        // An x without a y is dropped, not paired with a made-up y, yet parsing still succeeds;
        // the absent fullscreen reads as false.
        Assert.True(WindowSettings.TryParse("{\"width\":700,\"height\":900,\"x\":5}", out var settings));
        Assert.Equal(new WindowSettings(new WindowSize(700, 900), null, null, false), settings);
    }

    [Fact]
    public void A_usable_size_with_a_bad_corner_opens_unplaced_with_one_warning_naming_it()
    {
        using var folder = new TempFolder();
        var path = Path.Combine(folder.Path, WindowSettings.FileName);
        File.WriteAllText(path, "{\"width\":700,\"height\":900,\"x\":\"5\",\"y\":3,\"fullscreen\":true}");
        var warnings = new StringWriter();

        // The valid y of 3 goes along with the bad x, since a place needs both, but the size and
        // fullscreen are kept. The warning names x alone, because y itself was usable.
        Assert.Equal(new WindowSettings(new WindowSize(700, 900), null, null, true), WindowSettings.Load(folder.Path, warnings));
        Assert.Equal("cargoloop: the window settings in " + path + " have unusable values for x; those start at their defaults." + Environment.NewLine, warnings.ToString());
    }
}
