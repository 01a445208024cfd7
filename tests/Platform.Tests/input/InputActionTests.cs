/*
 * Runs the touch action map from TouchMapDescription through simulated finger input and checks
 * what its four actions report. Finger feeds a touch and steps one frame, Step lets more frames
 * pass, and a PhaseRecorder attached beforehand collects the phases with their frame numbers and
 * contexts. The hold tests exercise TestHolding, which counts held time in checks after each input
 * step, while the delta test goes through TestViewportVector2. Frame counts stand for time: at 60
 * frames a second the 0.4 s hold time is about 24 frames.
 */
using System.Numerics;
using Platform.Core;
using Platform.Input;
using Platform.Rendering;
using static Platform.Input.InputActionPhase;

namespace Platform.Tests.Input;

public sealed class InputActionTests : InputTest
{
    /// <summary>
    /// Field initializers run before the base constructor, so the JSON is read before InputTest
    /// registers CustomHolding and ViewportVector2. Reading it must therefore not depend on those
    /// names being known.
    /// </summary>
    private readonly InputActionAsset _controls = TouchControls();

    /// <summary>
    /// Enabling belongs in the constructor body, which runs after the base constructor has
    /// registered the interaction and the processor.
    /// </summary>
    public InputActionTests() => _controls.Enable();

    private InputAction TouchHold => _controls.FindAction("TouchHold")!;

    [Fact]
    public void A_short_press_reports_started_then_canceled_and_never_performed()
    {
        var hold = new PhaseRecorder(TouchHold);
        // Down for 1 + 5 frames, about 0.1 s, which is well short of the hold time. The 30 steps
        // after the release would expose a late report.
        Finger(10, 10, down: true);
        Step(5);
        Finger(10, 10, down: false);
        Step(30);
        Assert.Equal(new[] { Started, Canceled }, hold.Phases);
    }

    [Fact]
    public void A_long_press_is_performed_on_every_update_until_release_then_canceled_once()
    {
        var hold = new PhaseRecorder(TouchHold);
        Finger(10, 10, down: true);
        // Finger has already stepped, so this is the frame in which the press was processed.
        var pressFrame = Clock.FrameCount;
        Step(59);
        Finger(10, 10, down: false);
        var releaseFrame = Clock.FrameCount;
        Step(10);

        Assert.Equal((Started, pressFrame), hold.Reports[0]);
        Assert.Equal((Canceled, releaseFrame), hold.Reports[^1]);
        Assert.Equal(1, hold.Count(Canceled));

        // Performed once the scaled time held reaches the 0.4 s hold time, then on every update up to the release.
        var firstPerformed = hold.Reports[1].Frame;
        // The press frame counts as held time because the first check runs in that same step,
        // hence the + 1. The upper bound leaves one frame for rounding in the summed delta times.
        Assert.InRange((firstPerformed - pressFrame + 1) * Frame, 0.4f - 0.0001f, 0.4f + Frame);
        // Skips the first report (Started) and the last (Canceled); those between must fall on
        // consecutive frames, without a gap or a double.
        for (var i = 1; i < hold.Reports.Count - 1; i++)
        {
            Assert.Equal((Performed, firstPerformed + i - 1), hold.Reports[i]);
        }

        Assert.Equal(releaseFrame - 1, hold.Reports[^2].Frame);
    }

    [Fact]
    public void With_time_scale_zero_a_held_press_is_never_performed()
    {
        // TestHolding adds Clock.DeltaTime, which is zero here, so 120 frames add no held time.
        Clock.TimeScale = 0f;
        var hold = new PhaseRecorder(TouchHold);
        Finger(10, 10, down: true);
        Step(120);
        Finger(10, 10, down: false);
        Assert.Equal(new[] { Started, Canceled }, hold.Phases);
    }

    [Fact]
    public void Disabling_the_collection_under_a_press_cancels_once_and_a_new_press_starts_fresh()
    {
        var hold = new PhaseRecorder(TouchHold);
        Finger(10, 10, down: true);
        Step(3);
        _controls.Disable();
        // No step lies between Disable and this check, so the cancel has to come from within the
        // Disable call.
        Assert.Equal(new[] { Started, Canceled }, hold.Phases);

        // Enabled again with the finger still down: the initial state check starts it, and the held time starts from zero.
        hold.Clear();
        _controls.Enable();
        Step(3);
        Assert.Equal(new[] { Started }, hold.Phases);
    }

