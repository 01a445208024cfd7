using System.Globalization;

namespace Desktop.Input;

/// <summary>A click the program plays by itself at a window pixel on a given frame (for tests and reproducible pictures).</summary>
/// <remarks>
/// The pointer goes down on <see cref="Frame"/>, stays down for <see cref="HoldFrames"/> frames and comes up on the
/// frame after, so one frame held is a quick tap.
/// </remarks>
public readonly record struct ScriptedClick(int X, int Y, int Frame, int HoldFrames = 1)
{
    /// <summary>The first frame the pointer is up again.</summary>
    public int ReleaseFrame => Frame + HoldFrames;

    /// <summary>Reads "X,Y@FRAME" or "X,Y@FRAME+HOLD" with X, Y in window pixels from the top-left corner, FRAME counted from 1 and HOLD frames held (1 unless given).</summary>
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
            || !TryParseFrames(text[(at + 1)..], out var frame, out var hold))
        {
            return false;
        }

        click = new ScriptedClick(x, y, frame, hold);
        return true;
    }

    private static bool TryParseFrames(string text, out int frame, out int hold)
    {
        hold = 1;
        var plus = text.IndexOf('+');
        var frameText = plus < 0 ? text : text[..plus];
        if (!int.TryParse(frameText, NumberStyles.None, CultureInfo.InvariantCulture, out frame) || frame < 1)
        {
            return false;
        }

        return plus < 0 || (int.TryParse(text[(plus + 1)..], NumberStyles.None, CultureInfo.InvariantCulture, out hold) && hold >= 1);
    }
}
