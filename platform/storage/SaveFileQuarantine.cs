using System.Globalization;

namespace Platform.Storage;

/// <summary>Keeps a save out of harm's way under a timestamped name beside it, so nothing saved is ever deleted.</summary>
internal static class SaveFileQuarantine
{
    /// <summary>Moves a damaged file, with its log and index if any, aside.</summary>
    /// <returns>The new path of the file.</returns>
    public static string MoveAside(string path)
    {
        var aside = FreeName(path, "corrupt");
        File.Move(path, aside);
        // A log left beside a fresh file would be replayed into it, so it goes with the file, and the index that
        // reads it with it; an empty log (opening the file makes one) holds nothing, and neither does its index.
        var log = new FileInfo(path + "-wal");
        if (log.Exists && log.Length == 0)
        {
            log.Delete();
            File.Delete(path + "-shm");
        }

        MoveIfPresent(path + "-wal", aside + "-wal");
        MoveIfPresent(path + "-journal", aside + "-journal");
        MoveIfPresent(path + "-shm", aside + "-shm");
        return aside;
    }

    /// <summary>A name beside the save for a copy of it, e.g. <c>progress.db.corrupt-20270103-134501</c>, not yet taken.</summary>
    public static string FreeName(string path, string why)
    {
        var stem = path + "." + why + "-" + DateTime.Now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        var name = stem;
        for (var n = 2; File.Exists(name) || File.Exists(name + "-wal"); n++)
        {
            name = stem + "-" + n.ToString(CultureInfo.InvariantCulture);
        }

        return name;
    }

    private static void MoveIfPresent(string from, string to)
    {
        if (File.Exists(from))
        {
            File.Move(from, to);
        }
    }
}
