using System.Text.Json.Nodes;
using Platform.Storage;

namespace Desktop.App;

/// <summary>How the player left the window: its size and place when windowed, and whether it was fullscreen. Kept in window.json beside the save.</summary>
/// <remarks>
/// The file is the program's own and small, e.g. {"width":540,"height":960,"x":120,"y":80,"fullscreen":false}; the place
/// may be missing (the window manager then chooses). It is written whole under a temporary name and moved into place, so
/// a crash mid-write leaves the old one.
/// </remarks>
public readonly record struct WindowSettings(WindowSize Size, int? X, int? Y, bool Fullscreen)
{
    public const string FileName = "window.json";

    public static WindowSettings Default => new(WindowSize.Default, null, null, false);

    /// <summary>The settings kept in the folder; the defaults when there are none, and also (with one line to the warnings) when the file cannot be read.</summary>
    public static WindowSettings Load(string folder, TextWriter warnings)
    {
        var file = FileIn(folder, warnings);
        if (file.Read() is not { } values)
        {
            return Default;
        }

        if (From(values) is not { } settings)
        {
            file.ReportDamaged();
            return Default;
        }

        file.WarnAboutBadValues(values);
        return settings;
    }

    /// <summary>Reads the file's text; false for anything but an object with a usable width and height.</summary>
    public static bool TryParse(string text, out WindowSettings settings)
    {
        settings = Default;
        if (!SettingsValues.TryParse(text, out var values) || From(values) is not { } read)
        {
            return false;
        }

        settings = read;
        return true;
    }

    /// <summary>Writes the settings into the folder; false when the folder does not take the file (the store already warned about such a folder).</summary>
    public bool TrySave(string folder) => FileIn(folder, TextWriter.Null).TryWrite(WriteInto, keepOthers: false);

    private static SettingsFile FileIn(string folder, TextWriter warnings) =>
        new(folder, FileName, new SettingsFileWording("cargoloop: the window settings", "the default window", warnings.WriteLine, QuietWrites: true));

    // Null without a usable size; a place needs both corners.
    private static WindowSettings? From(SettingsValues values)
    {
        if (values.Int("width") is not int width || values.Int("height") is not int height || !WindowSize.IsUsable(width, height))
        {
            return null;
        }

        var left = values.Int("x");
        var top = values.Int("y");
        var placed = left is not null && top is not null;
        return new WindowSettings(new WindowSize(width, height), placed ? left : null, placed ? top : null, values.Flag("fullscreen"));
    }

    private void WriteInto(JsonObject root)
    {
        root["width"] = Size.Width;
        root["height"] = Size.Height;
        if (X is int x && Y is int y)
        {
            root["x"] = x;
            root["y"] = y;
        }

        root["fullscreen"] = Fullscreen;
    }
}
