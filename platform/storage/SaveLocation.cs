using Platform.Core;

namespace Platform.Storage;

/// <summary>Where the game keeps its saved progress on this machine.</summary>
public static class SaveLocation
{
    /// <summary>The save file inside the folder.</summary>
    public const string FileName = "progress.db";

    /// <summary>The folder of the save file: the persistent data folder (<see cref="AppPaths.PersistentDataPath"/>): the application's folder under the user's data folder unless the program points it elsewhere.</summary>
    public static string DefaultFolder => AppPaths.PersistentDataPath;

    /// <summary>The save file inside a folder.</summary>
    public static string FileIn(string folder) => Path.Combine(folder, FileName);
}
