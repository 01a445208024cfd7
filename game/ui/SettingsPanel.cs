using System.Globalization;
using Platform.Audio;
using Platform.Core;
using Platform.Input;
using Platform.Storage;
using Platform.UI;
using VaskTemplate.Utilities;

/// <summary>The "Settings" panel: the volumes and mute, the money notation, reduced motion, anti-aliasing, the frame rate in the background, the save folder, statistics, the key help, reset progress and quit.</summary>
/// <remarks>
/// The gear at the top of the screen and Escape (when nothing else is open) open it; Escape closes it. From the keyboard
/// ↑/↓ or Tab choose a row, ←/→ step a value down or up, and Enter or Space press the chosen row. Every change is
/// applied at once and kept in settings.json; reset asks twice and Quit once, through <see cref="dialog"/>.
/// </remarks>
public class SettingsPanel : Component
{
    public const string Title = "Settings";

    /// <summary>What the folder row shows while nothing is written to disk.</summary>
    public const string NoSaveFolder = "None: this run is not saved";

    /// <summary>How much one step of a volume moves it.</summary>
    public const float VolumeStep = 0.1f;

    public static readonly string[] NotationCaptions = ["Letters", "Scientific", "Engineering"];
    public static readonly string[] AntiAliasingCaptions = ["Auto", "On", "Off"];

    /// <summary>The rows the keyboard chooses from, top to bottom: each one's main button (Enter, →), set in the scene.</summary>
    public Button[] rowButtons = Array.Empty<Button>();

    /// <summary>Each row's step-down button (←), or none where ← presses the main one; set in the scene.</summary>
    public Button?[] rowLessButtons = Array.Empty<Button?>();

    /// <summary>Each row's highlight, shown while the keyboard has it chosen; set in the scene.</summary>
    public SceneObject[] rowFocus = Array.Empty<SceneObject>();

    /// <summary>The values: master, effects and music volume; set in the scene.</summary>
    public TextLabel[] volumeTexts = Array.Empty<TextLabel>();

    public TextLabel muteText = null!;
    public TextLabel muteUnfocusedText = null!;
    public TextLabel notationText = null!;
    public TextLabel reduceMotionText = null!;
    public TextLabel antiAliasingText = null!;
    public TextLabel lowFrameRateText = null!;
    public TextLabel folderText = null!;

    /// <summary>Opens the save folder; hidden where the system has no opener.</summary>
    public Button? openFolderButton;

    public ConfirmDialog dialog = null!;
    public StatisticsPanel? statistics;
    public SceneObject? keyHelp;

    [NonSerialized]
    private int _focus = -1;

    [NonSerialized]
    private string? _opener;

    [NonSerialized]
    private bool _openerLooked;

    public bool IsOpen => SceneObject.ActiveSelf;

    /// <summary>The folder of the save on disk; none while the save lives in memory only.</summary>
    public static string? SaveFolder => Engine.Store is SqliteKeyValueStore { IsDurable: true } store ? Path.GetDirectoryName(store.FilePath) : null;

    /// <summary>The row the keyboard has chosen; -1 before the first key.</summary>
    public int Focus => _focus;

    /// <summary>Whether the confirm dialog is up.</summary>
    public bool Asking => dialog.IsAlive() && dialog.IsOpen;

    public void Open()
    {
        SceneObject.SetActive(true);
        if (!_openerLooked)
        {
            _openerLooked = true;
            _opener = FileManager.FindOpener();
        }

        if (openFolderButton.IsAlive())
        {
            openFolderButton.SceneObject.SetActive(_opener is not null && SaveFolder is not null);
        }

        SetFocus(-1);
        Refresh();
    }

    public void Close()
    {
        if (dialog.IsAlive())
        {
            dialog.Cancel();
        }

        SceneObject.SetActive(false);
    }

    /// <summary>Escape: the dialog first, then the panel.</summary>
    public bool CloseTopmost()
    {
        if (Asking)
        {
            dialog.Cancel();
            return true;
        }

        if (IsOpen)
        {
            Close();
            return true;
        }

        return false;
    }

    /// <summary>Steps one of the three volumes (0 master, 1 effects, 2 music) by whole steps.</summary>
    public void StepVolume(int channel, int steps)
    {
        if (GameSounds.Instance is not { } sounds)
        {
            return;
        }

        var now = sounds.Settings;
        float Step(float volume) => AudioSettings.ClampVolume(MathF.Round(volume / VolumeStep + steps) * VolumeStep);
        sounds.SetVolumes(
            channel == 0 ? Step(now.MasterVolume) : now.MasterVolume,
            channel == 1 ? Step(now.EffectsVolume) : now.EffectsVolume,
            channel == 2 ? Step(now.MusicVolume) : now.MusicVolume);
        Changed();
    }

    public void ToggleMute()
    {
        GameSounds.Instance?.ToggleMute();
        Changed();
    }

    public void ToggleMuteWhenUnfocused()
    {
        if (GameSounds.Instance is { } sounds)
        {
            sounds.SetMuteWhenUnfocused(!sounds.Settings.MuteWhenUnfocused);
        }

        Changed();
    }

    public void StepNotation(int steps)
    {
        var next = ((int)MoneyText.Notation + steps + 3 * 10) % 3;
        PlayerSettings.Apply(PlayerSettings.Current with { Notation = (MoneyNotation)next });
        Refresh();
    }

    public void ToggleReduceMotion()
    {
        PlayerSettings.Apply(PlayerSettings.Current with { ReduceMotion = !PlayerSettings.Current.ReduceMotion });
        Refresh();
    }

