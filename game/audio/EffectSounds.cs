/*
 * Synthesises each sound effect from scratch on every call. A public method opens a canvas of
 * fixed length in seconds, places notes or noise on it by start time and length, and passes it to
 * Finish, which filters it, sets its level and fades its ends. AddChime and AddPad supply the
 * layered notes that the longer effects share. No state is kept between calls, and the random
 * parts use fixed seeds. When changing a time, keep start plus length of the last note inside the
 * canvas.
 */
using Platform.Audio;
using Platform.Audio.Synthesis;

/// <summary>Renders the game's sound effects from notes and noise: soft timbres, smooth envelopes, a gentle low-pass.</summary>
/// <remarks>Every effect ends in a short fade and leaves room for its last note's tail, so it starts and ends in silence.</remarks>
public static class EffectSounds
{
    public const int SampleRate = 44100;

    // The loudest sample of an effect: room for a few to overlap before the mix is full.
    private const float EffectPeak = 0.7f;

    /// <summary>
    /// The main note glides from 1400 down to 950 Hz over a quieter one that starts an octave
    /// lower. The peak is half of EffectPeak.
    /// </summary>
    public static AudioClip Tap()
    {
        var canvas = new ClipCanvas(0.09, SampleRate);
        canvas.Add(new Note(0, 0.07, 1400f, 1f, Timbre.Sine, new Envelope(0.002f, 0.014f, 0.02f)) { EndFrequency = 950f });
        canvas.Add(new Note(0, 0.05, 700f, 0.35f, Timbre.Warm, new Envelope(0.002f, 0.012f, 0.015f)));
        return Finish(canvas, "tap", 6000f, 0.35f);
    }

    public static AudioClip Coin()
    {
        var canvas = new ClipCanvas(0.42, SampleRate);
        var b5 = Note.Pitch(83);
        var e6 = Note.Pitch(88);
        canvas.Add(new Note(0, 0.09, b5, 0.8f, Timbre.Bell, new Envelope(0.003f, 0.05f, 0.03f)));
        // Starts 0.025 s before the first note ends, so the two overlap, and stops at 0.395 s of
        // the 0.42 s canvas.
        canvas.Add(new Note(0.065, 0.33, e6, 1f, Timbre.Bell, new Envelope(0.003f, 0.1f, 0.12f)));
        canvas.Add(new Note(0.065, 0.2, e6 * 2f, 0.12f, Timbre.Sine, new Envelope(0.003f, 0.04f, 0.08f)));
        return Finish(canvas, "coin", 7000f, 0.5f);
    }

    public static AudioClip Purchase()
    {
        var canvas = new ClipCanvas(0.62, SampleRate);
        AddChime(canvas, 0, 0.22, 79, 0.8f);
        AddChime(canvas, 0.11, 0.48, 84, 1f);
        canvas.Add(new Note(0.11, 0.45, Note.Pitch(72), 0.3f, Timbre.Warm, new Envelope(0.01f, 0.2f, 0.15f)));
        return Finish(canvas, "purchase", 6000f, EffectPeak);
    }

    /// <summary>
    /// The falling pitch and the 900 Hz low-pass, far below that of the other effects, make it
    /// dull.
    /// </summary>
    public static AudioClip Refused()
    {
        var canvas = new ClipCanvas(0.24, SampleRate);
        canvas.Add(new Note(0, 0.2, 170f, 1f, Timbre.Warm, new Envelope(0.004f, 0.06f, 0.08f)) { EndFrequency = 95f });
        canvas.Add(new Note(0, 0.06, 340f, 0.15f, Timbre.Sine, new Envelope(0.002f, 0.015f, 0.03f)));
        return Finish(canvas, "refused", 900f, 0.55f);
    }

    public static AudioClip Merge()
    {
        var canvas = new ClipCanvas(1.35, SampleRate);
        // The noise lasts until 0.5 s, so the chord that enters at 0.32 s rises out of it.
        canvas.AddNoise(0, 0.5, 2.2f, new Envelope(0.2f, float.PositiveInfinity, 0.25f), 300f, 2400f, 700f, seed: 5);
        int[] chord = { 72, 76, 79, 84 };
        for (var i = 0; i < chord.Length; i++)
        {
            // Starts the chord's notes 15 ms apart; the last begins at 0.365 s and ends at 1.315 s
            // of 1.35 s.
            AddChime(canvas, 0.32 + 0.015 * i, 0.95, chord[i], 0.6f);
        }

        canvas.Add(new Note(0.32, 0.95, Note.Pitch(60), 0.4f, Timbre.Warm, new Envelope(0.02f, 0.5f, 0.35f)));
        return Finish(canvas, "merge", 5500f, EffectPeak);
    }

