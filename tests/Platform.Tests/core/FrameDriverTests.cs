/*
 * Checks that FrameDriver steps the engine the right number of times, with the right step length,
 * and calls its hooks around each step. The tests create a driver, attach a Recorder or Stopper
 * where hooks matter, step it, and compare the driver's own count with the engine's Clock. Engine
 * and Clock are static, so the base class's reset before and after a test is what lets frame
 * counts start from zero. Probe components placed in the scene show what happens inside the engine
 * step, between the two hooks.
 */
using System.Diagnostics;
using Platform.Core;

namespace Platform.Tests.Core;

public sealed class FrameDriverTests : EngineTest
{
    /// <summary>
    /// Shared by the hooks and the update probe, so a single list shows the order of their calls.
    /// </summary>
    private readonly List<string> _journal = new();

    [Theory]
    [InlineData(FrameDriver.DefaultFixedStepSeconds, 5)]
    [InlineData(0.05f, 3)]
    [InlineData(FrameDriver.DefaultFixedStepSeconds, 600)]
    public void A_fixed_run_steps_the_count_asked_for_each_by_the_fixed_step(float step, int frames)
    {
        var hooks = new Recorder(_journal, journalSteps: false);
        var driver = new FrameDriver(FrameTiming.Fixed, step) { Hooks = hooks };

        driver.Run(frames);

        Assert.Equal(frames, driver.Frame);
        Assert.Equal(frames, Clock.FrameCount);
        Assert.Equal(frames, hooks.Before);
        Assert.Equal(frames, hooks.After);
        Assert.All(hooks.Seconds, s => Assert.Equal(step, s));
        // The total is compared as a double to within 1e-9; summing 600 steps in single precision
        // would drift further than that.
        Assert.Equal(frames * (double)step, Clock.RealtimeAsDouble, 1e-9);
        // Reaching the count only ends Run; unlike Stop, it leaves the driver able to step again.
        Assert.True(driver.Step(), "a run that reached its count is not stopped");
    }

    [Fact]
    public void The_default_fixed_step_is_one_sixtieth_of_a_second()
    {
        Assert.Equal(1f / 60f, FrameDriver.DefaultFixedStepSeconds);
        Assert.Equal(FrameDriver.DefaultFixedStepSeconds, new FrameDriver(FrameTiming.Measured).FixedStepSeconds);
    }

    [Fact]
    public void A_measured_step_lasts_from_the_previous_start_unclamped_and_the_first_is_the_fixed_step()
    {
        var driver = new FrameDriver(FrameTiming.Measured);

        Assert.True(driver.Step());
        // No earlier start exists to measure from, so the first step falls back to the fixed
        // length.
        Assert.Equal(FrameDriver.DefaultFixedStepSeconds, driver.LastStepSeconds);
        var previous = driver.StepStartTicks;
        for (var i = 0; i < 3; i++)
        {
            Assert.True(driver.Step());
            // Divides as doubles and narrows to float last. The comparison is exact, so the
            // driver's rounding has to match. The loop does not wait, so these steps can be far
            // shorter than a frame, and a lower clamp would show.
            var expected = (float)((driver.StepStartTicks - previous) / (double)Stopwatch.Frequency);
            Assert.Equal(expected, driver.LastStepSeconds);
            Assert.Equal(expected, Clock.UnscaledDeltaTime);
            previous = driver.StepStartTicks;
        }
    }

    [Fact]
    public void The_hooks_run_before_and_after_each_engine_step_with_the_frame_number()
    {
        var driver = new FrameDriver(FrameTiming.Fixed) { Hooks = new Recorder(_journal, journalSteps: true) };
        new SceneObject("probe").AddComponent<UpdateProbe>().Journal = _journal;

        driver.Run(2);

        // The probe writes Clock.FrameCount, so "update 1" also shows that the clock has already
        // advanced when components update.
        Assert.Equal(new[] { "before 1", "update 1", "after 1", "before 2", "update 2", "after 2" }, _journal);
    }

    /// <summary>
    /// A stop before frame 3 leaves two frames stepped; a stop after it leaves three. Run(100) is
    /// far beyond both, so only the stop can end the run.
    /// </summary>
    [Theory]
    [InlineData(true, 3, 2)]
    [InlineData(false, 3, 3)]
    public void A_stop_before_the_step_leaves_that_frame_unstepped_and_one_after_ends_the_run(bool beforeStep, int stopAt, int stepped)
    {
        var driver = new FrameDriver(FrameTiming.Fixed);
        // Stopper needs the driver it stops, so the hooks are attached once the driver exists.
        driver.Hooks = new Stopper(driver, stopAt, beforeStep);

        driver.Run(100);

        Assert.True(driver.IsStopped);
        Assert.Equal(stepped, driver.Frame);
        Assert.Equal(stepped, Clock.FrameCount);
        Assert.False(driver.Step());
        Assert.Equal(stepped, Clock.FrameCount);
    }

