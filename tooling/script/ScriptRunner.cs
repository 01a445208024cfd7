using System.Globalization;
using System.Numerics;
using Platform.Core;
using Platform.Input;
using Platform.Storage;
using Platform.UI;

namespace Tooling.Script;

/// <summary>Plays a parsed script against the loaded scene, frame by frame; the caller steps the engine.</summary>
/// <remarks>
/// Each frame the loop calls <see cref="BeforeFrame"/>, then steps the engine unless <see cref="Finished"/>, then
/// calls <see cref="AfterFrame"/> with the frame's game seconds. Commands that need no frame (expects, dump) run
/// back to back. Clicks go through the pointer at the middle of the button, so the event system decides what
/// is hit, as it would for a player. A failure writes one line to the error writer and sets exit code 1.
/// </remarks>
public sealed class ScriptRunner
{
    // Sums of float frame times fall a hair short of round numbers.
    private const double SecondsTolerance = 1e-6;

    private readonly IReadOnlyList<ScriptCommand> _commands;
    private readonly TextWriter _output;
    private readonly TextWriter _error;
    private int _next;
    private int _framesLeft;
    private double _secondsLeft;
    private Vector2? _releaseAt;
    private string? _screenshot;
    private readonly Action _pressTaken;
    private Button? _pressed;
    private ScriptCommand? _pressCommand;
    private bool _pressArrived;

    public ScriptRunner(IReadOnlyList<ScriptCommand> commands, TextWriter output, TextWriter error)
    {
        _commands = commands;
        _output = output;
        _error = error;
        _pressTaken = () => _pressArrived = true;
    }

    /// <summary>True once the script ran out, quit or failed.</summary>
    public bool Finished { get; private set; }

    /// <summary>0 while every command succeeded; 1 after a failure.</summary>
    public int ExitCode { get; private set; }

    /// <summary>
    /// Checks what can be checked on the loaded scene before anything runs: every named object exists, and
    /// screenshots only where there is a window. Throws a <see cref="ScriptError"/> for the first fault.
    /// </summary>
    public void Check(bool canScreenshot)
    {
        foreach (var command in _commands)
        {
            switch (command.Kind)
            {
                case ScriptCommandKind.Click:
                    if (FindButton(command.Name, includeInactive: true) is null)
                    {
                        throw new ScriptError(command.Line, "no button named '" + command.Name + "'");
                    }

                    break;
                case ScriptCommandKind.ExpectVisible:
                case ScriptCommandKind.ExpectHidden:
                    if (FindObject(command.Name, includeInactive: true) is null)
                    {
                        throw new ScriptError(command.Line, "no UI object named '" + command.Name + "'");
                    }

                    break;
                case ScriptCommandKind.Screenshot when !canScreenshot:
                    throw new ScriptError(command.Line, "screenshot needs the window, not --headless");
            }
        }
    }

    /// <summary>The screenshot path asked for since the last call, if any (the window writes it after drawing).</summary>
    public string? TakeScreenshotRequest()
    {
        var path = _screenshot;
        _screenshot = null;
        return path;
    }

    /// <summary>The screenshot asked for could not be written: the script ends there, failed.</summary>
    public void ScreenshotNotWritten(string path, string reason) => Fail("screenshot " + path + " not written: " + reason);

    /// <summary>Runs commands until one needs the coming frame, or the script ends.</summary>
    public void BeforeFrame()
    {
        if (Finished || _framesLeft > 0 || _secondsLeft > 0d)
        {
            return;
        }

        if (_releaseAt is Vector2 at)
        {
            Touchscreen.Current.QueueTouch(0, at, false);
            _releaseAt = null;
            _framesLeft = 1;
            return;
        }

        while (_next < _commands.Count)
        {
            var command = _commands[_next++];
            try
            {
                if (Execute(command))
                {
                    return;
                }
            }
            catch (ScriptError failure)
            {
                Fail(failure.Message);
                return;
            }

            if (Finished)
            {
                return;
            }
        }

        Finished = true;
    }

