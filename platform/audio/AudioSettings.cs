using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using Platform.Diagnostics;

namespace Platform.Audio;

/// <summary>The player's sound settings: three volumes, mute, and whether to fall silent while the window is in the background. Kept in settings.json beside the save.</summary>
/// <remarks>
/// The file is small and the program's own, e.g. {"masterVolume":1,"effectsVolume":0.8,"musicVolume":0.35,"muted":false,
/// "muteWhenUnfocused":false}; other entries in it are kept as they are when it is written. A missing entry reads as its
/// default; a damaged file reads as the defaults, with one warning. It is written whole under a temporary name and moved
/// into place, so a crash mid-write leaves the old one.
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

    /// <summary>The settings kept in the folder; the defaults when there are none, and (with one warning) when the file cannot be read.</summary>
    public static AudioSettings Load(string folder)
    {
        var path = Path.Combine(folder, FileName);
        if (!File.Exists(path))
        {
            return Default;
        }

        try
        {
            if (TryParse(File.ReadAllText(path), out var settings))
            {
                return settings;
            }

            Log.Warning("The sound settings in " + path + " are damaged; starting with the default sound.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning("The sound settings in " + path + " cannot be read (" + e.Message + "); starting with the default sound.");
        }

        return Default;
    }

    /// <summary>Reads the file's text; false for anything but a JSON object. Entries of the wrong kind or out of range read as their defaults.</summary>
    public static bool TryParse(string text, out AudioSettings settings)
    {
        settings = Default;
        try
        {
            if (JsonNode.Parse(text) is not JsonObject root)
            {
                return false;
            }

            settings = From(root);
            return true;
        }
        catch (JsonException)
        {
            return false;
        }
    }

    /// <summary>Writes the settings into the folder, keeping the file's other entries; false (with one warning) when the folder does not take it.</summary>
    public bool TrySave(string folder)
    {
        var path = Path.Combine(folder, FileName);
        var temporary = path + ".tmp";
        try
        {
            var root = ReadOthers(path);
            WriteInto(root);
            File.WriteAllText(temporary, root.ToJsonString());
            File.Move(temporary, path, overwrite: true);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning("The sound settings could not be written to " + path + " (" + e.Message + ").");
            return false;
        }
    }

    /// <summary>The sound entries of a settings object; missing or wrong ones read as their defaults.</summary>
    public static AudioSettings From(JsonObject root) => new()
    {
        MasterVolume = Volume(root, "masterVolume", DefaultMasterVolume),
        EffectsVolume = Volume(root, "effectsVolume", DefaultEffectsVolume),
        MusicVolume = Volume(root, "musicVolume", DefaultMusicVolume),
        Muted = Flag(root, "muted"),
        MuteWhenUnfocused = Flag(root, "muteWhenUnfocused"),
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

    private static JsonObject ReadOthers(string path)
    {
        try
        {
            return File.Exists(path) && JsonNode.Parse(File.ReadAllText(path)) is JsonObject kept ? kept : new JsonObject();
        }
        catch (JsonException)
        {
            return new JsonObject();
        }
    }

    private static float Volume(JsonObject root, string name, float fallback) =>
        root[name] is JsonValue value && value.GetValueKind() == JsonValueKind.Number && value.TryGetValue<double>(out var number) && double.IsFinite(number)
            ? ClampVolume((float)number)
            : fallback;

    private static bool Flag(JsonObject root, string name) =>
        root[name] is JsonValue value && value.GetValueKind() == JsonValueKind.True;
}
