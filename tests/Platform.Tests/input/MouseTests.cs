using System.Numerics;
using Platform.Input;

namespace Platform.Tests.Input;

public sealed class MouseTests : InputTest
{
    [Fact]
    public void Fed_state_applies_at_the_next_frame_with_deltas_and_button_edges()
    {
        var mouse = Mouse.Current;
        mouse.Feed(new Vector2(40, 60), leftPressed: false, rightPressed: false, scroll: 0f);
        Assert.Equal(Vector2.Zero, mouse.Position.Value);
        Step();
        Assert.Equal(new Vector2(40, 60), mouse.Position.Value);
        Assert.Equal(Vector2.Zero, mouse.Delta.Value);

        mouse.Feed(new Vector2(45, 50), leftPressed: true, rightPressed: true, scroll: 1f);
        mouse.Feed(new Vector2(45, 50), leftPressed: true, rightPressed: true, scroll: 2f);
        Step();
        Assert.Equal(new Vector2(5, -10), mouse.Delta.Value);
        Assert.True(mouse.LeftButton.WasPressedThisFrame);
        Assert.True(mouse.RightButton.IsPressed);
        Assert.Equal(new Vector2(0, 3), mouse.Scroll.Value);

        Step();
        Assert.False(mouse.LeftButton.WasPressedThisFrame);
        Assert.True(mouse.LeftButton.IsPressed);
        Assert.Equal(Vector2.Zero, mouse.Scroll.Value);
        Assert.Equal(Vector2.Zero, mouse.Delta.Value);

        mouse.Feed(new Vector2(45, 50), leftPressed: false, rightPressed: false, scroll: 0f);
        Step();
        Assert.True(mouse.LeftButton.WasReleasedThisFrame);
    }
}
