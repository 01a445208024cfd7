/*
 * Loads the real scene over a prepared save, works the settings panel with clicks and queued key
 * presses, and checks the panel's flags, its label texts, the audio sink and what reached the
 * store or the settings file. Each test writes its save with PlayersSave before Start, so the
 * scene comes up on that progress. Input goes in as events that a following frame consumes, which
 * is why Tap ends by stepping one frame. Settings, Play and the other lookups search the active
 * scene on every use, so they still hold after the reset has loaded a new one.
 */
using Platform.Audio;
using Platform.Core;
using Platform.Input;
using Platform.Rendering;
using Platform.Storage;
using Platform.UI;
using Game.Tests.Core;
using VaskTemplate.Utilities;
using static Game.Tests.Core.OfflineScene;

namespace Game.Tests.UI;

/// <summary>The settings panel on the real scene: how it opens and closes, the order Escape closes things in, and what each setting does.</summary>
public sealed class SettingsPanelTests : GameTest
{
    private readonly TestClock _clock = new();
    private readonly RecordingAudioSink _sink = new();

    /// <summary>
    /// xUnit builds a new instance for each test, so the recording sink is installed before the
    /// test body starts the scene and its sounds.
    /// </summary>
    public SettingsPanelTests() => AudioServices.Install(_sink);

    private static Keyboard Keys => Keyboard.Current;

    /// <summary>
    /// The search takes in inactive objects, so the panel can be asked for IsOpen while it is
    /// closed.
    /// </summary>
    private static SettingsPanel Settings => Engine.ActiveScene.FindFirst<SettingsPanel>(includeInactive: true)!;

    private static StatisticsPanel Statistics => Engine.ActiveScene.FindFirst<StatisticsPanel>(includeInactive: true)!;

    private static KeyboardPlay Play => Engine.ActiveScene.FindFirst<KeyboardPlay>()!;

    private static Button Gear => Engine.ActiveScene.Find("Settings Button")!.GetComponent<Button>()!;

    /// <summary>
    /// Finds a control by its exact object name in the scene; a renamed object ends here in a null
    /// reference rather than in a failed assertion.
    /// </summary>
    private static Button Row(string name) => Engine.ActiveScene.Find(name)!.GetComponent<Button>()!;

