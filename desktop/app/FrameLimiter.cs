using System.Diagnostics;

namespace Desktop.App;

/// <summary>Holds the frame rate to the engine's target (or the monitor's rate when the engine asks for none) by waiting after a frame's work.</summary>
/// <remarks>The wait is ours rather than raylib's so that frame-time figures can leave it out.</remarks>
public sealed class FrameLimiter
{
    private readonly bool _uncapped;
    private readonly int _displayRate;

    public FrameLimiter(bool uncapped, int displayRate)
    {
        _uncapped = uncapped;
        _displayRate = displayRate > 0 ? displayRate : 60;
    }

    /// <summary>Frames per second to hold now; 0 for no cap.</summary>
    public int CurrentRate(int targetFrameRate)
    {
        if (_uncapped)
        {
            return 0;
        }

        return targetFrameRate > 0 ? targetFrameRate : _displayRate;
    }

    /// <summary>Waits until one frame period after the frame's start; sleeps most of it and spins the last millisecond.</summary>
    public void WaitForNextFrame(long frameStartTicks, int targetFrameRate)
    {
        var rate = CurrentRate(targetFrameRate);
        if (rate <= 0)
        {
            return;
        }

        var deadline = frameStartTicks + Stopwatch.Frequency / rate;
        var oneMs = Stopwatch.Frequency / 1000;
        while (true)
        {
            var left = deadline - Stopwatch.GetTimestamp();
            if (left <= 0)
            {
                return;
            }

            if (left > 2 * oneMs)
            {
                Thread.Sleep((int)((left - oneMs) / oneMs));
            }
            else
            {
                Thread.Yield();
            }
        }
    }
}
