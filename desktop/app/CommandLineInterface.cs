/*
 * Turns an argument list into one DesktopOptions object and passes it to the run delegate, whose
 * result becomes the exit code. Run has Build declare the command, parses the arguments against
 * it, and either reports a parse error in one line or invokes the action the parser chose: the
 * root action, the simulate subcommand, or a built-in one such as help. Custom parsers and
 * validators report bad values through AddError during parsing, so the root action can read values
 * without checking them again. No state is kept between calls; the options are locals of Build
 * that its root action captures.
 */
using System.CommandLine;
using System.CommandLine.Invocation;
using System.CommandLine.Parsing;
using System.Globalization;
using Desktop.Input;
using Desktop.Simulation;
using Platform.Core;

namespace Desktop.App;

/// <summary>The cargoloop command line: its options, their checks, and the hand-over to the window.</summary>
public static class CommandLineInterface
{
    /// <summary>Parses the arguments and runs the window with them; a bad command line gets one line on the error writer and exit code 1.</summary>
    public static int Run(IReadOnlyList<string> args, Func<DesktopOptions, int> run, TextWriter output, TextWriter error)
    {
        // Parsing already runs the custom parsers and validators, so all errors are known before
        // any action starts. Only the first is shown: --frames 0 gives "cargoloop: --frames
        // expects a whole number of frames, at least 1 (got '0'); see --help.", the message's own
        // full stop being trimmed to make room for the ending.
        var result = Build(run, output, error).Parse(args);
        if (result.Action is ParseErrorAction)
        {
            // The parser's own report is the error plus the whole help text; one line says more.
            error.WriteLine("cargoloop: " + OneLine(result.Errors[0].Message).TrimEnd('.') + "; see --help.");
            return 1;
        }

        // Help text goes through the configuration's writers too, so a caller that passes its own
        // writers captures it.
        return result.Invoke(new InvocationConfiguration { Output = output, Error = error });
    }

