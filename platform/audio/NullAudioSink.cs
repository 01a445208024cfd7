namespace Platform.Audio;

/// <summary>Hears nothing: the sink of tests, headless runs and machines without a sound device.</summary>
public sealed class NullAudioSink : IAudioSink
{
    public static readonly NullAudioSink Instance = new();

    private NullAudioSink()
    {
    }

    /// <inheritdoc/>
    public bool IsReady => false;

    /// <inheritdoc/>
    public void Play(SoundId sound, float volume, float pitch)
    {
    }

    /// <inheritdoc/>
    public void PlayMusic(SoundId music, float volume)
    {
    }

    /// <inheritdoc/>
    public void SetMusicVolume(float volume)
    {
    }

    /// <inheritdoc/>
    public void StopMusic()
    {
    }
}
