/*
 * Checks what the Press interaction reports on press and on release for its different behaviours,
 * and that a press point out of reach keeps it silent.
 */
using Platform.Input;
using static Platform.Input.InputActionPhase;

namespace Platform.Tests.Input;

public sealed class PressInteractionTests : InputTest
{
    /// <summary>
    /// The behaviour can be given as a number or by name. With 1, Performed moves from the press to
    /// the release.
    /// </summary>
    [Theory]
    [InlineData("Press", new[] { Started, Performed }, new[] { Canceled })]
    [InlineData("Press(behavior=1)", new[] { Started }, new[] { Performed })]
    [InlineData("Press(behavior=PressAndRelease)", new[] { Started, Performed }, new[] { Performed })]
    public void Each_behaviour_reports_on_press_and_release(string interaction, InputActionPhase[] onPress, InputActionPhase[] onRelease)
    {
        using var asset = Single("<Touchscreen>/primaryTouch/press", InputActionType.Button, interaction);
        asset.Enable();
        var recorder = new PhaseRecorder(asset.FindAction("Action")!);
        Finger(1, 1, down: true);
        Step(3);
        Assert.Equal(onPress, recorder.Phases);
        // Cleared so that the second check sees the release reports alone.
        recorder.Clear();
        Finger(1, 1, down: false);
        Assert.Equal(onRelease, recorder.Phases);
    }

    [Fact]
    public void A_press_point_above_the_actuation_never_reports()
    {
        // A touch press reads 1 at most here, so it stays below 1.5.
        using var asset = Single("<Touchscreen>/press", InputActionType.Button, "Press(pressPoint=1.5)");
        asset.Enable();
        var recorder = new PhaseRecorder(asset.FindAction("Action")!);
        Finger(1, 1, down: true);
        Finger(1, 1, down: false);
        Assert.Empty(recorder.Reports);
    }
}
