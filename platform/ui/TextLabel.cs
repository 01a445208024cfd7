using System.Numerics;
using Platform.Mathematics;
using Platform.Rendering;
using Platform.Serialization;

namespace Platform.UI;

/// <summary>A text in the UI: the string, its font, size, style flags and alignment, and its own font material for outline and underlay.</summary>
/// <remarks>
/// The label lays itself out headless (<see cref="Lines"/>, <see cref="PreferredWidth"/>, <see cref="RenderedFontSize"/>)
/// using the font's estimated advances; the front end draws each line with a real font at the place
/// <see cref="GetLineOrigin"/> gives. <see cref="FontMaterial"/> is this label's own instance: keywords "OUTLINE_ON" and
/// "UNDERLAY_ON" with "_OutlineWidth", "_OutlineColor", "_UnderlayColor", "_UnderlayOffsetX", "_UnderlayOffsetY",
/// "_UnderlayDilate" and "_UnderlaySoftness" (<see cref="FontMaterialProperties"/>) change this label alone.
/// <see cref="MeshVersion"/> grows whenever what is drawn changes. A text that changes often (a balance counter) can be
/// given as characters (<see cref="SetText(ReadOnlySpan{char})"/>): the label keeps them in a buffer of its own and
/// makes a string only when <see cref="Text"/> is read, so a front end that draws <see cref="DisplayChars"/> never
/// makes one.
/// </remarks>
public class TextLabel : UIElement, IBeforeSerialize
{
    // Null while the text is only in the character buffer; made from it when read.
    private string? _text = string.Empty;
    private Font _font = Font.Default;
    private float _fontSize = 36f;
    private FontStyles _fontStyle = FontStyles.Normal;
    private TextAlignment _alignment = TextAlignment.TopLeft;
    private bool _autoSize;
    private float _fontSizeMin = 18f;
    private float _fontSizeMax = 72f;
    private bool _wordWrap = true;
    private float _lineSpacing;
    private Material _fontMaterial = new("Text", "Font Material");

    [NonSerialized]
    private char[] _chars = Array.Empty<char>();
    [NonSerialized]
    private int _charCount;
    [NonSerialized]
    private int _displayVersion;
    [NonSerialized]
    // Room for the one or two lines most labels have, so a label first laid out in play allocates nothing.
    private readonly List<TextLine> _lines = new(2);
    // A cased style's characters as drawn, kept from text to text: a string each change would be garbage.
    [NonSerialized]
    private char[] _displayChars = Array.Empty<char>();
    [NonSerialized]
    private int _displayLength;
    [NonSerialized]
    private string? _displayText = string.Empty;
    [NonSerialized]
    private bool _dirty = true;
    [NonSerialized]
    private float _laidOutWidth = float.NaN;
    [NonSerialized]
    private float _laidOutHeight = float.NaN;
    [NonSerialized]
    private float _renderedFontSize;
    [NonSerialized]
    private float _preferredWidth;
    [NonSerialized]
    private int _meshVersion;

    /// <summary>The string shown.</summary>
    public string Text
    {
        get => _text ??= new string(_chars, 0, _charCount);
        set
        {
            value ??= string.Empty;
            if (!TextChars.SequenceEqual(value))
            {
                _text = value;
                MarkDirty();
            }
            else if (_text is null)
            {
                // The same words as a string: kept, so reading them back makes none.
                _text = value;
            }
        }
    }

    /// <summary>The characters shown, without making a string of them.</summary>
    public ReadOnlySpan<char> TextChars => _text is not null ? _text.AsSpan() : new ReadOnlySpan<char>(_chars, 0, _charCount);

    /// <summary>The text as drawn, as characters (see <see cref="DisplayText"/>); no string is made.</summary>
    public ReadOnlySpan<char> DisplayChars
    {
        get
        {
            EnsureLayout();
            return IsCased ? _displayChars.AsSpan(0, _displayLength) : TextChars;
        }
    }

