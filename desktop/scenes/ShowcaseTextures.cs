using Platform.Rendering;

namespace Desktop.Scenes;

/// <summary>Pictures the showcase draws in code, so it needs no asset files.</summary>
public static class ShowcaseTextures
{
    /// <summary>A round badge: a white rim around a blue disc with a lighter top and a yellow star.</summary>
    public static Texture Badge(int size)
    {
        var texture = new Texture(size, size, "Badge");
        var pixels = texture.Pixels;
        var half = size * 0.5f;
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var dx = (x + 0.5f - half) / half;
                var dy = (y + 0.5f - half) / half;
                var d = MathF.Sqrt(dx * dx + dy * dy);
                var coverage = Math.Clamp((1f - d) * half, 0f, 1f);
                float r, g, b;
                if (d > 0.84f)
                {
                    r = g = b = 1f;
                }
                else
                {
                    var shade = 0.75f + 0.25f * (1f - (dy + 1f) * 0.5f);
                    r = 0.2f * shade;
                    g = 0.5f * shade;
                    b = 0.95f * shade;
                    if (InStar(dx / 0.62f, dy / 0.62f))
                    {
                        r = 1f;
                        g = 0.83f;
                        b = 0.25f;
                    }
                }

                var i = (y * size + x) * 4;
                pixels[i] = (byte)(r * 255f);
                pixels[i + 1] = (byte)(g * 255f);
                pixels[i + 2] = (byte)(b * 255f);
                pixels[i + 3] = (byte)(coverage * 255f);
            }
        }

        texture.Apply();
        return texture;
    }

    // A five-pointed star of radius 1, point up (y down in the picture).
    private static bool InStar(float x, float y)
    {
        var angle = MathF.Atan2(x, -y);
        var radius = MathF.Sqrt(x * x + y * y);
        var sector = MathF.Tau / 5f;
        var a = MathF.Abs(((angle % sector) + sector) % sector - sector * 0.5f);
        // Between the point (radius 1) and the notch (radius 0.45), the edge is a straight line.
        var edge = 0.45f / MathF.Cos(sector * 0.5f - a) * MathF.Cos(sector * 0.5f) / MathF.Cos(sector * 0.5f);
        var limit = MathF.Min(1f, edge + (1f - 0.45f) * (1f - a / (sector * 0.5f)));
        return radius <= limit;
    }
}
