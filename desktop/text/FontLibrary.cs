using Platform.Diagnostics;

namespace Desktop.Text;

/// <summary>The faces text is drawn with: the system's sans regular and bold (and oblique, loaded on first use), custom font files by path, and the built-in fallback.</summary>
public sealed class FontLibrary : IDisposable
{
    private readonly Dictionary<string, FontFace?> _byPath = new(StringComparer.Ordinal);
    private readonly IReadOnlyList<string> _folders;
    private readonly FontFace _builtIn;
    private FontFace? _italic;
    private FontFace? _boldItalic;
    private bool _obliqueSearched;

    public FontLibrary()
    {
        _folders = FontFiles.Folders();
        _builtIn = FontFace.BuiltIn();
        Regular = LoadFirst(FontFiles.RegularNames) ?? _builtIn;
        Bold = LoadFirst(FontFiles.BoldNames) ?? Regular;
        if (Regular.IsBuiltIn)
        {
            Log.Warning("No TrueType sans font found in the system's font folders (install fonts-dejavu-core); text uses the built-in font.");
        }
    }

    public FontFace Regular { get; }

    public FontFace Bold { get; }

    /// <summary>The face for a style of the default family.</summary>
    public FontFace Get(bool bold, bool italic)
    {
        if (italic)
        {
            LoadObliqueOnce();
            var face = bold ? _boldItalic ?? _italic : _italic;
            if (face is not null)
            {
                return face;
            }
        }

        return bold ? Bold : Regular;
    }

    /// <summary>The face of a given file (a game font asset), loaded once; the default face when it cannot be loaded.</summary>
    public FontFace GetFile(string path, bool bold, bool italic)
    {
        if (!_byPath.TryGetValue(path, out var face))
        {
            face = FontFace.TryLoad(path);
            if (face is null)
            {
                Log.Warning("Font file " + path + " could not be loaded; using the default face.");
            }

            _byPath[path] = face;
        }

        return face ?? Get(bold, italic);
    }

    public void Dispose()
    {
        var seen = new HashSet<FontFace>();
        foreach (var face in new[] { Regular, Bold, _italic, _boldItalic })
        {
            if (face is not null && seen.Add(face))
            {
                face.Dispose();
            }
        }

        foreach (var face in _byPath.Values)
        {
            if (face is not null && seen.Add(face))
            {
                face.Dispose();
            }
        }
    }

    private void LoadObliqueOnce()
    {
        if (_obliqueSearched)
        {
            return;
        }

        _obliqueSearched = true;
        _italic = LoadFirst(FontFiles.ItalicNames);
        _boldItalic = LoadFirst(FontFiles.BoldItalicNames);
    }

    private FontFace? LoadFirst(IReadOnlyList<string> names)
    {
        var path = FontFiles.Find(_folders, names);
        return path is null ? null : FontFace.TryLoad(path);
    }
}
