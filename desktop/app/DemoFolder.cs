using Platform.Storage;

namespace Desktop.App;

/// <summary>Chooses the save folder of a demo run: a fresh temporary folder, or the one asked for when it holds no save yet.</summary>
/// <remarks>A demo writes its prepared progress into the folder, so a folder with a player's save in it is refused, never overwritten.</remarks>
public static class DemoFolder
{
    /// <summary>The folder to use; false, with the reason, when the one asked for already holds a save.</summary>
    public static bool TryChoose(string? saveDirectory, out string folder, out string? error)
    {
        error = null;
        if (string.IsNullOrWhiteSpace(saveDirectory))
        {
            folder = Path.Combine(Path.GetTempPath(), "cargoloop-demo-" + Guid.NewGuid().ToString("N"));
            return true;
        }

        folder = Path.GetFullPath(saveDirectory);
        if (File.Exists(SaveLocation.FileIn(folder)))
        {
            error = "--demo starts from a prepared save and will not overwrite the one in " + folder + "; give it an empty --save-dir, or none";
            return false;
        }

        return true;
    }
}
