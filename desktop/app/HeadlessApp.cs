using System.Diagnostics;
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
    private const float FixedStepSeconds = 1f / 60f;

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
        var frame = 0;
        var previous = Stopwatch.GetTimestamp();
        while (!s_quitRequested)
        {
            runner?.BeforeFrame();
            if (runner is { Finished: true })
            {
                return runner.ExitCode;
            }

            frame++;
            var now = Stopwatch.GetTimestamp();
            var seconds = options.FixedStep || frame == 1
                ? FixedStepSeconds
                : (float)((now - previous) / (double)Stopwatch.Frequency);
            previous = now;
            Engine.Step(seconds);
            runner?.AfterFrame(seconds);
            if (options.Frames is int frames && frame >= frames)
            {
                break;
            }

            if (runner is null && options.Frames is null && frame == 1)
            {
                Console.Out.WriteLine("# headless: running until Ctrl+C");
            }
        }

        return runner?.ExitCode ?? 0;
    }

    private static void RequestQuit(PosixSignalContext context)
    {
        context.Cancel = true;
        s_quitRequested = true;
    }
}
