using System.Globalization;

namespace Platform.Storage;

/// <summary>Moves a damaged save file out of the way under a timestamped name, so nothing is ever deleted.</summary>
internal static class SaveFileQuarantine
{
    /// <summary>Moves the file, and its journal if any, aside.</summary>
    /// <returns>The new path of the file.</returns>
    public static string MoveAside(string path)
    {
        var stem = path + ".corrupt-" + DateTime.Now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        var aside = stem;
        for (var n = 2; File.Exists(aside) || File.Exists(aside + "-wal"); n++)
        {
            aside = stem + "-" + n.ToString(CultureInfo.InvariantCulture);
        }

        File.Move(path, aside);
        // A journal left beside a fresh file would be replayed into it, so it goes with the file.
        MoveIfPresent(path + "-wal", aside + "-wal");
        MoveIfPresent(path + "-journal", aside + "-journal");
        // The shared-memory index holds no data and is rebuilt on open.
        File.Delete(path + "-shm");
        return aside;
    }

    private static void MoveIfPresent(string from, string to)
    {
        if (File.Exists(from))
        {
            File.Move(from, to);
        }
    }
}