    [Fact]
    public void A_run_until_stopped_ends_when_a_hook_stops_it()
    {
        var driver = new FrameDriver(FrameTiming.Fixed);
        driver.Hooks = new Stopper(driver, 7, beforeStep: false);

        driver.RunUntilStopped();

        Assert.Equal(7, driver.Frame);
    }

    [Fact]
    public void A_frame_whose_engine_step_throws_is_counted_and_its_after_hook_does_not_run()
    {
        var hooks = new Recorder(_journal, journalSteps: true);
        var driver = new FrameDriver(FrameTiming.Fixed) { Hooks = hooks };
        new SceneObject("failing").AddComponent<FailingProbe>();

        // The component's exception reaches the caller through both the engine and the driver.
        Assert.Throws<InvalidOperationException>(() => driver.Step());

        Assert.Equal(1, driver.Frame);
        Assert.Equal(new[] { "before 1" }, _journal);
    }

    [Fact]
    public void Stepping_allocates_nothing()
    {
        // Journal strings and a growing Seconds list would allocate in the hooks themselves, so
        // both are switched off.
        var hooks = new Recorder(_journal, journalSteps: false, keepSeconds: false);
        var driver = new FrameDriver(FrameTiming.Measured) { Hooks = hooks };
        // Warms up first, so that one-time allocations fall outside the measurement.
        driver.Run(10);

        var before = GC.GetAllocatedBytesForCurrentThread();
        // The argument is the frame count to reach, not a number of extra frames: after the 10
        // above, this runs 1000 more, and After ends at 1010.
        driver.Run(1_010);
        var bytes = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, bytes);
        Assert.Equal(1_010, hooks.After);
    }

    /// <summary>
    /// NaN needs its own row because it compares false with everything, so a plain "zero or less"
    /// test would let it through.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(-1f)]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    public void A_fixed_step_that_is_not_a_positive_length_is_refused(float step) =>
        Assert.Throws<ArgumentOutOfRangeException>(() => new FrameDriver(FrameTiming.Fixed, step));

    /// <summary>
    /// Counts hook calls, and optionally keeps step lengths and writes journal lines; with both
    /// options off its hooks only increment counters.
    /// </summary>
    private sealed class Recorder(List<string> journal, bool journalSteps, bool keepSeconds = true) : IFrameDriverHooks
    {
        public int Before { get; private set; }

        public int After { get; private set; }

        public List<float> Seconds { get; } = new();

        public void BeforeStep(long frame, float seconds)
        {
            Before++;
            if (keepSeconds)
            {
                Seconds.Add(seconds);
            }

            if (journalSteps)
            {
                journal.Add("before " + frame);
            }
        }

        public void AfterStep(long frame, float seconds)
        {
            After++;
            if (journalSteps)
            {
                journal.Add("after " + frame);
            }
        }
    }

    /// <summary>
    /// Stops the driver from inside a hook at frame stopAt; beforeStep picks which of the two hooks
    /// does it.
    /// </summary>
    private sealed class Stopper(FrameDriver driver, int stopAt, bool beforeStep) : IFrameDriverHooks
    {
        public void BeforeStep(long frame, float seconds)
        {
            if (beforeStep && frame == stopAt)
            {
                driver.Stop();
            }
        }

        public void AfterStep(long frame, float seconds)
        {
            if (!beforeStep && frame == stopAt)
            {
                driver.Stop();
            }
        }
    }

    private sealed class UpdateProbe : Component
    {
        /// <summary>
        /// Starts as a list of its own, so an update before the test assigns the shared journal
        /// would not hit null.
        /// </summary>
        public List<string> Journal = new();

        protected internal override void OnUpdate() => Journal.Add("update " + Clock.FrameCount);
    }

    private sealed class FailingProbe : Component
    {
        /// <summary>
        /// Throws during the engine step, after BeforeStep has run, which is why the journal above
        /// holds only "before 1".
        /// </summary>
        protected internal override void OnUpdate() => throw new InvalidOperationException("broken on purpose");
    }
}
