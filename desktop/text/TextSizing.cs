using System.Runtime.CompilerServices;

namespace Desktop.Text;

/// <summary>The pixel sizes a label is drawn at: below a few pixels text cannot be read and is not drawn at all.</summary>
public static class TextSizing
{
    /// <summary>Smallest glyph height in pixels worth drawing; smaller text would be a smudge.</summary>
    public const float SmallestReadablePixels = 4f;

    private const float ThinnestOutline = 0.75f;
    private const float OutlineShareOfSize = 0.2f;

    // Inlined into the drawer: a small method that only turns hot after the warm-up would be recompiled by the
    // runtime mid-play, and that recompiling allocates.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static bool IsReadable(float pixelSize) => pixelSize >= SmallestReadablePixels;

    /// <summary>How far the outline copies sit from the face: the material's width scaled to the size, at least a fraction of a pixel, at most a fifth of the glyph.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static float OutlinePixels(float scaledWidth, float pixelSize)
    {
        var widest = MathF.Max(0f, pixelSize * OutlineShareOfSize);
        // On small text the fifth of a glyph is thinner than the thinnest outline; the fifth wins.
        var thinnest = MathF.Min(ThinnestOutline, widest);
        return float.IsFinite(scaledWidth) ? Math.Clamp(scaledWidth, thinnest, widest) : thinnest;
    }
}