    /// <summary>Counts the frame just stepped against the running command.</summary>
    public void AfterFrame(float seconds)
    {
        if (_framesLeft > 0)
        {
            _framesLeft--;
            if (_framesLeft == 0 && _pressed is not null)
            {
                CheckPressTaken();
            }
        }
        else if (_secondsLeft > 0d)
        {
            _secondsLeft -= seconds;
            if (_secondsLeft <= SecondsTolerance)
            {
                _secondsLeft = 0d;
            }
        }
    }

    /// <summary>Steps the engine at a fixed step until the script ends; returns the exit code.</summary>
    public int RunHeadless(float stepSeconds)
    {
        var driver = new FrameDriver(FrameTiming.Fixed, stepSeconds);
        driver.Hooks = new HeadlessHooks(this, driver);
        driver.RunUntilStopped();
        return ExitCode;
    }

    // True when the command needs frames before the next one runs.
    private bool Execute(ScriptCommand command)
    {
        switch (command.Kind)
        {
            case ScriptCommandKind.Click:
                Press(command, VisibleButton(command, command.Name));
                return true;
            case ScriptCommandKind.Level:
                Press(command, VisibleLevelButton(command));
                return true;
            case ScriptCommandKind.Tap:
                Touch(ToScreen(command.At), 0d);
                return true;
            case ScriptCommandKind.Hold:
                Touch(ToScreen(command.At), command.Seconds);
                return true;
            case ScriptCommandKind.Wait:
                _secondsLeft = command.Seconds;
                return _secondsLeft > 0d;
            case ScriptCommandKind.Frames:
                _framesLeft = command.Count;
                return true;
            case ScriptCommandKind.Screenshot:
                _screenshot = command.Name;
                _framesLeft = 1;
                return true;
            case ScriptCommandKind.Dump:
                Dump(command);
                return false;
            case ScriptCommandKind.Expect:
                Expect(command);
                return false;
            case ScriptCommandKind.ExpectVisible:
            case ScriptCommandKind.ExpectHidden:
                ExpectShown(command);
                return false;
            default:
                Finished = true;
                return false;
        }
    }

    private void Fail(string message)
    {
        _error.WriteLine("cargoloop: script " + message);
        ExitCode = 1;
        Finished = true;
    }

    // The press goes through the pointer; whether the button took it is known after the frame (CheckPressTaken).
    private void Press(ScriptCommand command, RectTransform button)
    {
        var rect = button.ScreenRect;
        var at = new Vector2(rect.X + rect.Width / 2f, rect.Y + rect.Height / 2f);
        _pressed = button.GetComponent<Button>();
        _pressCommand = command;
        _pressArrived = false;
        _pressed?.OnClick.AddListener(_pressTaken);
        Mouse.Current.QueueLeftButton(at, true);
        Mouse.Current.QueueLeftButton(at, false);
        _framesLeft = 1;
    }

    // A press the button did not take did nothing, wherever it is in the script: before the first frame nothing is
    // laid out to press, and later a dimmed or covered button ignores it. Either way the script stops there.
    private void CheckPressTaken()
    {
        var button = _pressed!;
        var command = _pressCommand!;
        _pressed = null;
        _pressCommand = null;
        button.OnClick.RemoveListener(_pressTaken);
        if (!_pressArrived)
        {
            Fail(new ScriptError(command.Line, "'" + command.Text + "': the button did not take the press (dimmed, covered, or before the first frame)").Message);
        }
    }

    // The finger goes down now and comes up after the held time (one frame at least).
    private void Touch(Vector2 at, double seconds)
    {
        Touchscreen.Current.QueueTouch(0, at, true);
        _releaseAt = at;
        if (seconds > 0d)
        {
            _secondsLeft = seconds;
        }
        else
        {
            _framesLeft = 1;
        }
    }

    private RectTransform VisibleButton(ScriptCommand command, string name)
    {
        var button = FindButton(name, includeInactive: true)
            ?? throw new ScriptError(command.Line, "'" + command.Text + "': no button named '" + name + "'");
        if (!button.SceneObject.ActiveInHierarchy)
        {
            throw new ScriptError(command.Line, "'" + command.Text + "': the button is hidden");
        }

        return button;
    }