    /// <summary>Grows whenever <see cref="DisplayChars"/> may have changed, so the front end knows to encode them again.</summary>
    public int DisplayVersion
    {
        get
        {
            EnsureLayout();
            return _displayVersion;
        }
    }

    public Font Font
    {
        get => _font;
        set
        {
            value ??= Font.Default;
            if (!ReferenceEquals(_font, value))
            {
                _font = value;
                MarkDirty();
            }
        }
    }

    /// <summary>The size asked for; with auto sizing the size drawn is <see cref="RenderedFontSize"/>.</summary>
    public float FontSize
    {
        get => _fontSize;
        set
        {
            var next = MathF.Max(0f, value);
            if (next != _fontSize)
            {
                _fontSize = next;
                MarkDirty();
            }
        }
    }

    public FontStyles FontStyle
    {
        get => _fontStyle;
        set
        {
            if (value != _fontStyle)
            {
                _fontStyle = value;
                MarkDirty();
            }
        }
    }

    public TextAlignment Alignment
    {
        get => _alignment;
        set
        {
            if (value != _alignment)
            {
                _alignment = value;
                MarkDirty();
            }
        }
    }

    /// <summary>Shrinks or grows the size between <see cref="FontSizeMin"/> and <see cref="FontSizeMax"/> to fit the rectangle; off by default.</summary>
    public bool EnableAutoSizing
    {
        get => _autoSize;
        set
        {
            if (value != _autoSize)
            {
                _autoSize = value;
                MarkDirty();
            }
        }
    }

    public float FontSizeMin
    {
        get => _fontSizeMin;
        set
        {
            var next = MathF.Max(0f, value);
            if (next != _fontSizeMin)
            {
                _fontSizeMin = next;
                MarkDirty();
            }
        }
    }

    public float FontSizeMax
    {
        get => _fontSizeMax;
        set
        {
            var next = MathF.Max(0f, value);
            if (next != _fontSizeMax)
            {
                _fontSizeMax = next;
                MarkDirty();
            }
        }
    }

    /// <summary>Breaks lines at spaces to fit the width.</summary>
    public bool EnableWordWrapping
    {
        get => _wordWrap;
        set
        {
            if (value != _wordWrap)
            {
                _wordWrap = value;
                MarkDirty();
            }
        }
    }

    /// <summary>Extra distance between lines in canvas units.</summary>
    public float LineSpacing
    {
        get => _lineSpacing;
        set
        {
            if (value != _lineSpacing)
            {
                _lineSpacing = value;
                MarkDirty();
            }
        }
    }

    /// <summary>This label's own font material; outline and underlay settings go here.</summary>
    public Material FontMaterial
    {
        get => _fontMaterial;
        set => _fontMaterial = value ?? new Material("Text", "Font Material");
    }

    /// <summary>The same material as <see cref="FontMaterial"/>: each label has its own.</summary>
    public Material FontSharedMaterial
    {
        get => _fontMaterial;
        set => FontMaterial = value;
    }

    public bool IsBold => (_fontStyle & FontStyles.Bold) != 0;

    public bool IsItalic => (_fontStyle & FontStyles.Italic) != 0;

    public bool IsUnderlined => (_fontStyle & FontStyles.Underline) != 0;

    /// <summary>The text as drawn, after upper- or lower-case styles.</summary>
    public string DisplayText
    {
        get
        {
            EnsureLayout();
            return IsCased ? _displayText ??= new string(_displayChars, 0, _displayLength) : Text;
        }
    }

    /// <summary>Makes room in the label's own buffer for this many characters now, so a first <see cref="SetText"/> up to that length allocates nothing.</summary>
    public void ReserveChars(int capacity)
    {
        if (_chars.Length < capacity)
        {
            Array.Resize(ref _chars, capacity);
        }
    }

