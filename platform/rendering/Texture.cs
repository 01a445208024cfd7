using Platform.Core;
using Platform.Mathematics;

namespace Platform.Rendering;

/// <summary>A picture in memory: RGBA pixels, 8 bits a channel, rows from the top; made in code or decoded from a PNG.</summary>
/// <remarks>A shared asset: copies of an object point at the same texture. <see cref="Version"/> grows on every change so the front end re-uploads.</remarks>
public sealed class Texture : ISharedAsset
{
    private byte[] _pixels;

    /// <summary>A transparent texture of a size.</summary>
    public Texture(int width, int height, string name = "Texture")
    {
        if (width <= 0 || height <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(width), $"A texture needs a positive size, not {width} × {height}.");
        }

        Width = width;
        Height = height;
        Name = name;
        _pixels = new byte[width * height * 4];
    }

    /// <summary>A texture over given RGBA bytes (width × height × 4, rows from the top); the array is taken, not copied.</summary>
    public Texture(int width, int height, byte[] rgba, string name = "Texture")
    {
        if (width <= 0 || height <= 0 || rgba.Length != width * height * 4)
        {
            throw new ArgumentException($"{rgba.Length} bytes do not make a {width} × {height} RGBA picture.", nameof(rgba));
        }

        Width = width;
        Height = height;
        Name = name;
        _pixels = rgba;
    }

    public string Name { get; set; }

    public int Width { get; private set; }

    public int Height { get; private set; }

    /// <summary>Grows each time the pixels change; the front end re-uploads when it differs from what it drew.</summary>
    public int Version { get; private set; }

    /// <summary>Smooth (bilinear) or blocky (point) sampling.</summary>
    public bool Smooth { get; set; } = true;

    /// <summary>The RGBA bytes, rows from the top; call <see cref="Apply"/> after writing them directly.</summary>
    public byte[] Pixels => _pixels;

    /// <summary>A one-pixel opaque white texture, for untextured quads.</summary>
    public static Texture White { get; } = Solid(1, 1, Color.White, "White");

    /// <summary>A texture filled with one colour.</summary>
    public static Texture Solid(int width, int height, Color color, string name = "Solid")
    {
        var texture = new Texture(width, height, name);
        texture.Fill(color);
        return texture;
    }

    /// <summary>Decodes a PNG file into a texture named after the file.</summary>
    public static Texture LoadPng(string path) => PngCodec.Decode(File.ReadAllBytes(path), Path.GetFileNameWithoutExtension(path));

    /// <summary>Decodes PNG bytes into a texture.</summary>
    public static Texture FromPng(ReadOnlySpan<byte> png, string name = "Texture") => PngCodec.Decode(png, name);

    /// <summary>Encodes the pixels as an RGBA PNG.</summary>
    public byte[] EncodePng() => PngCodec.Encode(this);

    public Color GetPixel(int x, int y)
    {
        var i = Index(x, y);
        return Color.FromBytes(_pixels[i], _pixels[i + 1], _pixels[i + 2], _pixels[i + 3]);
    }

    /// <summary>Writes one pixel (x from the left, y from the top); call <see cref="Apply"/> when done.</summary>
    public void SetPixel(int x, int y, Color color)
    {
        var i = Index(x, y);
        _pixels[i] = ToByte(color.R);
        _pixels[i + 1] = ToByte(color.G);
        _pixels[i + 2] = ToByte(color.B);
        _pixels[i + 3] = ToByte(color.A);
    }

    public void Fill(Color color)
    {
        byte r = ToByte(color.R), g = ToByte(color.G), b = ToByte(color.B), a = ToByte(color.A);
        for (var i = 0; i < _pixels.Length; i += 4)
        {
            _pixels[i] = r;
            _pixels[i + 1] = g;
            _pixels[i + 2] = b;
            _pixels[i + 3] = a;
        }

        Apply();
    }

    /// <summary>Replaces the picture with new RGBA bytes of a new size (taken, not copied).</summary>
    public void SetPixels(int width, int height, byte[] rgba)
    {
        if (width <= 0 || height <= 0 || rgba.Length != width * height * 4)
        {
            throw new ArgumentException($"{rgba.Length} bytes do not make a {width} × {height} RGBA picture.", nameof(rgba));
        }

        Width = width;
        Height = height;
        _pixels = rgba;
        Apply();
    }

    /// <summary>Marks the pixels changed so the front end uploads them again.</summary>
    public void Apply() => Version++;

    public override string ToString() => $"{Name} ({Width} × {Height})";

    private int Index(int x, int y)
    {
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height)
        {
            throw new ArgumentOutOfRangeException(nameof(x), $"Pixel ({x}, {y}) is outside {Width} × {Height}.");
        }

        return (y * Width + x) * 4;
    }

    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
