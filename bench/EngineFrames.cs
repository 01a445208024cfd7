using System.Diagnostics;
using Platform.Core;

namespace Bench;

/// <summary>Steps the engine at a fixed 60 Hz and times whole frames: the shared measuring loop of the frame benchmarks.</summary>
internal static class EngineFrames
{
    public const float FrameSeconds = 1f / 60f;

    public static void Run(int count)
    {
        for (var i = 0; i < count; i++)
        {
            Engine.Step(FrameSeconds);
        }
    }

    /// <summary>The median cost of one frame in nanoseconds over samples of several frames each.</summary>
    /// <param name="settleFirst">Step one sample's worth of frames before measuring, so a change just made has settled.</param>
    public static double MedianNanoseconds(int framesPerSample, int samples, bool settleFirst = true)
    {
        if (settleFirst)
        {
            Run(framesPerSample);
        }

        var times = new double[samples];
        for (var s = 0; s < times.Length; s++)
        {
            var start = Stopwatch.GetTimestamp();
            Run(framesPerSample);
            times[s] = (Stopwatch.GetTimestamp() - start) * 1e9 / Stopwatch.Frequency / framesPerSample;
        }

        return Stats.Median(times);
    }

    /// <summary>Steps frames for a while of wall time, long enough for the runtime to re-compile the hot methods with its optimising tier.</summary>
    public static void WarmUp(double seconds)
    {
        var until = Stopwatch.GetTimestamp() + (long)(Stopwatch.Frequency * seconds);
        while (Stopwatch.GetTimestamp() < until)
        {
            Run(10);
        }
    }
}
