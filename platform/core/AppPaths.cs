namespace Platform.Core;

/// <summary>Where the game keeps its files on this machine.</summary>
public static class AppPaths
{
    private static string? s_persistentDataPath;

    /// <summary>
    /// The persistent data folder: $XDG_DATA_HOME/cargoloop (or ~/.local/share/cargoloop) on Linux, the local
    /// application-data folder under cargoloop elsewhere. The program may point it elsewhere (a save folder option).
    /// </summary>
    public static string PersistentDataPath
    {
        get => s_persistentDataPath ??= DefaultDataFolder();
        set => s_persistentDataPath = value;
    }

    /// <summary>Drops the override, so the default folder is used again.</summary>
    internal static void Reset() => s_persistentDataPath = null;

    /// <summary>The default data folder, before any override.</summary>
    public static string DefaultDataFolder()
    {
        string root;
        if (OperatingSystem.IsLinux() || OperatingSystem.IsFreeBSD())
        {
            var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
            root = !string.IsNullOrWhiteSpace(xdg) && Path.IsPathRooted(xdg)
                ? xdg
                : Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
        }
        else
        {
            root = Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData);
        }

        return Path.Combine(root, "cargoloop");
    }
}
