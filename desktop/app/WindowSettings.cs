using System.Text.Json;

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
        var path = Path.Combine(folder, FileName);
        if (!File.Exists(path))
        {
            return Default;
        }

        try
        {
            var text = File.ReadAllText(path);
            if (TryParse(text, out var settings))
            {
                return settings;
            }

            warnings.WriteLine("cargoloop: the window settings in " + path + " are damaged; starting with the default window.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            warnings.WriteLine("cargoloop: the window settings in " + path + " cannot be read (" + e.Message + "); starting with the default window.");
        }

        return Default;
    }

    /// <summary>Reads the file's text; false for anything but an object with a usable width and height.</summary>
    public static bool TryParse(string text, out WindowSettings settings)
    {
        settings = Default;
        try
        {
            using var document = JsonDocument.Parse(text);
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object
                || !TryInt(root, "width", out var width)
                || !TryInt(root, "height", out var height)
                || !WindowSize.IsUsable(width, height))
            {
                return false;
            }

            int? x = null, y = null;
            if (TryInt(root, "x", out var left) && TryInt(root, "y", out var top))
            {
                x = left;
                y = top;
            }

            var fullscreen = root.TryGetProperty("fullscreen", out var flag) && flag.ValueKind == JsonValueKind.True;
            settings = new WindowSettings(new WindowSize(width, height), x, y, fullscreen);
            return true;
        }
        catch (JsonException)
        {
            return false;
        }
    }

    /// <summary>Writes the settings into the folder; false when the folder does not take the file (the store already warned about such a folder).</summary>
    public bool TrySave(string folder)
    {
        var path = Path.Combine(folder, FileName);
        var temporary = path + ".tmp";
        try
        {
            using (var stream = File.Create(temporary))
            using (var writer = new Utf8JsonWriter(stream))
            {
                writer.WriteStartObject();
                writer.WriteNumber("width", Size.Width);
                writer.WriteNumber("height", Size.Height);
                if (X is int x && Y is int y)
                {
                    writer.WriteNumber("x", x);
                    writer.WriteNumber("y", y);
                }

                writer.WriteBoolean("fullscreen", Fullscreen);
                writer.WriteEndObject();
            }

            File.Move(temporary, path, overwrite: true);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    private static bool TryInt(JsonElement root, string name, out int value)
    {
        value = 0;
        return root.TryGetProperty(name, out var element) && element.ValueKind == JsonValueKind.Number && element.TryGetInt32(out value);
    }
}
