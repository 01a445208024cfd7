/*
 * Checks that CameraDamping.Damp returns the part of a gap to close in one frame, and that
 * splitting a time span into more frames leaves the same remainder.
 */
using Platform.Cameras;

namespace Platform.Tests.Cameras;

public sealed class CameraDampingTests
{
    [Theory]
    [InlineData(0.5f, 2)]
    [InlineData(1f, 3)]
    [InlineData(2f, 10)]
    public void Many_short_frames_close_the_same_gap_as_one_long_frame(float dampTime, int frames)
    {
        const float total = 0.3f;
        var gap = 10f;
        for (var i = 0; i < frames; i++)
        {
            gap -= CameraDamping.Damp(gap, dampTime, total / frames);
        }

        Assert.Equal(10f - CameraDamping.Damp(10f, dampTime, total), gap, 4);
    }

    /// <summary>
    /// A damp time of zero or less closes the whole gap at once, and one full damp time closes 9.9
    /// of 10, leaving one percent.
    /// </summary>
    [Theory]
    [InlineData(0f, 0.1f, 10f)]
    [InlineData(-1f, 0.1f, 10f)]
    [InlineData(1f, 0f, 0f)]
    [InlineData(1f, 1f, 9.9f)]
    public void Damping_time_is_about_the_seconds_to_close_the_gap(float dampTime, float deltaTime, float covered) =>
        Assert.Equal(covered, CameraDamping.Damp(10f, dampTime, deltaTime), 3);
}
