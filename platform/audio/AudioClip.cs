using System.Runtime.CompilerServices;

namespace Platform.Audio;

/// <summary>One sound as mono float samples in −1 … 1 at a sample rate, rendered once and played many times.</summary>
public sealed class AudioClip
{
    public AudioClip(string name, float[] samples, int sampleRate, bool loops = false)
    {
        ArgumentNullException.ThrowIfNull(samples);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(sampleRate);
        Name = name;
        Samples = samples;
        SampleRate = sampleRate;
        Loops = loops;
    }

    public string Name { get; }

    public float[] Samples { get; }

    public int SampleRate { get; }

    /// <summary>True for a clip made to repeat without a seam: its last sample leads into its first.</summary>
    public bool Loops { get; }

    public double DurationSeconds => Samples.Length / (double)SampleRate;

    /// <summary>The samples as signed 16-bit values, clamped and rounded, for playback and WAV files.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public short[] ToPcm16()
    {
        var pcm = new short[Samples.Length];
        for (var i = 0; i < pcm.Length; i++)
        {
            pcm[i] = (short)MathF.Round(Math.Clamp(Samples[i], -1f, 1f) * short.MaxValue);
        }

        return pcm;
    }
}
