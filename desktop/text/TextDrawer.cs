/*
 * Turns a label's laid-out lines into raylib draw calls. Draw drops labels that are empty,
 * transparent or too small, picks the face and its atlas for the pixel size on screen, brings the
 * label's cached UTF-8 lines up to date, then paints each line from back to front: underlay,
 * outline copies, face, rules. The caches live in one dictionary shared by all the methods:
 * PrepareLabels fills it ahead of play, CacheFor adds labels that appear later, and
 * ForgetDestroyedLabels has to be called from time to time to let dead ones go.
 */
using System.Numerics;
using Desktop.Rendering;
using Platform.Core;
using Platform.UI;
using Raylib_cs;
using Color = Platform.Mathematics.Color;
using RlColor = Raylib_cs.Color;
using RlFont = Raylib_cs.Font;

namespace Desktop.Text;

/// <summary>Draws text labels with real TrueType glyphs: lines placed by the label's alignment using measured widths, with outline, underlay and underline.</summary>
public sealed unsafe class TextDrawer : IDisposable
{
    // Outline and underlay amounts are in the font material's units; these turn them into fractions of the font size.
    private const float OutlineToSize = 0.16f;
    private const float UnderlayOffsetToSize = 0.1f;

    /// <summary>
    /// Every direction is about one unit long (0.7071 on the diagonals), so the eight outline
    /// copies sit equally far from the face.
    /// </summary>
    private static readonly Vector2[] s_outlineDirections =
    {
        new(1f, 0f), new(-1f, 0f), new(0f, 1f), new(0f, -1f),
        new(0.7071f, 0.7071f), new(-0.7071f, 0.7071f), new(0.7071f, -0.7071f), new(-0.7071f, -0.7071f),
    };

    /// <summary>
    /// Keyed by object identity. An entry keeps its label reachable until it is removed here.
    /// </summary>
    private readonly Dictionary<TextLabel, TextLineCache> _caches = new(ReferenceEqualityComparer.Instance);
    private readonly List<TextLabel> _stale = new();
    private readonly List<TextLabel> _found = new();

    public TextDrawer(FontLibrary fonts) => Fonts = fonts;

    public FontLibrary Fonts { get; }

