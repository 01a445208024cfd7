/*
 * Turns a list of preferred file names into the path of one font file on disk. FontLibrary calls
 * Folders once, keeps the result and passes it to Find with one of the name lists; Find then tries
 * the names folder by folder through the recursive FindBelow. No result is cached here, so each
 * call of Find walks the disk again. Files are matched by name and never opened, so a returned
 * path can still fail to load.
 */
namespace Desktop.Text;

/// <summary>Finds TrueType files of the system's fonts by file name in the usual font folders.</summary>
public static class FontFiles
{
    /// <summary>Regular faces to try, best first: DejaVu Sans (Debian's fonts-dejavu-core), then common look-alikes.</summary>
    public static readonly string[] RegularNames =
    {
        "DejaVuSans.ttf", "LiberationSans-Regular.ttf", "NotoSans-Regular.ttf", "FreeSans.ttf", "Arial.ttf", "arial.ttf", "Helvetica.ttc",
    };

    /// <summary>
    /// When none of these gives a usable face, FontLibrary draws bold text with its regular face.
    /// </summary>
    public static readonly string[] BoldNames =
    {
        "DejaVuSans-Bold.ttf", "LiberationSans-Bold.ttf", "NotoSans-Bold.ttf", "FreeSansBold.ttf", "Arial Bold.ttf", "arialbd.ttf",
    };

    public static readonly string[] ItalicNames =
    {
        "DejaVuSans-Oblique.ttf", "LiberationSans-Italic.ttf", "NotoSans-Italic.ttf", "FreeSansOblique.ttf", "Arial Italic.ttf", "ariali.ttf",
    };

    public static readonly string[] BoldItalicNames =
    {
        "DejaVuSans-BoldOblique.ttf", "LiberationSans-BoldItalic.ttf", "NotoSans-BoldItalic.ttf", "FreeSansBoldOblique.ttf", "arialbi.ttf",
    };

    /// <summary>The font folders of this machine that exist, the user's own first.</summary>
    public static IReadOnlyList<string> Folders()
    {
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        var dataHome = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        // The order counts: for the same file name, Find returns the copy in the earlier folder.
        var candidates = new List<string>();
        if (!string.IsNullOrEmpty(dataHome))
        {
            candidates.Add(Path.Combine(dataHome, "fonts"));
        }

        if (!string.IsNullOrEmpty(home))
        {
            candidates.Add(Path.Combine(home, ".local", "share", "fonts"));
            candidates.Add(Path.Combine(home, ".fonts"));
            candidates.Add(Path.Combine(home, "Library", "Fonts"));
        }

        candidates.Add("/usr/share/fonts");
        candidates.Add("/usr/local/share/fonts");
        candidates.Add("/Library/Fonts");
        candidates.Add("/System/Library/Fonts");
        var windows = Environment.GetFolderPath(Environment.SpecialFolder.Fonts);
        if (!string.IsNullOrEmpty(windows))
        {
            candidates.Add(windows);
        }

        var existing = new List<string>();
        foreach (var folder in candidates)
        {
            if (Directory.Exists(folder))
            {
                existing.Add(folder);
            }
        }

        return existing;
    }

    /// <summary>The first file found among the names (in their order of preference), searched below the folders; null when none.</summary>
    public static string? Find(IReadOnlyList<string> folders, IReadOnlyList<string> names)
    {
        // Names form the outer loop, so preference beats location: DejaVuSans.ttf in the last
        // folder wins over Arial.ttf in the first.
        foreach (var name in names)
        {
            foreach (var folder in folders)
            {
                var found = FindBelow(folder, name, depth: 4);
                if (found is not null)
                {
                    return found;
                }
            }
        }

        return null;
    }

    /// <summary>
    /// Checks the folder itself, then its subfolders depth first. Starting at depth 4, it reaches
    /// files up to four folders down; truetype/dejavu/DejaVuSans.ttf is two down. The limit also
    /// ends the recursion when a link leads back to a parent folder. Each level catches its own I/O
    /// and access errors and returns null, so an unreadable subfolder does not stop the search of
    /// its siblings.
    /// </summary>
    private static string? FindBelow(string folder, string fileName, int depth)
    {
        try
        {
            var direct = Path.Combine(folder, fileName);
            if (File.Exists(direct))
            {
                return direct;
            }

            if (depth == 0)
            {
                return null;
            }

            foreach (var sub in Directory.EnumerateDirectories(folder))
            {
                var found = FindBelow(sub, fileName, depth - 1);
                if (found is not null)
                {
                    return found;
                }
            }
        }
        catch (IOException)
        {
        }
        catch (UnauthorizedAccessException)
        {
        }

        return null;
    }
}
