/*
 * Checks how the Button, Value and PassThrough action types turn control changes into phases when
 * no interaction is set, and how processors, the initial state check and disabling affect them.
 * Most tests build an asset with one action through Single, enable it, attach a PhaseRecorder and
 * then feed a device frame by frame. Input takes effect at a step, so each Finger or Click call is
 * one update.
 */
using Platform.Input;
using static Platform.Input.InputActionPhase;

namespace Platform.Tests.Input;

public sealed class InputActionTypeTests : InputTest
{
    [Fact]
    public void A_button_starts_and_performs_on_press_and_cancels_on_release()
    {
        using var asset = Single("<Mouse>/leftButton", InputActionType.Button);
        asset.Enable();
        var action = asset.FindAction("Action")!;
        var recorder = new PhaseRecorder(action);
        Click(true);
        Assert.True(action.IsPressed());
        Assert.True(action.WasPerformedThisFrame());
        // The button is still down and nothing changed, so this frame performs nothing.
        Click(true);
        Assert.False(action.WasPerformedThisFrame());
        Click(false);
        Assert.Equal(new[] { Started, Performed, Canceled }, recorder.Phases);
        Assert.Equal(Waiting, action.Phase);
    }

    [Fact]
    public void A_value_action_performs_on_each_change_and_cancels_at_rest()
    {
        using var asset = Single("<Touchscreen>/primaryTouch/delta", InputActionType.Value);
        asset.Enable();
        var recorder = new PhaseRecorder(asset.FindAction("Action")!);
        // The first touch has no movement, so the delta is zero and nothing is reported. The next
        // two frames have deltas of 5 and 4, and the last one returns to zero and cancels.
        Finger(0, 0, down: true);
        Finger(5, 0, down: true);
        Finger(9, 0, down: true);
        Finger(9, 0, down: true);
        Assert.Equal(new[] { Started, Performed, Performed, Canceled }, recorder.Phases);
    }

    [Fact]
    public void A_pass_through_action_performs_on_every_change_and_cancels_only_on_disable()
    {
        using var asset = Single("<Touchscreen>/primaryTouch/position", InputActionType.PassThrough);
        asset.Enable();
        var recorder = new PhaseRecorder(asset.FindAction("Action")!);
        Finger(1, 1, down: true);
        Finger(2, 1, down: true);
        // Neither the repeated position nor the release changes the value, so neither is reported.
        Finger(2, 1, down: true);
        Finger(2, 1, down: false);
        Assert.Equal(new[] { Performed, Performed }, recorder.Phases);
        asset.Disable();
        Assert.Equal(new[] { Performed, Performed, Canceled }, recorder.Phases);
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void The_initial_state_check_reports_a_press_already_down_at_enable(bool check, int starts)
    {
        // The press comes before the asset exists, so the action cannot see the control change.
        Finger(1, 1, down: true);
        using var asset = Single("<Touchscreen>/press", InputActionType.Button, initialStateCheck: check);
        asset.Enable();
        var recorder = new PhaseRecorder(asset.FindAction("Action")!);
        // The finger is fed unchanged. The recorder was attached after Enable and still sees
        // Started, so the check reports during this step and not inside Enable.
        Finger(1, 1, down: true);
        Assert.Equal(starts, recorder.Count(Started));
    }

    [Fact]
    public void Processors_of_the_binding_run_before_those_of_the_action()
    {
        var asset = new InputActionAsset("Test");
        var map = new InputActionMap("Map");
        asset.AddActionMap(map);
        var action = map.AddAction("Action", InputActionType.PassThrough, processors: "scaleVector2(x=2,y=3)");
        map.AddBinding("<Touchscreen>/primaryTouch/position", "Action", processors: "invertVector2(invertX=false)");
        asset.Enable();
        Finger(10, 10, down: true);
        // x is 10 * 2 = 20 and y is 10 * -1 * 3 = -30. Only invertX is switched off, so y is still
        // inverted by default.
        Assert.Equal(new System.Numerics.Vector2(20, -30), action.ReadValue<System.Numerics.Vector2>());
        asset.Dispose();
    }

    [Fact]
    public void A_processor_of_the_wrong_value_kind_fails_at_enable()
    {
        // The mouse position is a Vector2 while scale works on a single number. Building the asset
        // succeeds; the mismatch is found when Enable is called.
        using var asset = Single("<Mouse>/position", InputActionType.PassThrough, processors: "scale(factor=2)");
        var error = Assert.Throws<InvalidOperationException>(asset.Enable);
        Assert.Contains("'scale'", error.Message);
    }

    [Fact]
    public void A_callback_may_disable_its_own_action()
    {
        using var asset = Single("<Mouse>/leftButton", InputActionType.Button);
        asset.Enable();
        var action = asset.FindAction("Action")!;
        var recorder = new PhaseRecorder(action);
        // Disable takes effect inside the Started callback, so the cancel follows at once and the
        // Performed that a button press would bring is dropped.
        action.Started += _ => action.Disable();
        Click(true);
        Assert.Equal(new[] { Started, Canceled }, recorder.Phases);
        Assert.False(action.Enabled);
    }

    /// <summary>
    /// Feeds the left button at position zero with the right button up, then steps once, since fed
    /// state is applied at the next step.
    /// </summary>
    private static void Click(bool down)
    {
        Mouse.Current.Feed(default, down, false, 0f);
        Step();
    }
}