    [Fact]
    public void The_gear_and_Escape_open_it_and_Escape_and_Close_shut_it_while_the_game_runs_on()
    {
        PlayersSave(vehicles: 3);
        Start(_clock);
        Assert.False(Settings.IsOpen);

        ClickAt(Gear);
        Assert.True(Settings.IsOpen);
        Tap(Key.Escape);
        Assert.False(Settings.IsOpen);

        // With nothing left to close, the same key opens the panel.
        Tap(Key.Escape);
        Assert.True(Settings.IsOpen);
        // Ten steps must give ten counted frames at time scale 1, which shows that the open panel
        // does not pause the game.
        var frame = Clock.FrameCount;
        Frames(10);
        Assert.Equal(frame + 10, Clock.FrameCount);
        Assert.Equal(1f, Clock.TimeScale);
        ClickAt(Row("Settings Close Button"));
        Assert.False(Settings.IsOpen);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Frames_with_the_settings_open_or_closed_allocate_nothing(bool open)
    {
        PlayersSave(vehicles: 0);
        Start(_clock);
        if (open)
        {
            Tap(Key.Escape);
            // Moves the focus from no row to the first one, so the measured frames run with a
            // focused row.
            Tap(Key.DownArrow);
        }

        // Six seconds at 60 frames each let first-use allocations happen before the measurement
        // begins.
        Frames(6 * 60);

        // The static lambda captures nothing, so the measured call brings no closure of its own.
        AllocationAssert.None(static () => Frames(6 * 60));
        Assert.Equal(open, Settings.IsOpen);
    }

    [Fact]
    public void Escape_closes_the_question_then_the_settings_then_the_statistics_then_the_help()
    {
        PlayersSave(vehicles: 3);
        Start(_clock);
        // The help listens for the typed character, so this goes in as text and not as a key.
        Keys.QueueText('?');
        Frames(1);
        Tap(Key.S);
        // Opened by a direct call, because Escape would close the statistics at this point instead
        // of opening the settings.
        Settings.Open();
        ClickAt(Row("Settings Quit Button"));
        // All four layers must be up at once, or the Escapes below would not prove an order.
        Assert.True(Settings.Asking && Settings.IsOpen && Statistics.IsOpen && Play.HelpShown);

        Tap(Key.Escape);
        Assert.False(Settings.Asking);
        Assert.True(Settings.IsOpen);
        // Escape counts as a no to the quit question: it removes the question and leaves the
        // program running.
        Assert.False(QuitRequest.Requested);
        Tap(Key.Escape);
        Assert.False(Settings.IsOpen);
        Assert.True(Statistics.IsOpen);
        Tap(Key.Escape);
        Assert.False(Statistics.IsOpen);
        Assert.True(Play.HelpShown);
        Tap(Key.Escape);
        Assert.False(Play.HelpShown);
        // The fifth Escape finds everything closed and so goes back to opening the settings.
        Tap(Key.Escape);
        Assert.True(Settings.IsOpen);
    }

    [Fact]
    public void Its_keys_choose_a_row_and_step_it_and_the_game_s_keys_wait_while_it_is_open()
    {
        PlayersSave(vehicles: 3);
        Start(_clock);
        Tap(Key.Escape);
        var vehicles = SavedProgress.GetUpgradeLevel(0, "Vehicle");

        // Both keys belong to the game. An unchanged vehicle count and closed statistics show that
        // neither got past the open panel.
        Tap(Key.Digit1);
        Tap(Key.S);
        Assert.Equal(vehicles, SavedProgress.GetUpgradeLevel(0, "Vehicle"));
        Assert.False(Statistics.IsOpen);

        Tap(Key.DownArrow);
        // Focus starts at -1, so the first Down lands on row 0, the master volume.
        Assert.Equal(0, Settings.Focus);
        Tap(Key.LeftArrow);
        Tap(Key.LeftArrow);
        // Each press moves the volume by 0.1: two to the left take it from 1.0 to 0.8, and one to
        // the right brings it back to 0.9.
        Assert.Equal(0.8f, GameSounds.Instance!.Settings.MasterVolume, 4);
        Tap(Key.RightArrow);
        Assert.Equal(0.9f, GameSounds.Instance.Settings.MasterVolume, 4);

        Tap(Key.Tab);
        Tap(Key.Tab);
        Tap(Key.Tab);
        // Tab moves down like the arrow key: three presses from row 0 reach row 3, the sound row,
        // where Enter toggles mute.
        Assert.Equal(3, Settings.Focus);
        Tap(Key.Enter);
        Assert.True(GameSounds.Instance.Muted);
        Tap(Key.UpArrow);
        Assert.Equal(2, Settings.Focus);
    }

    // Keys pressed and let go between two frames, all in one frame: "D" Down, "U" Up, "T" Tab, "+T" Shift+Tab, "E" Enter.
    [Theory]
    [InlineData("D D D D D", 4, false)]
    // Ten rows down, past the folder's row, which does not show where nothing opens a folder.
    [InlineData("D D D D D D D D D D", 10, false)]
    [InlineData("D D D U", 1, false)]
    [InlineData("T T T T +T", 2, false)]
    [InlineData("D D D D E", 3, true)]
    [InlineData("D D D D E E", 3, false)]
    public void Every_quick_press_counts_however_many_reach_one_frame(string presses, int focus, bool muted)
    {
        // Focus starts at -1, so five Downs give 4, and three Downs and an Up give 1. Ten Downs
        // would give 9, but the hidden folder row is passed over and the focus ends on 10. Two
        // Enters on row 3 mute and unmute again.
        PlayersSave(vehicles: 3);
        Start(_clock);
        Tap(Key.Escape);
        Assert.Equal(-1, Settings.Focus);

        foreach (var press in presses.Split(' '))
        {
            // A leading plus wraps the key in Shift. Shift is released again right after it, so it
            // cannot change the presses that follow in the same frame.
            var shift = press.StartsWith('+');
            if (shift)
            {
                Keys.QueueKey(Key.LeftShift, true);
            }

            // Whatever is not D, U or T becomes Enter, so a mistyped letter in the test data would
            // pass as Enter without complaint.
            var key = press.TrimStart('+') switch { "D" => Key.DownArrow, "U" => Key.UpArrow, "T" => Key.Tab, _ => Key.Enter };
            Keys.QueueKey(key, true);
            Keys.QueueKey(key, false);
            if (shift)
            {
                Keys.QueueKey(Key.LeftShift, false);
            }
        }

        // No frame was stepped in the loop, so the whole sequence is waiting when the first of
        // these frames begins.
        Frames(2);

        Assert.Equal(focus, Settings.Focus);
        Assert.Equal(muted, GameSounds.Instance!.Muted);
    }

    [Fact]
    public void The_volumes_and_mute_reach_the_sink()
    {
        PlayersSave(vehicles: 3);
        Start(_clock);
        ClickAt(Gear);
        // Five steps of 0.1 bring the master volume from 1.0 to 0.5.
        for (var i = 0; i < 5; i++)
        {
            ClickAt(Row("Settings Master volume Down"));
        }

        ClickAt(Row("Settings Music volume Up"));
        // The sink receives the product of master and music volume, here 0.5 × 0.4 = 0.2, and not
        // the music setting alone.
        Assert.Equal(0.5f * 0.4f, _sink.MusicVolume, 4);
        // Drops what was recorded so far, the clicks' own sounds included, so that Assert.Single
        // sees the tap only.
        _sink.Clear();
        GameSounds.Instance!.Play(GameSound.Tap);
        Assert.Equal(0.5f * AudioSettings.DefaultEffectsVolume, Assert.Single(_sink.Played).Volume, 4);

        ClickAt(Row("Settings Sound Value"));
        Assert.True(GameSounds.Instance.Muted);
        // Mute silences the sink but leaves the master setting alone: its label still reads 50%,
        // ready for unmuting.
        Assert.Equal(0f, _sink.MusicVolume);
        Assert.Contains("Muted", Texts(Settings));
        Assert.Contains("50%", Texts(Settings));
    }

    [Fact]
    public void The_notation_changes_every_money_label_at_once_and_is_kept()
    {
        using var folder = new TempFolder();
        PlayerSettings.Start(GameSettings.Default, folder.Path);
        PlayersSave(vehicles: 3);
        // Replaces the balance PlayersSave wrote, and must come before Start for the scene to load
        // it. 3.3e19 is 33 × 10^18, which the letter notation writes as 33.00Qi.
        Store.SetDouble(SavedProgress.MoneyAmountKey, 3.3e19);
        Start(_clock);
        var counter = UIManager.Instance!.moneyArea.moneyAmountText;
        Assert.Equal("$33.00Qi", counter.Text);
        ClickAt(Gear);

        ClickAt(Row("Settings Money notation Value"));

        // No frame has been stepped since the click, so the counter must have been rewritten by
        // the click itself.
        Assert.Equal("$3.30e19", counter.Text);
        Assert.Contains("Scientific", Texts(Settings));
        // The button costs are read one frame later, and none may still end in a letter suffix.
        Frames(1);
        var costs = Texts(UIManager.Instance.buttons.Vehicle);
        Assert.DoesNotContain(costs, static t => t.EndsWith("K", StringComparison.Ordinal) || t.EndsWith("M", StringComparison.Ordinal));
        // Read back from the folder, which proves that the choice was written at the click and not
        // on exit.
        Assert.Equal(MoneyNotation.Scientific, GameSettings.Load(folder.Path).Notation);
    }

    [Fact]
    public void Reduced_motion_keeps_the_camera_still_and_thins_the_particles()
    {
        PlayersSave(vehicles: 3);
        Start(_clock);
        var control = InputController.Instance!;
        // The camera's size at rest; the lens must equal it exactly while motion is reduced and
        // differ from it afterwards.
        var rest = control.fovMultiplier.X;
        ClickAt(Gear);
        ClickAt(Row("Settings Reduce motion Value"));
        Assert.True(ReducedMotion.On);
        Assert.Equal(PlayerSettings.ReducedParticleShare, ParticleSystem.EmissionShare);
        Tap(Key.Escape);

        // Eight taps three frames apart build up speed. The speed check after the loop rules out a
        // camera that is still only because no tap counted.
        for (var i = 0; i < 8; i++)
        {
            control.TapWorld();
            Frames(3);
        }

        Assert.True(control.NormalizedSpeed > 0.2f);
        Assert.Equal(rest, control.virtualCamera!.Lens.OrthographicSize);

        // Opens the settings again, since the Escape before the taps closed them.
        Tap(Key.Escape);
        ClickAt(Row("Settings Reduce motion Value"));
        Assert.False(ReducedMotion.On);
        Assert.Equal(1f, ParticleSystem.EmissionShare);
        // The speed left over from the taps moves the camera as soon as motion is allowed again.
        Frames(2);
        Assert.NotEqual(rest, control.virtualCamera.Lens.OrthographicSize);
    }

    [Fact]
    public void Anti_aliasing_and_the_background_frame_rate_are_kept_for_the_window()
    {
        using var folder = new TempFolder();
        PlayerSettings.Start(GameSettings.Default, folder.Path);
        PlayersSave(vehicles: 3);
        Start(_clock);
        ClickAt(Gear);

        ClickAt(Row("Settings Anti-aliasing Value"));
        ClickAt(Row("Settings Background frame rate Value"));

        // The saved file is read for both choices, while the running settings are checked
        // separately below.
        var kept = GameSettings.Load(folder.Path);
        Assert.Equal(AntiAliasing.On, kept.AntiAliasing);
        Assert.True(kept.LowerFrameRateUnfocused);
        Assert.True(PlayerSettings.Current.LowerFrameRateUnfocused);
        Assert.Contains("15 fps", Texts(Settings));
        Assert.Contains("Takes effect at the next start", Texts(Settings));
    }

    [Fact]
    public void Reset_asks_twice_keeps_a_copy_of_the_old_save_and_starts_afresh()
    {
        using var folder = new TempFolder();
        Engine.Store.Dispose();
        // A reset copies the save file, so this test swaps the store for one kept in a folder.
        Engine.Store = new SqliteKeyValueStore(folder.Path);
        try
        {
            PlayersSave(vehicles: 3);
            Start(_clock);
            // Kept for comparison: a different component after the reset proves that the scene was
            // loaded anew.
            var oldPlay = Play;
            ClickAt(Gear);

            ClickAt(Row("Settings Reset Progress Button"));
            Assert.True(Settings.Asking);
            // The first confirmation only brings up the second question; the old balance must
            // still be stored at this point.
            ClickAt(Settings.dialog.confirmButton);
            Assert.True(Settings.Asking);
            Assert.True(Store.HasKey(SavedProgress.MoneyAmountKey));
            ClickAt(Settings.dialog.confirmButton);
            Frames(2);

            // A fresh scene on a fresh save: the tutorial again, no vehicles bought, none of the old balance.
            Assert.NotSame(oldPlay, Play);
            // 2 is the stored value of a finished tutorial.
            Assert.NotEqual(2, Store.GetInt(SavedProgress.TutorialKey));
            Assert.NotEqual(3, SavedProgress.GetUpgradeLevel(0, "Vehicle"));
            Assert.True(UpgradeManager.MoneyAmountExact < Balance);
            var copy = ProgressReset.LastCopy!;
            Assert.StartsWith(SaveLocation.FileIn(folder.Path) + ".before-reset-", copy);
            // The store opens a folder and expects its own file name inside, so the copy is placed
            // under that name in a folder of its own before it is read.
            var copied = Path.Combine(folder.Path, "copy");
            Directory.CreateDirectory(copied);
            File.Copy(copy, SaveLocation.FileIn(copied));
            using var old = new SqliteKeyValueStore(copied);
            Assert.Equal(Balance, old.GetDouble(SavedProgress.MoneyAmountKey));
        }
        finally
        {
            // The store has to let go of its file before the temporary folder is removed at the
            // end of the method. The memory store then leaves a usable one in place for whatever
            // runs next.
            Engine.Store.Dispose();
            Engine.Store = new MemoryKeyValueStore();
        }
    }

    [Fact]
    public void Cancel_keeps_everything_and_Quit_asks_once_then_asks_the_program_to_close()
    {
        PlayersSave(vehicles: 3);
        Start(_clock);
        ClickAt(Gear);
        ClickAt(Row("Settings Reset Progress Button"));
        ClickAt(Settings.dialog.cancelButton);
        Assert.False(Settings.Asking);
        Assert.True(Store.HasKey(SavedProgress.MoneyAmountKey));

        ClickAt(Row("Settings Quit Button"));
        Assert.True(Settings.Asking);
        // Opening the question alone requests nothing; N withdraws it, and a single Y is enough,
        // where the reset needs two confirmations.
        Assert.False(QuitRequest.Requested);
        Tap(Key.N);
        Assert.False(Settings.Asking || QuitRequest.Requested);
        ClickAt(Row("Settings Quit Button"));
        Tap(Key.Y);
        Assert.True(QuitRequest.Requested);
    }

    [Fact]
    public void The_save_folder_shows_and_its_button_hides_without_an_opener()
    {
        PlayersSave(vehicles: 3);
        Start(_clock);
        ClickAt(Gear);

        // In memory only: no folder to show or open.
        Assert.Contains(SettingsPanel.NoSaveFolder, Texts(Settings));
        Assert.False(Settings.openFolderButton!.SceneObject.ActiveSelf);
        Assert.Null(FileManager.FindOpener(""));
    }

    [Fact]
    public void A_notation_from_the_command_line_holds_for_the_run_until_the_player_picks_one()
    {
        using var folder = new TempFolder();
        // Puts the notation in place and marks it fixed, as a command line choice would. Both must
        // precede PlayerSettings.Start, which would otherwise apply the Scientific of the given
        // settings.
        MoneyText.Notation = MoneyNotation.Engineering;
        PlayerSettings.NotationFixed = true;
        PlayerSettings.Start(GameSettings.Default with { Notation = MoneyNotation.Scientific }, folder.Path);
        Assert.Equal(MoneyNotation.Engineering, MoneyText.Notation);
        PlayersSave(vehicles: 3);
        Start(_clock);
        ClickAt(Gear);
        Assert.Contains("Engineering", Texts(Settings));

        // One click steps on from Engineering to Letters. The player's pick overrides the fixed
        // notation and is also written to the settings file.
        ClickAt(Row("Settings Money notation Value"));

        Assert.Equal(MoneyNotation.Letters, MoneyText.Notation);
        Assert.Equal(MoneyNotation.Letters, GameSettings.Load(folder.Path).Notation);
    }

    /// <summary>
    /// Gathers the texts of the labels under the given component, so a test can look for a wording
    /// without knowing which label holds it.
    /// </summary>
    private static List<string> Texts(Component root)
    {
        var labels = new List<TextLabel>();
        root.GetComponentsInChildren(labels);
        return labels.ConvertAll(static l => l.Text);
    }

    /// <summary>
    /// Press and release are both queued before the single frame, so that frame sees one complete
    /// press and no key stays held for later ones.
    /// </summary>
    private static void Tap(Key key)
    {
        Keys.QueueKey(key, true);
        Keys.QueueKey(key, false);
        Frames(1);
    }
}
