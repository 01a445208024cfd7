using System.Runtime.InteropServices;
using Desktop.Scenes;
using Platform.Core;
using Platform.Rendering;
using Tooling.Demo;
using Tooling.Script;

namespace Desktop.App;

/// <summary>The game scene with no window: the same store, scene and frame order, no drawing and no display.</summary>
/// <remarks>Nothing here touches the window library, so it runs where there is no display at all.</remarks>
public static class HeadlessApp
{
    private static volatile bool s_quitRequested;

    /// <summary>Runs the script, or the frame count, or until Ctrl+C; returns the exit code.</summary>
    public static int Run(DesktopOptions options, string? saveDirectory, IReadOnlyList<ScriptCommand>? script)
    {
        if (options.SceneName != SceneNames.Game)
        {
            Console.Error.WriteLine("cargoloop: --headless opens the game scene only, not " + options.SceneName + ".");
            return 1;
        }

        s_quitRequested = false;
        using var interrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, RequestQuit);
        using var terminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, RequestQuit);
        try
        {
            if (!DesktopApp.OpenStore(saveDirectory))
            {
                return 1;
            }

            if (options.Demo)
            {
                DemoSave.Write();
                Console.Out.WriteLine("# demo save in " + AppPaths.PersistentDataPath);
            }

            // The canvas scales from the window size a window run would have.
            Screen.SetSize(options.Size.Width, options.Size.Height);
            SceneCatalog.RegisterAll(!options.NoOfflineCredit);
            if (!SceneStart.TryLoad(options, script, canScreenshot: false, out var runner))
            {
                return 1;
            }

            var exitCode = Loop(options, runner);
            if (options.DumpUi)
            {
                UiDump.Write(Console.Out);
            }

            return exitCode;
        }
        finally
        {
            // Whatever ended the run, what was saved is committed before the process goes.
            if (!Engine.IsQuitting)
            {
                Engine.Shutdown();
            }
        }
    }

    private static int Loop(DesktopOptions options, ScriptRunner? runner)
    {
        var driver = new FrameDriver(options.FixedStep ? FrameTiming.Fixed : FrameTiming.Measured);
        driver.Hooks = new Hooks(driver, options, runner);
        driver.RunUntilStopped();
        return runner?.ExitCode ?? 0;
    }

    // The script acts before each frame and may end the run there, unstepped; the frame count ends it after a frame.
    private sealed class Hooks(FrameDriver driver, DesktopOptions options, ScriptRunner? runner) : IFrameDriverHooks
    {
        public void BeforeStep(long frame, float seconds)
        {
            if (s_quitRequested)
            {
                driver.Stop();
                return;
            }

            runner?.BeforeFrame();
            if (runner is { Finished: true })
            {
                driver.Stop();
            }
        }

        public void AfterStep(long frame, float seconds)
        {
            runner?.AfterFrame(seconds);
            if (options.Frames is int frames && frame >= frames)
            {
                driver.Stop();
                return;
            }

            if (runner is null && options.Frames is null && frame == 1)
            {
                Console.Out.WriteLine("# headless: running until Ctrl+C");
            }
        }
    }

    private static void RequestQuit(PosixSignalContext context)
    {
        context.Cancel = true;
        s_quitRequested = true;
    }
}
