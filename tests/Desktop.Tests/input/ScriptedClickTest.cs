using Desktop.Input;

namespace Desktop.Tests.Input;

public sealed class ScriptedClickTest
{
    [Theory]
    [InlineData("270,805@30", 270, 805, 30)]
    [InlineData("0,0@1", 0, 0, 1)]
    public void Reads_point_and_frame(string text, int x, int y, int frame)
    {
        Assert.True(ScriptedClick.TryParse(text, out var click));
        Assert.Equal(new ScriptedClick(x, y, frame), click);
    }

    [Theory]
    [InlineData("")]
    [InlineData("270,805")]
    [InlineData("@30")]
    [InlineData("270@30")]
    [InlineData("270,805@0")]
    [InlineData("-1,5@3")]
    [InlineData("a,b@c")]
    public void Refuses_anything_else(string text) => Assert.False(ScriptedClick.TryParse(text, out _));
}