    public static AudioClip Tier()
    {
        var canvas = new ClipCanvas(1.2, SampleRate);
        int[] arpeggio = { 72, 76, 79, 84 };
        for (var i = 0; i < arpeggio.Length; i++)
        {
            var last = i == arpeggio.Length - 1;
            AddChime(canvas, 0.09 * i, last ? 0.85 : 0.3, arpeggio[i], last ? 1f : 0.75f);
        }

        // Enters with the arpeggio's last note, at 0.09 * 3 = 0.27 s, and ends with it at 1.12 s.
        AddPad(canvas, 0.27, 0.85, new[] { 60, 64, 67 }, 0.22f);
        return Finish(canvas, "tier", 6000f, EffectPeak);
    }

    public static AudioClip Level()
    {
        var canvas = new ClipCanvas(2.5, SampleRate);
        (double At, int Note, double Length)[] fanfare =
        {
            (0, 67, 0.3), (0.13, 72, 0.3), (0.26, 76, 0.3), (0.39, 79, 0.45),
            (0.72, 76, 0.25), (0.85, 79, 0.25), (0.98, 84, 1.4),
        };
        for (var i = 0; i < fanfare.Length; i++)
        {
            AddChime(canvas, fanfare[i].At, fanfare[i].Length, fanfare[i].Note, i == fanfare.Length - 1 ? 1f : 0.75f);
        }

        // The first pad ends at 0.94 s, just before the second starts under the final note.
        AddPad(canvas, 0.39, 0.55, new[] { 60, 64, 67 }, 0.2f);
        AddPad(canvas, 0.98, 1.45, new[] { 60, 64, 67, 72 }, 0.25f);
        // Comes after all the notes so that it repeats them all, and before Finish so that the
        // level accounts for the echoes.
        canvas.Echo(0.18, 0.25f, 0.2f);
        return Finish(canvas, "level", 6000f, EffectPeak);
    }

    public static AudioClip Collect()
    {
        var canvas = new ClipCanvas(1.6, SampleRate);
        int[] pentatonic = { 84, 86, 88, 91, 93, 96 };
        var random = new Random(11);
        var at = 0.0;
        for (var i = 0; i < 12; i++)
        {
            // Climbs the scale in three steps, then starts over: i = 2 picks index 4 or 5, i = 3
            // wraps to 0 or 1.
            var note = pentatonic[(i * 2 + random.Next(2)) % pentatonic.Length];
            var loud = 0.55f + 0.35f * random.NextSingle();
            canvas.Add(new Note(at, 0.28, Note.Pitch(note), loud, Timbre.Bell, new Envelope(0.003f, 0.08f, 0.1f)));

            // The coins land faster and faster, then the last one rings.
            at += 0.1 - 0.005 * i;
        }

        // The twelve gaps shrink from 0.1 to 0.045 s and add up to 0.87 s, so this chime ends at
        // 1.57 s of 1.6 s. More coins would need a longer canvas.
        AddChime(canvas, at, 0.7, 96, 0.9f);
        return Finish(canvas, "collect", 7000f, EffectPeak);
    }

    // A bright note: a bell tone with a sine an octave below for body.
    private static void AddChime(ClipCanvas canvas, double at, double length, int midiNote, float loud)
    {
        // The last value reaches its cap at 0.3 s: a chime of 0.22 s gets 0.099 and 0.11, one of
        // 0.3 s gets 0.135 and 0.15.
        var envelope = new Envelope(0.004f, (float)(length * 0.45), (float)Math.Min(0.15, length * 0.5));
        canvas.Add(new Note(at, length, Note.Pitch(midiNote), loud, Timbre.Bell, envelope));
        canvas.Add(new Note(at, length, Note.Pitch(midiNote - 12), loud * 0.3f, Timbre.Sine, envelope));
    }

    private static void AddPad(ClipCanvas canvas, double at, double length, int[] notes, float loud)
    {
        var envelope = new Envelope(0.06f, float.PositiveInfinity, (float)(length * 0.6));
        for (var i = 0; i < notes.Length; i++)
        {
            canvas.Add(new Note(at, length, Note.Pitch(notes[i]), loud, Timbre.Warm, envelope));
        }
    }

    /// <summary>
    /// The order matters: filtering changes the peak, so the level is set after it, and the fade
    /// comes last to shape the finished ends. Since the level is set here, a note's loudness counts
    /// only relative to the others in its clip.
    /// </summary>
    private static AudioClip Finish(ClipCanvas canvas, string name, float lowPassHz, float peak)
    {
        canvas.LowPass(lowPassHz);
        canvas.Normalize(peak);
        canvas.FadeEdges(1f, 15f);
        return canvas.ToClip(name);
    }
}
