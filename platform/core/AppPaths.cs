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
    /// $HOME/.local/share/<see cref="ApplicationName"/>) on Linux, the local application-data folder under that name elsewhere.
    /// </summary>
    /// <exception cref="InvalidOperationException"><see cref="ApplicationName"/> is not set, or the user has no data folder (<see cref="DefaultDataFolderProblem"/>).</exception>
    public static string DefaultDataFolder()
    {
        var name = s_applicationName
            ?? throw new InvalidOperationException("AppPaths.ApplicationName is not set: the program names its data folder at start-up.");
        var root = UserDataRoot(out var problem) ?? throw new InvalidOperationException(problem);
        return Path.Combine(root, name);
    }

    /// <summary>Why there is no default data folder on this machine (as the start of a sentence), or null when there is one.</summary>
    public static string? DefaultDataFolderProblem()
    {
        UserDataRoot(out var problem);
        return problem;
    }

    /// <summary>The user's data folder on Linux: $XDG_DATA_HOME when it is an absolute path, else $HOME/.local/share when $HOME is; null (with why) otherwise.</summary>
    /// <remarks>
    /// A relative XDG_DATA_HOME is invalid and ignored. A missing or relative HOME gives no folder at all: a save resolved
    /// against whatever folder the program was started from would be lost the next time it starts elsewhere.
    /// </remarks>
    internal static string? LinuxDataRoot(string? xdgDataHome, string? home, out string? problem)
    {
        problem = null;
        if (!string.IsNullOrWhiteSpace(xdgDataHome) && Path.IsPathRooted(xdgDataHome))
        {
            return xdgDataHome;
        }

        if (!string.IsNullOrWhiteSpace(home) && Path.IsPathRooted(home))
        {
            return Path.Combine(home, ".local", "share");
        }

        problem = string.IsNullOrEmpty(home)
            ? "there is no folder for the save: HOME is not set (nor XDG_DATA_HOME to an absolute path)"
            : "there is no folder for the save: HOME is not an absolute path ('" + home + "'), nor is XDG_DATA_HOME";
        return null;
    }

    private static string? UserDataRoot(out string? problem)
    {
        if (OperatingSystem.IsLinux() || OperatingSystem.IsFreeBSD())
        {
            return LinuxDataRoot(Environment.GetEnvironmentVariable("XDG_DATA_HOME"), Environment.GetEnvironmentVariable("HOME"), out problem);
        }

        var local = Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData);
        if (!string.IsNullOrWhiteSpace(local) && Path.IsPathRooted(local))
        {
            problem = null;
            return local;
        }

        problem = "there is no folder for the save: this user has no local application-data folder";
        return null;
    }

    private static bool IsPlainFolderName(string name) =>
        !string.IsNullOrWhiteSpace(name)
        && name != "."
        && name != ".."
        && name.IndexOfAny(Path.GetInvalidFileNameChars()) < 0
        && name.IndexOf('/') < 0
        && name.IndexOf('\\') < 0;
}