    [Fact]
    public void The_hold_callback_context_carries_phase_value_timing_and_interaction()
    {
        var hold = new PhaseRecorder(TouchHold);
        Finger(10, 10, down: true);
        Step(29);
        var performed = hold.Contexts[^1];
        Assert.True(performed.Performed);
        Assert.Same(TouchHold, performed.Action);
        Assert.Equal(1f, performed.ReadValue<float>());
        Assert.IsType<TestHolding>(performed.Interaction);
        Assert.Same(Touchscreen.Current.WholeScreenPress, performed.Control);
        // 30 frames are down in all, but the duration runs from the start report, so the press
        // frame itself adds nothing.
        Assert.Equal(29 * Frame, performed.Duration, 4);
        Assert.Equal(hold.Contexts[0].Time, performed.StartTime, 6);
    }

    [Fact]
    public void Positions_read_in_pixels_and_deltas_in_screen_fractions()
    {
        Screen.SetSize(1080, 1920);
        var position = _controls.FindAction("TouchPosition")!;
        var delta = _controls.FindAction("TouchDelta")!;
        Finger(500, 700, down: true);
        Assert.Equal(new Vector2(500, 700), position.ReadValue<Vector2>());

        // The move is (54, -96) pixels: 54 / 1080 = 0.05 and -96 / 1920 = -0.05.
        Finger(554, 604, down: true);
        var moved = delta.ReadValue<Vector2>();
        Assert.Equal(0.05f, moved.X, 5);
        Assert.Equal(-0.05f, moved.Y, 5);

        // Feeding the same point again must bring the delta back to zero, not leave the last
        // movement standing.
        Finger(554, 604, down: true);
        Assert.Equal(Vector2.Zero, delta.ReadValue<Vector2>());
        Finger(554, 604, down: false);
        Step();
        Assert.Equal(new Vector2(554, 604), position.ReadValue<Vector2>());
    }

    /// <summary>
    /// The second row slides 40 pixels and the third stays down for 20 frames, about 0.33 s; either
    /// one rules out a tap, and then not even Started is reported.
    /// </summary>
    [Theory]
    [InlineData(2, 0f, true)]
    [InlineData(2, 40f, false)]
    [InlineData(20, 0f, false)]
    public void The_tap_action_is_performed_for_a_quick_still_touch_only(int framesDown, float slide, bool performed)
    {
        var tap = new PhaseRecorder(_controls.FindAction("TouchTap")!);
        Finger(100, 100, down: true);
        for (var i = 1; i < framesDown; i++)
        {
            Finger(100 + slide, 100, down: true);
        }

        Finger(100 + slide, 100, down: false);
        // The tap control falls back a step after the tap, and that brings the Canceled report.
        Step();
        Assert.Equal(performed ? new[] { Started, Performed, Canceled } : Array.Empty<InputActionPhase>(), tap.Phases);
    }

    [Fact]
    public void Reading_a_value_of_the_wrong_kind_names_the_action()
    {
        Finger(10, 10, down: true);
        var error = Assert.Throws<InvalidOperationException>(() => _controls.FindAction("TouchPosition")!.ReadValue<float>());
        Assert.Contains("TouchPosition", error.Message);
    }

    [Fact]
    public void Steady_frames_with_a_moving_finger_allocate_nothing()
    {
        var hold = 0;
        TouchHold.Performed += _ => hold++;
        var position = _controls.FindAction("TouchPosition")!;
        for (var i = 0; i < 40; i++)
        {
            // Runs the code paths once before measuring. The finger is down for 15 frames, 0.25 s,
            // so the hold is not yet performed here.
            Finger(i, i, down: i % 20 < 15);
        }

        var sum = Vector2.Zero;
        AllocationAssert.None(
            i =>
            {
                // 30 frames down is 0.5 s, long enough for the hold to be performed inside the
                // measured calls.
                Finger(i, 2 * i, down: i % 40 < 30);
                sum += position.ReadValue<Vector2>();
            },
            warmUp: 0,
            runs: 200);
        Assert.True(hold > 0);
        Assert.NotEqual(Vector2.Zero, sum);
    }

    public override void Dispose()
    {
        // The screen size is shared static state that one test changes, so it is reset after each
        // test, before the base cleans up.
        _controls.Dispose();
        Screen.Reset();
        base.Dispose();
    }
}
