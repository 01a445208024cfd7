using System.Globalization;

namespace Desktop.App;

/// <summary>A window size in pixels, written on the command line as WxH.</summary>
public readonly record struct WindowSize(int Width, int Height)
{
    public const int Smallest = 64;
    public const int Largest = 16384;

    public static readonly WindowSize Default = new(540, 960);

    /// <summary>Reads "540x960" (an upper-case X is accepted); false for anything else or sizes outside 64..16384.</summary>
    public static bool TryParse(string? text, out WindowSize size)
    {
        size = default;
        if (string.IsNullOrWhiteSpace(text))
        {
            return false;
        }

        var parts = text.Trim().Split('x', 'X');
        if (parts.Length != 2
            || !int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var width)
            || !int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var height)
            || !IsUsable(width, height))
        {
            return false;
        }

        size = new WindowSize(width, height);
        return true;
    }

    /// <summary>True for sides of 64 to 16384 pixels.</summary>
    public static bool IsUsable(int width, int height) => width >= Smallest && height >= Smallest && width <= Largest && height <= Largest;

    public override string ToString() => Width.ToString(CultureInfo.InvariantCulture) + "x" + Height.ToString(CultureInfo.InvariantCulture);
}
