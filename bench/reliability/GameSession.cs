using Platform.Core;
using Platform.Rendering;
using Platform.Storage;

namespace Bench.Reliability;

/// <summary>The real game scene, headless on a store, stepped at a fixed 60 Hz as fast as the machine allows.</summary>
/// <remarks>
/// A step failure is logged and play goes on, as in the program; the count of frames and of exceptions that escaped a
/// frame is kept. One session per process at a time: the engine is one runtime.
/// </remarks>
public sealed class GameSession
{
    public const int Width = 540;
    public const int Height = 960;
    public const float FrameSeconds = FrameDriver.DefaultFixedStepSeconds;

    private readonly FrameDriver _driver = new(FrameTiming.Fixed, FrameSeconds);

    private readonly ScreenButtons _firstButtons;

    private GameSession(ScreenButtons buttons) => _firstButtons = buttons;

    /// <summary>The seven buttons of the play screen, as the UI manager lists them now: a progress reset builds the scene, and its buttons, anew.</summary>
    public ScreenButtons Buttons => UIManager.Instance?.buttons ?? _firstButtons;

    public long Frames => _driver.Frame;

    /// <summary>Game seconds stepped since the session started.</summary>
    public double Seconds => Frames * (double)FrameSeconds;

    /// <summary>Exceptions that escaped a frame (a component's own failures are logged instead).</summary>
    public int Exceptions { get; private set; }

    /// <summary>The first exception that escaped a frame, if any.</summary>
    public Exception? FirstException { get; private set; }

    /// <summary>Called after every frame stepped (checks that must see each purchase's frame).</summary>
    public Action? AfterFrame { get; set; }

    /// <summary>A fresh engine seeded with <paramref name="seed"/>, the store (kept in <paramref name="saveFolder"/>) handed to it, the game scene loaded.</summary>
    public static GameSession Start(IKeyValueStore store, string saveFolder, int seed)
    {
        Engine.Reset(seed);
        // Anything else the game keeps beside its save stays in the trial's folder, not the player's.
        AppPaths.PersistentDataPath = saveFolder;
        // As the program plays: a failing component is logged, not thrown.
        Engine.ThrowStepExceptions = false;
        Engine.Store = store;
        Screen.SetSize(Width, Height);
        GameScene.Register();
        Engine.LoadScene(GameScene.BuildIndex);
        return new GameSession(UIManager.Instance!.buttons);
    }

    /// <summary>Destroys the scene and closes the store (committing what it holds), leaving a fresh engine.</summary>
    public static void End() => Engine.Reset();

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            // A frame that threw still counts as stepped: the driver counts it before the engine steps.
            try
            {
                _driver.Step();
            }
            catch (Exception e)
            {
                Exceptions++;
                FirstException ??= e;
            }

            AfterFrame?.Invoke();
        }
    }
}
