namespace Bench;

/// <summary>Order statistics over a set of samples.</summary>
public static class Stats
{
    /// <summary>The value below which the fraction of samples lies (nearest rank); sorts the array in place.</summary>
    public static double Percentile(double[] samples, double fraction)
    {
        Array.Sort(samples);
        var rank = (int)Math.Ceiling(fraction * samples.Length) - 1;
        return samples[Math.Clamp(rank, 0, samples.Length - 1)];
    }

    public static double Median(double[] samples) => Percentile(samples, 0.5);
}
