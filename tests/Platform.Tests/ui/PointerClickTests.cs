/*
 * Checks that mouse input handed to Mouse.Current turns into button clicks while the engine steps,
 * with no direct call to the event system's processing. Feed sets the mouse state for a frame,
 * while QueueLeftButton lines up several presses and releases that one Step works through in
 * order. Most scenes come from ButtonWithCounter, which centres a button on the canvas and counts
 * its clicks.
 */
using System.Numerics;
using Platform.Input;
using Platform.UI;

namespace Platform.Tests.UI;

/// <summary>A driver that only feeds the mouse and steps the engine gets the clicks the window gets.</summary>
public sealed class PointerClickTests : EngineTest
{
    [Fact]
    public void A_press_and_release_fed_over_frames_clicks_inside_the_step()
    {
        var (button, clicks) = ButtonWithCounter();
        var at = UIScene.ScreenOf(Vector2.Zero);

        Mouse.Current.Feed(at, leftPressed: true, rightPressed: false, scroll: 0f);
        Step();
        Assert.True(button.IsPressed);
        Mouse.Current.Feed(at, leftPressed: false, rightPressed: false, scroll: 0f);
        Step();

        Assert.Equal(1, clicks());
        Assert.False(button.IsPressed);
    }

    /// <summary>
    /// Each token names a place and an action, + for press and - for release. A click needs both
    /// halves of a pair on the button, so "on+ off- off+ on-" gives none.
    /// </summary>
    [Theory]
    [InlineData("on+ on-", 1)]
    [InlineData("on+ on- on+ on- on+ on-", 3)]
    [InlineData("on+ off-", 0)]
    [InlineData("off+ on-", 0)]
    [InlineData("on+ off- off+ on-", 0)]
    public void Presses_and_releases_queued_within_one_frame_click_in_order(string events, int expected)
    {
        var (button, clicks) = ButtonWithCounter();
        var on = UIScene.ScreenOf(Vector2.Zero);
        // This is screen y 360, well above the button, which spans y 900…1020.
        var off = UIScene.ScreenOf(new Vector2(0f, 600f));
        foreach (var e in events.Split(' '))
        {
            Mouse.Current.QueueLeftButton(e.StartsWith("on", StringComparison.Ordinal) ? on : off, pressed: e.EndsWith('+'));
        }

        Step();

        Assert.Equal(expected, clicks());
        Assert.False(button.IsPressed);
        Assert.Null(EventSystem.Current!.PressedButton);
    }

    [Fact]
    public void A_mouse_never_fed_hovers_and_presses_nothing()
    {
        var canvas = UIScene.Canvas();
        // The button is centred on the window's top-left corner, so a pointer wrongly assumed to
        // be at (0, 0) would hover it.
        var corner = UIScene.Button(canvas, "Corner", new Vector2(-540f, 960f), new Vector2(200f, 200f));
        var events = EventSystem.EnsureCurrent();

        Step(3);

        Assert.Null(events.HoveredButton);
        Assert.False(corner.IsHighlighted);
    }

    [Fact]
    public void A_click_that_switches_the_event_system_off_drops_the_rest_of_the_frame()
    {
        var (button, clicks) = ButtonWithCounter();
        button.OnClick.AddListener(static () => EventSystem.Current!.Enabled = false);
        var on = UIScene.ScreenOf(Vector2.Zero);
        var events = EventSystem.Current!;
        Mouse.Current.QueueLeftButton(on, pressed: true);
        Mouse.Current.QueueLeftButton(on, pressed: false);
        // This press follows the click that disables the event system, so it must leave neither
        // the button nor the pointer down.
        Mouse.Current.QueueLeftButton(on, pressed: true);

        Step();

        Assert.Equal(1, clicks());
        Assert.False(button.IsPressed);
        Assert.False(events.IsPointerDown);
    }

    /// <summary>
    /// Returns a delegate because the counter is a captured local; a plain int would be a copy
    /// taken before any click.
    /// </summary>
    private static (Button Button, Func<int> Clicks) ButtonWithCounter()
    {
        var canvas = UIScene.Canvas();
        var button = UIScene.Button(canvas, "Upgrade", Vector2.Zero, new Vector2(300f, 120f));
        var clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        EventSystem.EnsureCurrent();
        return (button, () => clicks);
    }
}
