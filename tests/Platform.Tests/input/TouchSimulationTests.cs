/*
 * Feeds mouse states and checks what the current touchscreen reports with TouchSimulation on or
 * off. A fed state shows in the touch controls after the Step that follows it, so each check comes
 * after a Step. The last test goes one layer higher and reads the simulated press through the
 * actions of a touch control map.
 */
using System.Numerics;
using Platform.Input;

namespace Platform.Tests.Input;

public sealed class TouchSimulationTests : InputTest
{
    [Fact]
    public void While_on_the_left_button_drives_the_primary_touch_as_a_finger()
    {
        TouchSimulation.Enable();
        var touch = Touchscreen.Current.PrimaryTouch;
        Mouse.Current.Feed(new Vector2(100, 100), leftPressed: true, rightPressed: false, scroll: 0f);
        Step();
        Assert.Equal(TouchPhase.Began, touch.Phase.Value);
        Assert.Equal(new Vector2(100, 100), touch.Position.Value);
        Assert.True(Touchscreen.Current.WholeScreenPress.IsPressed);

        Mouse.Current.Feed(new Vector2(120, 90), leftPressed: true, rightPressed: false, scroll: 0f);
        Step();
        Assert.Equal(TouchPhase.Moved, touch.Phase.Value);
        // The delta is the new position minus the one from the previous update: 120 - 100 = 20 and
        // 90 - 100 = -10.
        Assert.Equal(new Vector2(20, -10), touch.Delta.Value);

        Mouse.Current.Feed(new Vector2(120, 90), leftPressed: false, rightPressed: false, scroll: 0f);
        Step();
        Assert.Equal(TouchPhase.Ended, touch.Phase.Value);
        Assert.False(Touchscreen.Current.WholeScreenPress.IsPressed);
    }

    [Fact]
    public void While_off_the_mouse_leaves_the_touchscreen_alone()
    {
        Mouse.Current.Feed(new Vector2(100, 100), leftPressed: true, rightPressed: false, scroll: 0f);
        Step();
        Assert.Equal(TouchPhase.None, Touchscreen.Current.PrimaryTouch.Phase.Value);
        Assert.False(Touchscreen.Current.WholeScreenPress.IsPressed);
    }

    [Fact]
    public void Switching_off_under_a_press_cancels_the_simulated_touch_without_a_tap()
    {
        TouchSimulation.Enable();
        Mouse.Current.Feed(new Vector2(10, 10), leftPressed: true, rightPressed: false, scroll: 0f);
        Step();
        // The button is still held here. The touch therefore ends as Canceled instead of Ended,
        // and Tap stays 0 although the press was short and did not move.
        TouchSimulation.Disable();
        Step();
        Assert.Equal(TouchPhase.Canceled, Touchscreen.Current.PrimaryTouch.Phase.Value);
        Assert.Equal(0f, Touchscreen.Current.PrimaryTouch.Tap.Value);
        Assert.False(Touchscreen.Current.WholeScreenPress.IsPressed);
    }

    [Fact]
    public void A_simulated_press_drives_the_touch_map_like_a_finger()
    {
        using var controls = TouchControls();
        controls.Enable();
        TouchSimulation.Enable();
        // The recorder must exist before the press is fed, or it would miss the Started phase.
        var hold = new PhaseRecorder(controls.FindAction("TouchHold", throwIfNotFound: true)!);
        Mouse.Current.Feed(new Vector2(30, 40), leftPressed: true, rightPressed: false, scroll: 0f);
        Step();
        Assert.Equal(new[] { InputActionPhase.Started }, hold.Phases);
        Assert.Equal(new Vector2(30, 40), controls.FindAction("TouchPosition")!.ReadValue<Vector2>());
    }
}