    /// <summary>Draws a label; <paramref name="toScreen"/> takes the label's local units (y up) to window pixels (origin bottom-left, y up).</summary>
    public void Draw(TextLabel label, in Matrix3x2 toScreen, float alpha)
    {
        var lines = label.Lines;
        if (lines.Count == 0 || alpha <= 0f)
        {
            return;
        }

        // The length of the transformed y axis alone sets the glyph size: a font size of 24 under
        // a y axis of (0, 1.5) gives 36 pixels.
        var size = label.RenderedFontSize;
        var axisX = new Vector2(toScreen.M11, toScreen.M12);
        var axisY = new Vector2(toScreen.M21, toScreen.M22);
        var pixelsPerUnit = axisY.Length();
        var pixelSize = size * pixelsPerUnit;
        // Tested before the face is resolved, so unreadable text never causes a font file or an
        // atlas to be loaded.
        if (!TextSizing.IsReadable(pixelSize))
        {
            return;
        }

        var face = ResolveFace(label);
        var atlas = face.AtlasFor(pixelSize);
        var cache = CacheFor(label, lines, atlas);

        var color = label.DrawColor;
        var material = label.FontMaterial;
        var faceTint = material.GetColor(FontMaterialProperties.FaceColor, Color.White);
        color *= faceTint;
        color.A *= alpha;
        // 0.002 is about half of one step of an 8-bit alpha channel, so nothing visible is lost.
        // The same alpha goes into the outline and underlay colours below.
        if (color.A <= 0.002f)
        {
            return;
        }

        // The transform has y up while raylib draws with y down, hence the minus: a quarter turn
        // anticlockwise, with axisX at (0, 1), becomes -90 degrees.
        var rotation = -MathF.Atan2(axisX.Y, axisX.X) * (180f / MathF.PI);
        var upright = MathF.Abs(rotation) < 0.01f;
        var screenHeight = Platform.Rendering.Screen.Height;
        var lineHeight = label.LineHeight;
        var halign = label.Alignment.Horizontal();
        var hasOutline = label.HasOutline;
        var hasUnderlay = label.HasUnderlay;
        // A material width of 0.2 at 40 pixels gives 0.2 * 40 * 0.16 = 1.28 pixels, inside the
        // limits of 0.75 and 8 that OutlinePixels applies at that size.
        var outlinePixels = hasOutline ? TextSizing.OutlinePixels(material.GetFloat(FontMaterialProperties.OutlineWidth) * pixelSize * OutlineToSize, pixelSize) : 0f;
        var outlineColor = ColorConvert.ToRaylib(material.GetColor(FontMaterialProperties.OutlineColor, Color.Black), color.A);
        var underlayOffset = new Vector2(
            material.GetFloat(FontMaterialProperties.UnderlayOffsetX) * pixelSize * UnderlayOffsetToSize,
            -material.GetFloat(FontMaterialProperties.UnderlayOffsetY) * pixelSize * UnderlayOffsetToSize);
        var underlayColor = ColorConvert.ToRaylib(material.GetColor(FontMaterialProperties.UnderlayColor, new Color(0f, 0f, 0f, 0.5f)), color.A);
        var faceColor = ColorConvert.ToRaylib(color);

        for (var i = 0; i < cache.LineCount; i++)
        {
            // Both widths are in the label's units. With halign 0.5, a line estimated at 100 but
            // measured at 90 moves right by 5; with halign 0 it stays put.
            var estimated = lines[i].Width;
            var measured = cache.WidthPerSize(i) * size;
            var origin = label.GetLineOrigin(i);
            // The label aligned the line by its estimated width; re-align it by the real one.
            origin.X += (estimated - measured) * halign;
            // Moves the glyphs down by half the spare line height: a line height of 30 and a size
            // of 24 lower them by 3 units.
            origin.Y -= (lineHeight - size) * 0.5f;
            var up = Vector2.Transform(origin, toScreen);
            var position = new Vector2(up.X, screenHeight - up.Y);
            // Whole pixels keep upright glyphs sharp under the atlas's bilinear filter; turned
            // text is resampled anyway.
            if (upright)
            {
                position = new Vector2(MathF.Round(position.X), MathF.Round(position.Y));
            }

            // The buffer must stay pinned for all the draws of the line, since raylib reads
            // through the pointer up to the null byte.
            fixed (byte* utf8 = cache.Line(i))
            {
                var line = (sbyte*)utf8;
                if (hasUnderlay)
                {
                    // The offset turns with the text, so the underlay keeps its side of the glyphs
                    // on a rotated label.
                    DrawLine(atlas, line, position + Rotate(underlayOffset, rotation), rotation, pixelSize, underlayColor);
                }

                if (hasOutline)
                {
                    for (var d = 0; d < s_outlineDirections.Length; d++)
                    {
                        DrawLine(atlas, line, position + s_outlineDirections[d] * outlinePixels, rotation, pixelSize, outlineColor);
                    }
                }

                DrawLine(atlas, line, position, rotation, pixelSize, faceColor);
            }

            var widthPixels = measured * pixelsPerUnit;
            if (label.IsUnderlined)
            {
                // At 50 pixels the underline sits 46.5 below the line's top and is 3 thick; the
                // one-pixel minimum takes over below about 17 pixels.
                DrawRule(position, rotation, widthPixels, pixelSize * 0.93f, MathF.Max(1f, pixelSize * 0.06f), faceColor);
            }

            if ((label.FontStyle & FontStyles.Strikethrough) != 0)
            {
                DrawRule(position, rotation, widthPixels, pixelSize * 0.55f, MathF.Max(1f, pixelSize * 0.06f), faceColor);
            }
        }
    }

    /// <summary>Makes the line cache of every label of the scene, shown or not, once when the scene opens.</summary>
    /// <remarks>A label first shown in the middle of play (a pooled sale text, a pop-up's caption) then costs nothing.</remarks>
    public void PrepareLabels(Scene scene)
    {
        _found.Clear();
        scene.FindAll(_found, includeInactive: true);
        // The sum is an upper bound, as some labels may already have a cache; it spares the
        // dictionary from growing during the loop.
        _caches.EnsureCapacity(_caches.Count + _found.Count);
        for (var i = 0; i < _found.Count; i++)
        {
            _caches.TryAdd(_found[i], new TextLineCache());
        }

        // Cleared again so that the reused list does not keep the scene's labels reachable.
        _found.Clear();
    }

