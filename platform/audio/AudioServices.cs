namespace Platform.Audio;

/// <summary>Where the program installs the audio sink and names the folder the audio settings are kept in.</summary>
/// <remarks>
/// Until the program installs one, sounds go to <see cref="NullAudioSink"/> and settings are not kept. The sink stays
/// across scene loads; <see cref="Core.Engine.Reset"/> puts the defaults back. Main thread only.
/// </remarks>
public static class AudioServices
{
    /// <summary>The sink every sound goes to.</summary>
    public static IAudioSink Sink { get; private set; } = NullAudioSink.Instance;

    /// <summary>The folder of <see cref="AudioSettings.FileName"/>, beside the save; null keeps the settings for this run only.</summary>
    public static string? SettingsFolder { get; set; }

    /// <summary>Whether the window has the player's focus; the window sets it each frame, and without one it stays true.</summary>
    public static bool WindowFocused { get; set; } = true;

    /// <summary>Whether the game has its sound muted now; the game sets it, the program reports it.</summary>
    public static bool Muted { get; set; }

    public static void Install(IAudioSink sink)
    {
        ArgumentNullException.ThrowIfNull(sink);
        Sink = sink;
    }

    /// <summary>The null sink, no settings folder, a focused window and no mute again; an entry of the engine's reset.</summary>
    internal static void Reset()
    {
        Sink = NullAudioSink.Instance;
        SettingsFolder = null;
        WindowFocused = true;
        Muted = false;
    }
}
