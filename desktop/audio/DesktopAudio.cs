using System.Globalization;
using Platform.Audio;
using Raylib_cs;

namespace Desktop.Audio;

/// <summary>The window's sound: renders the game's sounds, opens the device, feeds the music each frame, and reports the audio figures.</summary>
/// <remarks>
/// The sounds are rendered once the window is up (a tenth of a second or so, on the main thread: work on another thread
/// would still be settling, in the runtime, while the first frames are measured), then uploaded. The settings file lives in the folder given, beside the save; without one the settings last this run.
/// </remarks>
public static class DesktopAudio
{
    private static RaylibAudioSink? s_sink;

    /// <summary>Renders the sounds, opens the device with them and installs it for the game; the settings are kept in the folder.</summary>
    public static void Open(string? settingsFolder, TextWriter log)
    {
        s_sink = RaylibAudioSink.Open(GameSoundBank.Render(), log);
        AudioServices.Install(s_sink);
        AudioServices.SettingsFolder = settingsFolder;
    }

    /// <summary>Once a frame: feeds the music and tells the game whether the window has the focus.</summary>
    public static void Update()
    {
        if (s_sink is null)
        {
            return;
        }

        AudioServices.WindowFocused = Raylib.IsWindowFocused();
        s_sink.Update();
    }

    /// <summary>Writes audio.ready, audio.played and audio.muted as `name: value` lines.</summary>
    public static void PrintStats(TextWriter output)
    {
        var inv = CultureInfo.InvariantCulture;
        output.WriteLine(string.Format(inv, "audio.ready: {0}", s_sink is { IsReady: true } ? 1 : 0));
        output.WriteLine(string.Format(inv, "audio.played: {0}", s_sink?.Played ?? 0));
        output.WriteLine(string.Format(inv, "audio.muted: {0}", AudioServices.Muted ? 1 : 0));
    }

    /// <summary>Closes the device; call before the window closes.</summary>
    public static void Close()
    {
        s_sink?.Dispose();
        s_sink = null;
    }
}