    /// <summary>Shows these characters, copied into the label's own buffer: no string is made unless <see cref="Text"/> is read.</summary>
    /// <remarks>The same characters as shown change nothing.</remarks>
    public void SetText(ReadOnlySpan<char> text)
    {
        if (TextChars.SequenceEqual(text))
        {
            return;
        }

        if (_chars.Length < text.Length)
        {
            _chars = new char[Math.Max(text.Length, Math.Max(16, _chars.Length * 2))];
        }

        text.CopyTo(_chars);
        _charCount = text.Length;
        _text = null;
        MarkDirty();
    }

    /// <inheritdoc/>
    void IBeforeSerialize.OnBeforeSerialize() => _ = Text;

    /// <summary>The laid-out lines, top first.</summary>
    public Platform.Core.ListView<TextLine> Lines
    {
        get
        {
            EnsureLayout();
            return _lines;
        }
    }

    /// <summary>The size the text is drawn at (the asked size, or the auto size).</summary>
    public float RenderedFontSize
    {
        get
        {
            EnsureLayout();
            return _renderedFontSize;
        }
    }

    /// <summary>The distance from one line's top to the next one's.</summary>
    public float LineHeight => RenderedFontSize * _font.LineHeight + _lineSpacing;

    /// <summary>The width of the widest line.</summary>
    public float PreferredWidth
    {
        get
        {
            EnsureLayout();
            return _preferredWidth;
        }
    }

    /// <summary>The height of all lines.</summary>
    public float PreferredHeight => Lines.Count * LineHeight;

    /// <summary>Grows whenever the text, its layout or its look changed, so the front end can cache drawn text.</summary>
    public int MeshVersion
    {
        get
        {
            EnsureLayout();
            return _meshVersion + _fontMaterial.Version;
        }
    }

    /// <summary>Whether the font material shows an outline.</summary>
    public bool HasOutline => _fontMaterial.IsKeywordEnabled(FontMaterialProperties.OutlineOn) && _fontMaterial.GetFloat(FontMaterialProperties.OutlineWidth) > 0f;

    /// <summary>Whether the font material shows an underlay (drop shadow).</summary>
    public bool HasUnderlay => _fontMaterial.IsKeywordEnabled(FontMaterialProperties.UnderlayOn);

    /// <summary>The width available for lines; 0 or less means unlimited.</summary>
    protected virtual float LayoutWidth => RectTransform.Size.X;

    /// <summary>The height available for auto sizing; 0 or less means unlimited.</summary>
    protected virtual float LayoutHeight => RectTransform.Size.Y;

    /// <summary>Lays the text out again now and marks it changed.</summary>
    public void ForceMeshUpdate()
    {
        _dirty = true;
        EnsureLayout();
    }

    /// <summary>Takes a changed outline or underlay width into the drawn extent; the layout does not depend on it, so it only marks the label changed.</summary>
    public void UpdateMeshPadding() => _meshVersion++;

    /// <summary>Marks colours and vertex data changed for the front end.</summary>
    public void UpdateVertexData() => _meshVersion++;

    /// <summary>The top-left corner of a line in the label's rectangle space (y up, relative to the pivot), from the alignment.</summary>
    public Vector2 GetLineOrigin(int line)
    {
        EnsureLayout();
        var area = LayoutArea();
        var lineHeight = LineHeight;
        var total = _lines.Count * lineHeight;
        var top = area.Y + area.Height - (area.Height - total) * _alignment.Vertical() - line * lineHeight;
        var width = line < _lines.Count ? _lines[line].Width : 0f;
        var left = area.X + (area.Width - width) * _alignment.Horizontal();
        return new Vector2(left, top);
    }

    /// <summary>The area lines are placed in, relative to the pivot (the rectangle for a UI label).</summary>
    protected virtual Rect LayoutArea() => RectTransform.Rect;

    /// <inheritdoc/>
    protected override void OnColorChanged() => _meshVersion++;

    /// <summary>Marks the text for laying out again at the next read, and its layout group (if any) for the next canvas update.</summary>
    protected void MarkDirty()
    {
        _dirty = true;
        if (SceneObject?.GetComponent<RectTransform>() is { } rect)
        {
            rect.MarkParentLayoutDirty();
        }
    }

