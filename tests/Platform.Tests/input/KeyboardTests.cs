/*
 * Feeds the current keyboard by its two ways in and checks what it reports after a step. Feed sets
 * a key's state, while QueueKey and QueueText line up events that the next step takes in order, so
 * several presses of one key can fall into a single step. What is reported for this frame lasts
 * until the next step, while a held key stays held. Tests therefore give input first, then step,
 * then read, and often step once more to see the report gone.
 */
using Platform.Core;
using Platform.Input;
using static Platform.Input.InputActionPhase;

namespace Platform.Tests.Input;

/// <summary>The keyboard: latched and queued keys, what a step reports of them, typed characters and bindings by key name.</summary>
public sealed class KeyboardTests : InputTest
{
    /// <summary>
    /// Looked up at each use, so the tests keep no keyboard of their own across an engine reset.
    /// </summary>
    private static Keyboard Keys => Keyboard.Current;

    [Theory]
    [InlineData("queued down and up", true, true, false, true)]
    [InlineData("queued down", true, false, true, false)]
    [InlineData("fed down", false, false, true, false)]
    public void A_key_reads_pressed_in_the_step_it_went_down_even_when_it_came_up_in_that_step(string how, bool queued, bool released, bool heldAfter, bool releasedThisFrame)
    {
        Step();
        if (queued)
        {
            Keys.QueueKey(Key.Space, true);
            // Down and up both arrive before the step. The key is then no longer held, but the
            // frame must still report the press and the release, or a quick tap would be lost.
            if (released)
            {
                Keys.QueueKey(Key.Space, false);
            }
        }
        else
        {
            Keys.Feed(Key.Space, true);
        }

        Step();

        Assert.True(Keys.WasPressedThisFrame(Key.Space), how);
        Assert.Equal(heldAfter, Keys.IsPressed(Key.Space));
        Assert.Equal(releasedThisFrame, Keys.WasReleasedThisFrame(Key.Space));
        Assert.False(Keys.WasPressedThisFrame(Key.Enter));

        // One step later the press is no longer new, while the held state carries over.
        Step();
        Assert.False(Keys.WasPressedThisFrame(Key.Space));
        Assert.Equal(heldAfter, Keys.IsPressed(Key.Space));
    }

    // Each event "D" down and up queued, "d" queued down only, "F"/"f" fed down/up, "S"/"s" Shift and "C"/"c" Ctrl queued
    // down/up, "R" right Ctrl fed down; "|" a step. A press reads "+" with Shift and "^" with Ctrl.
    [Theory]
    [InlineData("D D D", "Tab Tab Tab")]
    [InlineData("D S D s D", "Tab +Tab Tab")]
    [InlineData("d F", "Tab")]
    [InlineData("F|F|f|F", "Tab|||Tab")]
    [InlineData("S F", "+Tab")]
    [InlineData("D d", "Tab Tab")]
    [InlineData("D C D c D", "Tab ^Tab Tab")]
    [InlineData("C S D s D c", "+^Tab ^Tab")]
    [InlineData("R F", "^Tab")]
    public void Every_press_of_a_step_is_listed_in_order_with_its_shift(string events, string expected)
    {
        Step();
        var steps = new List<string>();
        // For "F|F|f|F" this gives four steps. The second F finds the key already down and is no
        // press, the third step lifts it, and the fourth presses again, hence "Tab|||Tab".
        foreach (var step in events.Split('|'))
        {
            foreach (var e in step.Split(' ', StringSplitOptions.RemoveEmptyEntries))
            {
                // A letter without a case does nothing, so a new kind of event needs one here.
                switch (e)
                {
                    case "D": Keys.QueueKey(Key.Tab, true); Keys.QueueKey(Key.Tab, false); break;
                    case "d": Keys.QueueKey(Key.Tab, true); break;
                    case "F": Keys.Feed(Key.Tab, true); break;
                    case "f": Keys.Feed(Key.Tab, false); break;
                    case "S": Keys.QueueKey(Key.LeftShift, true); break;
                    case "s": Keys.QueueKey(Key.LeftShift, false); break;
                    case "C": Keys.QueueKey(Key.LeftCtrl, true); break;
                    case "c": Keys.QueueKey(Key.LeftCtrl, false); break;
                    case "R": Keys.Feed(Key.RightCtrl, true); break;
                }
            }

            Step();
            var presses = new List<string>();
            foreach (var stroke in Keys.PressesThisFrame)
            {
                // Shift and Ctrl are keys that go down too, so the list is narrowed to Tab.
                if (stroke.Key == Key.Tab)
                {
                    // The modifiers belong to the moment of each press, not to the end of the
                    // step: in "D S D s D" Shift is up again at the end, yet the middle press
                    // reads "+Tab".
                    presses.Add((stroke.Shift ? "+" : "") + (stroke.Ctrl ? "^" : "") + "Tab");
                }
            }

            // A step without presses adds an empty text, which keeps its place between the bars.
            steps.Add(string.Join(" ", presses));
        }

        Assert.Equal(expected, string.Join("|", steps));
        Step();
        Assert.Equal(0, Keys.PressesThisFrame.Length);
    }