    /// <summary>Forgets the lines of labels that were destroyed (called now and then, not every frame).</summary>
    public void ForgetDestroyedLabels()
    {
        _stale.Clear();
        foreach (var label in _caches.Keys)
        {
            if (label.IsDestroyed)
            {
                _stale.Add(label);
            }
        }

        for (var i = 0; i < _stale.Count; i++)
        {
            _caches.Remove(_stale[i]);
        }
    }

    /// <summary>
    /// Drops only the caches; Fonts came in from outside and is not disposed here.
    /// </summary>
    public void Dispose() => _caches.Clear();

    private FontFace ResolveFace(TextLabel label)
    {
        var font = label.Font;
        var bold = label.IsBold;
        var italic = label.IsItalic;
        // A bold label whose font has no bold file uses the regular file. Only a font without
        // either path goes to the library's default family.
        var path = bold && font.BoldFilePath is not null ? font.BoldFilePath : font.FilePath;
        return path is null ? Fonts.Get(bold, italic) : Fonts.GetFile(path, bold, italic);
    }

    // The lines are encoded again only when the label's text or layout or the atlas changed; a balance counter given
    // as characters is drawn from them, so no string is made for it.
    private TextLineCache CacheFor(TextLabel label, ListView<TextLine> lines, RlFont atlas)
    {
        if (!_caches.TryGetValue(label, out var cache))
        {
            cache = new TextLineCache();
            _caches.Add(label, cache);
        }

        // Covers where lines break, while the version covers the text: lines (0, 5) and (6, 4)
        // hash to 1852037, a single line (0, 11) to 972.
        var hash = lines.Count;
        for (var i = 0; i < lines.Count; i++)
        {
            hash = hash * 31 + lines[i].Start;
            hash = hash * 31 + lines[i].Length;
        }

        var version = label.DisplayVersion;
        if (!cache.Matches(version, hash, atlas))
        {
            var text = label.DisplayChars;
            // Reset has to come before SetLine, because it makes room for the line count.
            cache.Reset(version, hash, atlas, lines.Count);
            for (var i = 0; i < lines.Count; i++)
            {
                // Clamps lines that reach past the text: with 10 characters, a line at 8 of length
                // 5 is cut to 2, and one at 12 becomes empty.
                var start = Math.Min(lines[i].Start, text.Length);
                var length = Math.Min(lines[i].Length, text.Length - start);
                cache.SetLine(i, text.Slice(start, length), atlas);
            }
        }

        return cache;
    }

    /// <summary>
    /// The spacing of 0 matches the one TextLineCache measures with; a different value here would
    /// put alignment and underlines off.
    /// </summary>
    private static void DrawLine(RlFont atlas, sbyte* text, Vector2 position, float rotation, float pixelSize, RlColor color)
    {
        if (rotation == 0f)
        {
            Raylib.DrawTextEx(atlas, text, position, pixelSize, 0f, color);
        }
        else
        {
            Raylib.DrawTextPro(atlas, text, position, Vector2.Zero, rotation, pixelSize, 0f, color);
        }
    }

    private static void DrawRule(Vector2 lineTopLeft, float rotation, float width, float below, float thickness, RlColor color)
    {
        var start = lineTopLeft + Rotate(new Vector2(0f, below), rotation);
        Raylib.DrawRectanglePro(new Rectangle(start.X, start.Y, width, thickness), Vector2.Zero, rotation, color);
    }

    /// <summary>
    /// Positive degrees turn clockwise on a screen with y down: (0, 10) by 90 degrees becomes (-10,
    /// 0).
    /// </summary>
    private static Vector2 Rotate(Vector2 v, float degrees)
    {
        if (degrees == 0f)
        {
            return v;
        }

        var r = degrees * (MathF.PI / 180f);
        var (sin, cos) = MathF.SinCos(r);
        return new Vector2(v.X * cos - v.Y * sin, v.X * sin + v.Y * cos);
    }
}
