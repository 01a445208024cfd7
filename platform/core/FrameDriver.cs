using System.Diagnostics;

namespace Platform.Core;

/// <summary>The one frame loop of every program: times a step, runs the hook before it, steps the engine, runs the hook after it.</summary>
/// <remarks>
/// The window, the headless game, the simulator and the bench all step the engine through one of these, so a frame
/// means the same everywhere. A step begins by reading the wall clock (<see cref="StepStartTicks"/>); with
/// <see cref="FrameTiming.Measured"/> the step lasts from the previous step's start to this one, with nothing clamped here
/// (the engine's clock caps a long frame in game time). Stepping allocates nothing. An exception from the engine step
/// leaves the driver as it was after the hook before it, with the frame counted; the hook after it does not run.
/// </remarks>
public sealed class FrameDriver
{
    /// <summary>Steps per second at the default fixed step.</summary>
    public const int DefaultStepsPerSecond = 60;

    /// <summary>The default fixed step: 1/60 s. The one place this length is written.</summary>
    public const float DefaultFixedStepSeconds = 1f / DefaultStepsPerSecond;

    private long _previousStartTicks;
    private bool _stopped;

    public FrameDriver(FrameTiming timing, float fixedStepSeconds = DefaultFixedStepSeconds)
    {
        if (!(fixedStepSeconds > 0f) || float.IsInfinity(fixedStepSeconds))
        {
            throw new ArgumentOutOfRangeException(nameof(fixedStepSeconds), fixedStepSeconds, "The fixed step must be a positive number of seconds.");
        }

        Timing = timing;
        FixedStepSeconds = fixedStepSeconds;
    }

    public FrameTiming Timing { get; }

    /// <summary>The length of every step when fixed, and of the first one when measured.</summary>
    public float FixedStepSeconds { get; }

    /// <summary>Called around every step; set it once, before the first.</summary>
    public IFrameDriverHooks? Hooks { get; set; }

    /// <summary>Frames stepped so far (the engine step began); the first frame is 1.</summary>
    public long Frame { get; private set; }

    /// <summary>The length of the last frame stepped, in seconds.</summary>
    public float LastStepSeconds { get; private set; }

    /// <summary>The wall clock (<see cref="Stopwatch"/> ticks) when the last step began, before its hook.</summary>
    public long StepStartTicks { get; private set; }

    /// <summary>True once <see cref="Stop"/> was called: no further frame is stepped.</summary>
    public bool IsStopped => _stopped;

    /// <summary>Ends the run: the frame whose hook calls it is the last (or, from the hook before, is not stepped at all).</summary>
    public void Stop() => _stopped = true;

    /// <summary>Steps one frame unless stopped, before or by the hook before it; true when the engine stepped.</summary>
    public bool Step()
    {
        if (_stopped)
        {
            return false;
        }

        var start = Stopwatch.GetTimestamp();
        var seconds = Timing == FrameTiming.Fixed || Frame == 0
            ? FixedStepSeconds
            : (float)((start - _previousStartTicks) / (double)Stopwatch.Frequency);
        _previousStartTicks = start;
        StepStartTicks = start;
        var frame = Frame + 1;
        Hooks?.BeforeStep(frame, seconds);
        if (_stopped)
        {
            return false;
        }

        Frame = frame;
        LastStepSeconds = seconds;
        Engine.Step(seconds);
        Hooks?.AfterStep(frame, seconds);
        return true;
    }

    /// <summary>Steps frames until <paramref name="frames"/> have been stepped in all, or until stopped.</summary>
    public void Run(long frames)
    {
        while (Frame < frames && Step())
        {
        }
    }

    /// <summary>Steps frames until a hook stops the run.</summary>
    public void RunUntilStopped()
    {
        while (Step())
        {
        }
    }
}
