/*
 * Checks the Tap interaction: a release in time performs it, and a longer press is canceled by the
 * timeout and not by the release.
 */
using Platform.Input;
using static Platform.Input.InputActionPhase;

namespace Platform.Tests.Input;

public sealed class TapInteractionTests : InputTest
{
    /// <summary>
    /// Finger itself steps a frame, so the press lasts framesDown frames in all: 5 are about 0.08
    /// s, inside the default time, and 30 are 0.5 s, which passes only when the duration is raised
    /// to 1.
    /// </summary>
    [Theory]
    [InlineData("Tap", 5, new[] { Started, Performed })]
    [InlineData("Tap", 30, new[] { Started, Canceled })]
    [InlineData("Tap(duration=1)", 30, new[] { Started, Performed })]
    public void A_release_within_the_tap_time_performs_and_a_longer_press_cancels_at_the_timeout(string interaction, int framesDown, InputActionPhase[] expected)
    {
        using var asset = Single("<Touchscreen>/press", InputActionType.Button, interaction);
        asset.Enable();
        var action = asset.FindAction("Action")!;
        var recorder = new PhaseRecorder(action);
        Finger(1, 1, down: true);
        Step(framesDown - 1);
        Finger(1, 1, down: false);
        Step(5);
        Assert.Equal(expected, recorder.Phases);
        // The action is back to waiting even after a performed tap, which reports no Canceled.
        Assert.Equal(Waiting, action.Phase);
    }

    [Fact]
    public void The_timeout_cancels_while_the_finger_is_still_down()
    {
        using var asset = Single("<Touchscreen>/press", InputActionType.Button, "Tap");
        asset.Enable();
        var recorder = new PhaseRecorder(asset.FindAction("Action")!);
        Finger(1, 1, down: true);
        var start = Platform.Core.Clock.FrameCount;
        Step(20);
        Assert.Equal(new[] { Started, Canceled }, recorder.Phases);

        // Tap time 0.2 s of real time after the press.
        Assert.Equal(start + 12, recorder.Reports[1].Frame);
        Assert.InRange(recorder.Contexts[1].Duration, 0.2, 0.2 + 1.0 / 60);
    }
}
