using System.Globalization;
using System.Text.Json.Nodes;

namespace Platform.Storage;

/// <summary>One small JSON settings file of the program's own, beside the save: read as typed values with defaults, written whole; it never throws.</summary>
/// <remarks>
/// A file that cannot be used (damaged, unreadable, or no ordinary file) reads as none, with one warning; entries of the
/// wrong kind read as their defaults, with one warning for them all. Writing goes under a temporary name and is then
/// moved into place, so a crash mid-write leaves the old file; through a link it replaces the file linked to, and it
/// never replaces a device, a pipe or a folder standing at the path.
/// </remarks>
public sealed class SettingsFile
{
    private readonly SettingsFileWording _wording;

    public SettingsFile(string folder, string fileName, SettingsFileWording wording)
    {
        Folder = folder;
        Path = System.IO.Path.Combine(folder, fileName);
        _wording = wording;
    }

    public string Folder { get; }

    public string Path { get; }

    /// <summary>The file's entries; null when there is none, and (with one warning) when it cannot be used.</summary>
    /// <param name="setAsideDamaged">Moves a damaged file aside (<c>settings.json.damaged-20270103-144501</c>), so a
    /// second reader of it finds none and the player hears about it once.</param>
    public SettingsValues? Read(bool setAsideDamaged = false)
    {
        if (!File.Exists(Path) && !Directory.Exists(Path))
        {
            return null;
        }

        try
        {
            if (FileKind.IsOtherThanFile(Path))
            {
                Unreadable("it is not an ordinary file");
                return null;
            }

            if (SettingsValues.TryParse(File.ReadAllText(Path), out var values))
            {
                return values;
            }

            ReportDamaged(setAsideDamaged);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Unreadable(e.Message);
        }

        return null;
    }

    /// <summary>Says the file is damaged: for a file that reads but whose entries together make no sense.</summary>
    public void ReportDamaged(bool setAside = false) =>
        _wording.Say(_wording.Subject + " in " + Path + " are damaged; starting with " + _wording.Fallback + (setAside ? SetAside() : "") + ".");

    /// <summary>One warning naming every entry of the wrong kind read so far, if any.</summary>
    public void WarnAboutBadValues(SettingsValues values)
    {
        if (values.BadKeys.Count > 0)
        {
            _wording.Say(_wording.Subject + " in " + Path + " have unusable values for " + string.Join(", ", values.BadKeys) + "; those start at their defaults.");
        }
    }

    /// <summary>Writes the file whole: the entries that <paramref name="fill"/> puts in, over the file's others when they are kept; false (with one warning) when it cannot be written.</summary>
    public bool TryWrite(Action<JsonObject> fill, bool keepOthers)
    {
        var target = Path;
        try
        {
            if (FileKind.IsOtherThanFile(Path))
            {
                return Unwritable("something other than an ordinary file stands there");
            }

            // Replacing a link would cut it: the file it leads to is the one written.
            if (new FileInfo(Path).LinkTarget is not null && File.ResolveLinkTarget(Path, returnFinalTarget: true) is { } linked)
            {
                target = linked.FullName;
            }

            Directory.CreateDirectory(System.IO.Path.GetDirectoryName(target)!);
            var root = keepOthers ? Others(target) : new JsonObject();
            fill(root);
            var temporary = target + ".tmp";
            File.Delete(temporary);
            using (var stream = new FileStream(temporary, FileMode.CreateNew, FileAccess.Write))
            using (var writer = new StreamWriter(stream))
            {
                writer.Write(root.ToJsonString());
            }

            File.Move(temporary, target, overwrite: true);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return Unwritable(e.Message);
        }
    }

    private static JsonObject Others(string path)
    {
        if (!File.Exists(path))
        {
            return new JsonObject();
        }

        try
        {
            return JsonNode.Parse(File.ReadAllText(path)) is JsonObject kept ? kept : new JsonObject();
        }
        catch (System.Text.Json.JsonException)
        {
            return new JsonObject();
        }
    }

    private void Unreadable(string why) =>
        _wording.Say(_wording.Subject + " in " + Path + " cannot be read (" + why + "); starting with " + _wording.Fallback + ".");

    private bool Unwritable(string why)
    {
        if (!_wording.QuietWrites)
        {
            _wording.Say(_wording.Subject + " could not be written to " + Path + " (" + why + ").");
        }

        return false;
    }

    // The damaged file under a free name beside it; what the warning adds about it.
    private string SetAside()
    {
        var stem = Path + ".damaged-" + DateTime.Now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        var aside = stem;
        for (var n = 2; File.Exists(aside); n++)
        {
            aside = stem + "-" + n.ToString(CultureInfo.InvariantCulture);
        }

        try
        {
            File.Move(Path, aside);
            return " (the damaged file is kept as " + aside + ")";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return " (it could not be moved aside: " + e.Message + ")";
        }
    }
}