    private void EnsureLayout()
    {
        var width = _wordWrap || _autoSize ? LayoutWidth : 0f;
        var height = _autoSize ? LayoutHeight : 0f;
        if (!_dirty && width == _laidOutWidth && height == _laidOutHeight)
        {
            return;
        }

        _dirty = false;
        _laidOutWidth = width;
        _laidOutHeight = height;
        // Only a cased style needs characters of its own; otherwise the lines are read off the text's characters.
        CaseDisplayChars();
        _displayVersion++;
        _renderedFontSize = _autoSize ? FitSize(width, height) : _fontSize;
        _preferredWidth = BreakLines(_renderedFontSize, _wordWrap ? width : 0f);
        _meshVersion++;
    }

    // The largest size in the allowed range whose lines fit the rectangle, by bisection.
    private float FitSize(float width, float height)
    {
        float lo = MathF.Min(_fontSizeMin, _fontSizeMax), hi = MathF.Max(_fontSizeMin, _fontSizeMax);
        if (Fits(hi, width, height))
        {
            return hi;
        }

        for (var i = 0; i < 16 && hi - lo > 0.05f; i++)
        {
            var mid = (lo + hi) * 0.5f;
            if (Fits(mid, width, height))
            {
                lo = mid;
            }
            else
            {
                hi = mid;
            }
        }

        return lo;
    }

    private bool Fits(float size, float width, float height)
    {
        var widest = BreakLines(size, _wordWrap ? width : 0f);
        var fitsWidth = width <= 0f || widest <= width + 0.01f;
        var fitsHeight = height <= 0f || _lines.Count * (size * _font.LineHeight + _lineSpacing) <= height + 0.01f;
        return fitsWidth && fitsHeight;
    }

    private bool IsCased => (_fontStyle & (FontStyles.UpperCase | FontStyles.LowerCase)) != 0;

    private void CaseDisplayChars()
    {
        _displayText = null;
        if (!IsCased)
        {
            _displayLength = 0;
            _displayText = string.Empty;
            return;
        }

        var text = TextChars;
        if (_displayChars.Length < text.Length)
        {
            _displayChars = new char[Math.Max(text.Length, Math.Max(16, _displayChars.Length * 2))];
        }

        var destination = _displayChars.AsSpan(0, text.Length);
        _displayLength = (_fontStyle & FontStyles.UpperCase) != 0 ? text.ToUpperInvariant(destination) : text.ToLowerInvariant(destination);
    }

    // Fills the line list and returns the widest line's width.
    private float BreakLines(float size, float maxWidth)
    {
        _lines.Clear();
        var text = IsCased ? _displayChars.AsSpan(0, _displayLength) : TextChars;
        var bold = IsBold;
        var widest = 0f;
        var start = 0;
        while (start <= text.Length)
        {
            var newline = text[start..].IndexOf('\n');
            var end = newline < 0 ? text.Length : start + newline;
            var lineStart = start;
            while (true)
            {
                var segment = text[lineStart..end];
                var w = _font.MeasureLine(segment, size, bold);
                if (maxWidth <= 0f || w <= maxWidth || segment.IndexOf(' ') < 0)
                {
                    _lines.Add(new TextLine(lineStart, end - lineStart, w));
                    widest = MathF.Max(widest, w);
                    break;
                }

                // Take as many words as fit; a single long word stays whole on its line.
                var cut = -1;
                for (var i = 0; i < segment.Length; i++)
                {
                    if (segment[i] == ' ' && _font.MeasureLine(segment[..i], size, bold) <= maxWidth)
                    {
                        cut = i;
                    }
                }

                if (cut <= 0)
                {
                    cut = segment.IndexOf(' ');
                }

                var lineWidth = _font.MeasureLine(segment[..cut], size, bold);
                _lines.Add(new TextLine(lineStart, cut, lineWidth));
                widest = MathF.Max(widest, lineWidth);
                lineStart += cut + 1;
            }

            if (newline < 0)
            {
                break;
            }

            start = end + 1;
        }

        return widest;
    }
}
