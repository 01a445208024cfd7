using System.Runtime.CompilerServices;

namespace Platform.Audio.Synthesis;

/// <summary>The colour of a tone: one cycle of a wave made of a few harmonics, kept as a table and read with interpolation.</summary>
/// <remarks>Only a few soft harmonics, so the notes the game plays stay far below the point where they would fold back (alias).</remarks>
public sealed class Timbre
{
    private const int TableSize = 2048;

    // One extra entry repeats the first, so reading between the last two needs no wrap.
    private readonly float[] _table = new float[TableSize + 1];

    /// <param name="harmonics">The amplitude of harmonic 1, 2, 3 …; the wave is scaled so its peak is 1.</param>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public Timbre(params float[] harmonics)
    {
        ArgumentNullException.ThrowIfNull(harmonics);
        if (harmonics.Length == 0)
        {
            throw new ArgumentException("A timbre needs at least one harmonic.", nameof(harmonics));
        }

        var peak = 0f;
        for (var i = 0; i < TableSize; i++)
        {
            var sum = 0.0;
            for (var h = 0; h < harmonics.Length; h++)
            {
                sum += harmonics[h] * Math.Sin(2 * Math.PI * (h + 1) * i / TableSize);
            }

            _table[i] = (float)sum;
            peak = MathF.Max(peak, MathF.Abs(_table[i]));
        }

        for (var i = 0; i < TableSize; i++)
        {
            _table[i] = peak > 0f ? _table[i] / peak : 0f;
        }

        _table[TableSize] = _table[0];
    }

    /// <summary>A pure sine.</summary>
    public static Timbre Sine { get; } = new(1f);

    /// <summary>A rounded triangle: its first odd harmonics, softer than the real edge.</summary>
    public static Timbre Triangle { get; } = new(1f, 0f, -1f / 9f, 0f, 1f / 25f, 0f, -1f / 49f);

    /// <summary>A warm sine with a little second and third harmonic, for pads and bass.</summary>
    public static Timbre Warm { get; } = new(1f, 0.28f, 0.1f, 0.04f);

    /// <summary>A clear bell-like tone: mostly odd harmonics, fading fast, for coins and chimes.</summary>
    public static Timbre Bell { get; } = new(1f, 0.08f, 0.3f, 0f, 0.12f, 0f, 0.04f);

    /// <summary>The wave at a phase in cycles (any value; only its fraction counts).</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public float At(double phase)
    {
        var position = (phase - Math.Floor(phase)) * TableSize;
        var index = (int)position;
        var fraction = (float)(position - index);
        return _table[index] + (_table[index + 1] - _table[index]) * fraction;
    }
}
