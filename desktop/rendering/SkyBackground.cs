using Platform.Mathematics;
using Color = Platform.Mathematics.Color;
using Raylib_cs;
using RlColor = Raylib_cs.Color;

namespace Desktop.Rendering;

/// <summary>Fills the screen behind the world: the camera's background colour as a soft vertical sky gradient, lighter towards the horizon.</summary>
public static class SkyBackground
{
    /// <summary>The sky colour when no camera is there.</summary>
    public static readonly Color DefaultSky = new(0.55f, 0.78f, 0.93f);

    /// <summary>The colour near the horizon, which distant surfaces fade into.</summary>
    public static Color Horizon(Color background) => Lerp(background, Color.White, 0.38f);

    public static void Draw(Color background, int width, int height)
    {
        var top = Lerp(background, Color.Black, 0.08f);
        var bottom = Horizon(background);
        Raylib.ClearBackground(ToRaylib(bottom));
        Raylib.DrawRectangleGradientV(0, 0, width, height, ToRaylib(top), ToRaylib(bottom));
    }

    private static Color Lerp(Color a, Color b, float t) => new(a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t, 1f);

    private static RlColor ToRaylib(Color c) => ColorConvert.ToRaylib(new Color(c.R, c.G, c.B, 1f));
}
