using System.Numerics;
using Platform.Core;
using Platform.Input;
using Platform.UI;

/// <summary>Plays the game from the keyboard: 1–4 the upgrades (with Shift up to ten, with Ctrl all the balance allows, held again and again), B the next level's purchase, ←/→ or A/D back and next, Space held taps the world, Enter or C collects the welcome-back money, ? or F1 the help, S the statistics, Escape closes the open panel, or opens the settings when none is.</summary>
/// <remarks>
/// A key presses its button only where a click at the button's middle would: the button shows, takes input and is not
/// covered (by the welcome-back panel, say). It then runs the button's own click, so every rule of the button holds.
/// </remarks>
public class KeyboardPlay : Component
{
    /// <summary>The upgrade buttons keys 1 to 4 press, in that order; set in the scene.</summary>
    public Button[] upgradeButtons = Array.Empty<Button>();

    /// <summary>The next level's purchase (B); set in the scene.</summary>
    public Button? openLevelButton;

    /// <summary>The previous level (← or A); set in the scene.</summary>
    public Button? prevLevelButton;

    /// <summary>The next level (→ or D); set in the scene.</summary>
    public Button? nextLevelButton;

    /// <summary>The welcome-back panel, whose Collect button Enter and C press and which keeps Space from the world; none when the game does not credit time away.</summary>
    public WelcomeBackPanel? welcomeBack;

    /// <summary>The key help card that ? and F1 show and hide; set in the scene.</summary>
    public SceneObject? help;

    /// <summary>The statistics panel that S shows and hides; none in a scene without it.</summary>
    public StatisticsPanel? statistics;

    /// <summary>The settings panel that Escape opens when nothing else is open; none in a scene without it.</summary>
    public SettingsPanel? settings;

    /// <summary>The tap-to-speed control that Space taps; set in the scene.</summary>
    public InputController? speedControl;

    /// <summary>Seconds between two taps while Space is held.</summary>
    public float tapRepeatSeconds = 0.12f;

    [NonSerialized]
    private float _spaceHeld;

    [NonSerialized]
    private HoldRepeat?[]? _holds;

    /// <summary>Whether the key help shows.</summary>
    public bool HelpShown => help.IsAlive() && help.ActiveSelf;

    /// <summary>Runs a button's click if a click at its middle would reach it now.</summary>
    /// <returns>True when the button was pressed.</returns>
    public static bool Press(Button? button)
    {
        if (!Reaches(button))
        {
            return false;
        }

        button!.OnClick.Invoke();
        return true;
    }

    /// <summary>Whether a click at the button's middle would reach it now: it shows, takes input and nothing covers it.</summary>
    public static bool Reaches(Button? button)
    {
        if (!button.IsAlive() || !button.IsInteractable() || EventSystem.Current is not { } events
            || button.GetComponent<RectTransform>() is not { } rect)
        {
            return false;
        }

        Canvas.ForceUpdateCanvases();
        var area = rect.ScreenRect;
        var middle = new Vector2(area.X + area.Width / 2f, area.Y + area.Height / 2f);
        return ReferenceEquals(events.ButtonUnder(middle), button);
    }

    /// <inheritdoc/>
    /// <remarks>
    /// Every press of the frame is taken in the order it came, so quick presses that reach one frame together each count
    /// (1 1 1 buys three, → 1 buys on the next level), each with the Shift or Ctrl that was down with it.
    /// </remarks>
    protected override void OnUpdate()
    {
        var keys = Keyboard.Current;
        var strokes = keys.PressesThisFrame;
        var spaceTaps = 0;
        for (var i = 0; i < strokes.Length; i++)
        {
            var stroke = strokes[i];
            if (stroke.Key == Key.Escape)
            {
                CloseTopmost();
            }
            else if (!SettingsOpen)
            {
                spaceTaps += Take(keys, stroke);
            }
        }

        // The open settings take the keyboard for their own rows.
        if (SettingsOpen)
        {
            return;
        }

        // Typed, so it follows the player's layout; a key of its own has no place in the presses' order.
        var text = keys.TextThisFrame;
        for (var i = 0; i < text.Length; i++)
        {
            if (text[i] == '?')
            {
                SetHelp(!HelpShown);
            }
        }

        for (var i = 0; i < upgradeButtons.Length && i < 4; i++)
        {
            HoldWhileKeyDown(keys, i);
        }

        TapWhileSpaceHeld(keys, spaceTaps);
    }

    private bool SettingsOpen => settings.IsAlive() && settings.IsOpen;

