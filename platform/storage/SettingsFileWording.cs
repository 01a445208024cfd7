using Platform.Diagnostics;

namespace Platform.Storage;

/// <summary>How a settings file's warnings name it, what the player starts with instead, and where the warnings go.</summary>
/// <param name="Subject">Leads each warning, e.g. "The sound settings".</param>
/// <param name="Fallback">What the program starts with when the file cannot be used, e.g. "the default sound".</param>
/// <param name="Warn">Takes each warning; <see cref="Log.Warning"/> when none is given.</param>
/// <param name="QuietWrites">No warning when the file cannot be written (someone else already spoke of the folder).</param>
public sealed record SettingsFileWording(string Subject, string Fallback, Action<string>? Warn = null, bool QuietWrites = false)
{
    internal void Say(string text)
    {
        if (Warn is { } warn)
        {
            warn(text);
        }
        else
        {
            Log.Warning(text);
        }
    }
}
