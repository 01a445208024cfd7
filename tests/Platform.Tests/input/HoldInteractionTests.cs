/*
 * Checks the phases a hold interaction reports when a mouse button is held for a number of frames
 * and then released.
 */
using Platform.Input;
using static Platform.Input.InputActionPhase;

namespace Platform.Tests.Input;

public sealed class HoldInteractionTests : InputTest
{
    /// <summary>
    /// At about 60 frames a second, 40 frames last about 0.67 s: past the default hold time, but
    /// short of duration=1.
    /// </summary>
    [Theory]
    [InlineData("Hold", 10, new[] { Started, Canceled })]
    [InlineData("Hold", 40, new[] { Started, Performed, Canceled })]
    [InlineData("Hold(duration=1)", 40, new[] { Started, Canceled })]
    public void Held_past_the_hold_time_performs_once_and_cancels_on_release(string interaction, int framesDown, InputActionPhase[] expected)
    {
        using var asset = Single("<Mouse>/leftButton", InputActionType.Button, interaction);
        asset.Enable();
        // Attached before the press so that Started is recorded.
        var recorder = new PhaseRecorder(asset.FindAction("Action")!);
        Mouse.Current.Feed(default, true, false, 0f);
        Step(framesDown);
        Mouse.Current.Feed(default, false, false, 0f);
        Step(3);
        Assert.Equal(expected, recorder.Phases);
    }
}
