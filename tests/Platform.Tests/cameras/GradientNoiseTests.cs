/*
 * Walks GradientNoise.Sample from 0 to 4 in steps of 0.001 to check its range, smoothness,
 * repeatability and dependence on the seed.
 */
using Platform.Cameras;

namespace Platform.Tests.Cameras;

public sealed class GradientNoiseTests
{
    [Fact]
    public void The_noise_is_smooth_bounded_and_different_per_seed()
    {
        var differs = false;
        var previous = GradientNoise.Sample(0, 7);
        for (var i = 1; i <= 4000; i++)
        {
            var x = i * 0.001;
            var value = GradientNoise.Sample(x, 7);
            Assert.InRange(value, -1f, 1f);
            Assert.True(MathF.Abs(value - previous) < 0.01f, $"jump at {x}");
            Assert.Equal(value, GradientNoise.Sample(x, 7));
            // One point where the seeds differ clearly is enough, since the two curves may cross
            // elsewhere.
            differs |= MathF.Abs(value - GradientNoise.Sample(x, 8)) > 0.05f;
            previous = value;
        }

        Assert.True(differs);
        // Gradient noise is zero at whole-number coordinates, whatever the seed.
        Assert.Equal(0f, GradientNoise.Sample(3, 7));
        Assert.Equal(0f, GradientNoise.Sample(double.NaN, 7));
    }
}
