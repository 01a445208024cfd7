using Platform.Core;
using Platform.Splines;

namespace Bench;

/// <summary>What one spline follower with nothing else on its object costs a frame: the engine's floor for a moving vehicle.</summary>
/// <remarks>
/// A thousand followers on the spline benchmark's road loop, against the same engine with none, so the frame's fixed
/// cost is left out. Loading resets the engine first and after.
/// </remarks>
public static class BareFollowers
{
    private const int Count = 1000;
    private const int FramesPerSample = 10;
    private const int Samples = 61;

    /// <summary>Microseconds one follower adds to a frame.</summary>
    public static double MicrosecondsEach()
    {
        Engine.Reset();
        var empty = EngineFrames.Measure(FramesPerSample, Samples).MedianMicroseconds;
        var road = SplineBenchmark.BuildRoad();
        for (var i = 0; i < Count; i++)
        {
            var follower = new SceneObject("Follower").AddComponent<SplineFollower>();
            follower.Path = road;
            follower.Speed = 4f + (i % 7);
            follower.SetPercent(i / (double)Count);
        }

        var full = EngineFrames.Measure(FramesPerSample, Samples).MedianMicroseconds;
        Engine.Reset();
        return Math.Max(full - empty, 0d) / Count;
    }
}
