/*
 * Checks how the mouse merges fed state and queued left button events into one step. Feed gives
 * the state in which a step ends, and QueueLeftButton adds events that are played before it, each
 * at its own position. Nothing is visible until Step runs; after that, the tests read position,
 * delta, scroll, button edges and PressesThisStep for that step.
 */
using System.Numerics;
using Platform.Input;

namespace Platform.Tests.Input;

public sealed class MouseTests : InputTest
{
    [Fact]
    public void Fed_state_applies_at_the_next_frame_with_deltas_and_button_edges()
    {
        var mouse = Mouse.Current;
        mouse.Feed(new Vector2(40, 60), leftPressed: false, rightPressed: false, scroll: 0f);
        Assert.Equal(Vector2.Zero, mouse.Position.Value);
        Step();
        Assert.Equal(new Vector2(40, 60), mouse.Position.Value);
        // The first position fed sets the starting point, so the jump from zero to (40, 60) is not
        // counted as movement.
        Assert.Equal(Vector2.Zero, mouse.Delta.Value);

        mouse.Feed(new Vector2(45, 50), leftPressed: true, rightPressed: true, scroll: 1f);
        // Two feeds before one step: scroll adds up, 1 + 2 = 3, while for the position the last
        // feed counts, giving (45 - 40, 50 - 60) = (5, -10).
        mouse.Feed(new Vector2(45, 50), leftPressed: true, rightPressed: true, scroll: 2f);
        Step();
        Assert.Equal(new Vector2(5, -10), mouse.Delta.Value);
        Assert.True(mouse.LeftButton.WasPressedThisFrame);
        Assert.True(mouse.RightButton.IsPressed);
        Assert.Equal(new Vector2(0, 3), mouse.Scroll.Value);

        // With nothing fed, the button stays down while the edge, the scroll and the delta are
        // cleared.
        Step();
        Assert.False(mouse.LeftButton.WasPressedThisFrame);
        Assert.True(mouse.LeftButton.IsPressed);
        Assert.Equal(Vector2.Zero, mouse.Scroll.Value);
        Assert.Equal(Vector2.Zero, mouse.Delta.Value);

        mouse.Feed(new Vector2(45, 50), leftPressed: false, rightPressed: false, scroll: 0f);
        Step();
        Assert.True(mouse.LeftButton.WasReleasedThisFrame);
    }

    [Fact]
    public void Queued_button_events_play_in_order_and_the_step_ends_on_the_fed_state()
    {
        var mouse = Mouse.Current;
        mouse.Feed(new Vector2(10, 10), leftPressed: false, rightPressed: false, scroll: 0f);
        Step();

        mouse.QueueLeftButton(new Vector2(20, 10), pressed: true);
        mouse.QueueLeftButton(new Vector2(30, 10), pressed: false);
        mouse.Feed(new Vector2(40, 10), leftPressed: false, rightPressed: true, scroll: 2f);
        Step();

        Assert.Equal(new[] { new PointerPress(new Vector2(20, 10), true), new PointerPress(new Vector2(30, 10), false) }, mouse.PressesThisStep.ToArray());
        Assert.Equal(new Vector2(40, 10), mouse.Position.Value);
        // The delta covers the whole step, from x = 10 at the end of the last one through 20 and
        // 30 to 40.
        Assert.Equal(new Vector2(30, 0), mouse.Delta.Value);
        Assert.Equal(new Vector2(0, 2), mouse.Scroll.Value);
        Assert.True(mouse.RightButton.IsPressed);
        Assert.True(mouse.LeftButton.WasPressedThisFrame);
        Assert.True(mouse.LeftButton.WasReleasedThisFrame);
        Assert.False(mouse.LeftButton.IsPressed);

        Step();
        Assert.Empty(mouse.PressesThisStep.ToArray());
        Assert.Equal(Vector2.Zero, mouse.Delta.Value);
    }

    [Fact]
    public void A_full_queue_drops_further_events_but_the_button_still_ends_as_last_queued()
    {
        var mouse = Mouse.Current;
        // Even indexes press and odd ones release. The checks below rely on MaxQueuedEvents being
        // even: the last kept event is then a release and the last one queued a press, so one
        // extra pass is needed.
        for (var i = 0; i < Mouse.MaxQueuedEvents + 9; i++)
        {
            mouse.QueueLeftButton(new Vector2(5, 5), pressed: i % 2 == 0);
        }

        Step();

        // The kept events, then one more pass to the last queued state (a press).
        Assert.Equal(Mouse.MaxQueuedEvents + 1, mouse.PressesThisStep.Length);
        Assert.True(mouse.LeftButton.IsPressed);
        Step();
        Assert.True(mouse.LeftButton.IsPressed);
    }
}
