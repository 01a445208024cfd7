using System.Diagnostics;
using Platform.Core;

namespace Bench;

/// <summary>The shared measuring loop of the frame benchmarks: warms a frame up, then times it in samples and counts what the process allocates.</summary>
/// <remarks>
/// A frame is an engine step at a fixed 60 Hz unless the benchmark gives its own. Work that belongs to the frame
/// but not to the figure (rebuilding something between steps) goes in the untimed part: it still counts for
/// allocation, which is read once around the whole measured run, on every thread.
/// </remarks>
public static class EngineFrames
{
    public const float FrameSeconds = FrameDriver.DefaultFixedStepSeconds;

    // Every benchmark frame goes through the program's frame driver, at the fixed step.
    private static readonly FrameDriver s_driver = new(FrameTiming.Fixed, FrameSeconds);

    /// <summary>Steps the engine one frame.</summary>
    public static void Step() => s_driver.Step();

    /// <summary>Steps the engine a number of frames, untimed, to set a scene up.</summary>
    public static void Run(int count)
    {
        for (var i = 0; i < count; i++)
        {
            s_driver.Step();
        }
    }

    /// <summary>Warms up and measures plain engine steps.</summary>
    public static FrameMeasurement Measure(int framesPerSample, int samples) =>
        Measure(0, static (_, _) => Step(), framesPerSample, samples);

    /// <summary>Warms up and measures the benchmark's own frame, given the frame's index (counting on through warm-up and measurement).</summary>
    /// <param name="untimed">Runs after each timed frame, left out of the time but not out of the allocation.</param>
    public static FrameMeasurement Measure<TState>(TState state, Action<TState, int> frame, int framesPerSample, int samples, Action<TState, int>? untimed = null)
    {
        var loop = new Loop<TState>(state, frame, untimed);
        var warmUpFrames = WarmUp.Run(loop, static (l, i) => l.Step(i));

        var times = new double[samples];
        var index = warmUpFrames;
        var bytesBefore = ProcessAllocation.Bytes();
        for (var s = 0; s < times.Length; s++)
        {
            var ticks = 0L;
            for (var f = 0; f < framesPerSample; f++)
            {
                ticks += loop.Step(index++);
            }

            times[s] = ticks * 1e9 / Stopwatch.Frequency / framesPerSample;
        }

        var bytes = ProcessAllocation.Bytes() - bytesBefore;
        var frames = framesPerSample * samples;
        return new FrameMeasurement(Stats.Median(times), bytes / (double)frames, frames, warmUpFrames);
    }

    private sealed class Loop<TState>
    {
        private readonly TState _state;
        private readonly Action<TState, int> _frame;
        private readonly Action<TState, int>? _untimed;

        public Loop(TState state, Action<TState, int> frame, Action<TState, int>? untimed)
        {
            _state = state;
            _frame = frame;
            _untimed = untimed;
        }

        // One frame; returns the ticks of its timed part.
        public long Step(int index)
        {
            var start = Stopwatch.GetTimestamp();
            _frame(_state, index);
            var ticks = Stopwatch.GetTimestamp() - start;
            _untimed?.Invoke(_state, index);
            return ticks;
        }
    }
}
