using System.Diagnostics;
using Platform.Core;
using Platform.Rendering;
using Platform.Storage;

namespace Tooling.Simulation;

/// <summary>A simulated play in progress: the real game scene on a fresh store in memory, stepped at a fixed 1/60 s with the bot at the controls.</summary>
/// <remarks>
/// Making one resets the engine and builds the scene; disposing resets the engine again, so plays in one process do not
/// see each other. Stepping allocates nothing of its own: what a frame allocates is the game's.
/// </remarks>
public sealed class SimulationPlay : IDisposable, IFrameDriverHooks
{
    /// <summary>The fixed step every frame advances.</summary>
    public const float FrameSeconds = FrameDriver.DefaultFixedStepSeconds;

    private const double FramesPerSecond = FrameDriver.DefaultStepsPerSecond;

    /// <summary>The window size the canvas is laid out for: the game's portrait default.</summary>
    public const int ScreenWidth = 540;

    public const int ScreenHeight = 960;

    private readonly PlayRecorder _recorder;
    private readonly SimulationBot _bot;
    private readonly FrameDriver _driver = new(FrameTiming.Fixed, FrameSeconds);
    private long _start;

    public SimulationPlay(SimulationSettings settings)
    {
        Result = new SimulationResult { Seed = settings.Seed, Strategy = settings.Strategy, TapsPerSecond = settings.TapsPerSecond, Bulk = settings.Bulk };
        Frames = (long)Math.Round(settings.Minutes * 60d / FrameSeconds);
        Engine.Reset();
        GameRandom.Seed(settings.Seed);
        Engine.Store = new MemoryKeyValueStore();
        Screen.SetSize(ScreenWidth, ScreenHeight);
        GameScene.Register();
        Engine.LoadScene(GameScene.BuildIndex);
        _recorder = new PlayRecorder(Result, settings.Minutes);
        _bot = new SimulationBot(settings, _recorder);
        _driver.Hooks = this;
    }

    /// <summary>The frames the settings' minutes take.</summary>
    public long Frames { get; }

    /// <summary>Frames stepped so far.</summary>
    public long Frame => _driver.Frame;

    /// <summary>Game seconds played so far.</summary>
    public double GameSeconds => Frame / FramesPerSecond;

    public bool Done => Frame >= Frames;

    /// <summary>The record; complete after <see cref="Finish"/>.</summary>
    public SimulationResult Result { get; }

    /// <summary>Lets the bot act, steps one frame and records what it did.</summary>
    public void Step()
    {
        if (_start == 0)
        {
            _start = Stopwatch.GetTimestamp();
        }

        _driver.Step();
    }

    // The bot acts at the time the frame starts from; what the frame brings is recorded at the time it ends.
    void IFrameDriverHooks.BeforeStep(long frame, float seconds)
    {
        _bot.BeforeFrame((frame - 1) / FramesPerSecond);
        _recorder.SetTime(frame / FramesPerSecond);
    }

    void IFrameDriverHooks.AfterStep(long frame, float seconds) => _recorder.AfterFrame();

    /// <summary>Closes the record: the end balance, the last wait, the wall time since the first frame.</summary>
    public SimulationResult Finish()
    {
        Result.WallSeconds = _start == 0 ? 0d : Stopwatch.GetElapsedTime(_start).TotalSeconds;
        _recorder.Finish();
        return Result;
    }

    public void Dispose() => Engine.Reset();
}
