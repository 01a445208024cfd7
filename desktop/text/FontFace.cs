using Raylib_cs;

namespace Desktop.Text;

/// <summary>One typeface, rasterised on demand at a ladder of pixel sizes; text is drawn from the nearest atlas at or above the size asked, so glyphs shrink by at most 12 % and stay crisp.</summary>
public sealed class FontFace : IDisposable
{
    private const float SmallestAtlas = 10f;
    private const float LargestAtlas = 180f;
    private const float Step = 1.12f;

    private static readonly int[] s_sizes = BuildSizes();

    private readonly Font?[] _atlases;
    private readonly bool _owned;

    private FontFace(string? filePath, Font?[] atlases, bool owned)
    {
        FilePath = filePath;
        _atlases = atlases;
        _owned = owned;
    }

    /// <summary>The TrueType file, or null for raylib's built-in font.</summary>
    public string? FilePath { get; }

    public bool IsBuiltIn => FilePath is null;

    /// <summary>Opens a TrueType file and rasterises one atlas to prove it loads; null when the file is missing or raylib could not read it.</summary>
    /// <remarks>raylib does not fall back by itself: a failed load gives a font whose texture id is 0.</remarks>
    public static FontFace? TryLoad(string? filePath)
    {
        if (string.IsNullOrEmpty(filePath) || !File.Exists(filePath))
        {
            return null;
        }

        var face = new FontFace(filePath, new Font?[s_sizes.Length], owned: true);
        return face.Load(IndexFor(32f)) is null ? null : face;
    }

    /// <summary>Raylib's built-in bitmap font, the last resort.</summary>
    public static FontFace BuiltIn() => new(null, new Font?[] { Raylib.GetFontDefault() }, owned: false);

    /// <summary>The atlas to draw text of this pixel size from (loaded now if it is the first text of about that size).</summary>
    public Font AtlasFor(float pixelSize)
    {
        if (IsBuiltIn)
        {
            return _atlases[0]!.Value;
        }

        var index = IndexFor(pixelSize);
        return _atlases[index] ?? Load(index) ?? NearestLoaded(index);
    }

    public void Dispose()
    {
        if (!_owned)
        {
            return;
        }

        for (var i = 0; i < _atlases.Length; i++)
        {
            if (_atlases[i] is Font font)
            {
                Raylib.UnloadFont(font);
                _atlases[i] = null;
            }
        }
    }

    private Font? Load(int index)
    {
        var font = Raylib.LoadFontEx(FilePath!, s_sizes[index], GlyphSet.Codepoints, GlyphSet.Codepoints.Length);
        if (font.Texture.Id == 0 || font.GlyphCount == 0)
        {
            return null;
        }

        Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        _atlases[index] = font;
        return font;
    }

    private Font NearestLoaded(int index)
    {
        for (var d = 1; d < _atlases.Length; d++)
        {
            if (index + d < _atlases.Length && _atlases[index + d] is Font above)
            {
                return above;
            }

            if (index - d >= 0 && _atlases[index - d] is Font below)
            {
                return below;
            }
        }

        return Raylib.GetFontDefault();
    }

    private static int IndexFor(float pixelSize)
    {
        for (var i = 0; i < s_sizes.Length; i++)
        {
            if (s_sizes[i] >= pixelSize)
            {
                return i;
            }
        }

        return s_sizes.Length - 1;
    }

    private static int[] BuildSizes()
    {
        var sizes = new List<int>();
        for (var size = SmallestAtlas; size <= LargestAtlas; size *= Step)
        {
            var rounded = (int)MathF.Ceiling(size);
            if (sizes.Count == 0 || sizes[^1] != rounded)
            {
                sizes.Add(rounded);
            }
        }

        return sizes.ToArray();
    }
}
