using System.Diagnostics.CodeAnalysis;

namespace Platform.Core;

/// <summary>Where the game keeps its files on this machine.</summary>
/// <remarks>
/// The program names its data folder at start-up (<see cref="ApplicationName"/>), before anything opens a file.
/// Without a name there is no default folder: asking for one fails, rather than writing into a folder no program owns.
/// </remarks>
public static class AppPaths
{
    private static string? s_applicationName;
    private static string? s_persistentDataPath;

    /// <summary>The name of the application's own data folder, set by the program at start-up; null until then.</summary>
    /// <exception cref="ArgumentException">The name is empty or is not a single plain folder name.</exception>
    public static string? ApplicationName
    {
        get => s_applicationName;
        set
        {
            if (value is not null && !IsPlainFolderName(value))
            {
                throw new ArgumentException("The application name must be one plain folder name, not '" + value + "'.", nameof(value));
            }

            s_applicationName = value;
        }
    }

    /// <summary>
    /// The persistent data folder: the folder the program gave (a save folder option), else <see cref="DefaultDataFolder"/>.
    /// Setting null goes back to the default.
    /// </summary>
    /// <exception cref="InvalidOperationException">No folder was given and <see cref="ApplicationName"/> is not set.</exception>
    [AllowNull]
    public static string PersistentDataPath
    {
        get => s_persistentDataPath ?? DefaultDataFolder();
        set => s_persistentDataPath = value;
    }

    /// <summary>Drops the override and the name, as before the program set them.</summary>
    internal static void Reset()
    {
        s_persistentDataPath = null;
        s_applicationName = null;
    }

    /// <summary>
    /// The default data folder, before any override: $XDG_DATA_HOME/<see cref="ApplicationName"/> (or
    /// ~/.local/share/<see cref="ApplicationName"/>) on Linux, the local application-data folder under that name elsewhere.
    /// </summary>
    /// <exception cref="InvalidOperationException"><see cref="ApplicationName"/> is not set.</exception>
    public static string DefaultDataFolder()
    {
        var name = s_applicationName
            ?? throw new InvalidOperationException("AppPaths.ApplicationName is not set: the program names its data folder at start-up.");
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

        return Path.Combine(root, name);
    }

    private static bool IsPlainFolderName(string name) =>
        !string.IsNullOrWhiteSpace(name)
        && name != "."
        && name != ".."
        && name.IndexOfAny(Path.GetInvalidFileNameChars()) < 0
        && name.IndexOf('/') < 0
        && name.IndexOf('\\') < 0;
}
