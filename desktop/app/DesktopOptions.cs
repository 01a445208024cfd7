using Desktop.Input;
using Platform.Core;
using VaskTemplate.Utilities;

namespace Desktop.App;

/// <summary>What the command line asked the window to do.</summary>
public sealed class DesktopOptions
{
    public WindowSize Size { get; init; } = WindowSize.Default;

    /// <summary>True when the command line gave the size: it then wins over the window kept from the last run.</summary>
    public bool SizeGiven { get; init; }

    /// <summary>Folder of the durable store; null for the default data folder.</summary>
    public string? SaveDirectory { get; init; }

    /// <summary>Quit after this many frames; null runs until the window closes.</summary>
    public int? Frames { get; init; }

    /// <summary>PNG written from the last frame before quitting.</summary>
    public string? ScreenshotPath { get; init; }

    /// <summary>Advance exactly 1/60 s per frame, whatever the wall clock says.</summary>
    public bool FixedStep { get; init; }

    /// <summary>Seed of the random generator as given; null when not given.</summary>
    public int? Seed { get; init; }

    /// <summary>The seed the run starts the random generator from: the one given, else a fixed one where the run must
    /// repeat (a fixed step, a script); null leaves the clock's seed, so plain play differs from run to run.</summary>
    public int? RandomSeed => Seed ?? (FixedStep || ScriptPath is not null ? GameRandom.DefaultSeed : null);

    public bool PrintStats { get; init; }

    /// <summary>No frame cap and no vsync.</summary>
    public bool Uncapped { get; init; }

    public string SceneName { get; init; } = SceneNames.Game;

    /// <summary>Start the game from the prepared demo save.</summary>
    public bool Demo { get; init; }

    public IReadOnlyList<ScriptedClick> Clicks { get; init; } = Array.Empty<ScriptedClick>();

    /// <summary>Print the UI's rectangles and label texts at exit (for tests).</summary>
    public bool DumpUi { get; init; }

    /// <summary>Run the game scene with no window: no display needed, as fast as the machine allows or at the fixed step.</summary>
    public bool Headless { get; init; }

    /// <summary>Play script to run (see the game's script parser for the language); null plays by hand.</summary>
    public string? ScriptPath { get; init; }

    /// <summary>Print each touch begin and the camera's position every frame (for tests).</summary>
    public bool TraceTouch { get; init; }

    /// <summary>Earn nothing while the game is closed and show no welcome-back panel.</summary>
    public bool NoOfflineCredit { get; init; }

    /// <summary>How large amounts of money read; letters unless asked otherwise.</summary>
    public MoneyNotation Notation { get; init; }

    /// <summary>Whether the window multisamples; by default chosen by the renderer.</summary>
    public MsaaMode Msaa { get; init; } = MsaaMode.Auto;

    /// <summary>True when the command line gave the notation: it then wins over the settings for this run.</summary>
    public bool NotationGiven { get; init; }

    /// <summary>True when the command line gave --msaa: it then wins over the settings for this run.</summary>
    public bool MsaaGiven { get; init; }

    /// <summary>Start from the default settings, replacing the kept ones.</summary>
    public bool ResetSettings { get; init; }
}
