namespace Platform.Audio.Synthesis;

/// <summary>One tone to render: when it starts, how long it lasts, its pitch (gliding to <see cref="EndFrequency"/> when set), loudness, colour and envelope.</summary>
public readonly record struct Note(double Start, double Length, float Frequency, float Amplitude, Timbre Timbre, Envelope Envelope)
{
    /// <summary>The pitch the note glides to by its end; 0 keeps <see cref="Frequency"/>.</summary>
    public float EndFrequency { get; init; }

    /// <summary>Hz of the frequency of MIDI note 69, A4.</summary>
    public const float A4 = 440f;

    /// <summary>The frequency of a MIDI note number (60 is middle C).</summary>
    public static float Pitch(int midiNote) => A4 * MathF.Pow(2f, (midiNote - 69) / 12f);
}
