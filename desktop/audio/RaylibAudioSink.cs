using System.Runtime.InteropServices;
using Platform.Audio;
using Raylib_cs;

namespace Desktop.Audio;

/// <summary>Plays the game's sounds on the machine's sound device through raylib: each effect as a few copies that can overlap, the music as a looping stream.</summary>
/// <remarks>
/// Opened once after the window, with every clip of the bank uploaded then. Where no device opens it hears nothing and
/// says so once. A play picks the next copy of its sound in turn, so a quick second coin does not cut the first off.
/// Playing, the music's update and the volume calls go straight to the native library and allocate nothing.
/// </remarks>
public sealed unsafe class RaylibAudioSink : IAudioSink, IDisposable
{
    // Copies per sound: coins and taps come quickly one after another, fanfares rarely overlap.
    private const int BusyCopies = 5;
    private const int CalmCopies = 2;

    private readonly Voices?[] _voices;
    private readonly Music[] _music;
    private readonly IntPtr[] _musicData;
    private int _playingMusic = -1;

    private RaylibAudioSink(bool ready, int slots)
    {
        IsReady = ready;
        _voices = new Voices?[slots];
        _music = new Music[slots];
        _musicData = new IntPtr[slots];
    }

    /// <inheritdoc/>
    public bool IsReady { get; }

    /// <summary>Sounds started since the device opened.</summary>
    public int Played { get; private set; }

    /// <summary>Opens the default sound device and uploads the bank; a sink that hears nothing (with one line to the log) where no device opens.</summary>
    public static RaylibAudioSink Open(SoundBank bank, TextWriter log)
    {
        ArgumentNullException.ThrowIfNull(bank);
        var slots = 0;
        foreach (var id in bank.Ids)
        {
            slots = Math.Max(slots, id.Value + 1);
        }

        // The sound library's own messages (dozens without a sound card) stay out of the terminal.
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        QuietStderr.Run(Raylib.InitAudioDevice);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        if (!Raylib.IsAudioDeviceReady())
        {
            log.WriteLine("cargoloop: no sound device could be opened; the game plays without sound.");
            return new RaylibAudioSink(false, slots);
        }

        var sink = new RaylibAudioSink(true, slots);
        foreach (var id in bank.Ids)
        {
            var clip = bank[id];
            if (clip.Loops)
            {
                sink.LoadMusic(id.Value, clip);
            }
            else
            {
                sink._voices[id.Value] = Voices.Load(clip, CopiesOf(clip));
            }
        }

        sink.WarmUp();

        return sink;
    }

    /// <inheritdoc/>
    public void Play(SoundId sound, float volume, float pitch)
    {
        if (!IsReady || (uint)sound.Value >= (uint)_voices.Length || _voices[sound.Value] is not { } voices)
        {
            return;
        }

        voices.Play(volume, pitch);
        Played++;
    }

    // The runtime makes each native call's stub at its first use, on the heap: the first sale minutes into play
    // must not be that use. A silent play and stop of one copy makes them now.
    private void WarmUp()
    {
        for (var i = 0; i < _voices.Length; i++)
        {
            if (_voices[i] is { } voices)
            {
                voices.PlaySilently();
                return;
            }
        }
    }

    /// <inheritdoc/>
    public void PlayMusic(SoundId music, float volume)
    {
        if (!IsReady || (uint)music.Value >= (uint)_music.Length || _musicData[music.Value] == IntPtr.Zero)
        {
            return;
        }

        if (_playingMusic != music.Value)
        {
            StopMusic();
            _playingMusic = music.Value;
            Raylib.PlayMusicStream(_music[music.Value]);
        }

        Raylib.SetMusicVolume(_music[music.Value], Math.Clamp(volume, 0f, 1f));
    }

    /// <inheritdoc/>
    public void SetMusicVolume(float volume)
    {
        if (IsReady && _playingMusic >= 0)
        {
            Raylib.SetMusicVolume(_music[_playingMusic], Math.Clamp(volume, 0f, 1f));
        }
    }

