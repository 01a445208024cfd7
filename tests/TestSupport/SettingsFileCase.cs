using Platform.Diagnostics;

namespace TestSupport;

/// <summary>A settings file with the given text in a fresh folder, loaded once: what the load gave and the one warning it logged.</summary>
public static class SettingsFileCase
{
    /// <summary>Writes the text as the file, loads it with <paramref name="load"/> and checks that exactly one warning was logged.</summary>
    /// <param name="path">Where the file was, as the warning names it.</param>
    public static (T Loaded, string Warning) LoadWithOneWarning<T>(string fileName, string text, Func<string, T> load, out string path)
    {
        using var folder = new TempFolder();
        path = folder.File(fileName);
        File.WriteAllText(path, text);
        using var log = new LogCapture();

        var loaded = load(folder.Path);

        var warning = Assert.Single(log.Entries);
        Assert.Equal(LogLevel.Warning, warning.Level);
        return (loaded, warning.Message);
    }
}
