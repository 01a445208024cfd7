using Tooling.Simulation;

namespace Bench;

/// <summary>What a frame allocates while the game is played: the greedy bot buys as soon as it can, merges, opens customers and levels, and the tier pop-ups show.</summary>
/// <remarks>The first ten seconds are left out (the scene's first frames set things up once); every later frame counts, with its sales, purchases and pop-ups.</remarks>
public static class PlayAllocation
{
    private const double Minutes = 20d;
    private const int SkippedFrames = 600;

    /// <summary>Plays and returns the bytes per frame; the purchases made come back too.</summary>
    public static double BytesPerFrame(out int purchases, out long frames)
    {
        using var play = new SimulationPlay(new SimulationSettings(Minutes, SimulationStrategy.Greedy, 1d, 11));
        for (var i = 0; i < SkippedFrames && !play.Done; i++)
        {
            play.Step();
        }

        var purchasesBefore = play.Result.Purchases.Count;
        var framesBefore = play.Frame;
        var bytes = ProcessAllocation.Bytes();
        while (!play.Done)
        {
            play.Step();
        }

        var used = ProcessAllocation.Bytes() - bytes;
        frames = play.Frame - framesBefore;
        purchases = play.Result.Purchases.Count - purchasesBefore;
        play.Finish();
        return used / (double)Math.Max(frames, 1);
    }
}
