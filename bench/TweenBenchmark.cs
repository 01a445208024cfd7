using Platform.Core;
using Platform.Tweening;

namespace Bench;

/// <summary>The tweening library's frame cost with many running float tweens, and what it allocates per frame and per tween.</summary>
/// <remarks>
/// Models the game's busiest case: thousands of small tweens (pulses, fades, cargo flights) advancing at once,
/// each a float written through a static setter with the default ease. The frame cost is the whole engine step
/// minus an empty step, divided by the number of tweens.
/// </remarks>
public sealed class TweenBenchmark : IBenchmark
{
    private const int TweenCount = 10_000;
    private const int FramesPerSample = 50;
    private const int Samples = 31;
    private const int CreateCycles = 2_000;

    public string Name => "tween";

    public void Run(BenchReport report)
    {
        Engine.Reset();
        Engine.ThrowStepExceptions = false;

        var emptyFrame = EngineFrames.Measure(FramesPerSample, Samples);
        var boxes = new Box[TweenCount];
        for (var i = 0; i < boxes.Length; i++)
        {
            boxes[i] = new Box();
            Tweens.To(boxes[i], static b => b.Value, static (b, v) => b.Value = v, 1f, 1e6f);
        }

        var fullFrame = EngineFrames.Measure(FramesPerSample, Samples);

        Tweens.KillAll();
        var probe = new Box();
        var cycles = EngineFrames.Measure(probe, static (b, _) => CreateRunAndComplete(b), framesPerSample: CreateCycles / Samples, samples: Samples);
        Engine.Reset();

        report.Context($"{TweenCount} running float tweens (default ease, static setter); {Samples} samples of {FramesPerSample} frames, medians");
        report.Context($"empty engine step {emptyFrame.MedianMicroseconds:0.##} us, with the tweens {fullFrame.MedianMicroseconds:0.##} us; cost per tween");
        report.Figure("tween.update", Math.Max(0d, fullFrame.MedianNanoseconds - emptyFrame.MedianNanoseconds) / TweenCount, Unit.Nanoseconds);
        report.Figure("tween.alloc.frame", fullFrame.BytesPerFrame, Unit.Bytes);
        report.Figure("tween.create.alloc", cycles.BytesPerFrame, Unit.Bytes);
    }

    // One short tween from creation to its automatic kill: about three frames.
    private static void CreateRunAndComplete(Box box)
    {
        Tweens.To(box, static b => b.Value, static (b, v) => b.Value = v, 1f, 0.04f).OnComplete(static () => { });
        EngineFrames.Run(3);
    }

    private sealed class Box
    {
        public float Value;
    }
}