    /// <summary>Builds the root command; <paramref name="run"/> gets the checked options and returns the exit code; <c>simulate</c> writes to the writers given (the console by default).</summary>
    public static RootCommand Build(Func<DesktopOptions, int> run, TextWriter? output = null, TextWriter? error = null)
    {
        // The default value makes an implicit result when --size is left out; SizeGiven below
        // depends on telling that apart from a typed size.
        var size = new Option<WindowSize>("--size")
        {
            Description = "Window size in pixels, as WxH (instead of the window kept from the last run)",
            HelpName = "WxH",
            DefaultValueFactory = static _ => WindowSize.Default,
            CustomParser = ParseSize,
        };
        var saveDir = new Option<string?>("--save-dir")
        {
            Description = "Keep the saved progress in this folder instead of the user's data folder",
            HelpName = "DIR",
        };
        // An empty name would quietly mean the default folder, or a file that cannot be opened: both are typing slips.
        saveDir.Validators.Add(static result => CheckName(result, "--save-dir", "a folder"));
        var frames = new Option<int?>("--frames")
        {
            Description = "Quit after N frames",
            HelpName = "N",
            CustomParser = ParseFrames,
        };
        var screenshot = new Option<string?>("--screenshot")
        {
            Description = "Write a PNG of the last frame before quitting",
            HelpName = "PATH",
        };
        screenshot.Validators.Add(static result =>
        {
            // Checked now, so a bad path is not found out only after the whole run.
            var problem = Screenshot.ProblemWith(result.GetValueOrDefault<string?>());
            if (problem is not null)
            {
                result.AddError("--screenshot " + problem + ".");
            }
        });
        var fixedStep = new Option<bool>("--fixed-step")
        {
            Description = "Advance exactly 1/60 s per frame (reproducible pictures)",
        };
        // Stays null when omitted, which differs from a seed of 0. The fallback named in the
        // description is not applied here but in DesktopOptions.RandomSeed, which looks at
        // FixedStep and ScriptPath.
        var seed = new Option<int?>("--seed")
        {
            Description = "Seed of the random choices (sale texts, particles); with --fixed-step or --script " + GameRandom.DefaultSeed + " unless given, else the clock",
            HelpName = "S",
            CustomParser = ParseSeed,
        };
        var stats = new Option<bool>("--stats")
        {
            Description = "Print frame-time, allocation, collection and start-up figures at exit",
        };
        var uncapped = new Option<bool>("--uncapped")
        {
            Description = "No frame cap and no vsync",
        };
        var scene = new Option<string>("--scene")
        {
            Description = "Built-in scene to open",
            HelpName = string.Join('|', SceneNames.All),
            DefaultValueFactory = static _ => SceneNames.Game,
        };
        scene.Validators.Add(static result =>
        {
            var value = result.GetValueOrDefault<string>();
            // The match is exact, including upper and lower case.
            if (Array.IndexOf(SceneNames.All, value) < 0)
            {
                result.AddError("--scene expects " + string.Join(" or ", SceneNames.All) + " (got '" + value + "').");
            }
        });
        var demo = new Option<bool>("--demo")
        {
            Description = "Start the game from a prepared save, in a fresh temporary folder or in an empty --save-dir",
        };
        // Each use of the option adds one value to the array, as in --click 10,20@5 --click
        // 30,40@9+3. Hidden keeps it out of the help text, but it still parses.
        var click = new Option<string[]>("--click")
        {
            Description = "Press at window pixel X,Y on frame FRAME, held HOLD frames (1 unless given), then release (repeatable)",
            HelpName = "X,Y@FRAME[+HOLD]",
            Hidden = true,
        };
        // Every bad value adds its own error, although Run prints only the first.
        click.Validators.Add(static result =>
        {
            var values = result.GetValueOrDefault<string[]>() ?? Array.Empty<string>();
            foreach (var value in values)
            {
                if (!ScriptedClick.TryParse(value, out _))
                {
                    result.AddError($"--click expects X,Y@FRAME or X,Y@FRAME+HOLD (got '{value}').");
                }
            }
        });
        var dumpUi = new Option<bool>("--dump-ui")
        {
            Description = "Print the UI's screen rectangles and texts at exit",
            Hidden = true,
        };

        var traceTouch = new Option<bool>("--trace-touch")
        {
            Description = "Print a line per touch begin (position, over the UI or not) and the camera's position each frame",
            Hidden = true,
        };

        var headless = new Option<bool>("--headless")
        {
            Description = "Run the game scene with no window (no display needed), as fast as possible or at --fixed-step",
        };
        var script = new Option<string?>("--script")
        {
            Description = "Play a script: one command a line (click, tap, hold, wait, frames, level, screenshot, dump, expect, quit)",
            HelpName = "FILE",
        };

        // Checks only that the path is well formed. Whether the script can be loaded is found out
        // later, when DesktopApp.Run calls ScriptFile.Load.
        script.Validators.Add(static result => CheckName(result, "--script", "a file"));

        // Typing --msaa auto is not the same as leaving it out: with anti-aliasing set to On in
        // the kept settings, the typed form gives Auto, while omission lets DesktopApp use On.
        var msaa = new Option<MsaaMode>("--msaa")
        {
            Description = "4x multisampling: on, off, or auto (off on a software renderer such as llvmpipe, on with a GPU)",
            HelpName = "on|off|auto",
            DefaultValueFactory = static _ => MsaaMode.Auto,
            CustomParser = ParseMsaa,
        };

        var noOfflineCredit = new Option<bool>("--no-away-credit")
        {
            Description = "Earn nothing while the game is closed (no welcome-back panel)",
        };

        var notation = NotationOption.Create();
        var resetSettings = new Option<bool>("--reset-settings")
        {
            Description = "Start from the default settings (the old settings.json is replaced)",
        };

        // An option must be in this list to be recognised on the command line, however fully it is
        // declared above.
        var root = new RootCommand("CargoLoop, an idle delivery game, in a desktop window.")
        {
            size, saveDir, frames, screenshot, fixedStep, seed, stats, uncapped, scene, demo, click, dumpUi, traceTouch, headless, script, noOfflineCredit, notation,
            msaa, resetSettings,
        };
        // The console fallback is looked up when simulate runs, not when the command is built, so
        // a console writer redirected in between is respected.
        root.Subcommands.Add(SimulateCommand.Build(options => SimulateApp.Run(options, output ?? Console.Out, error ?? Console.Error)));
        // Options have been checked one by one at this point. Combinations that clash, such as
        // --headless with --screenshot or --demo with another scene, are refused by
        // DesktopApp.Run.
        root.SetAction(result =>
        {
            var clicks = new List<ScriptedClick>();
            foreach (var value in result.GetValue(click) ?? Array.Empty<string>())
            {
                // The returned flag can be ignored because the validator has accepted each value
                // with this same method, and a failed parse never reaches this action. Without
                // that validator, malformed clicks would slip into the list.
                ScriptedClick.TryParse(value, out var parsed);
                clicks.Add(parsed);
            }

            // The Given flags are true only for a result that came from the command line: an
            // omitted option has either no result or an implicit one. Typing a size equal to the
            // default therefore still counts as given, and DesktopApp then leaves the kept window
            // aside.
            return run(new DesktopOptions
            {
                Size = result.GetValue(size),
                SizeGiven = result.GetResult(size) is { Implicit: false },
                SaveDirectory = result.GetValue(saveDir),
                Frames = result.GetValue(frames),
                ScreenshotPath = result.GetValue(screenshot),
                FixedStep = result.GetValue(fixedStep),
                Seed = result.GetValue(seed),
                PrintStats = result.GetValue(stats),
                Uncapped = result.GetValue(uncapped),
                SceneName = result.GetValue(scene) ?? SceneNames.Game,
                Demo = result.GetValue(demo),
                Clicks = clicks,
                DumpUi = result.GetValue(dumpUi),
                TraceTouch = result.GetValue(traceTouch),
                Headless = result.GetValue(headless),
                ScriptPath = result.GetValue(script),
                NoOfflineCredit = result.GetValue(noOfflineCredit),
                Notation = result.GetValue(notation),
                NotationGiven = result.GetResult(notation) is { Implicit: false },
                Msaa = result.GetValue(msaa),
                MsaaGiven = result.GetResult(msaa) is { Implicit: false },
                ResetSettings = result.GetValue(resetSettings),
            });
        });
        return root;
    }

