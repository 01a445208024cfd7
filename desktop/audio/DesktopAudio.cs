using System.Globalization;
using Platform.Audio;
using Raylib_cs;

namespace Desktop.Audio;

/// <summary>The window's sound: renders the game's sounds, opens the device, feeds the music each frame, and reports the audio figures.</summary>
/// <remarks>
/// The sounds are rendered on a worker while the window opens (a fraction of a second of work), and uploaded once the
/// window is up. The settings file lives in the folder given, beside the save; without one the settings last this run.
/// </remarks>
public static class DesktopAudio
{
    private static Thread? s_rendering;
    private static SoundBank? s_bank;
    private static RaylibAudioSink? s_sink;
    private static bool s_muted;

    /// <summary>Starts rendering the sounds; call before the window opens.</summary>
    public static void BeginRendering()
    {
        if (s_rendering is not null)
        {
            return;
        }

        // A thread of its own, not the pool's: a pool thread left idle does bookkeeping that would count as frame allocation.
        s_rendering = new Thread(static () => s_bank = GameSoundBank.Render()) { IsBackground = true, Name = "Sound rendering" };
        s_rendering.Start();
    }

    /// <summary>Opens the device with the rendered sounds and installs it for the game; the settings are kept in the folder.</summary>
    public static void Open(string? settingsFolder, TextWriter log)
    {
        BeginRendering();
        s_rendering!.Join();
        s_sink = RaylibAudioSink.Open(s_bank!, log);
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
        if (GameSounds.Instance is { } sounds)
        {
            s_muted = sounds.Muted;
        }
    }

    /// <summary>Writes audio.ready, audio.played and audio.muted as `name: value` lines.</summary>
    public static void PrintStats(TextWriter output)
    {
        var inv = CultureInfo.InvariantCulture;
        output.WriteLine(string.Format(inv, "audio.ready: {0}", s_sink is { IsReady: true } ? 1 : 0));
        output.WriteLine(string.Format(inv, "audio.played: {0}", s_sink?.Played ?? 0));
        output.WriteLine(string.Format(inv, "audio.muted: {0}", s_muted ? 1 : 0));
    }

    /// <summary>Closes the device; call before the window closes.</summary>
    public static void Close()
    {
        s_sink?.Dispose();
        s_sink = null;
    }
}
