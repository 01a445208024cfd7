/*
 * Checks FInputInfo, a record that turns two-dimensional input into one number by picking an axis
 * and optionally multiplying by a speed. Forced writes replace the value, incremental writes add
 * to it, and HandleUpdate gates the incremental ones. The tests work on the record directly, with
 * no engine running.
 */
using System.Numerics;
using VaskTemplate.Input;

namespace Template.Tests.Input;

public sealed class FInputInfoTests
{
    /// <summary>
    /// With input (0.1, 0.3) and speed 2, the Y axis gives 0.6, or 0.3 without the speed, and the X
    /// axis gives 0.2. Direction keeps both components unscaled, whichever axis is chosen.
    /// </summary>
    [Theory]
    [InlineData(false, 2f, true, 0.6f)]
    [InlineData(true, 2f, true, 0.2f)]
    [InlineData(false, 2f, false, 0.3f)]
    [InlineData(true, -1f, true, -0.1f)]
    public void A_forced_write_replaces_the_value_with_one_axis_times_the_speed(bool xAxis, float speed, bool useSpeed, float expected)
    {
        var record = new FInputInfo(speed, canGetReset: true) { xAxis = xAxis };
        record.SetIncrementalValue(new Vector2(5f, 5f));
        record.SetForcedValue(new Vector2(0.1f, 0.3f), useSpeed);
        Assert.Equal(expected, record.Value, 6);
        Assert.Equal(new Vector2(0.1f, 0.3f), record.Direction);
    }

    /// <summary>
    /// X is the axis unless set otherwise: 0.02 + 0.03 is 0.05, and times speed 4 is 0.2. Direction
    /// holds the last input, not the sum.
    /// </summary>
    [Theory]
    [InlineData(true, 0.2f)]
    [InlineData(false, 0.05f)]
    public void Incremental_writes_add_up_with_or_without_the_speed(bool useSpeed, float expected)
    {
        var record = new FInputInfo(4f, canGetReset: false);
        record.SetIncrementalValue(new Vector2(0.02f, 1f), useSpeed);
        record.SetIncrementalValue(new Vector2(0.03f, 1f), useSpeed);
        Assert.Equal(expected, record.Value, 6);
        Assert.Equal(new Vector2(0.03f, 1f), record.Direction);
    }

    [Fact]
    public void Switching_updates_off_blocks_incremental_writes_only()
    {
        var record = new FInputInfo(2f, canGetReset: true);
        record.SetIncrementalValue(new Vector2(0.1f, 0f));
        record.HandleUpdate(false);
        record.SetIncrementalValue(new Vector2(1f, 1f));
        Assert.Equal(0.2f, record.Value, 6);
        Assert.Equal(new Vector2(0.1f, 0f), record.Direction);

        // The forced write passes the closed gate and gives 0.5 × 2 = 1; once reopened, the next
        // increment adds another 1.
        record.SetForcedValue(new Vector2(0.5f, 0f), useSpeed: true);
        Assert.Equal(1f, record.Value, 6);

        record.HandleUpdate(true);
        record.SetIncrementalValue(new Vector2(0.5f, 0f));
        Assert.Equal(2f, record.Value, 6);
    }
}
