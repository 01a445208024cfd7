/*
 * Pins down the "x,y@frame+hold" text that ScriptedClick.TryParse reads, and the release frame
 * that follows from it.
 */
using Desktop.Input;

namespace Desktop.Tests.Input;

public sealed class ScriptedClickTest
{
    [Theory]
    [InlineData("270,805@30", 270, 805, 30, 1)]
    [InlineData("0,0@1", 0, 0, 1, 1)]
    [InlineData("270,805@30+45", 270, 805, 30, 45)]
    public void Reads_point_frame_and_hold(string text, int x, int y, int frame, int hold)
    {
        Assert.True(ScriptedClick.TryParse(text, out var click));
        Assert.Equal(new ScriptedClick(x, y, frame, hold), click);
        Assert.Equal(frame + hold, click.ReleaseFrame);
    }

    /// <summary>
    /// Frame and hold must be at least 1, while a coordinate may be 0 but not negative.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("270,805")]
    [InlineData("@30")]
    [InlineData("270@30")]
    [InlineData("270,805@0")]
    [InlineData("-1,5@3")]
    [InlineData("a,b@c")]
    [InlineData("270,805@30+")]
    [InlineData("270,805@30+0")]
    [InlineData("270,805@+5")]
    [InlineData("270,805@30+-2")]
    public void Refuses_anything_else(string text) => Assert.False(ScriptedClick.TryParse(text, out _));
}
