using Platform.Rendering;
using Platform.UI;
using Raylib_cs;
using RlColor = Raylib_cs.Color;

namespace Desktop.Rendering;

/// <summary>The bars beside a portrait screen in a window of another shape: where the fitted canvases lie, and a soft veil over the world outside them.</summary>
/// <remarks>
/// The world fills the whole window and carries on behind the bars; the veil only dims it there, with a short shadow
/// at the screen's edges, so the play area reads as one upright screen. The UI is clipped to the area, as the canvas
/// takes no pointer outside it.
/// </remarks>
public static class Letterbox
{
    private const int ShadowWidth = 18;

    private static readonly RlColor s_veil = new(18, 26, 46, 120);
    private static readonly RlColor s_shadow = new(8, 12, 24, 90);
    private static readonly RlColor s_clear = new(8, 12, 24, 0);

    /// <summary>The window pixels the root canvases cover when every one is fitted to the window; false when a canvas fills the window or there is none.</summary>
    public static bool TryGetArea(out int x, out int y, out int width, out int height)
    {
        x = y = width = height = 0;
        var canvases = Canvas.ActiveCanvases;
        float left = float.MaxValue, top = float.MaxValue, right = float.MinValue, bottom = float.MinValue;
        var any = false;
        for (var i = 0; i < canvases.Count; i++)
        {
            var canvas = canvases[i];
            if (!canvas.IsRootCanvas)
            {
                continue;
            }

            if (canvas.ScaleMode != UIScaleMode.ScaleToFit)
            {
                return false;
            }

            var rect = canvas.RectTransform.ScreenRect;
            left = MathF.Min(left, rect.X);
            top = MathF.Min(top, rect.Y);
            right = MathF.Max(right, rect.X + rect.Width);
            bottom = MathF.Max(bottom, rect.Y + rect.Height);
            any = true;
        }

        if (!any)
        {
            return false;
        }

        // Whole pixels, rounded inwards by less than a pixel at most, so the screen never shows a sliver of bar inside.
        x = Math.Max(0, (int)MathF.Round(left));
        y = Math.Max(0, (int)MathF.Round(top));
        width = Math.Min(Screen.Width, (int)MathF.Round(right)) - x;
        height = Math.Min(Screen.Height, (int)MathF.Round(bottom)) - y;
        return width > 0 && height > 0 && (width < Screen.Width || height < Screen.Height);
    }

    /// <summary>Dims the world outside the area, with a soft shadow falling outwards from its edges.</summary>
    public static void DrawBars(int x, int y, int width, int height)
    {
        var screenWidth = Screen.Width;
        var screenHeight = Screen.Height;
        if (x > 0)
        {
            Raylib.DrawRectangle(0, 0, x, screenHeight, s_veil);
            Raylib.DrawRectangleGradientH(x - ShadowWidth, y, ShadowWidth, height, s_clear, s_shadow);
        }

        var right = x + width;
        if (right < screenWidth)
        {
            Raylib.DrawRectangle(right, 0, screenWidth - right, screenHeight, s_veil);
            Raylib.DrawRectangleGradientH(right, y, ShadowWidth, height, s_shadow, s_clear);
        }

        if (y > 0)
        {
            Raylib.DrawRectangle(x, 0, width, y, s_veil);
            Raylib.DrawRectangleGradientV(x, y - ShadowWidth, width, ShadowWidth, s_clear, s_shadow);
        }

        var bottom = y + height;
        if (bottom < screenHeight)
        {
            Raylib.DrawRectangle(x, bottom, width, screenHeight - bottom, s_veil);
            Raylib.DrawRectangleGradientV(x, bottom, width, ShadowWidth, s_shadow, s_clear);
        }
    }
}
