using System.Numerics;
using Platform.Core;
using Platform.Input;
using Platform.Rendering;

namespace Bench;

/// <summary>The game scene headless, as the player's busiest moment: every road of the first level full, selling without pause.</summary>
/// <remarks>
/// The scene is the one the window opens, built from the shipped tables with plain pop-up pictures. Frames step at a
/// fixed 60 Hz. Allocation is split into frames without a sale (which should allocate nothing) and the bytes each sale
/// costs (its money texts). The ten-minute run taps the world four times a second, as an eager player does.
/// The late game (<see cref="LateGameScene"/>: the last level, every tier on its roads) gives the frame of a busy
/// play and what one vehicle adds to it: the full scene against the same scene with its roads empty, per vehicle,
/// set beside what a bare spline follower adds (<see cref="BareFollowers"/>) in the same run. The allocation of a
/// play with purchases and pop-ups is the greedy bot's (<see cref="PlayAllocation"/>).
/// </remarks>
public sealed class GameBenchmark : IBenchmark
{
    private const int FramesPerSample = 60;
    private const int Samples = 41;
    private const int AllocationFrames = 3_600;
    private const int TenMinutes = FrameDriver.DefaultStepsPerSecond * 60 * 10;
    private const int FramesBetweenTaps = 15;
    private const double RealFrameMicros = 1e6 / FrameDriver.DefaultStepsPerSecond;

    private static readonly Vector2 s_world = new(270f, 400f);

    private int _sales;

    public string Name => "game";

    public void Run(BenchReport report)
    {
        Engine.Reset();
        Engine.ThrowStepExceptions = false;
        Screen.SetSize(540, 960);
        var tables = SceneTables.Standard;
        var vehicles = FillFirstLevel(tables);
        GameScene.Register(tables);
        Engine.LoadScene(GameScene.BuildIndex);
        UpgradeManager.Instance!.OnMoneyChanged += () => _sales++;

        var frame = EngineFrames.Measure(FramesPerSample, Samples).MedianMicroseconds;
        MeasureAllocation(out var steadyBytes, out var steadyFrames, out var saleBytes, out var sales);
        var collections = TenMinutesOfTaps(out var tenMinuteSales);
        Engine.Reset();

        var lateVehicles = LateGameScene.Load(tables);
        UpgradeManager.Instance!.OnMoneyChanged += () => _sales++;
        var late = EngineFrames.Measure(FramesPerSample, Samples).MedianMicroseconds;
        MeasureAllocation(out _, out _, out var lateSaleBytes, out var lateSales);
        LateGameScene.Load(tables, withVehicles: false);
        var lateEmpty = EngineFrames.Measure(FramesPerSample, Samples).MedianMicroseconds;
        var follower = BareFollowers.MicrosecondsEach();
        var vehicle = Math.Max(late - lateEmpty, 0d) / lateVehicles;
        var playBytes = PlayAllocation.BytesPerFrame(out var purchases, out var playFrames);
        saleBytes += lateSaleBytes;
        sales += lateSales;

        report.Context($"game scene, first level with every road full: {vehicles} vehicles on {CountRoads(tables)} roads; {Samples} samples of {FramesPerSample} frames");
        report.Context($"allocation over {AllocationFrames} frames: {steadyFrames} without a sale, {sales} sales; {tenMinuteSales} sales in the ten minutes");
        report.Context($"late game: the last level, {lateVehicles} vehicles of every tier; the same scene empty: {lateEmpty:0.###} us; a bare follower: {follower * 1000d:0.#} ns");
        report.Context($"play with purchases: the greedy bot over {playFrames} frames, {purchases} purchases; sales of both scenes: {sales}");
        report.Figure("game.frame", frame, Unit.Microseconds);
        report.Figure("game.speed", RealFrameMicros / frame, Unit.Times);
        report.Figure("game.frame.late", late, Unit.Microseconds);
        report.Figure("game.vehicle.frame", vehicle, Unit.Microseconds);
        report.Figure("game.vehicle.ratio", follower > 0d ? vehicle / follower : 0d, Unit.Times);
        report.Figure("game.alloc.frame", playBytes, Unit.Bytes);
        report.Figure("game.alloc.steady", steadyFrames > 0 ? steadyBytes / (double)steadyFrames : 0, Unit.Bytes);
        report.Figure("game.alloc.sale", sales > 0 ? saleBytes / (double)sales : 0, Unit.Bytes);
        // A count of collections: "times", the nearest unit of the list.
        report.Figure("game.gc.10min", collections, Unit.Times);
    }

    // Every road of the first level open and holding its most; every tier already announced, so no pop-up opens.
    private static int FillFirstLevel(SceneTables tables)
    {
        var total = 0;
        foreach (var road in tables.Roads)
        {
            if (road.Level == 0)
            {
                SavedProgress.MarkRoadUnlocked(0, road.RoadIndex);
                SavedProgress.SetVehicleCount(0, road.RoadIndex, road.MaxVehicleCount);
                total += road.MaxVehicleCount;
            }
        }

        foreach (var tier in tables.Tiers)
        {
            SavedProgress.MarkVehicleUnlocked(tier.Name);
        }

        return total;
    }

    private static int CountRoads(SceneTables tables)
    {
        var count = 0;
        foreach (var road in tables.Roads)
        {
            count += road.Level == 0 ? 1 : 0;
        }

        return count;
    }

    private void MeasureAllocation(out long steadyBytes, out int steadyFrames, out long saleBytes, out int sales)
    {
        steadyBytes = 0;
        steadyFrames = 0;
        saleBytes = 0;
        sales = 0;
        for (var i = 0; i < AllocationFrames; i++)
        {
            var salesBefore = _sales;
            // Every thread's allocation, read around an untimed frame.
            var bytes = ProcessAllocation.Bytes();
            EngineFrames.Step();
            var used = ProcessAllocation.Bytes() - bytes;
            if (_sales == salesBefore)
            {
                steadyBytes += used;
                steadyFrames++;
            }
            else
            {
                saleBytes += used;
                sales += _sales - salesBefore;
            }
        }
    }

    private int TenMinutesOfTaps(out int sales)
    {
        // What setting up and measuring left behind is collected first, so the ten minutes count only their own.
        GC.Collect();
        GC.WaitForPendingFinalizers();
        var salesBefore = _sales;
        var before = GC.CollectionCount(0) + GC.CollectionCount(1) + GC.CollectionCount(2);
        var touch = Touchscreen.Current;
        for (var i = 0; i < TenMinutes; i++)
        {
            var phase = i % FramesBetweenTaps;
            if (phase <= 1)
            {
                touch.FeedTouch(0, s_world, pressed: phase == 0);
            }

            EngineFrames.Step();
        }

        sales = _sales - salesBefore;
        return GC.CollectionCount(0) + GC.CollectionCount(1) + GC.CollectionCount(2) - before;
    }
}
