/*
 * Drives InputManager through simulated fingers and mouse presses and checks its static touch
 * events, its last touch position and the input records registered with it. The constructor adds
 * the component to a scene object, steps one frame, and then subscribes handlers that log event
 * names in order. Records are created by a helper with a known start value, so a test can tell a
 * write from no write. During a hold the manager forces the latest movement into the records, and
 * at the end of a touch it zeroes the resettable ones. The events and touch position are static,
 * and an engine reset clears them.
 */
using System.Numerics;
using Platform.Core;
using Platform.Input;
using Platform.Rendering;
using VaskTemplate.Input;

namespace Template.Tests.Input;

public sealed class InputManagerTests : EngineTest
{
    // An eighth of a second adds up exactly: the default hold time of 0.4 s is reached at the fourth input step of a press.
    private const float Eighth = 0.125f;

    private readonly List<string> _events = new();
    private readonly InputManager _manager;

    public InputManagerTests()
    {
        _manager = new SceneObject("input").AddComponent<InputManager>();
        Step();
        InputManager.onTouchBegin += _ => _events.Add("begin");
        InputManager.onTouchTap += _ => _events.Add("tap");
        InputManager.onTouchHold += _ => _events.Add("hold");
        InputManager.onTouchEnd += _ => _events.Add("end");
    }

    /// <summary>
    /// The component's Enabled flag drives three things together: extended touch, touch simulation
    /// and the action collection. Enabling again must restore them with the same Controls object.
    /// </summary>
    [Fact]
    public void Enabling_switches_touch_support_simulation_and_the_actions_on_and_disabling_switches_them_off()
    {
        Assert.Same(_manager, InputManager.Instance);
        Assert.True(ExtendedTouchSupport.Enabled);
        Assert.True(TouchSimulation.Enabled);
        Assert.True(InputManager.Controls!.asset.Enabled);

        _manager.Enabled = false;
        Assert.False(ExtendedTouchSupport.Enabled);
        Assert.False(TouchSimulation.Enabled);
        Assert.False(InputManager.Controls.asset.Enabled);

        _manager.Enabled = true;
        Assert.True(TouchSimulation.Enabled && InputManager.Controls.asset.Enabled);
    }

    [Fact]
    public void Mouse_presses_through_the_touch_simulation_begin_a_touch_once_per_press()
    {
        // At 1/60 s per frame, 40 frames last about 0.67 s and pass the hold time, so the longest
        // press also shows that holding does not begin a second touch.
        int[] pressLengths = [1, 5, 40];
        foreach (var frames in pressLengths)
        {
            for (var i = 0; i < frames; i++)
            {
                TouchInput.MouseAt(200 + i, 300, leftDown: true);
            }

            TouchInput.MouseAt(200, 300, leftDown: false);
            // A second frame with the button up must not raise another end event.
            TouchInput.MouseAt(200, 300, leftDown: false);
        }

        Assert.Equal(3, _events.Count(static e => e == "begin"));
        Assert.Equal(3, _events.Count(static e => e == "end"));
        // The longest press drifts to x = 239, but it begins and is released at x = 200.
        Assert.Equal(new Vector2(200, 300), InputManager.GetLastTouchPos);
    }

    /// <summary>
    /// Three steps last 0.375 s, under the hold time, so no hold writes the records. What remains
    /// is the reset at the end of the touch, which respects canGetReset.
    /// </summary>
    [Fact]
    public void A_short_press_begins_and_ends_and_only_resettable_records_drop_to_zero()
    {
        var resettable = Record(speed: 1f, canGetReset: true, start: new Vector2(0.5f, 0.5f));
        var kept = Record(speed: 1f, canGetReset: false, start: new Vector2(0.5f, 0.5f));
        TouchInput.Press(10, 10, framesDown: 3, Eighth);

        Assert.Equal(new[] { "begin", "end" }, _events);
        Assert.Equal(0f, resettable.Value);
        Assert.Equal(Vector2.Zero, resettable.Direction);
        Assert.Equal(0.5f, kept.Value);
    }

    /// <summary>
    /// The fourth, fifth and sixth steps each raise a hold. A still finger has zero movement, and
    /// the hold writes that zero by force, so even a record that cannot be reset goes from 0.5 to
    /// 0.
    /// </summary>
    [Fact]
    public void A_still_finger_held_past_the_hold_time_raises_hold_at_every_step_and_zeroes_the_records()
    {
        var kept = Record(speed: 3f, canGetReset: false, start: new Vector2(0.5f, 0.5f));
        TouchInput.Press(10, 10, framesDown: 6, Eighth);

        Assert.Equal(new[] { "begin", "hold", "hold", "hold", "end" }, _events);
        Assert.Equal(0f, kept.Value);
    }

    [Fact]
    public void Held_records_follow_the_movement_of_each_step_in_screen_fractions_times_their_speed()
    {
        Screen.SetSize(1080, 1920);
        var fast = Record(speed: 2f, canGetReset: true, start: Vector2.Zero);
        var vertical = Record(speed: 1f, canGetReset: false, start: Vector2.Zero);
        // The axis is changed after registration and still takes effect, because the manager
        // writes to this same object.
        vertical.xAxis = false;
        var both = new VInputInfo(1f, canGetReset: false);
        _manager.NewInputInfo(both);

        var position = new Vector2(100, 1000);
        for (var i = 0; i < 6; i++)
        {
            TouchInput.Finger(position.X, position.Y, down: true, Eighth);
            // A move of 54 by -96 pixels on a 1080 by 1920 screen is (0.05, -0.05). Six steps
            // include three holds, and the values stay those of one step, so holds replace and do
            // not add up.
            position += new Vector2(54, -96);
        }

        Assert.Equal(0.1f, fast.Value, 5);
        Assert.Equal(-0.05f, vertical.Value, 5);
        Assert.Equal(0.05f, both.X, 5);
        Assert.Equal(-0.05f, both.Y, 5);
        Assert.Equal(new Vector2(0.05f, -0.05f), _manager.TouchDelta);

        // Lifting clears the resettable record alone; the other two keep the movement of the last
        // hold.
        TouchInput.Finger(position.X, position.Y, down: false, Eighth);
        Assert.Equal(0f, fast.Value);
        Assert.Equal(-0.05f, vertical.Value, 5);
        Assert.Equal(-0.05f, both.Y, 5);
    }

