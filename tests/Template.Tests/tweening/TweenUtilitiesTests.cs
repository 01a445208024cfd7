/*
 * Checks two timers built on tweens: CallbackWhileWait, which reports progress from 0 to 1 over a
 * wait, and LoopWait, which runs a step after each delay by count or over a list. The tests record
 * the calls, advance time with Run, and compare counts and times. Both return a handle, so
 * killing, completion and activity are checked through it.
 */
using Platform.Core;
using Platform.Tweening;
using VaskTemplate.Utilities;

namespace Template.Tests.Tweening;

public sealed class TweenUtilitiesTests : TweenTest
{
    [Fact]
    public void Wait_with_progress_runs_in_real_time_from_zero_to_one_then_completes()
    {
        var progress = new List<float>();
        var completedAt = -1f;
        // Scaled time stands still, so the wait can finish on real time alone.
        Clock.TimeScale = 0f;

        TweenUtilities.CallbackWhileWait(1f, progress.Add, () => completedAt = Now);
        Run(1.5f);

        Assert.Equal(1f, completedAt, 4);
        // One second is 64 frames with one report each. The first comes after a full frame, at
        // 1/64 and not at 0, and none follow in the extra half second.
        Assert.Equal(64, progress.Count);
        Assert.Equal(Tick, progress[0], 4);
        Assert.Equal(1f, progress[^1]);
        for (var i = 1; i < progress.Count; i++)
        {
            Assert.True(progress[i] > progress[i - 1]);
        }
    }

    [Fact]
    public void Killing_the_wait_stops_progress_and_completion()
    {
        var updates = 0;
        var completed = false;
        var wait = TweenUtilities.CallbackWhileWait(1f, _ => updates++, () => completed = true);
        Run(0.25f);

        wait.Kill();
        Run(1f);

        // A quarter second is 16 frames, and the second stepped after the kill adds none.
        Assert.Equal(16, updates);
        Assert.False(completed);
    }

    [Fact]
    public void A_wait_without_completion_just_ends()
    {
        var last = 0f;
        var wait = TweenUtilities.CallbackWhileWait(0.5f, p => last = p);

        Run(0.5f);

        Assert.Equal(1f, last);
        Assert.False(wait.IsActive());
    }

    /// <summary>
    /// Step i is due at (i + 1) x delay, so three steps of 0.25 s end at 0.75 s. A count of zero or
    /// below gives no steps.
    /// </summary>
    [Theory]
    [InlineData(3, 0.25f, new[] { 0.25f, 0.5f, 0.75f })]
    [InlineData(1, 0.5f, new[] { 0.5f })]
    [InlineData(0, 0.25f, new float[0])]
    [InlineData(-1, 0.25f, new float[0])]
    public void Loop_wait_runs_one_step_per_delay_the_first_after_one_delay(int count, float delay, float[] expectedTimes)
    {
        var steps = new List<(int Index, bool IsLast, float At)>();
        var loop = TweenUtilities.LoopWait(count, delay, (i, last) => steps.Add((i, last, Now)));

        Run(2f);

        Assert.Equal(expectedTimes.Length, steps.Count);
        for (var i = 0; i < steps.Count; i++)
        {
            Assert.Equal(i, steps[i].Index);
            Assert.Equal(i == count - 1, steps[i].IsLast);
            Assert.Equal(expectedTimes[i], steps[i].At, 4);
        }

        Assert.False(loop.IsActive());
    }

    [Fact]
    public void An_empty_loop_wait_still_completes()
    {
        var completed = false;
        TweenUtilities.LoopWait(0, 1f, static (_, _) => { }).OnComplete(() => completed = true);

        // With no steps there is no delay to sit out, so a single frame completes the loop despite
        // the 1 s delay.
        Step(1, Tick);

        Assert.True(completed);
    }

    [Theory]
    [InlineData(true, 2)]
    [InlineData(false, 0)]
    public void Loop_wait_counts_real_time_only_when_asked(bool ignoreTimescale, int expectedSteps)
    {
        var steps = 0;
        Clock.TimeScale = 0f;

        TweenUtilities.LoopWait(2, 0.25f, (_, _) => steps++, ignoreTimescale);
        Run(1f);

        Assert.Equal(expectedSteps, steps);
    }

    [Fact]
    public void Killing_a_loop_wait_stops_the_remaining_steps()
    {
        var steps = 0;
        var loop = TweenUtilities.LoopWait(4, 0.25f, (_, _) => steps++);
        // Steps 0 and 1 are due at 0.25 and 0.5 s, so two of the four have run before the kill.
        Run(0.5f);

        loop.Kill();
        Run(1f);

        Assert.Equal(2, steps);
    }

    [Fact]
    public void Loop_wait_over_a_list_reads_each_element_when_its_step_runs()
    {
        var list = new List<string> { "a", "b", "c" };
        var seen = new List<string>();
        TweenUtilities.LoopWait(list, 0.25f, (element, index, isLast) => seen.Add($"{element}{index}{(isLast ? "!" : "")}"));
        Run(0.25f);

        // Changed after step 0 and before step 1, so "B" shows that elements are read late. The
        // count is fixed at the start: the added "d" gets no step and "c" stays the last.
        list[1] = "B";
        list.Add("d");
        Run(1f);

        Assert.Equal(new[] { "a0", "B1", "c2!" }, seen);
    }

    [Fact]
    public void Loop_wait_over_an_empty_list_runs_nothing()
    {
        var steps = 0;
        TweenUtilities.LoopWait(Array.Empty<int>(), 0.25f, (_, _, _) => steps++);

        Run(1f);

        Assert.Equal(0, steps);
    }
}
