using Platform.Mathematics;
using Platform.Rendering;

namespace Desktop.Tests;

/// <summary>Reads pixels of a screenshot (decoded with the engine's PNG reader).</summary>
public sealed class Picture
{
    private readonly Texture _texture;

    private Picture(Texture texture) => _texture = texture;

    public int Width => _texture.Width;

    public int Height => _texture.Height;

    public static Picture Load(string path) => new(Texture.LoadPng(path));

    public Color At(int x, int y) => _texture.GetPixel(Math.Clamp(x, 0, Width - 1), Math.Clamp(y, 0, Height - 1));

    /// <summary>The mean brightness (0…1) of a small square around a point.</summary>
    public float Luma(int x, int y, int radius = 2)
    {
        var sum = 0f;
        var count = 0;
        for (var dy = -radius; dy <= radius; dy++)
        {
            for (var dx = -radius; dx <= radius; dx++)
            {
                var c = At(x + dx, y + dy);
                sum += 0.2126f * c.R + 0.7152f * c.G + 0.0722f * c.B;
                count++;
            }
        }

        return sum / count;
    }

    /// <summary>How many pixels inside a rectangle pass a test.</summary>
    public int Count(Rect area, Func<Color, bool> test)
    {
        var n = 0;
        for (var y = (int)area.Y; y < (int)(area.Y + area.Height); y++)
        {
            for (var x = (int)area.X; x < (int)(area.X + area.Width); x++)
            {
                if (test(At(x, y)))
                {
                    n++;
                }
            }
        }

        return n;
    }

    /// <summary>How many pixels inside a rectangle differ clearly between two pictures.</summary>
    public int CountDifferent(Picture other, Rect area)
    {
        var n = 0;
        for (var y = (int)area.Y; y < (int)(area.Y + area.Height); y++)
        {
            for (var x = (int)area.X; x < (int)(area.X + area.Width); x++)
            {
                var a = At(x, y);
                var b = other.At(x, y);
                if (MathF.Abs(a.R - b.R) + MathF.Abs(a.G - b.G) + MathF.Abs(a.B - b.B) > 0.3f)
                {
                    n++;
                }
            }
        }

        return n;
    }
}
