using System.Runtime.CompilerServices;

namespace Platform.Audio.Synthesis;

/// <summary>A buffer of mono samples that notes, noise and soft effects are rendered into, then taken as an <see cref="AudioClip"/>.</summary>
/// <remarks>
/// A looping canvas wraps: what sounds past its end (a note's fade, an echo, a filter's memory) goes on at its start, so
/// the clip repeats without a seam. Rendering allocates only the buffer; it is setup work, done once at start-up. Its
/// loops are compiled fully optimised at once: left to tiering, their recompiles would still be queued while the first
/// frames play and delay the frame code's own.
/// </remarks>
public sealed class ClipCanvas
{
    private readonly float[] _samples;

    public ClipCanvas(double seconds, int sampleRate = 44100, bool loops = false)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(seconds);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(sampleRate);
        SampleRate = sampleRate;
        Loops = loops;
        _samples = new float[(int)Math.Round(seconds * sampleRate)];
    }

    public int SampleRate { get; }

    public bool Loops { get; }

    public int Length => _samples.Length;

    public ReadOnlySpan<float> Samples => _samples;

    /// <summary>Adds a note; on a plain canvas the part past the end is cut (leave room for it).</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Add(in Note note)
    {
        var first = (long)Math.Round(note.Start * SampleRate);
        var count = (long)Math.Ceiling(note.Length * SampleRate);
        var endFrequency = note.EndFrequency > 0f ? note.EndFrequency : note.Frequency;
        var phase = 0.0;
        float from = 0f, to = 0f;
        var step = (endFrequency - note.Frequency) / (note.Length * SampleRate);
        var frequency = (double)note.Frequency;
        var at = Start(first);
        for (long i = 0; i < count; i++, at++)
        {
            if (at == _samples.Length)
            {
                if (!Loops)
                {
                    break;
                }

                at = 0;
            }

            var level = EnvelopeAt(note.Envelope, note.Length, i, ref from, ref to);
            if (at >= 0)
            {
                _samples[at] += note.Amplitude * level * note.Timbre.At(phase);
            }

            phase += frequency / SampleRate;
            frequency += step;
        }
    }

    /// <summary>Adds filtered noise, a breath or whoosh: its band's centre moves from <paramref name="fromHz"/> to <paramref name="peakHz"/> at the middle and to <paramref name="toHz"/> at the end.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void AddNoise(double start, double length, float amplitude, Envelope envelope, float fromHz, float peakHz, float toHz, int seed)
    {
        var random = new Random(seed);
        var first = (long)Math.Round(start * SampleRate);
        var count = (long)Math.Ceiling(length * SampleRate);
        float low = 0f, band = 0f;
        float from = 0f, to = 0f;
        const float damping = 0.7f;
        for (long i = 0; i < count; i++)
        {
            var progress = i / (double)count;
            var centre = progress < 0.5
                ? fromHz + (peakHz - fromHz) * (float)(progress * 2)
                : peakHz + (toHz - peakHz) * (float)((progress - 0.5) * 2);
            var f = 2f * MathF.Sin(MathF.PI * MathF.Min(centre, SampleRate / 6f) / SampleRate);

            // A state-variable filter: the band-pass output is the whoosh.
            var input = random.NextSingle() * 2f - 1f;
            low += f * band;
            var high = input - low - damping * band;
            band += f * high;
            Mix(first + i, amplitude * EnvelopeAt(envelope, length, i, ref from, ref to) * band);
        }
    }

    /// <summary>A gentle one-pole low-pass over everything so far, taking the edge off the highs.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void LowPass(float cutoffHz)
    {
        var a = 1f - MathF.Exp(-2f * MathF.PI * cutoffHz / SampleRate);
        var y = 0f;

        // A loop runs the filter round twice: the second lap starts with the memory the end left, as repeats will.
        for (var lap = Loops ? 0 : 1; lap < 2; lap++)
        {
            for (var i = 0; i < _samples.Length; i++)
            {
                y += a * (_samples[i] - y);
                if (lap == 1)
                {
                    _samples[i] = y;
                }
            }
        }
    }

    /// <summary>A soft echo: repeats after the delay, each <paramref name="feedback"/> as loud, mixed in at <paramref name="mix"/>.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Echo(double delaySeconds, float feedback, float mix)
    {
        var delay = (int)Math.Round(delaySeconds * SampleRate);
        if (delay <= 0 || delay >= _samples.Length)
        {
            return;
        }

        var dry = (float[])_samples.Clone();
        var wet = new float[_samples.Length];
        var laps = Loops ? 3 : 1;
        for (var lap = 0; lap < laps; lap++)
        {
            for (var i = 0; i < _samples.Length; i++)
            {
                var from = i - delay;
                var echoed = from >= 0 ? dry[from] + feedback * wet[from] : Loops ? dry[from + _samples.Length] + feedback * wet[from + _samples.Length] : 0f;
                wet[i] = echoed;
            }
        }

        for (var i = 0; i < _samples.Length; i++)
        {
            _samples[i] = dry[i] + mix * wet[i];
        }
    }

    /// <summary>Scales everything so the loudest sample is at the peak.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Normalize(float peak)
    {
        var loudest = 0f;
        for (var i = 0; i < _samples.Length; i++)
        {
            loudest = MathF.Max(loudest, MathF.Abs(_samples[i]));
        }

        if (loudest <= 0f)
        {
            return;
        }

        var scale = peak / loudest;
        for (var i = 0; i < _samples.Length; i++)
        {
            _samples[i] *= scale;
        }
    }

    /// <summary>Fades the first and last milliseconds smoothly to silence, so the clip starts and ends at exactly 0 (not for loops).</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void FadeEdges(float inMilliseconds, float outMilliseconds)
    {
        if (Loops)
        {
            return;
        }

        var fadeIn = Math.Min(_samples.Length, (int)(inMilliseconds * SampleRate / 1000f));
        var fadeOut = Math.Min(_samples.Length, (int)(outMilliseconds * SampleRate / 1000f));
        for (var i = 0; i < fadeIn; i++)
        {
            _samples[i] *= QuarterSine(i / (float)fadeIn);
        }

        for (var i = 0; i < fadeOut; i++)
        {
            _samples[_samples.Length - 1 - i] *= QuarterSine(i / (float)fadeOut);
        }
    }

    public AudioClip ToClip(string name) => new(name, (float[])_samples.Clone(), SampleRate, Loops);

    // Where a sound starting at the sample index begins in the buffer: wrapped into it on a loop, negative (before it) or
    // the end on a plain canvas.
    private long Start(long index)
    {
        if (Loops)
        {
            var wrapped = index % _samples.Length;
            return wrapped < 0 ? wrapped + _samples.Length : wrapped;
        }

        return Math.Min(index, _samples.Length);
    }

    // The envelope worked out every few samples and joined by straight lines: a fraction of a millisecond apart, no ear
    // tells, and the rendering runs several times faster. Still exactly 0 at the note's start and past its end.
    private float EnvelopeAt(in Envelope envelope, double length, long i, ref float from, ref float to)
    {
        const int Step = 32;
        var within = (int)(i % Step);
        if (within == 0)
        {
            from = envelope.Level(i / (double)SampleRate, length);
            to = envelope.Level((i + Step) / (double)SampleRate, length);
        }

        return from + (to - from) * (within / (float)Step);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void Mix(long index, float value)
    {
        if (Loops)
        {
            _samples[(int)(index % _samples.Length)] += value;
        }
        else if (index >= 0 && index < _samples.Length)
        {
            _samples[index] += value;
        }
    }

    private static float QuarterSine(float x)
    {
        var s = MathF.Sin(0.5f * MathF.PI * x);
        return s * s;
    }
}
