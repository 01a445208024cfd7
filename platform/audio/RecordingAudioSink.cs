using Platform.Core;

namespace Platform.Audio;

/// <summary>Hears nothing and remembers every request: what played, how loud, and the music's state; for tests.</summary>
public sealed class RecordingAudioSink : IAudioSink
{
    private readonly List<PlayedSound> _played = new(256);

    /// <inheritdoc/>
    public bool IsReady => true;

    /// <summary>Every play in the order asked for.</summary>
    public IReadOnlyList<PlayedSound> Played => _played;

    /// <summary>The music playing, or null.</summary>
    public SoundId? Music { get; private set; }

    public float MusicVolume { get; private set; }

    /// <summary>How many plays of the sound were asked for.</summary>
    public int Count(SoundId sound)
    {
        var count = 0;
        for (var i = 0; i < _played.Count; i++)
        {
            if (_played[i].Sound == sound)
            {
                count++;
            }
        }

        return count;
    }

    /// <summary>Forgets the plays so far (the music stays as it is).</summary>
    public void Clear() => _played.Clear();

    /// <inheritdoc/>
    public void Play(SoundId sound, float volume, float pitch) => _played.Add(new PlayedSound(sound, volume, pitch, Clock.FrameCount));

    /// <inheritdoc/>
    public void PlayMusic(SoundId music, float volume)
    {
        Music = music;
        MusicVolume = volume;
    }

    /// <inheritdoc/>
    public void SetMusicVolume(float volume) => MusicVolume = volume;

    /// <inheritdoc/>
    public void StopMusic() => Music = null;
}
