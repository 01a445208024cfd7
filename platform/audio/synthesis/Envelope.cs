using System.Runtime.CompilerServices;

namespace Platform.Audio.Synthesis;

/// <summary>How loud a note is over its life: a smooth rise, an exponential fall, and a smooth fade to exactly silence at its end.</summary>
/// <remarks>
/// Rise and fade follow a quarter sine squared, so neither the start nor the end has a corner a listener hears as a
/// click. A decay of <see cref="float.PositiveInfinity"/> holds the note level until its fade, as a pad does.
/// </remarks>
public readonly record struct Envelope(float AttackSeconds, float DecaySeconds, float ReleaseSeconds)
{
    /// <summary>The level, 0 … 1, at time t of a note lasting the length; 0 outside it.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public float Level(double t, double length)
    {
        if (t <= 0 || t >= length)
        {
            return 0f;
        }

        var level = 1.0;
        if (t < AttackSeconds)
        {
            level = Smooth(t / AttackSeconds);
        }
        else if (float.IsFinite(DecaySeconds) && DecaySeconds > 0f)
        {
            level = Math.Exp(-(t - AttackSeconds) / DecaySeconds);
        }

        var fadeStart = length - ReleaseSeconds;
        if (ReleaseSeconds > 0f && t > fadeStart)
        {
            level *= Smooth((length - t) / ReleaseSeconds);
        }

        return (float)level;
    }

    // 0 at 0, 1 at 1, flat at both ends.
    private static double Smooth(double x)
    {
        var s = Math.Sin(0.5 * Math.PI * Math.Clamp(x, 0, 1));
        return s * s;
    }
}
