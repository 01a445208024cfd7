namespace Platform.Audio;

/// <summary>Where the game's sounds go: a real device in the window, nothing in tests and headless runs, or a recording.</summary>
/// <remarks>
/// The game decides which sound plays and how loud (volumes and mute already applied); the sink only plays it. Every
/// call comes from the main thread and must not allocate: a sale can start a sound on any frame.
/// </remarks>
public interface IAudioSink
{
    /// <summary>True when sounds are really heard (a device opened).</summary>
    bool IsReady { get; }

    /// <summary>Starts one play of the sound; plays of the same sound may overlap. Volume 0 … 1, pitch 1 as rendered.</summary>
    void Play(SoundId sound, float volume, float pitch);

    /// <summary>Starts the looping music, or changes it; the same music asked again goes on where it is.</summary>
    void PlayMusic(SoundId music, float volume);

    /// <summary>Sets the music's volume, 0 … 1, while it plays on.</summary>
    void SetMusicVolume(float volume);

    void StopMusic();
}
