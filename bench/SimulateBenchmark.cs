using Tooling.Simulation;

namespace Bench;

/// <summary>The economy simulator: the real game scene played headless by the greedy bot at one tap a second, as <c>cargoloop simulate</c> plays it.</summary>
/// <remarks>
/// Speed is game time over wall time of a play, the scene's build left out, as the program reports it: the median of
/// several ten-minute plays, and one hour-long play, whose later levels are busier. The collections are counted over ten
/// game minutes of a fresh play, after what building the scene left behind was collected; the bot's decisions allocate
/// nothing, so what remains is the game's own (a sale's money texts).
/// </remarks>
public sealed class SimulateBenchmark : IBenchmark
{
    private const double TenMinutes = 10d;
    private const double Hour = 60d;
    private const int Samples = 5;
    private const int WarmUpFrames = 60;

    public string Name => "simulate";

    public void Run(BenchReport report)
    {
        WarmUpPlay();
        var speeds = new List<double>();
        for (var i = 0; i < Samples; i++)
        {
            speeds.Add(SimulationRun.Play(Settings(TenMinutes, i + 1)).Speed);
        }

        var hour = SimulationRun.Play(Settings(Hour, 1));
        var collections = CountCollections(out var bytesPerFrame, out var frames);

        report.Context($"greedy bot, 1 tap/s, fixed 1/60 s; speed: median of {Samples} plays of {TenMinutes} game minutes, and one of {Hour}");
        report.Context($"collections and allocation over {frames} frames ({TenMinutes} game minutes) of a fresh play, every thread");
        report.Figure("simulate.speed", Stats.Median(speeds.ToArray()), Unit.Times);
        report.Figure("simulate.speed.60min", hour.Speed, Unit.Times);
        report.Figure("simulate.alloc.frame", bytesPerFrame, Unit.Bytes);
        report.Figure("simulate.gc.10min", collections, Unit.Times);
    }

    private static SimulationSettings Settings(double minutes, int seed) => new(minutes, SimulationStrategy.Greedy, 1d, seed);

    // The frame's code, the bot's and the recorder's compiled to their last tier before anything is timed.
    private static void WarmUpPlay()
    {
        using var play = new SimulationPlay(Settings(Hour, 99));
        WarmUp.Run(play, static (p, _) =>
        {
            for (var i = 0; i < WarmUpFrames && !p.Done; i++)
            {
                p.Step();
            }
        });
    }

    private static int CountCollections(out double bytesPerFrame, out long frames)
    {
        using var play = new SimulationPlay(Settings(TenMinutes, 7));
        GC.Collect();
        GC.WaitForPendingFinalizers();
        var before = GC.CollectionCount(0) + GC.CollectionCount(1) + GC.CollectionCount(2);
        var bytes = ProcessAllocation.Bytes();
        while (!play.Done)
        {
            play.Step();
        }

        bytesPerFrame = (ProcessAllocation.Bytes() - bytes) / (double)play.Frames;
        frames = play.Frames;
        play.Finish();
        return GC.CollectionCount(0) + GC.CollectionCount(1) + GC.CollectionCount(2) - before;
    }
}