    public void StepAntiAliasing(int steps)
    {
        var next = ((int)PlayerSettings.Current.AntiAliasing + steps + 3 * 10) % 3;
        PlayerSettings.Apply(PlayerSettings.Current with { AntiAliasing = (AntiAliasing)next });
        Refresh();
    }

    public void ToggleLowFrameRate()
    {
        PlayerSettings.Apply(PlayerSettings.Current with { LowerFrameRateUnfocused = !PlayerSettings.Current.LowerFrameRateUnfocused });
        Refresh();
    }

    public void OpenFolder()
    {
        if (_opener is not null && SaveFolder is { } folder)
        {
            FileManager.TryOpen(_opener, folder);
        }
    }

    /// <summary>Closes the settings and shows the statistics in their place.</summary>
    public void ShowStatistics()
    {
        Close();
        statistics?.Open();
    }

    /// <summary>Closes the settings and shows the key help in their place.</summary>
    public void ShowKeyHelp()
    {
        Close();
        if (keyHelp.IsAlive())
        {
            keyHelp.SetActive(true);
        }
    }

    /// <summary>Asks twice, then resets the progress (keeping a copy of the old save).</summary>
    public void AskReset() => dialog.Ask(
        "Reset progress?",
        "Every level, vehicle and dollar starts again from nothing.",
        "Reset",
        () => dialog.Ask(
            "Are you sure?",
            "This cannot be undone here. A copy of the old save is kept beside it.",
            "Reset now",
            static () => ProgressReset.Run()));

    /// <summary>Asks once, then saves and closes the game.</summary>
    public void AskQuit() => dialog.Ask("Quit CargoLoop?", "Your progress is saved. Deliveries go on earning while you are away.", "Quit", QuitRequest.Ask);

    /// <summary>Writes every value from the settings in force.</summary>
    public void Refresh()
    {
        var audio = GameSounds.Instance?.Settings ?? PlayerSettings.Current.Audio;
        SetText(volumeTexts, 0, Percent(audio.MasterVolume));
        SetText(volumeTexts, 1, Percent(audio.EffectsVolume));
        SetText(volumeTexts, 2, Percent(audio.MusicVolume));
        Set(muteText, audio.Muted ? "Muted" : "On");
        Set(muteUnfocusedText, OnOff(audio.MuteWhenUnfocused));
        Set(notationText, NotationCaptions[(int)MoneyText.Notation]);
        Set(reduceMotionText, OnOff(PlayerSettings.Current.ReduceMotion));
        Set(antiAliasingText, AntiAliasingCaptions[(int)PlayerSettings.Current.AntiAliasing]);
        Set(lowFrameRateText, PlayerSettings.Current.LowerFrameRateUnfocused
            ? GameSettings.UnfocusedFrameRate.ToString(CultureInfo.InvariantCulture) + " fps"
            : "Normal");
        Set(folderText, SaveFolder ?? NoSaveFolder);
    }

    /// <inheritdoc/>
    protected override void OnUpdate()
    {
        // M mutes from anywhere; the row shows it.
        if (Keyboard.Current.WasPressedThisFrame(Key.M))
        {
            Refresh();
        }

        if (Asking)
        {
            return;
        }

        // Every press of the frame in its order: quick presses land several to a frame, and each one moves or presses.
        var strokes = Keyboard.Current.PressesThisFrame;
        for (var i = 0; i < strokes.Length && !Asking; i++)
        {
            Take(strokes[i]);
        }
    }

    private void Take(KeyStroke stroke)
    {
        switch (stroke.Key)
        {
            case Key.DownArrow:
                MoveFocus(1);
                break;
            case Key.UpArrow:
                MoveFocus(-1);
                break;
            case Key.Tab:
                MoveFocus(stroke.Shift ? -1 : 1);
                break;
            case Key.Enter or Key.Space or Key.RightArrow when _focus >= 0:
                KeyboardPlay.Press(rowButtons[_focus]);
                break;
            case Key.LeftArrow when _focus >= 0:
                KeyboardPlay.Press(_focus < rowLessButtons.Length && rowLessButtons[_focus] is { } less ? less : rowButtons[_focus]);
                break;
        }
    }

    private void Changed()
    {
        PlayerSettings.Apply(PlayerSettings.Current);
        Refresh();
    }

    // Skips rows that do not show (the folder's button where there is no opener).
    private void MoveFocus(int direction)
    {
        var count = rowButtons.Length;
        if (count == 0)
        {
            return;
        }

        var next = _focus < 0 ? (direction > 0 ? 0 : count - 1) : _focus;
        for (var tries = 0; tries < count; tries++)
        {
            if (_focus >= 0 || tries > 0)
            {
                next = (next + direction + count) % count;
            }

            if (rowButtons[next].IsAlive() && rowButtons[next].SceneObject.ActiveInHierarchy)
            {
                break;
            }
        }

        SetFocus(next);
    }

    private void SetFocus(int row)
    {
        _focus = row;
        for (var i = 0; i < rowFocus.Length; i++)
        {
            if (rowFocus[i].IsAlive())
            {
                rowFocus[i].SetActive(i == row);
            }
        }
    }

    private static string Percent(float volume) => ((int)MathF.Round(volume * 100f)).ToString(CultureInfo.InvariantCulture) + "%";

    private static string OnOff(bool on) => on ? "On" : "Off";

    private static void SetText(TextLabel[] labels, int index, string text)
    {
        if (index < labels.Length)
        {
            Set(labels[index], text);
        }
    }

    private static void Set(TextLabel? label, string text)
    {
        if (label is not null && label.Text != text)
        {
            label.Text = text;
        }
    }
}
