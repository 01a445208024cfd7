/*
 * Queues presses and releases through Click, or straight on the mouse, and checks that actions see
 * both edges even when they fall between two frames. Click does not step, so each test calls Step
 * afterwards to have the events played. TouchSimulation is enabled where mouse events must also
 * drive touchscreen bindings. The phases are collected by a PhaseRecorder attached before the
 * events are queued.
 */
using System.Numerics;
using Platform.Core;
using Platform.Input;
using static Platform.Input.InputActionPhase;

namespace Platform.Tests.Input;

/// <summary>A press and its release queued between two frames reach the actions in order within one step.</summary>
public sealed class QueuedPressTests : InputTest
{
    /// <summary>
    /// Press and release share this point, so no slide can keep a click from counting as a tap.
    /// </summary>
    private static readonly Vector2 At = new(200f, 300f);

    /// <summary>
    /// A plain button or Press cancels on the release. The Tap interaction performs on the release
    /// with no cancel after it, and the tap control is still actuated at the end of this step, so
    /// those rows end with Performed.
    /// </summary>
    [Theory]
    [InlineData("mouse", "<Mouse>/leftButton", InputActionType.Button, null, new[] { Started, Performed, Canceled })]
    [InlineData("mouse", "<Mouse>/leftButton", InputActionType.Button, "Tap", new[] { Started, Performed })]
    [InlineData("mouse", "<Pointer>/press", InputActionType.Button, "Press", new[] { Started, Performed, Canceled })]
    [InlineData("mouse", "<Touchscreen>/primaryTouch/tap", InputActionType.Button, null, new[] { Started, Performed })]
    [InlineData("finger", "<Touchscreen>/primaryTouch/tap", InputActionType.Button, null, new[] { Started, Performed })]
    [InlineData("finger", "<Touchscreen>/press", InputActionType.Button, "Tap", new[] { Started, Performed })]
    public void A_press_and_release_in_one_frame_are_both_seen_in_that_step(string source, string path, InputActionType type, string? interaction, InputActionPhase[] expected)
    {
        // Needed by the row in which mouse clicks reach a touchscreen path.
        TouchSimulation.Enable();
        using var asset = Single(path, type, interaction);
        asset.Enable();
        var recorder = new PhaseRecorder(asset.FindAction("Action")!);
        Step();

        Click(source);
        Step();

        Assert.Equal(expected, recorder.Phases);
        // Reports from a later step would carry another frame number.
        Assert.All(recorder.Reports, static r => Assert.Equal(Clock.FrameCount, r.Frame));
    }

    [Fact]
    public void Three_clicks_in_one_frame_are_three_taps_and_the_button_edges_both_show()
    {
        TouchSimulation.Enable();
        using var asset = Single("<Touchscreen>/primaryTouch/tap", InputActionType.Button);
        asset.Enable();
        var recorder = new PhaseRecorder(asset.FindAction("Action")!);
        for (var i = 0; i < 3; i++)
        {
            Click("mouse");
        }

        Step();

        // The taps must not merge into one although the button ends the step released: 3 clicks
        // are 6 queued events and 3 separate taps.
        Assert.Equal(3, recorder.Count(Performed));
        var left = Mouse.Current.LeftButton;
        Assert.True(left.WasPressedThisFrame);
        Assert.True(left.WasReleasedThisFrame);
        Assert.False(left.IsPressed);
        Assert.Equal(6, Mouse.Current.PressesThisStep.Length);
    }

    [Fact]
    public void The_touch_map_sees_one_begin_one_tap_and_one_end_for_a_click_within_a_frame()
    {
        TouchSimulation.Enable();
        using var asset = TouchControls();
        asset.Enable();
        var map = asset.FindActionMap("TouchMap")!;
        var hold = new PhaseRecorder(map.FindAction("TouchHold")!);
        var tap = new PhaseRecorder(map.FindAction("TouchTap")!);
        Step();

        Click("mouse");
        Step();
        // Half a second more, to show that the finished click neither performs the hold nor taps a
        // second time.
        Step(30);

        Assert.Equal(new[] { Started, Canceled }, hold.Phases);
        Assert.Equal(1, tap.Count(Performed));
    }

    [Fact]
    public void A_queued_press_held_over_frames_is_one_press_with_its_timeouts_run_once_a_step()
    {
        using var asset = Single("<Mouse>/leftButton", InputActionType.Button, "Tap");
        asset.Enable();
        var recorder = new PhaseRecorder(asset.FindAction("Action")!);
        Mouse.Current.QueueLeftButton(At, pressed: true);
        // The press is queued once and stays down for 30 steps, 0.5 s, without being queued again.
        // That is past the 0.2 s tap time.
        Step(30);
        Mouse.Current.QueueLeftButton(At, pressed: false);
        Step();

        // Held past the tap time: canceled once by the timeout, and the release reports nothing more.
        Assert.Equal(new[] { Started, Canceled }, recorder.Phases);
    }

    [Fact]
    public void Queued_events_allocate_nothing()
    {
        TouchSimulation.Enable();
        using var asset = TouchControls();
        asset.Enable();
        // One click from each source is played before measuring, since warmUp is 0 and first-time
        // allocations would otherwise be counted.
        Click("mouse");
        Click("finger");
        Step(3);

        AllocationAssert.None(
            static i =>
            {
                Click(i % 2 == 0 ? "mouse" : "finger");
                Step();
            },
            warmUp: 0,
            runs: 50);
    }

    /// <summary>
    /// Queues a press and a release without stepping, so several calls can share one step. Any
    /// source other than "mouse" is taken as a finger.
    /// </summary>
    private static void Click(string source)
    {
        if (source == "mouse")
        {
            Mouse.Current.QueueLeftButton(At, pressed: true);
            Mouse.Current.QueueLeftButton(At, pressed: false);
        }
        else
        {
            Touchscreen.Current.QueueTouch(3, At, pressed: true);
            Touchscreen.Current.QueueTouch(3, At, pressed: false);
        }
    }
}
