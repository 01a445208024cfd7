using System.Diagnostics;
using System.Numerics;
using Platform.Core;
using Platform.Splines;

namespace Bench;

/// <summary>The spline package: evaluation cost, a road's worth of followers per frame, per-frame allocation and arc-length accuracy.</summary>
/// <remarks>
/// Models a game road: one closed centripetal Catmull-Rom loop of 12 uneven points (about 330 units) with two
/// triggers, driven by 1,000 followers at 60 frames per second, plus a three-point cargo arc rebuilt and
/// evaluated every frame and a road line that is rebuilt every frame as during a width tween.
/// </remarks>
public sealed class SplineBenchmark : IBenchmark
{
    private const int FollowerCount = 1000;
    private const int MeasuredFrames = 600;

    private static int s_crossings;
    private static Vector3 s_warmUpSink;

    public string Name => "spline";

    public void Run(BenchReport report)
    {
        Engine.Reset();
        var road = BuildRoad();
        report.Context($"closed path of {road.PointCount} points, {road.Length:0.#} units, {FollowerCount} followers, {MeasuredFrames} frames of {EngineFrames.FrameSeconds * 1000f:0.##} ms");

        report.Figure("spline.evaluate", MeasureEvaluate(road), Unit.Nanoseconds);

        var followers = new SceneObject[FollowerCount];
        for (var i = 0; i < FollowerCount; i++)
        {
            var obj = new SceneObject("Follower " + i);
            var follower = obj.AddComponent<SplineFollower>();
            follower.Path = road;
            follower.Speed = 4f + (i % 7);
            follower.SetPercent(i / (double)FollowerCount);
            followers[i] = obj;
        }

        var cargo = new SceneObject("Cargo arc").AddComponent<SplinePath>();
        var line = road.SceneObject.AddComponent<PathMeshGenerator>(static g => g.Width = 2f);
        var arc = new Vector3[3];

        var crossingsBefore = s_crossings;
        var measured = EngineFrames.Measure(
            (Cargo: cargo, Arc: arc, Line: line),
            static (_, _) => EngineFrames.Step(),
            framesPerSample: 1,
            samples: MeasuredFrames,
            untimed: static (c, frame) => StepCargoAndLine(c.Cargo, c.Arc, c.Line, frame));

        report.Context($"{s_crossings - crossingsBefore} trigger crossings in {measured.WarmUpFrames} warm-up and {measured.Frames} measured frames; allocation is the mean over the measured ones, cargo arc and road line included");
        report.Figure("spline.followers.frame", measured.MedianMicroseconds, Unit.Microseconds);
        report.Figure("spline.alloc.frame", measured.BytesPerFrame, Unit.Bytes);
        report.Figure("spline.arclength.error", ArcLengthErrorPercent(road), Unit.Percent);
        Engine.Reset();
    }

    /// <summary>The closed road loop of 12 uneven points with its two triggers; also the bare followers' road.</summary>
    internal static SplinePath BuildRoad()
    {
        var path = new SceneObject("Road").AddComponent<SplinePath>();
        var points = new Vector3[12];
        for (var i = 0; i < points.Length; i++)
        {
            var angle = i * MathF.Tau / points.Length;
            var radius = 50f + 12f * MathF.Sin(3f * angle) + (i % 2 == 0 ? 4f : -4f);
            points[i] = new Vector3(radius * MathF.Cos(angle), 2f * MathF.Sin(2f * angle), radius * MathF.Sin(angle));
        }

        path.Closed = true;
        path.SetPoints(points);
        var group = path.AddTriggerGroup("Road");
        group.AddTrigger(0.6, SplineTriggerKind.Forward, "Customer").Crossed += static _ => s_crossings++;
        group.AddTrigger(0.1, SplineTriggerKind.Forward, "Cargo office").Crossed += static _ => s_crossings++;
        return path;
    }

    // A cargo arc to a moving target: rebuilt from three points and evaluated once, as a flight does each frame.
    private static void StepCargoAndLine(SplinePath cargo, Vector3[] arc, PathMeshGenerator line, int frame)
    {
        var target = new Vector3(10f + frame % 50 * 0.1f, 0f, 5f);
        arc[0] = Vector3.Zero;
        arc[1] = 0.5f * target + Vector3.UnitY;
        arc[2] = target;
        cargo.SetPoints(arc);
        _ = cargo.Evaluate(frame % 60 / 60.0);
        line.Width = 2f + frame % 10 * 0.1f;
        line.RebuildImmediate();
    }

    private static double MeasureEvaluate(SplinePath path)
    {
        const int calls = 1_000_000;
        var percents = new double[4096];
        for (var i = 0; i < percents.Length; i++)
        {
            percents[i] = i * 0.618034 % 1.0;
        }

        var sink = Vector3.Zero;
        WarmUp.Run((Path: path, Percents: percents), static (p, _) => s_warmUpSink += Evaluate(p.Path, p.Percents, p.Percents.Length));
        var samples = new double[9];
        for (var round = 0; round < samples.Length; round++)
        {
            var start = Stopwatch.GetTimestamp();
            sink += Evaluate(path, percents, calls);
            samples[round] = Stopwatch.GetElapsedTime(start).TotalMilliseconds * 1e6 / calls;
        }

        GC.KeepAlive((sink + s_warmUpSink).ToString());
        return Stats.Median(samples);
    }

    // Sums what the calls return, so none of them can be left out.
    private static Vector3 Evaluate(SplinePath path, double[] percents, int calls)
    {
        var sink = Vector3.Zero;
        for (var i = 0; i < calls; i++)
        {
            var sample = path.Evaluate(percents[i & 4095]);
            sink += sample.Position + sample.Forward;
        }

        return sink;
    }

    // Walks the path at 200,000 even fractions, summing chords as the true distance, and compares it with fraction × length.
    private static double ArcLengthErrorPercent(SplinePath path)
    {
        const int steps = 200_000;
        var length = path.Length;
        var travelled = 0.0;
        var worst = 0.0;
        var previous = path.EvaluatePosition(0.0);
        for (var i = 1; i <= steps; i++)
        {
            var percent = i / (double)steps;
            var position = path.EvaluatePosition(percent);
            travelled += Vector3.Distance(previous, position);
            previous = position;
            worst = Math.Max(worst, Math.Abs(travelled - percent * length));
        }

        return 100.0 * worst / length;
    }
}
