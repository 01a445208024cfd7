/*
 * Checks the listener list of a shared event: the calling order, changes made during a raise,
 * duplicates, and identity when an object holding the event is copied. Listeners write to a list
 * or counter that is compared after Raise.
 */
using Platform.Core;
using Platform.Events;

namespace Platform.Tests.Events;

public sealed class SharedEventTests : EngineTest
{
    [Fact]
    public void Listeners_run_in_order_and_changes_made_while_raising_count_from_the_next_raise()
    {
        var shared = new SharedEvent();
        var calls = new List<string>();
        Action late = () => calls.Add("late");
        Action second = () => calls.Add("second");
        shared.AddListener(() =>
        {
            calls.Add("first");
            // The raise in progress still calls second and does not call late. In the second raise
            // this listener adds late once more, but that copy would count only from a third
            // raise, so late appears once.
            shared.RemoveListener(second);
            shared.AddListener(late);
        });
        shared.AddListener(second);

        shared.Raise();
        Assert.Equal(new[] { "first", "second" }, calls);

        calls.Clear();
        shared.Raise();
        Assert.Equal(new[] { "first", "late" }, calls);
    }

    [Fact]
    public void Removing_takes_the_last_added_copy_and_ignores_absent_listeners()
    {
        var shared = new SharedEvent();
        var count = 0;
        Action add = () => count++;
        shared.AddListener(add);
        shared.AddListener(add);
        shared.RemoveListener(add);
        // This is a different delegate that was never added, so the count stays at 1.
        shared.RemoveListener(static () => { });

        shared.Raise();

        Assert.Equal(1, count);
        Assert.Equal(1, shared.ListenerCount);
    }

    [Fact]
    public void A_copy_of_an_object_refers_to_the_same_event()
    {
        var shared = new SharedEvent();
        var holder = new SceneObject("Holder").AddComponent<EventHolder>(h => h.Event = shared);

        var copy = Engine.Instantiate(holder);

        // Instantiate makes a new component but keeps the reference, so listeners added through
        // either one are shared.
        Assert.Same(shared, copy.Event);
    }

    private sealed class EventHolder : Component
    {
        public SharedEvent? Event;
    }
}
