/*
 * Renders short clips at a low sample rate and checks them by measurement instead of by ear. A
 * test usually builds a ClipCanvas, adds notes or noise, applies effects in order, then reads the
 * samples directly or turns them into a clip for ClipMeasure. Envelope and WavFile are also tested
 * on their own, without a canvas. Expected numbers follow from the rate, the clip length and the
 * note times, so changing one of these means working out the limits again.
 */
using Platform.Audio;
using Platform.Audio.Synthesis;

namespace Platform.Tests.Audio;

/// <summary>The synthesiser's pieces: envelopes that start and end in silence, notes at their pitch, loops that wrap, and WAV files players read.</summary>
public sealed class ClipCanvasTests
{
    /// <summary>
    /// Samples per second: a one-second canvas holds 8000, and Rate / 5 is the first 1600, or 0.2
    /// seconds.
    /// </summary>
    private const int Rate = 8000;

    [Theory]
    [InlineData(0.01f, 0.1f, 0.05f)]
    [InlineData(0.2f, float.PositiveInfinity, 0.3f)]
    [InlineData(0f, 0.05f, 0f)]
    public void An_envelope_is_silent_at_both_ends_peaks_at_one_and_never_jumps(float attack, float decay, float release)
    {
        const double length = 0.6;
        var envelope = new Envelope(attack, decay, release);
        Assert.Equal(0f, envelope.Level(0, length));
        Assert.Equal(0f, envelope.Level(length, length));

        var peak = 0f;
        var previous = 0f;
        // Each step is 0.6 / 6000 = 0.0001 seconds. The exact ends are left out because they are
        // checked above.
        for (var i = 1; i < 6000; i++)
        {
            var level = envelope.Level(i * length / 6000, length);
            Assert.InRange(level, 0f, 1f);
            // A straight rise over the shortest attack, 0.01 seconds, takes 100 steps of 0.01
            // each, below the 0.02 limit. With no attack or release there is no ramp to hold to
            // it.
            if (attack > 0f && release > 0f)
            {
                Assert.True(MathF.Abs(level - previous) < 0.02f, "a jump at sample " + i);
            }

            peak = MathF.Max(peak, level);
            previous = level;
        }

        Assert.InRange(peak, 0.99f, 1f);
    }

    [Fact]
    public void A_note_sounds_at_its_pitch()
    {
        var canvas = new ClipCanvas(1.0, Rate);
        canvas.Add(new Note(0, 1.0, 440f, 1f, Timbre.Sine, new Envelope(0.01f, float.PositiveInfinity, 0.01f)));

        // A sine crosses zero upwards once a cycle.
        var crossings = 0;
        var samples = canvas.Samples;
        for (var i = 1; i < samples.Length; i++)
        {
            // Counts a negative sample followed by one at or above zero. The start of the first
            // cycle has no sample before it, so the range below allows slightly fewer than 440.
            crossings += samples[i - 1] < 0f && samples[i] >= 0f ? 1 : 0;
        }

        Assert.InRange(crossings, 438, 441);
    }

    [Fact]
    public void A_note_past_the_end_of_a_loop_wraps_to_its_start_and_a_plain_clip_cuts_it()
    {
        // The note runs from 0.75 to 1.25 seconds. On a one-second loop its last 0.25 seconds land
        // at the start, which covers the 0.2 seconds examined below.
        var note = new Note(0.75, 0.5, 200f, 1f, Timbre.Sine, new Envelope(0.01f, float.PositiveInfinity, 0.1f));
        var loop = new ClipCanvas(1.0, Rate, loops: true);
        var plain = new ClipCanvas(1.0, Rate);
        loop.Add(note);
        plain.Add(note);

        Assert.True(Peak(loop.Samples[..(Rate / 5)]) > 0.5f, "the loop's start does not hear the note's end");
        Assert.Equal(0f, Peak(plain.Samples[..(Rate / 5)]));
    }

    [Fact]
    public void A_filtered_echoed_loop_has_no_seam()
    {
        var loop = new ClipCanvas(1.0, Rate, loops: true);
        loop.Add(new Note(0.6, 0.6, 300f, 1f, Timbre.Triangle, new Envelope(0.01f, 0.2f, 0.1f)));
        loop.Echo(0.3, 0.4f, 0.5f);
        loop.LowPass(1000f);
        var clip = loop.ToClip("loop");
        var measure = ClipMeasure.Of(clip);

        Assert.True(clip.Loops);
        // The step from last sample to first is judged against the clip's own largest step, so no
        // fixed limit is needed. Echo or filter state that did not carry across the end could show
        // up here.
        Assert.True(measure.SeamStep <= measure.MaxStep, "the seam jumps by " + measure.SeamStep + ", more than anywhere inside (" + measure.MaxStep + ")");
    }

    [Fact]
    public void Normalize_and_fades_give_the_peak_asked_for_and_silent_edges()
    {
        var canvas = new ClipCanvas(0.5, Rate);
        canvas.AddNoise(0, 0.5, 3f, new Envelope(0f, float.PositiveInfinity, 0f), 200f, 2000f, 300f, seed: 1);
        // Normalizing comes before fading: fades only lower samples, so 0.7 stays the upper bound.
        // The lower bound of 0.5 leaves room for a peak that falls within a faded edge.
        canvas.Normalize(0.7f);
        canvas.FadeEdges(5f, 20f);
        var measure = ClipMeasure.Of(canvas.ToClip("noise"));

        Assert.InRange(measure.Peak, 0.5f, 0.7001f);
        Assert.Equal(0f, measure.FirstAbs);
        Assert.True(measure.LastAbs < 0.001f, "ends at " + measure.LastAbs);
    }

    [Fact]
    public void A_wav_file_has_the_header_of_mono_16_bit_pcm_and_the_samples_rounded_and_clamped()
    {
        var clip = new AudioClip("test", new[] { 0f, 0.5f, -1f, 2f }, Rate);

        var bytes = WavFile.Bytes(clip);

        // A 44-byte header, then four samples of two bytes each.
        Assert.Equal(44 + 8, bytes.Length);
        Assert.Equal("RIFF", System.Text.Encoding.ASCII.GetString(bytes, 0, 4));
        Assert.Equal("WAVEfmt ", System.Text.Encoding.ASCII.GetString(bytes, 8, 8));
        Assert.Equal(1, BitConverter.ToInt16(bytes, 20));
        Assert.Equal(1, BitConverter.ToInt16(bytes, 22));
        Assert.Equal(Rate, BitConverter.ToInt32(bytes, 24));
        Assert.Equal(16, BitConverter.ToInt16(bytes, 34));
        Assert.Equal(8, BitConverter.ToInt32(bytes, 40));
        // 0.5 × 32767 = 16383.5 rounds to 16384, -1 gives -32767, and 2 is clamped to 1 before
        // scaling, giving 32767.
        Assert.Equal(new short[] { 0, 16384, -32767, 32767 }, new[] { BitConverter.ToInt16(bytes, 44), BitConverter.ToInt16(bytes, 46), BitConverter.ToInt16(bytes, 48), BitConverter.ToInt16(bytes, 50) });
    }

    private static float Peak(ReadOnlySpan<float> samples)
    {
        var peak = 0f;
        foreach (var sample in samples)
        {
            peak = MathF.Max(peak, MathF.Abs(sample));
        }

        return peak;
    }
}
