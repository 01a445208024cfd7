/*
 * Checks VInputInfo, the record that keeps both components of its input, each optionally
 * multiplied by a speed. A forced write replaces them, an incremental write adds to them, and
 * HandleUpdate(false) stops just the incremental ones.
 */
using System.Numerics;
using VaskTemplate.Input;

namespace Template.Tests.Input;

public sealed class VInputInfoTests
{
    [Theory]
    [InlineData(true, 0.2f, 0.6f)]
    [InlineData(false, 0.1f, 0.3f)]
    public void A_forced_write_replaces_both_components(bool useSpeed, float expectedX, float expectedY)
    {
        var record = new VInputInfo(2f, canGetReset: true);
        record.SetIncrementalValue(new Vector2(5f, 5f));
        record.SetForcedValue(new Vector2(0.1f, 0.3f), useSpeed);
        Assert.Equal(expectedX, record.X, 6);
        Assert.Equal(expectedY, record.Y, 6);
    }

    [Fact]
    public void Switching_updates_off_blocks_incremental_writes_only()
    {
        var record = new VInputInfo(2f, canGetReset: false);
        record.SetIncrementalValue(new Vector2(0.1f, -0.1f));
        // Writes with and without the speed add into the same total: 0.1 × 2 + 0.1 = 0.3.
        record.SetIncrementalValue(new Vector2(0.1f, -0.1f), useSpeed: false);
        Assert.Equal(0.3f, record.X, 6);
        Assert.Equal(-0.3f, record.Y, 6);

        record.HandleUpdate(false);
        record.SetIncrementalValue(new Vector2(1f, 1f));
        Assert.Equal(0.3f, record.X, 6);

        // Forced writes ignore the switch and drop the old 0.3: X becomes 0.5 × 2 = 1 and Y 0.25 ×
        // 2 = 0.5.
        record.SetForcedValue(new Vector2(0.5f, 0.25f), useSpeed: true);
        Assert.Equal(1f, record.X, 6);
        Assert.Equal(0.5f, record.Y, 6);
    }
}
