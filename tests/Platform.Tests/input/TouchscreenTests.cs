/*
 * Feeds fingers to the current touchscreen and checks phase, position, delta, tap and press from
 * one update to the next. Finger takes effect by the time it returns, so checks follow it
 * directly, while FeedTouch with an explicit finger id needs a Step before its result can be read.
 * That split lets two fingers go down in one update or in successive ones. The later tests cover
 * the screen-wide operations: releasing all touches, listing active ones and resetting the engine.
 */
using System.Numerics;
using Platform.Input;

namespace Platform.Tests.Input;

public sealed class TouchscreenTests : InputTest
{
    private static Touchscreen Screen => Touchscreen.Current;

    [Fact]
    public void A_finger_goes_through_began_moved_stationary_and_ended_with_pixel_deltas()
    {
        var touch = Screen.PrimaryTouch;
        Finger(100, 200, down: true);
        Assert.Equal(TouchPhase.Began, touch.Phase.Value);
        Assert.Equal(1f, touch.Press.Value);
        Assert.Equal(new Vector2(100, 200), touch.Position.Value);
        Assert.Equal(Vector2.Zero, touch.Delta.Value);

        Finger(110, 190, down: true);
        Assert.Equal(TouchPhase.Moved, touch.Phase.Value);
        Assert.Equal(new Vector2(10, -10), touch.Delta.Value);

        // Feeding the same position again while down gives Stationary and clears the delta, which
        // would otherwise keep the last movement.
        Finger(110, 190, down: true);
        Assert.Equal(TouchPhase.Stationary, touch.Phase.Value);
        Assert.Equal(Vector2.Zero, touch.Delta.Value);

        Finger(110, 190, down: false);
        Assert.Equal(TouchPhase.Ended, touch.Phase.Value);
        Assert.Equal(0f, touch.Press.Value);

        // Ended lasts one update. The phase then falls back to None, but the position keeps its
        // last value.
        Step();
        Assert.Equal(TouchPhase.None, touch.Phase.Value);
        Assert.Equal(new Vector2(110, 190), touch.Position.Value);
    }

    [Fact]
    public void A_fed_finger_stays_down_until_fed_up()
    {
        Finger(5, 5, down: true);
        // Nothing is fed during these ten updates, so the press has to come from remembered state.
        Step(10);
        Assert.True(Screen.PrimaryTouch.Press.IsPressed);
        Assert.True(Screen.WholeScreenPress.IsPressed);
    }

    [Theory]
    [InlineData(3, 0f, true)]       // quick and still: a tap
    [InlineData(3, 4f, true)]       // moved within the tap radius
    [InlineData(3, 30f, false)]     // slid away
    [InlineData(30, 0f, false)]     // held past the tap time
    public void The_tap_control_fires_for_one_update_on_a_short_still_touch(int framesDown, float moved, bool tap)
    {
        Finger(50, 50, down: true);
        // Starts at 1 because the call above is already the first frame down: framesDown 3 gives
        // two more. The slide happens on the second frame, and the finger then rests at the moved
        // position.
        for (var i = 1; i < framesDown; i++)
        {
            Finger(50 + moved, 50, down: true);
        }

        Finger(50 + moved, 50, down: false);
        // The tap is decided on release and read in that same update; one Step later it is back to
        // 0.
        Assert.Equal(tap ? 1f : 0f, Screen.PrimaryTouch.Tap.Value);
        Step();
        Assert.Equal(0f, Screen.PrimaryTouch.Tap.Value);
    }

    [Fact]
    public void The_primary_touch_is_the_first_finger_and_the_whole_screen_press_lasts_while_any_finger_is_down()
    {
        Screen.FeedTouch(7, new Vector2(10, 10), true);
        Step();
        Screen.FeedTouch(8, new Vector2(300, 300), true);
        Step();
        // Kept now because the primary touch is reused by a later finger, whose id must be greater
        // than this one.
        var firstId = Screen.PrimaryTouch.TouchId.Value;
        Assert.Equal(new Vector2(10, 10), Screen.PrimaryTouch.Position.Value);

        // Lifting the first finger ends the primary touch, but finger 8 still holds the
        // whole-screen press.
        Screen.FeedTouch(7, new Vector2(10, 10), false);
        Step();
        Assert.Equal(TouchPhase.Ended, Screen.PrimaryTouch.Phase.Value);
        Assert.True(Screen.WholeScreenPress.IsPressed);

        // The finger still down does not take over; the next new finger does, with a new id.
        Screen.FeedTouch(8, new Vector2(320, 300), true);
        Step();
        Assert.Equal(TouchPhase.None, Screen.PrimaryTouch.Phase.Value);
        Screen.FeedTouch(8, new Vector2(320, 300), false);
        Step();
        Assert.False(Screen.WholeScreenPress.IsPressed);

        Screen.FeedTouch(9, new Vector2(40, 40), true);
        Step();
        Assert.Equal(TouchPhase.Began, Screen.PrimaryTouch.Phase.Value);
        Assert.True(Screen.PrimaryTouch.TouchId.Value > firstId);
    }

    [Fact]
    public void Release_all_touches_lifts_every_fed_finger()
    {
        Screen.FeedTouch(1, new Vector2(1, 1), true);
        Screen.FeedTouch(2, new Vector2(2, 2), true);
        Step();
        Screen.ReleaseAllTouches();
        Step();
        Assert.False(Screen.WholeScreenPress.IsPressed);
        Assert.Equal(TouchPhase.Ended, Screen.PrimaryTouch.Phase.Value);
    }

    [Fact]
    public void Extended_touch_support_lists_the_fingers_down_only_while_on()
    {
        var touches = new List<TouchControl>();
        // Asking for the active touches before the support is enabled throws.
        Assert.Throws<InvalidOperationException>(() => ExtendedTouchSupport.GetActiveTouches(touches));

        ExtendedTouchSupport.Enable();
        Screen.FeedTouch(1, new Vector2(1, 1), true);
        Screen.FeedTouch(2, new Vector2(2, 2), true);
        Step();
        ExtendedTouchSupport.GetActiveTouches(touches);
        Assert.Equal(2, touches.Count);
    }

    [Fact]
    public void Engine_reset_lifts_every_finger_and_turns_the_switches_off()
    {
        TouchSimulation.Enable();
        ExtendedTouchSupport.Enable();
        Finger(5, 5, down: true);
        Platform.Core.Engine.Reset();
        // The switches are off as soon as Reset returns. The touch state is read after a Step and
        // is None, with no Ended or Canceled phase left showing.
        Assert.False(TouchSimulation.Enabled);
        Assert.False(ExtendedTouchSupport.Enabled);
        Step();
        Assert.False(Screen.WholeScreenPress.IsPressed);
        Assert.Equal(TouchPhase.None, Screen.PrimaryTouch.Phase.Value);
    }
}