    // One press. Space only counts its tap here: the taps are made after the presses, with those of a held Space.
    private int Take(Keyboard keys, KeyStroke stroke)
    {
        switch (stroke.Key)
        {
            case >= Key.Digit1 and <= Key.Digit4:
                PressUpgrade((int)(stroke.Key - Key.Digit1), stroke);
                break;
            case Key.F1:
                SetHelp(!HelpShown);
                break;
            case Key.S when statistics.IsAlive():
                statistics.Toggle();
                break;
            case Key.B:
                Press(openLevelButton);
                break;
            case Key.LeftArrow or Key.A:
                Press(prevLevelButton);
                break;
            case Key.RightArrow or Key.D:
                Press(nextLevelButton);
                break;
            case Key.C when welcomeBack.IsAlive():
                Press(welcomeBack.collectButton);
                break;
            // Alt+Enter belongs to the window, also when both went down and up within one frame.
            case Key.Enter when welcomeBack.IsAlive() && !AltInFrame(keys):
                Press(welcomeBack.collectButton);
                break;
            case Key.Space:
                return 1;
        }

        return 0;
    }

    // The upgrade's click runs with the Shift or Ctrl that was down with the press, whatever else the frame holds.
    private void PressUpgrade(int slot, KeyStroke stroke)
    {
        if (slot >= upgradeButtons.Length)
        {
            return;
        }

        PurchaseRun.BeginKeyPress(stroke);
        try
        {
            Press(upgradeButtons[slot]);
        }
        finally
        {
            PurchaseRun.EndKeyPress();
        }
    }

    private static bool AltInFrame(Keyboard keys) =>
        keys.IsPressed(Key.LeftAlt) || keys.IsPressed(Key.RightAlt) || keys.WasPressedThisFrame(Key.LeftAlt) || keys.WasPressedThisFrame(Key.RightAlt);

    // A digit kept down keeps buying as a held button does; with Shift or Ctrl its first press bought the run.
    private void HoldWhileKeyDown(Keyboard keys, int slot)
    {
        if (!keys.IsPressed(Key.Digit1 + slot))
        {
            return;
        }

        _holds ??= new HoldRepeat?[4];
        var button = upgradeButtons[slot];
        if (_holds[slot] is null && button.IsAlive())
        {
            _holds[slot] = button.GetComponent<HoldRepeat>();
        }

        if (_holds[slot] is { } hold && Reaches(button))
        {
            hold.KeepKeyHeld();
        }
    }

    /// <summary>Escape: closes what is open, topmost first; it never quits the game.</summary>
    /// <returns>False when nothing was open and there are no settings to open.</returns>
    public bool CloseTopmost()
    {
        // The settings and their question are drawn over every other panel.
        if (settings.IsAlive() && settings.CloseTopmost())
        {
            return true;
        }

        if (statistics.IsAlive() && statistics.IsOpen)
        {
            statistics.Close();
            return true;
        }

        if (HelpShown)
        {
            SetHelp(false);
            return true;
        }

        if (VehiclePopUp.instance is { } popUp && popUp.IsOpen)
        {
            popUp.Close();
            return true;
        }

        // The panel closes by collecting, so the money it shows is never lost.
        if (welcomeBack.IsAlive() && welcomeBack.IsShown)
        {
            return Press(welcomeBack.collectButton);
        }

        // Nothing open: Escape opens the settings.
        if (settings.IsAlive())
        {
            settings.Open();
            return true;
        }

        return false;
    }

    private void SetHelp(bool shown)
    {
        if (help.IsAlive())
        {
            help.SetActive(shown);
        }
    }

    // A tap for each press, then one every repeat while the key stays down; none while the panel covers the world.
    private void TapWhileSpaceHeld(Keyboard keys, int presses)
    {
        var taps = presses;
        if (presses > 0)
        {
            _spaceHeld = 0f;
        }
        else if (keys.IsPressed(Key.Space))
        {
            _spaceHeld += Clock.UnscaledDeltaTime;
            var repeat = tapRepeatSeconds > 0f ? tapRepeatSeconds : float.MaxValue;
            while (_spaceHeld >= repeat && taps < 4)
            {
                _spaceHeld -= repeat;
                taps++;
            }

            // A long frame taps a few times, not a burst that would fill the speed at once.
            _spaceHeld = MathF.Min(_spaceHeld, repeat);
        }

        if (taps == 0 || !speedControl.IsAlive() || (welcomeBack.IsAlive() && welcomeBack.IsShown) || (statistics.IsAlive() && statistics.IsOpen))
        {
            return;
        }

        for (var i = 0; i < taps; i++)
        {
            speedControl.TapWorld();
        }
    }
}
