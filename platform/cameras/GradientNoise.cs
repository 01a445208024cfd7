namespace Platform.Cameras;

/// <summary>Smooth, deterministic one-dimensional gradient noise: the same input and seed always give the same value.</summary>
/// <remarks>
/// Each whole number of the input gets a pseudo-random slope from a hash of it and the seed; between them a quintic
/// fade joins the two slopes, so the noise and its first two derivatives are continuous. The value is 0 at whole
/// numbers and stays within −1…1.
/// </remarks>
public static class GradientNoise
{
    /// <summary>The noise at <paramref name="x"/> for one seed (one independent noise channel per seed).</summary>
    public static float Sample(double x, int seed)
    {
        if (!double.IsFinite(x))
        {
            return 0f;
        }

        var floor = Math.Floor(x);
        var lattice = (long)floor;
        var f = (float)(x - floor);
        var near = Slope(lattice, seed) * f;
        var far = Slope(lattice + 1, seed) * (f - 1f);
        var fade = f * f * f * (f * (f * 6f - 15f) + 10f);

        // Two slopes of at most 1 meet at most 0.5 away from 0; doubling uses the whole −1…1 range.
        return 2f * (near + (far - near) * fade);
    }

    /// <summary>A seed mixed from a base seed and a channel number, so channels of one camera do not move in step.</summary>
    public static int ChannelSeed(int seed, int channel) => (int)Mix(((ulong)(uint)seed << 32) | (uint)channel);

    // A slope in −1…1 for one whole number of the input.
    private static float Slope(long lattice, int seed)
    {
        var bits = Mix((ulong)lattice ^ ((ulong)(uint)seed * 0x9E3779B97F4A7C15UL));
        return (bits >> 40) * (2f / (1 << 24)) - 1f;
    }

    // The finaliser of SplitMix64: every input bit affects every output bit.
    private static ulong Mix(ulong z)
    {
        z += 0x9E3779B97F4A7C15UL;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return z ^ (z >> 31);
    }
}
