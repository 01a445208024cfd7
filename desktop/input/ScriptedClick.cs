using System.Globalization;

namespace Desktop.Input;

/// <summary>A click the program plays by itself at a window pixel on a given frame (for tests and reproducible pictures).</summary>
/// <remarks>The pointer goes down on <see cref="Frame"/> and up on the next frame, like a quick tap.</remarks>
public readonly record struct ScriptedClick(int X, int Y, int Frame)
{
    /// <summary>Reads "X,Y@FRAME" with X, Y in window pixels from the top-left corner and FRAME counted from 1.</summary>
    public static bool TryParse(string? text, out ScriptedClick click)
    {
        click = default;
        if (string.IsNullOrWhiteSpace(text))
        {
            return false;
        }

        var at = text.IndexOf('@');
        if (at <= 0)
        {
            return false;
        }

        var point = text[..at].Split(',');
        if (point.Length != 2
            || !int.TryParse(point[0], NumberStyles.None, CultureInfo.InvariantCulture, out var x)
            || !int.TryParse(point[1], NumberStyles.None, CultureInfo.InvariantCulture, out var y)
            || !int.TryParse(text[(at + 1)..], NumberStyles.None, CultureInfo.InvariantCulture, out var frame)
            || frame < 1)
        {
            return false;
        }

        click = new ScriptedClick(x, y, frame);
        return true;
    }
}
