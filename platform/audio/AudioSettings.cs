using System.Globalization;
using System.Text.Json.Nodes;
using Platform.Storage;

namespace Platform.Audio;

/// <summary>The player's sound settings: three volumes, mute, and whether to fall silent while the window is in the background. Kept in settings.json beside the save.</summary>
/// <remarks>
/// The file is small and the program's own, e.g. {"masterVolume":1,"effectsVolume":0.8,"musicVolume":0.35,"muted":false,
/// "muteWhenUnfocused":false}; other entries in it are kept as they are when it is written. A missing entry reads as its
/// default, and so does a wrong one, named in one warning; a damaged file reads as the defaults, with one warning. It is
/// read and written through <see cref="SettingsFile"/>, whole under a temporary name and then moved into place, so a
/// crash mid-write leaves the old one.
/// </remarks>
public sealed record AudioSettings
{
    public const string FileName = "settings.json";

    public const float DefaultMasterVolume = 1f;
    public const float DefaultEffectsVolume = 0.8f;
    public const float DefaultMusicVolume = 0.35f;

    public float MasterVolume { get; init; } = DefaultMasterVolume;

    public float EffectsVolume { get; init; } = DefaultEffectsVolume;

    public float MusicVolume { get; init; } = DefaultMusicVolume;

    public bool Muted { get; init; }

    public bool MuteWhenUnfocused { get; init; }

    public static AudioSettings Default { get; } = new();

    // How the file's warnings name the sound settings.
    private static SettingsFileWording Wording => new("The sound settings", "the default sound");

    private static SettingsFile FileIn(string folder) => new(folder, FileName, Wording);

    /// <summary>The settings kept in the folder; the defaults when there are none, and (with one warning) when the file cannot be read.</summary>
    public static AudioSettings Load(string folder)
    {
        var file = FileIn(folder);
        if (file.Read() is not { } values)
        {
            return Default;
        }

        var settings = From(values);
        file.WarnAboutBadValues(values);
        return settings;
    }

    /// <summary>Reads the file's text; false for anything but a JSON object. Entries of the wrong kind or out of range read as their defaults.</summary>
    public static bool TryParse(string text, out AudioSettings settings)
    {
        var parsed = SettingsValues.TryParse(text, out var values);
        settings = parsed ? From(values) : Default;
        return parsed;
    }

    /// <summary>Writes the settings into the folder, keeping the file's other entries; false (with one warning) when the folder does not take it.</summary>
    public bool TrySave(string folder) => FileIn(folder).TryWrite(WriteInto, keepOthers: true);

    /// <summary>The sound entries of a settings file; missing or wrong ones read as their defaults.</summary>
    public static AudioSettings From(SettingsValues values) => new()
    {
        MasterVolume = Volume(values, "masterVolume", DefaultMasterVolume),
        EffectsVolume = Volume(values, "effectsVolume", DefaultEffectsVolume),
        MusicVolume = Volume(values, "musicVolume", DefaultMusicVolume),
        Muted = values.Flag("muted"),
        MuteWhenUnfocused = values.Flag("muteWhenUnfocused"),
    };

    /// <summary>Puts the sound entries into a settings object, leaving its others as they are.</summary>
    public void WriteInto(JsonObject root)
    {
        root["masterVolume"] = MasterVolume;
        root["effectsVolume"] = EffectsVolume;
        root["musicVolume"] = MusicVolume;
        root["muted"] = Muted;
        root["muteWhenUnfocused"] = MuteWhenUnfocused;
    }

    /// <summary>A volume clamped to 0 … 1; NaN reads as 0.</summary>
    public static float ClampVolume(float volume) => float.IsNaN(volume) ? 0f : Math.Clamp(volume, 0f, 1f);

    public override string ToString() => string.Format(
        CultureInfo.InvariantCulture,
        "master {0}, effects {1}, music {2}, muted {3}, mute when unfocused {4}",
        MasterVolume,
        EffectsVolume,
        MusicVolume,
        Muted,
        MuteWhenUnfocused);

    private static float Volume(SettingsValues values, string name, float fallback) => ClampVolume((float)values.Number(name, fallback));
}