    private static int? ParseFrames(ArgumentResult result)
    {
        var text = result.Tokens.Count > 0 ? result.Tokens[0].Value : null;
        // NumberStyles.None allows digits alone, so "-1", "+5", " 5" and "1,000" fail, as does
        // 2147483648, which overflows int. "0" parses but is stopped by the lower bound.
        if (int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var n) && n >= 1)
        {
            return n;
        }

        result.AddError("--frames expects a whole number of frames, at least 1 (got '" + text + "').");
        // The value returned beside an error is never used, since the error keeps the root action
        // from running.
        return null;
    }

    // As simulate's --seed: a whole number from 0.
    private static int? ParseSeed(ArgumentResult result)
    {
        var text = result.Tokens.Count > 0 ? result.Tokens[0].Value : null;
        // No lower bound is tested because a sign does not parse, so n cannot be negative; "0" is
        // accepted.
        if (int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var n))
        {
            return n;
        }

        result.AddError("--seed expects a whole number from 0 (got '" + text + "').");
        return null;
    }

    /// <summary>
    /// Runs only when the option was typed, as neither option using it has a default. That matters
    /// because a null value is treated as an error here.
    /// </summary>
    private static void CheckName(OptionResult result, string name, string what)
    {
        var value = result.GetValueOrDefault<string?>();
        if (value is not null && IsUsablePath(value))
        {
            return;
        }

        result.AddError(name + " expects the path of " + what + " (got '" + value + "').");
    }

    private static bool IsUsablePath(string value)
    {
        if (string.IsNullOrWhiteSpace(value))
        {
            return false;
        }

        try
        {
            // Called only for the exceptions it throws on a malformed path, such as one holding a
            // null character; the result is dropped. It does not look for the file or folder, so a
            // path that does not exist yet passes.
            Path.GetFullPath(value);
            return true;
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            return false;
        }
    }

    private static MsaaMode ParseMsaa(ArgumentResult result)
    {
        var text = result.Tokens.Count > 0 ? result.Tokens[0].Value : null;
        // Matches exact lower-case words, so "On" is an error. Auto in the default branch only
        // fills the return value, as the error ends the run.
        switch (text)
        {
            case "on":
                return MsaaMode.On;
            case "off":
                return MsaaMode.Off;
            case "auto":
                return MsaaMode.Auto;
            default:
                result.AddError("--msaa expects on, off or auto (got '" + text + "').");
                return MsaaMode.Auto;
        }
    }

    // Parser messages may span lines (lists of allowed values); the error report is one line.
    private static string OneLine(string message) =>
        string.Join(' ', message.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries));

    /// <summary>
    /// The accepted form and limits are those of WindowSize.TryParse. On failure the default size
    /// is returned only to satisfy the signature; the added error makes Run stop with exit code 1.
    /// </summary>
    private static WindowSize ParseSize(ArgumentResult result)
    {
        var text = result.Tokens.Count > 0 ? result.Tokens[0].Value : null;
        if (WindowSize.TryParse(text, out var parsed))
        {
            return parsed;
        }

        result.AddError($"--size expects WxH, e.g. 540x960 (got '{text}').");
        return WindowSize.Default;
    }
}
