using Desktop.App;

namespace Desktop.Tests.App;

/// <summary>The frame rate held in the background: low only when the window has no focus and the player asked for it.</summary>
public sealed class BackgroundFrameRateTest
{
    [Theory]
    [InlineData(60, true, true, 60)]
    [InlineData(60, false, false, 60)]
    [InlineData(60, false, true, GameSettings.UnfocusedFrameRate)]
    [InlineData(0, false, true, GameSettings.UnfocusedFrameRate)]
    [InlineData(0, true, true, 0)]
    public void It_is_low_only_unfocused_and_when_asked(int target, bool focused, bool lower, int expected)
    {
        var chosen = BackgroundFrameRate.Choose(target, focused, lower);

        Assert.Equal(expected, chosen);
        // The limiter holds that rate (the monitor's where the engine asks for none), and an uncapped run none at all.
        Assert.Equal(expected > 0 ? expected : 75, new FrameLimiter(false, 75).CurrentRate(chosen));
        Assert.Equal(0, new FrameLimiter(true, 75).CurrentRate(chosen));
    }
}
