using System.Diagnostics;
using System.Runtime.InteropServices;
using Desktop.Audio;
using Desktop.Input;
using Desktop.Rendering;
using Platform.Core;
using Platform.Rendering;
using Raylib_cs;
using Tooling.Script;

namespace Desktop.App;

/// <summary>The window's frame loop: feed input, step the engine, draw, swap, then wait for the frame cap.</summary>
/// <remarks>The engine is stepped by the platform's frame driver; input goes in before the step and the script and trace run after it, through the hooks.</remarks>
public sealed class GameLoop : IDisposable, IFrameDriverHooks
{
    // While minimised nothing is drawn, and the engine steps this often so game time (and earning) goes on.
    private const int MinimisedStepsPerSecond = 30;

    private readonly DesktopOptions _options;
    private readonly long _processStartTicks;
    private readonly FrameStats _stats;
    private readonly FrameLimiter _limiter;
    private readonly SceneRenderer _renderer;
    private readonly PointerInput _pointer;
    private readonly KeyboardInput _keyboard = new();
    private readonly PointerCursor _cursor = new();
    private readonly WindowKeeper? _keeper;
    private readonly TouchTrace? _trace;
    private readonly ScriptRunner? _script;
    private readonly PosixSignalRegistration[] _signals;
    private readonly FrameDriver _driver;
    private volatile bool _quitRequested;
    private bool _minimised;
    private string? _screenshotError;
    private bool _screenshotWritten;

    public GameLoop(DesktopOptions options, long processStartTicks, ScriptRunner? script = null, WindowKeeper? keeper = null)
    {
        _options = options;
        _keeper = keeper;
        _script = script;
        _processStartTicks = processStartTicks;
        _stats = new FrameStats(options.Frames);
        _limiter = new FrameLimiter(options.Uncapped, Raylib.GetMonitorRefreshRate(Raylib.GetCurrentMonitor()));
        _renderer = new SceneRenderer();
        _pointer = new PointerInput(options.Clicks);
        _trace = options.TraceTouch ? new TouchTrace(Console.Out) : null;
        _driver = new FrameDriver(options.FixedStep ? FrameTiming.Fixed : FrameTiming.Measured) { Hooks = this };
        // Ctrl+C or a polite kill ends the loop like closing the window, so the engine still shuts down in order.
        _signals = new[]
        {
            PosixSignalRegistration.Create(PosixSignal.SIGINT, RequestQuit),
            PosixSignalRegistration.Create(PosixSignal.SIGTERM, RequestQuit),
        };
        UpdateScreenSize();
    }

    /// <summary>0 when everything asked for was done; 1 when the screenshot could not be written.</summary>
    public int ExitCode => (_options.ScreenshotPath is not null && !_screenshotWritten) || _script is { ExitCode: not 0 } ? 1 : 0;

    public void Run()
    {
        while (true)
        {
            _driver.Step();
            var frame = (int)_driver.Frame;
            var start = _driver.StepStartTicks;
            if (_minimised)
            {
                FinishMinimised(start);
                continue;
            }

            var last = IsLastFrame(frame);
            Raylib.BeginDrawing();
            _renderer.Draw();
            if (_script?.TakeScreenshotRequest() is string shot && !Screenshot.TrySave(shot, out var shotError))
            {
                _script.ScreenshotNotWritten(shot, shotError!);
            }

            var screenshotTicks = 0L;
            if (last && _options.ScreenshotPath is string path)
            {
                // Writing the picture is not part of the frame: its time and allocations are left out of the figures.
                var before = Stopwatch.GetTimestamp();
                var bytesBefore = GC.GetTotalAllocatedBytes(precise: true);
                _screenshotWritten = Screenshot.TrySave(path, out _screenshotError);
                _stats.ExcludeAllocation(GC.GetTotalAllocatedBytes(precise: true) - bytesBefore);
                screenshotTicks = Stopwatch.GetTimestamp() - before;
            }

            // Just before the end of the frame polls the window, so the position read after the poll is as new as these events.
            _pointer.CollectEvents();
            _keyboard.CollectEvents();
            Raylib.EndDrawing();
            var end = Stopwatch.GetTimestamp();
            if (frame == 1)
            {
                _stats.MarkFirstFrame(_processStartTicks);
            }

            _stats.AddFrame(end - start - screenshotTicks, end);
            if (last)
            {
                _stats.EndRun();
                return;
            }

            var rate = BackgroundFrameRate.Choose(Clock.TargetFrameRate, Raylib.IsWindowFocused(), PlayerSettings.Current.LowerFrameRateUnfocused);
            _limiter.WaitForNextFrame(start, rate);
        }
    }

    // Before the step: a minimised window feeds the pointer and the script only; a shown one also follows the screen
    // size and the keyboard. The last frame is always drawn, so a screenshot or the figures asked for still come out.
    void IFrameDriverHooks.BeforeStep(long frame, float seconds)
    {
        _minimised = Raylib.IsWindowMinimized() && !IsLastFrame((int)frame);
        if (!_minimised)
        {
            UpdateScreenSize();
        }

        _pointer.Feed((int)frame);
        if (!_minimised)
        {
            _keyboard.Feed();
        }

        _script?.BeforeFrame();
    }

    void IFrameDriverHooks.AfterStep(long frame, float seconds)
    {
        // Read from the keyboard the step just took, whose queue keeps a press made and let go between two frames.
        if (!_minimised)
        {
            FullscreenToggle.Poll(Platform.Input.Keyboard.Current);
        }

        _script?.AfterFrame(seconds);
        _trace?.WriteFrame((int)frame);
        DesktopAudio.Update();
        if (!_minimised)
        {
            _cursor.Update();
            _keeper?.Track();
        }
    }

    // The game goes on unseen: input and the script still run, nothing is drawn or counted in the frame figures,
    // and raylib's end of frame (which would swap) is replaced by polling the window alone.
    private void FinishMinimised(long start)
    {
        _pointer.CollectEvents();
        _keyboard.CollectEvents();
        Raylib.PollInputEvents();
        var left = start + Stopwatch.Frequency / MinimisedStepsPerSecond - Stopwatch.GetTimestamp();
        if (left > 0)
        {
            Thread.Sleep((int)(left * 1000 / Stopwatch.Frequency));
        }
    }

    private bool IsLastFrame(int frame) =>
        (_options.Frames is int frames && frame >= frames) || Raylib.WindowShouldClose() || _quitRequested || QuitRequest.Requested || _script is { Finished: true };

    /// <summary>Reports what the run was asked to report, after the engine shut down.</summary>
    public void Finish(TextWriter output)
    {
        if (_screenshotError is not null)
        {
            Console.Error.WriteLine("cargoloop: screenshot not written: " + _screenshotError);
        }

        if (_options.PrintStats)
        {
            _stats.Print(output);
            DesktopAudio.PrintStats(output);
        }
    }

    public void Dispose()
    {
        foreach (var signal in _signals)
        {
            signal.Dispose();
        }

        _trace?.Dispose();
        _pointer.Dispose();
        _keyboard.Dispose();
        _cursor.Dispose();
        _renderer.Dispose();
    }

    private void RequestQuit(PosixSignalContext context)
    {
        context.Cancel = true;
        _quitRequested = true;
    }

    private static void UpdateScreenSize()
    {
        var width = Raylib.GetScreenWidth();
        var height = Raylib.GetScreenHeight();
        if (width != Screen.Width || height != Screen.Height)
        {
            Screen.SetSize(width, height);
        }
    }
}
