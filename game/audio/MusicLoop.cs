using Platform.Audio;
using Platform.Audio.Synthesis;

/// <summary>Renders the calm background loop: four chords at 90 beats a minute, two bars each, under a soft pad, a round bass and a pentatonic melody; about 21 s that repeat without a seam.</summary>
/// <remarks>
/// The progression is C major 7, A minor 7, F major 7, G; the melody keeps to C D E G A, which sits on all four. Notes
/// that ring past the end of the loop wrap round to its start, so the first bar already hears the last one's fade.
/// </remarks>
public static class MusicLoop
{
    public const float BeatsPerMinute = 90f;
    public const int BeatsPerChord = 8;

    private const double Beat = 60.0 / BeatsPerMinute;

    // Bass note and pad notes of each chord, as MIDI numbers.
    private static readonly (int Bass, int[] Pad)[] s_chords =
    {
        (48, new[] { 64, 67, 71 }),
        (45, new[] { 60, 64, 67 }),
        (41, new[] { 60, 64, 69 }),
        (43, new[] { 62, 67, 71 }),
    };

    // The melody over each chord: beat within the chord, note, length in beats.
    private static readonly (double Beat, int Note, double Beats)[][] s_melody =
    {
        new[] { (0.0, 76, 1.5), (1.5, 79, 0.5), (2.0, 81, 1.0), (3.0, 79, 1.0), (4.0, 76, 2.0), (6.0, 74, 1.0), (7.0, 72, 1.0) },
        new[] { (0.0, 72, 1.5), (1.5, 76, 0.5), (2.0, 81, 2.0), (4.0, 79, 1.0), (5.0, 76, 1.0), (6.0, 69, 2.0) },
        new[] { (0.0, 69, 1.0), (1.0, 72, 1.0), (2.0, 74, 1.0), (3.0, 76, 1.0), (4.0, 79, 1.5), (5.5, 76, 0.5), (6.0, 74, 2.0) },
        new[] { (0.0, 74, 1.0), (1.0, 76, 0.5), (1.5, 79, 1.5), (3.0, 81, 1.0), (4.0, 79, 2.0), (6.0, 74, 1.5) },
    };

    /// <summary>The loop's length: four chords of eight beats.</summary>
    public static double Seconds => s_chords.Length * BeatsPerChord * Beat;

    public static AudioClip Render(int sampleRate = EffectSounds.SampleRate)
    {
        var canvas = new ClipCanvas(Seconds, sampleRate, loops: true);
        var chordSeconds = BeatsPerChord * Beat;
        for (var c = 0; c < s_chords.Length; c++)
        {
            var start = c * chordSeconds;
            AddPad(canvas, start, chordSeconds, s_chords[c].Pad);
            AddBass(canvas, start, s_chords[c].Bass);
            var phrase = s_melody[c];
            for (var n = 0; n < phrase.Length; n++)
            {
                var length = phrase[n].Beats * Beat + 0.35;
                canvas.Add(new Note(start + phrase[n].Beat * Beat, length, Note.Pitch(phrase[n].Note), 0.3f, Timbre.Triangle, new Envelope(0.02f, 0.55f, 0.3f)));
            }
        }

        canvas.Echo(0.75 * Beat, 0.3f, 0.28f);
        canvas.LowPass(3200f);
        canvas.Normalize(0.6f);
        return canvas.ToClip("music");
    }

    // Each pad note twice, a few cents apart, for a slow gentle beating; it swells in and overlaps the next chord.
    private static void AddPad(ClipCanvas canvas, double start, double chordSeconds, int[] notes)
    {
        var envelope = new Envelope(1.2f, float.PositiveInfinity, 1.6f);
        for (var i = 0; i < notes.Length; i++)
        {
            var pitch = Note.Pitch(notes[i]);
            canvas.Add(new Note(start, chordSeconds + 1.2, pitch * 1.002f, 0.11f, Timbre.Warm, envelope));
            canvas.Add(new Note(start, chordSeconds + 1.2, pitch * 0.998f, 0.11f, Timbre.Warm, envelope));
        }
    }

    // On the first and fifth beat of each chord.
    private static void AddBass(ClipCanvas canvas, double start, int note)
    {
        for (var beat = 0; beat < BeatsPerChord; beat += 4)
        {
            canvas.Add(new Note(start + beat * Beat, 3.6 * Beat, Note.Pitch(note), 0.32f, Timbre.Warm, new Envelope(0.03f, 1.1f, 0.5f)));
        }
    }
}
