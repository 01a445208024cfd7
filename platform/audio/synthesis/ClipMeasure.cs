namespace Platform.Audio.Synthesis;

/// <summary>Figures of a rendered clip, to check a sound is what it should be: loud enough, never clipping, and clean at its edges and its seam.</summary>
public readonly record struct ClipMeasure(double Seconds, float Peak, float Rms, float FirstAbs, float LastAbs, float MaxStep, float SeamStep)
{
    /// <summary>Measures the clip: the largest sample, the mean power, the edge samples, the largest step between neighbours and the step from the last sample to the first.</summary>
    public static ClipMeasure Of(AudioClip clip)
    {
        ArgumentNullException.ThrowIfNull(clip);
        var samples = clip.Samples;
        if (samples.Length == 0)
        {
            return default;
        }

        float peak = 0f, maxStep = 0f;
        var power = 0.0;
        for (var i = 0; i < samples.Length; i++)
        {
            peak = MathF.Max(peak, MathF.Abs(samples[i]));
            power += samples[i] * (double)samples[i];
            if (i > 0)
            {
                maxStep = MathF.Max(maxStep, MathF.Abs(samples[i] - samples[i - 1]));
            }
        }

        return new ClipMeasure(
            clip.DurationSeconds,
            peak,
            (float)Math.Sqrt(power / samples.Length),
            MathF.Abs(samples[0]),
            MathF.Abs(samples[^1]),
            maxStep,
            MathF.Abs(samples[0] - samples[^1]));
    }
}
