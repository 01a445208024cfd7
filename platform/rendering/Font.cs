using Platform.Core;

namespace Platform.Rendering;

/// <summary>A typeface for text labels: a name and, for the front end, a font file to load; headless measuring uses fixed proportions.</summary>
/// <remarks>A shared asset. Headless text width is <see cref="AverageAdvance"/> × size a character, enough for layout and auto sizing.</remarks>
public sealed class Font : ISharedAsset
{
    public Font(string name, string? filePath = null, string? boldFilePath = null)
    {
        Name = name;
        FilePath = filePath;
        BoldFilePath = boldFilePath;
    }

    /// <summary>The font used when a label names none; the front end chooses its file.</summary>
    public static Font Default { get; } = new("Default");

    public string Name { get; }

    /// <summary>A TrueType file for the front end; null lets it use its default face.</summary>
    public string? FilePath { get; set; }

    /// <summary>The bold face's file, when the family has one.</summary>
    public string? BoldFilePath { get; set; }

    /// <summary>Average advance of a character as a fraction of the font size.</summary>
    public float AverageAdvance { get; set; } = 0.55f;

    /// <summary>Distance between baselines as a fraction of the font size.</summary>
    public float LineHeight { get; set; } = 1.2f;

    /// <summary>Width of one line of text at a font size, by the headless estimate.</summary>
    public float MeasureLine(ReadOnlySpan<char> line, float fontSize, bool bold = false)
    {
        var advance = AverageAdvance * (bold ? 1.08f : 1f);
        var width = 0f;
        for (var i = 0; i < line.Length; i++)
        {
            var c = line[i];
            // Narrow and wide glyphs differ enough that a flat advance misjudges short captions.
            width += c switch
            {
                ' ' or 'i' or 'l' or 'I' or '.' or ',' or '!' or '\'' or ':' or ';' or '|' => advance * 0.5f,
                'm' or 'w' or 'M' or 'W' or '@' => advance * 1.5f,
                _ => advance,
            };
        }

        return width * fontSize;
    }

    public override string ToString() => $"Font {Name}";
}
