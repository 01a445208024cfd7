using System.Text.Json;
using System.Text.Json.Nodes;
using Platform.Audio;
using Platform.Diagnostics;
using VaskTemplate.Utilities;

/// <summary>Every choice of the settings panel: the sound, how money reads, reduced motion, anti-aliasing and the frame rate in the background. Kept in settings.json beside the save.</summary>
/// <remarks>
/// One small JSON object, e.g. {"masterVolume":1,…,"notation":"letters","reduceMotion":false,"antiAliasing":"auto",
/// "lowerFrameRateUnfocused":false}. A file of the sound alone (written before the other entries existed) reads with
/// the others at their defaults; a missing or wrong entry reads as its default; a damaged file reads as the defaults,
/// with one warning. Other entries are kept when it is written, whole under a temporary name and then moved into place.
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

    /// <summary>The settings kept in the folder; the defaults when there are none, and (with one warning) when the file cannot be read.</summary>
    /// <param name="folder">Where settings.json lives.</param>
    /// <param name="setAsideDamaged">Moves a damaged file aside (<c>settings.json.damaged-20270103-144501</c>), so the
    /// sound, which reads the same file, finds none and the player hears about it once.</param>
    public static GameSettings Load(string folder, bool setAsideDamaged = false)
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

            Log.Warning("The settings in " + path + " are damaged; starting with the default settings" + (setAsideDamaged ? SetAside(path) : "") + ".");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning("The settings in " + path + " cannot be read (" + e.Message + "); starting with the default settings.");
        }

        return Default;
    }

    /// <summary>Reads the file's text; false for anything but a JSON object.</summary>
    public static bool TryParse(string text, out GameSettings settings)
    {
        settings = Default;
        try
        {
            if (JsonNode.Parse(text) is not JsonObject root)
            {
                return false;
            }

            settings = new GameSettings
            {
                Audio = AudioSettings.From(root),
                Notation = MoneyText.TryParseNotation(Name(root, "notation"), out var notation) ? notation : MoneyNotation.Letters,
                ReduceMotion = Flag(root, "reduceMotion"),
                AntiAliasing = TryParseAntiAliasing(Name(root, "antiAliasing"), out var aa) ? aa : AntiAliasing.Auto,
                LowerFrameRateUnfocused = Flag(root, "lowerFrameRateUnfocused"),
            };
            return true;
        }
        catch (JsonException)
        {
            return false;
        }
    }

    public static bool TryParseAntiAliasing(string? name, out AntiAliasing mode)
    {
        var index = name is null ? -1 : Array.IndexOf(AntiAliasingNames, name.Trim().ToLowerInvariant());
        mode = index < 0 ? AntiAliasing.Auto : (AntiAliasing)index;
        return index >= 0;
    }

    public static string NameOf(AntiAliasing mode) => AntiAliasingNames[Math.Clamp((int)mode, 0, AntiAliasingNames.Length - 1)];

    /// <summary>Writes every setting into the folder, keeping the file's other entries; false (with one warning) when the folder does not take it.</summary>
    public bool TrySave(string folder)
    {
        var path = Path.Combine(folder, FileName);
        var temporary = path + ".tmp";
        try
        {
            Directory.CreateDirectory(folder);
            var root = ReadOthers(path);
            Audio.WriteInto(root);
            root["notation"] = MoneyText.NotationNames[(int)Notation];
            root["reduceMotion"] = ReduceMotion;
            root["antiAliasing"] = NameOf(AntiAliasing);
            root["lowerFrameRateUnfocused"] = LowerFrameRateUnfocused;
            File.WriteAllText(temporary, root.ToJsonString());
            File.Move(temporary, path, overwrite: true);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning("The settings could not be written to " + path + " (" + e.Message + ").");
            return false;
        }
    }

    // The damaged file under a free name beside it; what the warning adds about it.
    private static string SetAside(string path)
    {
        var stem = path + ".damaged-" + DateTime.Now.ToString("yyyyMMdd-HHmmss", System.Globalization.CultureInfo.InvariantCulture);
        var aside = stem;
        for (var n = 2; File.Exists(aside); n++)
        {
            aside = stem + "-" + n.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }

        try
        {
            File.Move(path, aside);
            return " (the damaged file is kept as " + aside + ")";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return " (it could not be moved aside: " + e.Message + ")";
        }
    }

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

    private static string? Name(JsonObject root, string name) =>
        root[name] is JsonValue value && value.GetValueKind() == JsonValueKind.String ? value.GetValue<string>() : null;

    private static bool Flag(JsonObject root, string name) =>
        root[name] is JsonValue value && value.GetValueKind() == JsonValueKind.True;
}
