using Desktop.Audio;
using Desktop.Rendering;
using Desktop.Scenes;
using Platform.Analytics;
using Platform.Core;
using Platform.Storage;
using Raylib_cs;
using Tooling.Demo;
using Tooling.Script;

namespace Desktop.App;

/// <summary>Runs the game in a window: opens the store, the window and the scene, loops the frames, and closes everything in order.</summary>
public static class DesktopApp
{
    public const string WindowTitle = "CargoLoop";

    /// <summary>The name of the game's own folder under the user's data folder, where the save lives.</summary>
    public const string ApplicationName = "cargoloop";

    /// <summary>Runs until the window closes or the frame count is reached; returns the exit code.</summary>
    public static int Run(DesktopOptions options, long processStartTicks)
    {
        if (options.Headless && options.ScreenshotPath is not null)
        {
            Console.Error.WriteLine("cargoloop: --headless has no window to take a --screenshot from.");
            return 1;
        }

        if (options.ResetSettings && (options.Demo || options.Headless))
        {
            Console.Error.WriteLine("cargoloop: --reset-settings needs the kept settings, which " + (options.Demo ? "--demo" : "--headless") + " does not use.");
            return 1;
        }

        IReadOnlyList<ScriptCommand>? script = null;
        if (options.ScriptPath is string scriptPath)
        {
            script = ScriptFile.Load(scriptPath, Console.Error);
            if (script is null)
            {
                return 1;
            }
        }

        var saveDirectory = options.SaveDirectory;
        if (options.Demo)
        {
            if (options.SceneName != SceneNames.Game)
            {
                Console.Error.WriteLine("cargoloop: --demo opens the game scene only, not " + options.SceneName + ".");
                return 1;
            }

            if (!DemoFolder.TryChoose(saveDirectory, out var demoFolder, out var refusal))
            {
                Console.Error.WriteLine("cargoloop: " + refusal + ".");
                return 1;
            }

            saveDirectory = demoFolder;
        }

        // With no folder named, the save needs the user's data folder; without one it is refused, never put in the current folder.
        if (saveDirectory is null && AppPaths.DefaultDataFolderProblem() is string noFolder)
        {
            Console.Error.WriteLine("cargoloop: " + noFolder + "; name a folder for the save with --save-dir DIR.");
            return 1;
        }

        if (options.Headless)
        {
            return HeadlessApp.Run(options, saveDirectory, script);
        }

        var missing = DisplayCheck.MissingDisplayReason();
        if (missing is not null)
        {
            Console.Error.WriteLine("cargoloop: " + missing + ".");
            return 1;
        }

        // The window kept from the last run lives beside the save; a demo's folder is thrown away, so it keeps none.
        var windowFolder = options.Demo ? null : string.IsNullOrWhiteSpace(saveDirectory) ? AppPaths.PersistentDataPath : Path.GetFullPath(saveDirectory);
        var kept = windowFolder is null ? WindowSettings.Default : WindowSettings.Load(windowFolder, Console.Error);
        var settings = LoadSettings(options, windowFolder);
        // A save in use is refused before any window shows.
        if (!OpenStore(saveDirectory))
        {
            return 1;
        }

        var msaa = options.MsaaGiven ? options.Msaa : settings.AntiAliasing switch
        {
            AntiAliasing.On => MsaaMode.On,
            AntiAliasing.Off => MsaaMode.Off,
            _ => MsaaMode.Auto,
        };
        if (!OpenWindow(options, msaa, kept))
        {
            Engine.Shutdown();
            Console.Error.WriteLine("cargoloop: could not open a window (no usable display or OpenGL 3.3 driver).");
            return 1;
        }

        try
        {
            DesktopAudio.Open(windowFolder, Console.Error);
            if (options.Demo)
            {
                DemoSave.Write();
                Console.Out.WriteLine("# demo save in " + AppPaths.PersistentDataPath);
            }

            using var pictures = new TemplatePictures();
            SceneCatalog.RegisterAll(pictures, !options.NoOfflineCredit);
            if (!SceneStart.TryLoad(options, script, canScreenshot: true, out var runner))
            {
                return 1;
            }

            // A few milliseconds before the first frame, so the runtime's type checks never grow their table in play.
            TypeCheckWarmUp.Run(typeof(DesktopApp).Assembly, typeof(UpgradeManager).Assembly, typeof(Engine).Assembly, typeof(VaskTemplate.Pooling.Poolable).Assembly);
            var keeper = windowFolder is null ? null : new WindowKeeper(windowFolder, kept, WindowKeeper.Opened(kept));
            using var loop = new GameLoop(options, processStartTicks, runner, keeper);
            loop.Run();
            keeper?.Finish();
            if (options.DumpUi)
            {
                UiDump.Write(Console.Out);
            }

            Engine.Shutdown();
            loop.Finish(Console.Out);
            if (options.PrintStats)
            {
                Console.Out.WriteLine(MsaaWindow.Describe());
            }

            return loop.ExitCode;
        }
        finally
        {
            // Whatever ended the loop, what was saved is committed before the process goes.
            if (!Engine.IsQuitting)
            {
                Engine.Shutdown();
            }

            DesktopAudio.Close();
            Raylib.CloseWindow();
        }
    }