    /// <inheritdoc/>
    public void StopMusic()
    {
        if (IsReady && _playingMusic >= 0)
        {
            Raylib.StopMusicStream(_music[_playingMusic]);
            _playingMusic = -1;
        }
    }

    /// <summary>Feeds the music stream; call once a frame, also while minimised, or the music stutters.</summary>
    public void Update()
    {
        if (IsReady && _playingMusic >= 0)
        {
            Raylib.UpdateMusicStream(_music[_playingMusic]);
        }
    }

    /// <summary>Unloads every sound and the music, then closes the device.</summary>
    public void Dispose()
    {
        if (!IsReady)
        {
            return;
        }

        StopMusic();
        for (var i = 0; i < _voices.Length; i++)
        {
            _voices[i]?.Unload();
            _voices[i] = null;
            if (_musicData[i] != IntPtr.Zero)
            {
                Raylib.UnloadMusicStream(_music[i]);
                NativeMemory.Free((void*)_musicData[i]);
                _musicData[i] = IntPtr.Zero;
            }
        }

        Raylib.CloseAudioDevice();
    }

    private static int CopiesOf(AudioClip clip) => clip.DurationSeconds < 0.5 ? BusyCopies : CalmCopies;

    // raylib reads a music file from memory in place, so the WAV stays in native memory for as long as the music lives.
    private void LoadMusic(int slot, AudioClip clip)
    {
        var bytes = WavFile.Bytes(clip);
        var data = (byte*)NativeMemory.Alloc((nuint)bytes.Length);
        bytes.CopyTo(new Span<byte>(data, bytes.Length));
        var type = stackalloc sbyte[] { (sbyte)'.', (sbyte)'w', (sbyte)'a', (sbyte)'v', 0 };
        var music = Raylib.LoadMusicStreamFromMemory(type, data, bytes.Length);
        if (!Raylib.IsMusicValid(music))
        {
            NativeMemory.Free(data);
            return;
        }

        music.Looping = true;
        _music[slot] = music;
        _musicData[slot] = (IntPtr)data;
    }

    // The copies of one sound, played in turn.
    private sealed class Voices
    {
        private readonly Sound[] _copies;
        private int _next;

        private Voices(Sound[] copies) => _copies = copies;

        public static Voices? Load(AudioClip clip, int copies)
        {
            var pcm = clip.ToPcm16();
            Sound sound;
            fixed (short* samples = pcm)
            {
                var wave = new Wave
                {
                    SampleCount = (uint)pcm.Length,
                    SampleRate = (uint)clip.SampleRate,
                    SampleSize = 16,
                    Channels = 1,
                    Data = samples,
                };

                // The sound keeps its own converted copy of the samples.
                sound = Raylib.LoadSoundFromWave(wave);
            }

            if (!Raylib.IsSoundValid(sound))
            {
                return null;
            }

            var all = new Sound[copies];
            all[0] = sound;
            for (var i = 1; i < copies; i++)
            {
                all[i] = Raylib.LoadSoundAlias(sound);
            }

            return new Voices(all);
        }

        public void Play(float volume, float pitch)
        {
            var sound = _copies[_next];
            _next = (_next + 1) % _copies.Length;
            Raylib.SetSoundVolume(sound, Math.Clamp(volume, 0f, 1f));
            Raylib.SetSoundPitch(sound, Math.Clamp(pitch, 0.5f, 2f));
            Raylib.PlaySound(sound);
        }

        public void PlaySilently()
        {
            var sound = _copies[0];
            Raylib.SetSoundVolume(sound, 0f);
            Raylib.SetSoundPitch(sound, 1f);
            Raylib.PlaySound(sound);
            Raylib.StopSound(sound);
        }

        public void Unload()
        {
            for (var i = _copies.Length - 1; i >= 1; i--)
            {
                Raylib.UnloadSoundAlias(_copies[i]);
            }

            Raylib.UnloadSound(_copies[0]);
        }
    }
}