    /// <summary>
    /// Handlers therefore see the value from the step before. The fourth step moves 10 of 100
    /// pixels, yet its hold event still sees the start value 0.25; the fifth sees 0.1, the end
    /// event sees 0.2, and after that the record is reset.
    /// </summary>
    [Fact]
    public void Each_event_is_raised_before_the_records_are_written()
    {
        var record = Record(speed: 1f, canGetReset: true, start: new Vector2(0.25f, 0f));
        var seenAtHold = new List<float>();
        var seenAtEnd = new List<float>();
        InputManager.onTouchHold += _ => seenAtHold.Add(record.Value);
        InputManager.onTouchEnd += _ => seenAtEnd.Add(record.Value);
        Screen.SetSize(100, 100);

        TouchInput.Finger(0, 0, down: true, Eighth);
        TouchInput.Finger(0, 0, down: true, Eighth);
        TouchInput.Finger(0, 0, down: true, Eighth);
        TouchInput.Finger(10, 0, down: true, Eighth);
        TouchInput.Finger(30, 0, down: true, Eighth);
        TouchInput.Finger(30, 0, down: false, Eighth);

        Assert.Equal(new[] { 0.25f, 0.1f }, seenAtHold);
        Assert.Equal(new[] { 0.2f }, seenAtEnd);
        Assert.Equal(0f, record.Value);
    }

    /// <summary>
    /// The position must be updated before the begin event is raised, otherwise the second press
    /// would report (100, 200).
    /// </summary>
    [Fact]
    public void The_last_touch_position_is_this_presses_inside_the_begin_event_and_stays_after_release()
    {
        var seen = new List<Vector2>();
        InputManager.onTouchBegin += _ => seen.Add(InputManager.GetLastTouchPos);
        TouchInput.Press(100, 200, framesDown: 2);
        TouchInput.Press(300, 800, framesDown: 2);

        Assert.Equal(new[] { new Vector2(100, 200), new Vector2(300, 800) }, seen);
        // Idle frames after the release must not clear or move the stored position.
        Step(5);
        Assert.Equal(new Vector2(300, 800), InputManager.GetLastTouchPos);
    }

    /// <summary>
    /// At 1/60 s per frame, 2 frames are about 0.03 s and 30 frames are 0.5 s, which is too long
    /// for a tap.
    /// </summary>
    [Theory]
    [InlineData(2, true)]
    [InlineData(30, false)]
    public void A_quick_still_touch_raises_the_tap_event(int framesDown, bool tapped)
    {
        TouchInput.Press(10, 10, framesDown);
        Step();
        Assert.Equal(tapped, _events.Contains("tap"));
    }

    [Fact]
    public void Steady_frames_of_presses_holds_and_records_allocate_nothing()
    {
        _manager.NewInputInfo(new FInputInfo(1f, canGetReset: true));
        _manager.NewInputInfo(new VInputInfo(1f, canGetReset: false));
        _events.Clear();
        // The logging handlers append to a list that can grow, so they are removed and replaced by
        // a counter that does not allocate.
        InputManager.onTouchBegin = null;
        InputManager.onTouchHold = null;
        InputManager.onTouchEnd = null;
        InputManager.onTouchTap = null;
        var begins = 0;
        Action<InputAction.CallbackContext> count = _ => begins++;
        InputManager.onTouchBegin += count;
        InputManager.onTouchHold += count;

        // Two full cycles run unmeasured as the warm-up, which is why the assertion below asks for
        // none. Each cycle is 25 frames down, about 0.417 s and just past the hold time, then 5
        // frames up, so begin, hold and end are all covered.
        for (var i = 0; i < 60; i++)
        {
            TouchInput.Finger(i, i, down: i % 30 < 25);
        }

        AllocationAssert.None(static i => TouchInput.Finger(i, 2 * i, down: i % 30 < 25), warmUp: 0, runs: 300);
        // Guards against a vacuous pass: without events, the measured frames would not have
        // exercised the handlers.
        Assert.True(begins > 10);
    }

    /// <summary>
    /// The static members would otherwise outlive the engine and leak handlers and positions into
    /// the next test.
    /// </summary>
    [Fact]
    public void An_engine_reset_starts_the_static_touch_state_afresh()
    {
        TouchInput.Press(100, 200, framesDown: 2);
        Engine.Reset();
        Assert.Null(InputManager.Instance);
        Assert.Null(InputManager.onTouchBegin);
        Assert.Equal(Vector2.Zero, InputManager.GetLastTouchPos);
        Assert.Equal(Vector2.Zero, _manager.TouchDelta);
    }

    /// <summary>
    /// The start value is forced in without the speed, so Value begins as exactly start.X, since X
    /// is the default axis. This happens before registration, so later changes come from the
    /// manager or from the test.
    /// </summary>
    private FInputInfo Record(float speed, bool canGetReset, Vector2 start)
    {
        var record = new FInputInfo(speed, canGetReset);
        record.SetForcedValue(start, useSpeed: false);
        _manager.NewInputInfo(record);
        return record;
    }
}
