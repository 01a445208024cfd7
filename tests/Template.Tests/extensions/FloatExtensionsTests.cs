/*
 * Checks that Approximately accepts a difference up to and including the range: 0.25 apart passes
 * with a range of 0.25, 0.0500005 apart fails with 0.05.
 */
using VaskTemplate.Extensions;

namespace Template.Tests.Extensions;

public sealed class FloatExtensionsTests
{
    [Theory]
    [InlineData(1f, 1.05f, 0.05f, true)]
    [InlineData(1f, 1.06f, 0.05f, false)]
    [InlineData(2f, 2f, 0f, true)]
    [InlineData(0f, 0.0500005f, 0.05f, false)]
    [InlineData(1f, 1.0000001f, 0f, false)]
    [InlineData(-3f, -3.25f, 0.25f, true)]
    public void Approximately_holds_when_the_difference_is_at_most_the_range(float f, float other, float range, bool expected) =>
        Assert.Equal(expected, f.Approximately(other, range));
}