    // The settings kept beside the save, or the defaults (written over them) with --reset-settings.
    private static GameSettings LoadSettings(DesktopOptions options, string? folder)
    {
        if (folder is null)
        {
            PlayerSettings.Start(GameSettings.Default, null);
            return GameSettings.Default;
        }

        var settings = options.ResetSettings ? GameSettings.Default : GameSettings.Load(folder, setAsideDamaged: true);
        if (options.ResetSettings)
        {
            settings.TrySave(folder);
        }

        PlayerSettings.Start(settings, folder);
        return settings;
    }

    private static bool OpenWindow(DesktopOptions options, MsaaMode msaa, WindowSettings kept)
    {
        // Errors only while the window opens: a missing display would otherwise print a page of GLFW warnings.
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        // Always run: raylib would otherwise stop the loop while the window is minimised, and with it the game's clock.
        var flags = ConfigFlags.ResizableWindow | ConfigFlags.AlwaysRunWindow;
        if (!options.Uncapped)
        {
            flags |= ConfigFlags.VSyncHint;
        }

        var restore = !options.SizeGiven;
        var size = restore ? kept.Size : options.Size;
        if (!MsaaWindow.Open(msaa, flags, size.Width, size.Height, WindowTitle))
        {
            return false;
        }

        // The window manager keeps a resize within what --size accepts; the drawing copes with less all the same.
        Raylib.SetWindowMinSize(WindowSize.Smallest, WindowSize.Smallest);
        if (restore)
        {
            Restore(kept);
        }

        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetTargetFPS(0);
        // raylib quits on Escape by default; here Escape closes the open panel, and only the window's close button quits.
        Raylib.SetExitKey(KeyboardKey.Null);
        return true;
    }

    // Back where the player left it, if that place is still on a monitor, and no bigger than this monitor (it may have
    // been kept on a bigger one); then fullscreen, so leaving it returns there.
    private static void Restore(WindowSettings kept)
    {
        var monitor = Raylib.GetCurrentMonitor();
        var width = Math.Min(kept.Size.Width, Raylib.GetMonitorWidth(monitor));
        var height = Math.Min(kept.Size.Height, Raylib.GetMonitorHeight(monitor));
        if ((width != kept.Size.Width || height != kept.Size.Height) && WindowSize.IsUsable(width, height))
        {
            Raylib.SetWindowSize(width, height);
        }

        if (kept.X is int x && kept.Y is int y && IsOnAMonitor(x, y))
        {
            Raylib.SetWindowPosition(x, y);
        }

        if (kept.Fullscreen)
        {
            Raylib.ToggleBorderlessWindowed();
        }
    }

    private static bool IsOnAMonitor(int x, int y)
    {
        for (var i = 0; i < Raylib.GetMonitorCount(); i++)
        {
            var corner = Raylib.GetMonitorPosition(i);
            if (x >= corner.X && y >= corner.Y && x < corner.X + Raylib.GetMonitorWidth(i) && y < corner.Y + Raylib.GetMonitorHeight(i))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Opens the durable store in the folder (or the default one) and hands it to the engine.</summary>
    /// <returns>False, after one line on the error stream, when another running game holds the save: two games on
    /// one save would each overwrite what the other wrote.</returns>
    internal static bool OpenStore(string? saveDirectory)
    {
        if (!string.IsNullOrWhiteSpace(saveDirectory))
        {
            AppPaths.PersistentDataPath = Path.GetFullPath(saveDirectory);
        }

        // A save that cannot be written is reported by the store itself, in one warning.
        var store = SqliteKeyValueStore.OpenUnlessInUse(AppPaths.PersistentDataPath, out var holder);
        if (store is null)
        {
            Console.Error.WriteLine("cargoloop: the save " + SaveLocation.FileIn(AppPaths.PersistentDataPath) + " is in use by another running game ("
                + holder + "); close that one first.");
            return false;
        }

        Engine.Store.Dispose();
        Engine.Store = store;

        // Analytics notices stay on this machine, beside the save; where the save cannot be written they are
        // dropped, so the player hears about that folder once, from the store.
        if (store.IsDurable)
        {
            AnalyticsServices.Install(JsonLinesAnalyticsSink.InSaveFolder());
        }

        return true;
    }
}
