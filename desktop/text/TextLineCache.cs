using System.Text;
using Raylib_cs;

namespace Desktop.Text;

/// <summary>A label's lines as null-terminated UTF-8 for raylib, with their measured widths; rebuilt only when the text or the atlas changes.</summary>
/// <remarks>Buffers are reused and only grow, so a label whose colour or position animates costs nothing per frame.</remarks>
public sealed unsafe class TextLineCache
{
    // Room for one short line from the start: most labels are one (a price, a sale), and a label first drawn in
    // the middle of play then allocates nothing.
    private byte[][] _lines = { new byte[32] };
    private float[] _widths = new float[1];
    private int _version = -1;
    private int _lineCount;
    private int _layoutHash;
    private uint _atlasTexture;

    public int LineCount => _lineCount;

    /// <summary>True when the cached lines are for this version of the label's text, this layout and atlas.</summary>
    public bool Matches(int displayVersion, int layoutHash, Font atlas) =>
        displayVersion == _version && layoutHash == _layoutHash && atlas.Texture.Id == _atlasTexture;

    /// <summary>Starts a rebuild for a version of the text and a layout; add the lines with <see cref="SetLine"/> afterwards.</summary>
    public void Reset(int displayVersion, int layoutHash, Font atlas, int lineCount)
    {
        _version = displayVersion;
        _layoutHash = layoutHash;
        _atlasTexture = atlas.Texture.Id;
        _lineCount = lineCount;
        if (_lines.Length < lineCount)
        {
            Array.Resize(ref _lines, lineCount);
            Array.Resize(ref _widths, lineCount);
        }
    }

    /// <summary>Encodes one line and measures it with the atlas, as a width per unit of font size.</summary>
    public void SetLine(int index, ReadOnlySpan<char> line, Font atlas)
    {
        var needed = Encoding.UTF8.GetMaxByteCount(line.Length) + 1;
        var buffer = _lines[index];
        if (buffer is null || buffer.Length < needed)
        {
            buffer = new byte[Math.Max(needed, 32)];
            _lines[index] = buffer;
        }

        var written = Encoding.UTF8.GetBytes(line, buffer);
        buffer[written] = 0;
        fixed (byte* text = buffer)
        {
            var size = Raylib.MeasureTextEx(atlas, (sbyte*)text, atlas.BaseSize, 0f);
            _widths[index] = size.X / atlas.BaseSize;
        }
    }

    /// <summary>The line's UTF-8 bytes (null-terminated).</summary>
    public byte[] Line(int index) => _lines[index];

    /// <summary>The line's width at a font size of 1.</summary>
    public float WidthPerSize(int index) => _widths[index];
}
