/*
 * Exercises saving and loading the sound settings through a folder path, and parsing them straight
 * from text. Tests that touch the disk themselves hold a TempFolder for their duration, while the
 * damaged-file test goes through SettingsFileCase, which hands back the loaded value, the warning
 * and the path. Results are mostly compared as whole AudioSettings values, so the checks rest on
 * equality by value.
 */
using Platform.Audio;
using Platform.Diagnostics;

namespace Platform.Tests.Audio;

/// <summary>The sound settings file: written and read back, defaults for what is missing or wrong, one warning for a damaged file, other entries kept.</summary>
public sealed class AudioSettingsTests
{
    [Fact]
    public void Saved_settings_read_back_the_same_and_no_file_reads_as_the_defaults()
    {
        using var folder = new TempFolder();
        Assert.Equal(AudioSettings.Default, AudioSettings.Load(folder.Path));

        // The volumes and Muted differ from their defaults (1, 0.8, 0.35, false), so an entry lost
        // in writing or reading breaks the comparison below.
        var settings = new AudioSettings { MasterVolume = 0.5f, EffectsVolume = 0.25f, MusicVolume = 0f, Muted = true, MuteWhenUnfocused = true };
        Assert.True(settings.TrySave(folder.Path));

        Assert.Equal(settings, AudioSettings.Load(folder.Path));
        Assert.False(File.Exists(folder.File(AudioSettings.FileName + ".tmp")));
    }

    /// <summary>
    /// In the second row 3 is clamped to 1 and -1 to 0, while "loud" is no number and gives the
    /// default 0.35. Parsing still succeeds, since a wrong entry costs only itself.
    /// </summary>
    [Theory]
    [InlineData("{\"muted\":true}", 1f, 0.8f, 0.35f, true)]
    [InlineData("{\"masterVolume\":3,\"effectsVolume\":-1,\"musicVolume\":\"loud\"}", 1f, 0f, 0.35f, false)]
    [InlineData("{\"musicVolume\":0.1,\"muted\":\"yes\"}", 1f, 0.8f, 0.1f, false)]
    [InlineData("{}", 1f, 0.8f, 0.35f, false)]
    public void Missing_or_wrong_entries_read_as_their_defaults_and_volumes_are_clamped(string text, float master, float effects, float music, bool muted)
    {
        Assert.True(AudioSettings.TryParse(text, out var settings));

        Assert.Equal(new AudioSettings { MasterVolume = master, EffectsVolume = effects, MusicVolume = music, Muted = muted }, settings);
    }

    // Damaged files in general are the reader's (SettingsFileTests); here, what the sound's warnings say.
    [Theory]
    [InlineData("{\"muted\":tr", "are damaged; starting with the default sound.")]
    [InlineData("{\"muted\":\"yes\",\"musicVolume\":null,\"notation\":7}", "have unusable values for musicVolume, muted; those start at their defaults.")]
    public void A_file_that_cannot_be_used_whole_reads_as_the_defaults_with_one_warning(string text, string says)
    {
        // The second text is valid JSON with wrong value types. Its warning names musicVolume
        // before muted, the reverse of their order in the text, and leaves out the unknown
        // notation.
        var (loaded, warning) = SettingsFileCase.LoadWithOneWarning(AudioSettings.FileName, text, AudioSettings.Load, out var path);

        Assert.Equal(AudioSettings.Default, loaded);
        Assert.Equal("The sound settings in " + path + " " + says, warning);
    }

    [Fact]
    public void Writing_keeps_the_file_s_other_entries()
    {
        using var folder = new TempFolder();
        File.WriteAllText(folder.File(AudioSettings.FileName), "{\"language\":\"en\",\"muted\":false}");

        Assert.True(new AudioSettings { Muted = true }.TrySave(folder.Path));

        var text = File.ReadAllText(folder.File(AudioSettings.FileName));
        // This searches the raw text, so a space written after the colon would fail it even with
        // the entry kept.
        Assert.Contains("\"language\":\"en\"", text);
        Assert.True(AudioSettings.Load(folder.Path).Muted);
    }

    [Fact]
    public void A_folder_that_does_not_take_the_file_gives_false_and_one_warning()
    {
        using var folder = new TempFolder();
        // A plain file stands where a parent folder is needed, so the saves folder below it cannot
        // be created.
        var blocker = folder.File("blocker");
        File.WriteAllText(blocker, "not a folder");
        using var log = new LogCapture();

        Assert.False(AudioSettings.Default.TrySave(Path.Combine(blocker, "saves")));
        Assert.StartsWith("The sound settings could not be written to " + Path.Combine(blocker, "saves", AudioSettings.FileName) + " (", Assert.Single(log.Entries).Message);
    }
}
