using System.Text.Json.Nodes;
using Platform.Audio;
using Platform.Storage;
using VaskTemplate.Utilities;

/// <summary>Every choice of the settings panel: the sound, how money reads, reduced motion, anti-aliasing and the frame rate in the background. Kept in settings.json beside the save.</summary>
/// <remarks>
/// One small JSON object, e.g. {"masterVolume":1,…,"notation":"letters","reduceMotion":false,"antiAliasing":"auto",
/// "lowerFrameRateUnfocused":false}. A file of the sound alone (written before the other entries existed) reads with
/// the others at their defaults; a missing or wrong entry reads as its default (the wrong ones named in one warning); a
/// damaged file reads as the defaults, with one warning. Other entries are kept when it is written, whole under a temporary name and then moved into place.
/// </remarks>
public sealed record GameSettings
{
    public const string FileName = AudioSettings.FileName;

    /// <summary>Frames a second while the window has no focus, when the lower rate is on.</summary>
    public const int UnfocusedFrameRate = 15;

    /// <summary>The names of <see cref="AntiAliasing"/> in the file and on the command line, in its order.</summary>
    public static readonly string[] AntiAliasingNames = ["auto", "on", "off"];

    public AudioSettings Audio { get; init; } = AudioSettings.Default;

    public MoneyNotation Notation { get; init; } = MoneyNotation.Letters;

    /// <summary>No camera zoom or shake, and fewer particles.</summary>
    public bool ReduceMotion { get; init; }

    /// <summary>Read at the next start: the window's multisampling is chosen as it opens.</summary>
    public AntiAliasing AntiAliasing { get; init; } = AntiAliasing.Auto;

    /// <summary>Draw at <see cref="UnfocusedFrameRate"/> while the window is in the background.</summary>
    public bool LowerFrameRateUnfocused { get; init; }

    public static GameSettings Default { get; } = new();

    // How the file's warnings name these settings.
    private static SettingsFileWording Wording => new("The settings", "the default settings");

    /// <summary>The settings kept in the folder; the defaults when there are none, and (with one warning) when the file cannot be read.</summary>
    /// <param name="folder">Where settings.json lives.</param>
    /// <param name="setAsideDamaged">Moves a damaged file aside (<c>settings.json.damaged-20270103-144501</c>), so the
    /// sound, which reads the same file, finds none and the player hears about it once.</param>
    public static GameSettings Load(string folder, bool setAsideDamaged = false)
    {
        var file = new SettingsFile(folder, FileName, Wording);
        if (file.Read(setAsideDamaged) is not { } values)
        {
            return Default;
        }

        var audio = AudioSettings.From(values);
        // The sound reads the same file on its own and warns about its entries itself.
        values.LeaveBadValuesToTheirOwner();
        var settings = From(values) with { Audio = audio };
        file.WarnAboutBadValues(values);
        return settings;
    }

    /// <summary>Reads the file's text; false for anything but a JSON object.</summary>
    public static bool TryParse(string text, out GameSettings settings)
    {
        var parsed = SettingsValues.TryParse(text, out var values);
        settings = parsed ? From(values) with { Audio = AudioSettings.From(values) } : Default;
        return parsed;
    }

    public static bool TryParseAntiAliasing(string? name, out AntiAliasing mode)
    {
        var index = name is null ? -1 : Array.IndexOf(AntiAliasingNames, name.Trim().ToLowerInvariant());
        mode = index < 0 ? AntiAliasing.Auto : (AntiAliasing)index;
        return index >= 0;
    }

    public static string NameOf(AntiAliasing mode) => AntiAliasingNames[Math.Clamp((int)mode, 0, AntiAliasingNames.Length - 1)];

    /// <summary>Writes every setting into the folder, keeping the file's other entries; false (with one warning) when the folder does not take it.</summary>
    public bool TrySave(string folder) => new SettingsFile(folder, FileName, Wording).TryWrite(WriteInto, keepOthers: true);

    // Every entry but the sound's, which the sound's own reader owns.
    private static GameSettings From(SettingsValues values) => new()
    {
        Notation = (MoneyNotation)values.Choice("notation", MoneyText.NotationNames, (int)MoneyNotation.Letters),
        ReduceMotion = values.Flag("reduceMotion"),
        AntiAliasing = (AntiAliasing)values.Choice("antiAliasing", AntiAliasingNames, (int)AntiAliasing.Auto),
        LowerFrameRateUnfocused = values.Flag("lowerFrameRateUnfocused"),
    };

    private void WriteInto(JsonObject root)
    {
        Audio.WriteInto(root);
        root["notation"] = MoneyText.NotationNames[(int)Notation];
        root["reduceMotion"] = ReduceMotion;
        root["antiAliasing"] = NameOf(AntiAliasing);
        root["lowerFrameRateUnfocused"] = LowerFrameRateUnfocused;
    }
}