    [Fact]
    public void A_held_key_stays_down_until_fed_up_and_reads_released_in_that_step_only()
    {
        Keys.Feed(Key.B, true);
        Step(5);
        Assert.True(Keys.IsPressed(Key.B));
        // The key went down in the first of the five steps, so by the last one it is held but not
        // newly pressed.
        Assert.False(Keys.WasPressedThisFrame(Key.B));

        Keys.Feed(Key.B, false);
        Step();
        Assert.False(Keys.IsPressed(Key.B));
        Assert.True(Keys.WasReleasedThisFrame(Key.B));
        Step();
        Assert.False(Keys.WasReleasedThisFrame(Key.B));
    }

    [Fact]
    public void A_binding_sees_a_quick_press_and_release_in_order_within_one_step()
    {
        using var asset = Single("<Keyboard>/digit1", InputActionType.Button);
        asset.Enable();
        // The recorder is attached before any key is queued, so it can catch the phases from the
        // first one on.
        var recorder = new PhaseRecorder(asset.FindAction("Action")!);
        Step();

        Keys.QueueKey(Key.Digit1, true);
        Keys.QueueKey(Key.Digit1, false);
        Step();

        Assert.Equal(new[] { Started, Performed, Canceled }, recorder.Phases);
        // The matching frame number shows that all phases were raised inside this one step and not
        // spread over several.
        Assert.All(recorder.Reports, static r => Assert.Equal(Clock.FrameCount, r.Frame));
    }

    [Fact]
    public void Typed_characters_are_reported_by_the_next_step_only()
    {
        Keys.QueueText('?');
        Keys.QueueText('b');
        Step();
        Assert.Equal("?b", new string(Keys.TextThisFrame));

        // Nothing new was typed, so this step has to clear the text rather than repeat it.
        Step();
        Assert.Equal(0, Keys.TextThisFrame.Length);
    }

    [Fact]
    public void An_engine_reset_lifts_every_key_and_drops_what_was_queued()
    {
        Keys.Feed(Key.LeftArrow, true);
        Keys.QueueKey(Key.A, true);
        Keys.QueueText('?');
        Step();
        // D is still waiting when the reset comes, while the arrow and A were already taken in by
        // a step, so both held and pending input are covered.
        Keys.QueueKey(Key.D, true);

        Engine.Reset();
        // Had the queue outlived the reset, this step would deliver D.
        Step();

        Assert.False(Keys.IsPressed(Key.LeftArrow));
        Assert.False(Keys.IsPressed(Key.A));
        Assert.False(Keys.WasPressedThisFrame(Key.D));
        Assert.Equal(0, Keys.TextThisFrame.Length);
    }

    [Fact]
    public void No_key_is_not_a_control_and_never_reads_pressed()
    {
        // Both ways in accept Key.None without an exception and without effect; only asking for
        // its control throws.
        Keys.Feed(Key.None, true);
        Keys.QueueKey(Key.None, true);
        Step();

        Assert.False(Keys.IsPressed(Key.None));
        Assert.Throws<ArgumentOutOfRangeException>(() => Keys[Key.None]);
        // Controls are also found by name, in lower case here, and the lookup gives the same
        // object as the key does.
        Assert.Same(Keys[Key.F1], Keys.TryGetControl("f1"));
    }

    [Fact]
    public void A_steady_frame_with_a_key_held_allocates_nothing()
    {
        Keys.Feed(Key.Space, true);
        Step(3);
        // The lambda is static and so captures nothing, which keeps the test's own closure out of
        // the measurement. Each run taps a key and types a character while Space stays held,
        // covering all three kinds of input at once.
        AllocationAssert.None(static () =>
        {
            Keys.QueueKey(Key.Digit2, true);
            Keys.QueueKey(Key.Digit2, false);
            Keys.QueueText('?');
            Engine.Step(1f / 60f);
        });
    }
}