    private static RectTransform VisibleLevelButton(ScriptCommand command)
    {
        var buttons = UIManager.Instance?.buttons;
        Component? button = command.Name == "next" ? buttons?.Next : buttons?.Prev;
        if (button is null || !button.SceneObject.ActiveInHierarchy)
        {
            throw new ScriptError(command.Line, "'" + command.Text + "': there is no " + command.Name + " level to go to (its button is hidden)");
        }

        return button.GetComponent<RectTransform>()!;
    }

    private static Vector2 ToScreen(Vector2 canvasPoint)
    {
        var canvases = Canvas.ActiveCanvases;
        for (var i = 0; i < canvases.Count; i++)
        {
            if (canvases[i].IsRootCanvas)
            {
                // From the canvas's own top-left corner, which a window of another shape moves off the window's.
                var area = canvases[i].RectTransform.ScreenRect;
                return new Vector2(area.X, area.Y) + canvasPoint * canvases[i].ScaleFactor;
            }
        }

        return canvasPoint;
    }

    private void Dump(ScriptCommand command)
    {
        if (Engine.Store is not MemoryKeyValueStore store)
        {
            throw new ScriptError(command.Line, "dump: this store cannot list its keys");
        }

        var keys = new List<string>(store.Keys);
        keys.Sort(StringComparer.Ordinal);
        foreach (var key in keys)
        {
            _output.WriteLine(key + " " + Describe(Saved(key)));
        }
    }

    private static void Expect(ScriptCommand command)
    {
        var actual = Saved(command.Name);
        var holds = actual is double value && command.Comparison switch
        {
            ScriptComparison.Equal => value == command.Value,
            ScriptComparison.Less => value < command.Value,
            ScriptComparison.Greater => value > command.Value,
            ScriptComparison.GreaterOrEqual => value >= command.Value,
            _ => value <= command.Value,
        };
        if (!holds)
        {
            throw new ScriptError(command.Line, "'" + command.Text + "' failed: actual " + Describe(actual));
        }
    }

    private static void ExpectShown(ScriptCommand command)
    {
        var target = FindObject(command.Name, includeInactive: true)
            ?? throw new ScriptError(command.Line, "'" + command.Text + "': no UI object named '" + command.Name + "'");
        var visible = target.SceneObject.ActiveInHierarchy;
        if (visible != (command.Kind == ScriptCommandKind.ExpectVisible))
        {
            throw new ScriptError(command.Line, "'" + command.Text + "' failed: actual " + (visible ? "visible" : "hidden"));
        }
    }

    private static double? Saved(string key)
    {
        var store = Engine.Store;
        if (store is MemoryKeyValueStore memory)
        {
            if (!memory.TryGetStored(key, out var stored))
            {
                return null;
            }

            return stored.Kind switch
            {
                StoredValueKind.Int => stored.IntValue,
                StoredValueKind.Float => stored.FloatValue,
                _ => stored.DoubleValue,
            };
        }

        if (!store.HasKey(key))
        {
            return null;
        }

        // A store that hides types: an int reads back the same whatever the default, other types do not.
        return store.GetInt(key, int.MinValue) == store.GetInt(key, int.MaxValue) ? store.GetInt(key) : store.GetDouble(key);
    }

    private static string Describe(double? value) =>
        value is double v ? v.ToString("R", CultureInfo.InvariantCulture) : "(no such key)";

    private static RectTransform? FindButton(string name, bool includeInactive)
    {
        var target = FindObject(name, includeInactive);
        return target is not null && target.GetComponent<Button>() is not null ? target : null;
    }

    // Names match as written or with spaces as underscores, as the UI dump prints them.
    private static RectTransform? FindObject(string name, bool includeInactive)
    {
        var rects = new List<RectTransform>();
        Engine.ActiveScene.FindAll(rects, includeInactive);
        foreach (var rect in rects)
        {
            var own = rect.SceneObject.Name;
            if (own == name || own.Replace(' ', '_') == name)
            {
                return rect;
            }
        }

        return null;
    }

    // The headless loop does not step the frame the script ends before.
    private sealed class HeadlessHooks(ScriptRunner runner, FrameDriver driver) : IFrameDriverHooks
    {
        public void BeforeStep(long frame, float seconds)
        {
            runner.BeforeFrame();
            if (runner.Finished)
            {
                driver.Stop();
            }
        }

        public void AfterStep(long frame, float seconds) => runner.AfterFrame(seconds);
    }
}
