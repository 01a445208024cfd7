/*
 * Checks how GameSettings reads, writes and recovers its settings file, and how that file is
 * shared with AudioSettings, which reads its own entries from it. Most tests write a JSON text
 * into a temporary folder, load it and compare the whole record with an expected one. Damage is
 * met at two levels: a bad entry costs only that entry, while text that cannot be parsed costs the
 * whole file and may be set aside.
 */
using Platform.Audio;
using Platform.Diagnostics;
using VaskTemplate.Utilities;

namespace Game.Tests.Misc;

/// <summary>The settings record and its file: the defaults, a round trip, an old file of the sound alone, and damaged files.</summary>
public sealed class GameSettingsTests
{
    [Fact]
    public void The_defaults_are_the_plain_game_and_a_missing_file_reads_as_them()
    {
        using var folder = new TempFolder();
        var settings = GameSettings.Load(folder.Path);

        // Equality covers the whole record; the checks after it pin the defaults themselves, so a
        // changed default shows up here.
        Assert.Equal(GameSettings.Default, settings);
        Assert.Equal(AudioSettings.Default, settings.Audio);
        Assert.Equal(MoneyNotation.Letters, settings.Notation);
        Assert.False(settings.ReduceMotion);
        Assert.Equal(AntiAliasing.Auto, settings.AntiAliasing);
        Assert.False(settings.LowerFrameRateUnfocused);
    }

    [Fact]
    public void Every_setting_survives_a_round_trip_and_other_entries_are_kept()
    {
        using var folder = new TempFolder();
        // An entry GameSettings does not know is put in first, to show that saving merges into the
        // file and does not replace it.
        File.WriteAllText(folder.File(GameSettings.FileName), "{\"language\":\"en\"}");
        var settings = new GameSettings
        {
            Audio = new AudioSettings { MasterVolume = 0.5f, EffectsVolume = 0.2f, MusicVolume = 0f, Muted = true, MuteWhenUnfocused = true },
            Notation = MoneyNotation.Engineering,
            ReduceMotion = true,
            AntiAliasing = AntiAliasing.Off,
            LowerFrameRateUnfocused = true,
        };

        Assert.True(settings.TrySave(folder.Path));

        // The values set above differ from the defaults the first test pins, so an entry that was
        // not written or not read back would break this equality.
        Assert.Equal(settings, GameSettings.Load(folder.Path));
        Assert.Contains("\"language\":\"en\"", File.ReadAllText(folder.File(GameSettings.FileName)));
        // The sound's own reader still finds its entries in the shared file.
        Assert.Equal(settings.Audio, AudioSettings.Load(folder.Path));
    }

    [Fact]
    public void An_old_file_of_the_sound_alone_reads_with_the_rest_at_their_defaults()
    {
        using var folder = new TempFolder();
        // Only the five sound entries are present, with no notation, motion, anti-aliasing or
        // frame rate entry.
        File.WriteAllText(folder.File(GameSettings.FileName), "{\"masterVolume\":0.4,\"effectsVolume\":0.8,\"musicVolume\":0.35,\"muted\":true,\"muteWhenUnfocused\":false}");

        var settings = GameSettings.Load(folder.Path);

        Assert.Equal(0.4f, settings.Audio.MasterVolume);
        Assert.True(settings.Audio.Muted);
        // Starting from the defaults and swapping in the loaded sound leaves a difference only if
        // some other setting moved off its default.
        Assert.Equal(GameSettings.Default with { Audio = settings.Audio }, settings);
    }

    [Theory]
    [InlineData("{\"notation\":\"roman\",\"antiAliasing\":\"maybe\",\"reduceMotion\":1}")]
    [InlineData("{\"notation\":3,\"antiAliasing\":null,\"reduceMotion\":\"yes\"}")]
    public void Wrong_entries_read_as_their_defaults(string text)
    {
        // Both texts are well-formed JSON, so parsing succeeds although the names are unknown or
        // the types are wrong: 3 is no notation, and 1 is no boolean.
        Assert.True(GameSettings.TryParse(text, out var settings));
        Assert.Equal(GameSettings.Default, settings);
    }

    // Damaged files in general are the reader's (Platform.Tests SettingsFileTests); here, what these settings' warnings say.
    [Theory]
    [InlineData("{\"notation\":", "are damaged; starting with the default settings.")]
    [InlineData("{\"notation\":\"roman\",\"reduceMotion\":1,\"muted\":\"yes\"}", "have unusable values for notation, reduceMotion; those start at their defaults.")]
    public void A_file_that_cannot_be_used_whole_reads_as_the_defaults_with_one_warning(string text, string says)
    {
        // A bad sound entry is the sound's to report: it reads the same file on its own.
        var (loaded, warning) = SettingsFileCase.LoadWithOneWarning(GameSettings.FileName, text, static folder => GameSettings.Load(folder), out var path);

        Assert.Equal(GameSettings.Default, loaded);
        // The warning has to match in full, path included, so a change of wording in GameSettings
        // must be repeated in the rows above.
        Assert.Equal("The settings in " + path + " " + says, warning);
    }

    [Fact]
    public void Set_aside_a_damaged_file_is_kept_under_its_own_name_and_the_sound_then_finds_none()
    {
        using var folder = new TempFolder();
        var path = folder.File(GameSettings.FileName);
        // The text breaks off inside the word true, so it is not valid JSON and nothing in it can
        // be used.
        File.WriteAllText(path, "{\"muted\":tr");
        using var log = new LogCapture();

        // This load has to come first: it moves the damaged file away, so the sound's load after
        // it finds no file and logs nothing, which keeps the count at one warning.
        Assert.Equal(GameSettings.Default, GameSettings.Load(folder.Path, setAsideDamaged: true));
        Assert.Equal(AudioSettings.Default, AudioSettings.Load(folder.Path));

        var warning = Assert.Single(log.Entries);
        Assert.False(File.Exists(path));
        // The name kept aside is the settings file's own name plus a suffix that varies, hence the
        // pattern; exactly one such file may exist.
        var aside = Assert.Single(Directory.GetFiles(folder.Path, GameSettings.FileName + ".damaged-*"));
        Assert.Contains(aside, warning.Message);
        // The copy kept aside holds the broken text unchanged, so a player can still mend it by
        // hand.
        Assert.Equal("{\"muted\":tr", File.ReadAllText(aside));
    }

    [Theory]
    [InlineData("auto", AntiAliasing.Auto)]
    [InlineData("ON", AntiAliasing.On)]
    [InlineData(" off ", AntiAliasing.Off)]
    public void Anti_aliasing_reads_by_name(string name, AntiAliasing expected)
    {
        // The rows show that case and surrounding spaces are ignored: "ON" reads as On and " off "
        // as Off.
        Assert.True(GameSettings.TryParseAntiAliasing(name, out var mode));
        Assert.Equal(expected, mode);
        // The name NameOf gives for a mode has to parse back to that same mode.
        Assert.Equal(expected, GameSettings.TryParseAntiAliasing(GameSettings.NameOf(mode), out var again) ? again : AntiAliasing.Auto);
    }
}
