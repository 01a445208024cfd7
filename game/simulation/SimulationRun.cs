using System.Diagnostics;
using Platform.Core;
using Platform.Rendering;
using Platform.Storage;

/// <summary>One simulated play: the real game scene on a fresh store in memory, stepped at a fixed 1/60 s with the bot at the controls.</summary>
/// <remarks>The engine is reset before and after, so plays in one process do not see each other.</remarks>
public static class SimulationRun
{
    /// <summary>The fixed step every frame advances.</summary>
    public const float FrameSeconds = 1f / 60f;

    /// <summary>Frames between two progress reports: ten game seconds.</summary>
    public const int ReportFrames = 600;

    /// <summary>The window size the canvas is laid out for: the game's portrait default.</summary>
    public const int ScreenWidth = 540;

    public const int ScreenHeight = 960;

    /// <summary>Plays the settings' minutes and returns the record.</summary>
    public static SimulationResult Play(SimulationSettings settings, ISimulationProgress? progress = null)
    {
        var result = new SimulationResult { Seed = settings.Seed, Strategy = settings.Strategy, TapsPerSecond = settings.TapsPerSecond };
        Engine.Reset();
        try
        {
            GameRandom.Seed(settings.Seed);
            Engine.Store = new MemoryKeyValueStore();
            Screen.SetSize(ScreenWidth, ScreenHeight);
            GameScene.Register();
            Engine.LoadScene(GameScene.BuildIndex);
            var recorder = new PlayRecorder(result, settings.Minutes);
            var bot = new SimulationBot(settings, recorder);
            var frames = (long)Math.Round(settings.Minutes * 60d / FrameSeconds);
            var start = Stopwatch.GetTimestamp();
            for (long frame = 0; frame < frames; frame++)
            {
                bot.BeforeFrame(frame / 60d);
                recorder.SetTime((frame + 1) / 60d);
                Engine.Step(FrameSeconds);
                recorder.AfterFrame();
                if (progress is not null && (frame + 1) % ReportFrames == 0)
                {
                    progress.Report((frame + 1) / 60d, Stopwatch.GetElapsedTime(start).TotalSeconds);
                }
            }

            result.WallSeconds = Stopwatch.GetElapsedTime(start).TotalSeconds;
            recorder.Finish();
            return result;
        }
        finally
        {
            Engine.Reset();
        }
    }
}
