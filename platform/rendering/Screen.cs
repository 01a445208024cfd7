namespace Platform.Rendering;

/// <summary>The size of the game's window in pixels; the desktop front end sets it, tests keep the portrait default.</summary>
public static class Screen
{
    public const int DefaultWidth = 540;
    public const int DefaultHeight = 960;

    private static int s_width = DefaultWidth;
    private static int s_height = DefaultHeight;

    /// <summary>Window width in pixels (at least 1).</summary>
    public static int Width
    {
        get => s_width;
        set => s_width = Math.Max(1, value);
    }

    /// <summary>Window height in pixels (at least 1).</summary>
    public static int Height
    {
        get => s_height;
        set => s_height = Math.Max(1, value);
    }

    /// <summary>Width over height.</summary>
    public static float Aspect => (float)s_width / s_height;

    /// <summary>Sets both sides at once.</summary>
    public static void SetSize(int width, int height)
    {
        Width = width;
        Height = height;
    }

    /// <summary>Back to the 540 × 960 default.</summary>
    public static void Reset() => SetSize(DefaultWidth, DefaultHeight);
}
