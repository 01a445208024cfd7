/*
 * Plays the real scene through queued keyboard input and checks the clicks, saved levels, balance
 * and panels that result. A test prepares the save first, then starts the scene, and only then
 * queues keys. Queued keys take effect when Frames runs the next frame, so everything queued
 * between two calls of Frames reaches the game together and in order. The helpers at the end build
 * on this: Queue turns a short script into key events, Tap presses and releases one key and runs a
 * frame, and SetState and CountClicks put a button into a known state and record its clicks.
 */
using Platform.Core;
using Platform.Input;
using Platform.UI;
using Game.Tests.Core;
using static Game.Tests.Core.OfflineScene;

namespace Game.Tests.Input;

/// <summary>Keyboard play on the real scene: each key presses its button only where a click would, Space held taps the world, and the help comes and goes.</summary>
public sealed class KeyboardPlayTests : GameTest
{
    private static readonly string[] s_buttons = { "Vehicle", "Customer", "Income", "Merge", "Prev", "Next", "Open" };

    /// <summary>
    /// No test here moves this clock, so it stays at TestClock.Start, the moment from which the
    /// tests with a player who was away count back.
    /// </summary>
    private readonly TestClock _clock = new();

    private static Keyboard Keys => Keyboard.Current;

    /// <summary>
    /// Each row names a key, the button it is tried against, that button's state and whether a
    /// click is expected. The rows for Digit5 and Space use a live button to show that these keys
    /// press none at all.
    /// </summary>
    [Theory]
    [InlineData(Key.Digit1, "Vehicle", "live", true)]
    [InlineData(Key.Digit1, "Vehicle", "dimmed", false)]
    [InlineData(Key.Digit1, "Vehicle", "hidden", false)]
    [InlineData(Key.Digit2, "Customer", "live", true)]
    [InlineData(Key.Digit2, "Customer", "dimmed", false)]
    [InlineData(Key.Digit2, "Customer", "hidden", false)]
    [InlineData(Key.Digit3, "Income", "live", true)]
    [InlineData(Key.Digit3, "Income", "dimmed", false)]
    [InlineData(Key.Digit3, "Income", "hidden", false)]
    [InlineData(Key.Digit4, "Merge", "live", true)]
    [InlineData(Key.Digit4, "Merge", "dimmed", false)]
    [InlineData(Key.Digit4, "Merge", "hidden", false)]
    [InlineData(Key.B, "Open", "live", true)]
    [InlineData(Key.B, "Open", "dimmed", false)]
    [InlineData(Key.B, "Open", "hidden", false)]
    [InlineData(Key.LeftArrow, "Prev", "live", true)]
    [InlineData(Key.A, "Prev", "live", true)]
    [InlineData(Key.LeftArrow, "Prev", "dimmed", false)]
    [InlineData(Key.A, "Prev", "hidden", false)]
    [InlineData(Key.RightArrow, "Next", "live", true)]
    [InlineData(Key.D, "Next", "live", true)]
    [InlineData(Key.D, "Next", "dimmed", false)]
    [InlineData(Key.RightArrow, "Next", "hidden", false)]
    [InlineData(Key.Digit5, "Vehicle", "live", false)]
    [InlineData(Key.Space, "Open", "live", false)]
    public void A_key_presses_its_button_only_while_the_button_shows_and_takes_clicks(Key key, string button, string state, bool pressed)
    {
        PlayersSave(vehicles: 0);
        Start(_clock);
        Frames(30);
        // Every other button is live, but for the one sharing the target's corner (next and buy never show together).
        var clicks = new Dictionary<string, Func<int>>();
        foreach (var name in s_buttons)
        {
            // With Next as the target, Open is hidden; with any other target, Open included, Next
            // is hidden. So at most one of the two shows in any row.
            var shared = (button == "Next" && name == "Open") || (button != "Next" && name == "Next");
            SetState(ButtonNamed(name), name == button ? state : shared ? "hidden" : "live");
            clicks[name] = CountClicks(ButtonNamed(name));
        }

        Tap(key);

        // All the buttons are checked, not just the target, so a key that also presses a neighbour
        // fails the test.
        foreach (var name in s_buttons)
        {
            Assert.True((name == button && pressed ? 1 : 0) == clicks[name](), name + " was pressed " + clicks[name]() + " times");
        }
    }

    // Keys that reach one frame together, in order: "3" pressed and let go, "3_" pressed and still down at the frame's
    // end, "S"/"s" Shift down/up, "C"/"c" Ctrl down/up. Then the balance and the incomes bought on the first level.
    [Theory]
    [InlineData("3", 1e9, 1)]
    [InlineData("3 3", 1e9, 2)]
    [InlineData("3 3 3 3 3", 1e9, 5)]
    [InlineData("3 3 3 3 3 3 3 3 3 3", 1e9, 10)]
    [InlineData("3 3_", 1e9, 2)]
    [InlineData("3 3 3", 25d + 70d + 144d, 2)]
    [InlineData("3 3 3", 24d, 0)]
    [InlineData("S 3 3 s", 1e9, 20)]
    [InlineData("S 3 s 3", 1e9, 11)]
    [InlineData("3 S 3 s", 1e9, 11)]
    [InlineData("C 3 c 3", 1000d, 5)]
    [InlineData("3 C 3 c", 1000d, 5)]
    [InlineData("3 C 3 c 3", 1e9, 102)]
    public void Every_press_within_one_frame_buys_with_the_modifiers_down_with_it(string presses, double balance, int incomes)
    {
        PlayersSave(vehicles: 0);
        Store.SetDouble(SavedProgress.MoneyAmountKey, balance);
        Start(_clock);
        Frames(30);

        Queue(presses);
        Frames(1);
        // Lets go of the 3 that "3_" leaves down. The levels are counted only after this frame, so
        // neither holding the key nor releasing it may buy again: "3 3_" stays at 2.
        Keys.QueueKey(Key.Digit3, false);
        Frames(1);

        // A plain press buys one level, a press with Shift ten, and a press with Ctrl a hundred if
        // the balance allows. So "S 3 s 3" gives 10 + 1 = 11 and "3 C 3 c 3" gives 1 + 100 + 1 =
        // 102. With a balance of 1000 the Ctrl press stops where the money does, and the total is
        // 5 whether the plain press comes before or after it.
        Assert.Equal(incomes, SavedProgress.GetUpgradeLevel(0, "Income"));
        // Several purchases in one frame must each see what the one before left, or the balance
        // would be overspent.
        Assert.True(Store.GetDouble(SavedProgress.MoneyAmountKey, 0d) >= 0d);
    }

    // Keys that reach one frame together on the first level, with the second bought: what each level's income is then,
    // where the game ends, and what shows.
    [Theory]
    [InlineData("3 D 3", 1, 1, 1, "")]
    [InlineData("D 3 3 A 3", 1, 2, 0, "")]
    [InlineData("RightArrow 3 LeftArrow", 0, 1, 0, "")]
    [InlineData("3 Escape 3", 1, 0, 0, "settings")]
    [InlineData("Escape Escape 3", 1, 0, 0, "")]
    [InlineData("F1 3 Escape 3", 2, 0, 0, "")]
    [InlineData("3 F1", 1, 0, 0, "help")]
    [InlineData("3 3 S", 2, 0, 0, "statistics")]
    [InlineData("S 3 3", 0, 0, 0, "statistics")]
    public void Mixed_keys_within_one_frame_act_in_the_order_they_came(string presses, int firstIncomes, int secondIncomes, int level, string shown)
    {
        PlayersSave(vehicles: 3);
        // The second level is bought with its income at 0, so each 3 pressed there shows up in a
        // count of its own.
        BoughtLevel(1, vehicles: 3, incomeLevel: 0);
        Store.SetDouble(SavedProgress.MoneyAmountKey, 1e9);
        Start(_clock);
        Frames(30);
        var levels = LevelManager.instance!;
        // The game may open on the second level of this save, so it is taken back to the first,
        // where every script starts.
        if (levels.CurrentLevelIndex != 0)
        {
            Tap(Key.LeftArrow);
            Frames(30);
        }

        Assert.Equal(0, levels.CurrentLevelIndex);
        var play = Engine.ActiveScene.FindFirst<KeyboardPlay>()!;

        foreach (var name in presses.Split(' '))
        {
            // A name that begins with a digit is completed to a Digit key, so "3" becomes Digit3;
            // the rest are Key names as they stand. "S" is thus the S key here, not Shift as in
            // Queue.
            var key = Enum.Parse<Key>(char.IsDigit(name[0]) ? "Digit" + name : name);
            Keys.QueueKey(key, true);
            Keys.QueueKey(key, false);
        }

        Frames(1);

        // In "D 3 3 A 3" the D goes to the second level, two presses raise its income to 2, A
        // comes back and the last press raises the first level's to 1. Open settings or statistics
        // stop the 3, so "3 Escape 3" buys once, while the help does not: "F1 3 Escape 3" buys
        // twice, and its Escape only closes the help.
        Assert.Equal(firstIncomes, SavedProgress.GetUpgradeLevel(0, "Income"));
        Assert.Equal(secondIncomes, SavedProgress.GetUpgradeLevel(1, "Income"));
        Assert.Equal(level, levels.CurrentLevelIndex);
        Assert.Equal(shown == "settings", play.settings!.IsOpen);
        Assert.Equal(shown == "help", play.HelpShown);
        Assert.Equal(shown == "statistics", play.statistics!.IsOpen);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Every_press_of_Space_within_one_frame_taps_the_world(int presses)
    {
        PlayersSave(vehicles: 3);
        Start(_clock);
        Frames(30);

        // Every press is released again before the frame runs, so looking at the key's state once
        // a frame would miss presses. Three of them must add three full tap steps.
        for (var i = 0; i < presses; i++)
        {
            Keys.QueueKey(Key.Space, true);
            Keys.QueueKey(Key.Space, false);
        }

        Frames(1);

        Assert.Equal(presses * SceneTables.Standard.Settings.TapStep, InputController.Instance!.InputValue, 4);
    }

    [Theory]
    [InlineData(Key.Enter, true, false, true)]
    [InlineData(Key.C, true, false, true)]
    [InlineData(Key.Enter, true, true, false)]
    [InlineData(Key.Enter, false, false, false)]
    [InlineData(Key.C, false, false, false)]
    public void Enter_or_C_collects_only_while_the_welcome_back_panel_shows(Key key, bool away, bool altHeld, bool collected)
    {
        PlayersSave(vehicles: 3);
        // A last-seen time one hour back makes the panel come up; without one the scene starts
        // with no panel.
        if (away)
        {
            SavedProgress.SetLastSeen(TestClock.Start - TimeSpan.FromHours(1));
        }

        Start(_clock);
        // The counter is attached even when the panel is not showing, so a key that clicked the
        // hidden button would be noticed.
        var clicks = CountClicks(Panel!.collectButton);
        if (altHeld)
        {
            // Alt goes down before the key and stays down, which makes Enter part of Alt+Enter, a
            // shortcut that must not collect.
            Keys.Feed(Key.LeftAlt, true);
        }

        Tap(key);

        Assert.Equal(collected ? 1 : 0, clicks());
        // The panel is still up only if it came up and was not collected, which is the row with
        // Alt held.
        Assert.Equal(away && !collected, PanelShown);
    }

    [Fact]
    public void Keys_reach_no_button_under_the_welcome_back_panel_and_play_on_once_it_is_collected()
    {
        PlayersSave(vehicles: 3);
        // Enough for a vehicle and the second level at the scene's price.
        Store.SetDouble(SavedProgress.MoneyAmountKey, 2d * SceneTables.Standard.Levels[1].LevelCost);
        SavedProgress.SetLastSeen(TestClock.Start - TimeSpan.FromHours(1));
        Start(_clock);
        Assert.True(PanelShown);
        // The button itself is live and the balance is ample, so only the panel can be what stops
        // the keys below.
        Assert.Equal("live", ButtonScreenState(ButtonNamed("Vehicle")));

        Tap(Key.Digit1);
        Tap(Key.B);
        Frames(2);
        // Still the 3 vehicles of the save, and still the first level: neither the 1 nor the B got
        // through.
        Assert.Equal(3, SavedProgress.GetUpgradeLevel(0, "Vehicle"));
        Assert.Equal(0, LevelManager.instance!.CurrentLevelIndex);

        Tap(Key.Enter);
        Frames(2);
        // The same key as before now buys, taking the count from 3 to 4, so the earlier press was
        // blocked and not merely too dear.
        Tap(Key.Digit1);
        Assert.Equal(4, SavedProgress.GetUpgradeLevel(0, "Vehicle"));
        Frames(2);

        // B buys the second level and goes there; ← comes back and → goes again.
        Tap(Key.B);
        Assert.True(SavedProgress.IsLevelBought(1));
        Assert.Equal(1, LevelManager.instance.CurrentLevelIndex);
        Tap(Key.LeftArrow);
        Assert.Equal(0, LevelManager.instance.CurrentLevelIndex);
        // D presses the same button as the right arrow.
        Tap(Key.D);
        Assert.Equal(1, LevelManager.instance.CurrentLevelIndex);
    }

    [Fact]
    public void Space_held_keeps_tapping_the_world_and_the_vehicles_speed_up_while_one_press_is_one_tap()
    {
        PlayersSave(vehicles: 3);
        Start(_clock);
        var speed = InputController.Instance!;

        Tap(Key.Space);
        // One press adds one tap step, read in the frame of the press before it has drained.
        Assert.Equal(SceneTables.Standard.Settings.TapStep, speed.InputValue, 4);
        // Ninety frames are enough for a single tap to drain to exactly 0, so the held key below
        // starts from nothing.
        Frames(90);
        Assert.Equal(0f, speed.InputValue);

        // Feed puts the key down without a release, so it counts as held through the frames that
        // follow.
        Keys.Feed(Key.Space, true);
        Frames(60);
        Assert.True(speed.InputValue >= 0.8f, "held for a second: " + speed.InputValue);
        Assert.True(speed.NormalizedSpeed > 0.6f, "the speed factor follows: " + speed.NormalizedSpeed);

        // Let go, the speed-up drains from full at the scene's rate, and then some.
        Keys.Feed(Key.Space, false);
        // A full value of 1 takes 60 / TapDrain frames to drain; a rate of 0.5 would give 120 + 30
        // = 150. Rounding up keeps a fraction of a frame from ending the wait early.
        Frames((int)MathF.Ceiling(60f / SceneTables.Standard.Settings.TapDrain) + 30);
        Assert.Equal(0f, speed.InputValue);
    }

    [Fact]
    public void Frames_with_Space_held_the_help_shown_and_the_last_seen_time_saved_allocate_nothing()
    {
        PlayersSave(vehicles: 0);
        Start(_clock);
        Keys.QueueText('?');
        Keys.Feed(Key.Space, true);
        // Six seconds run unmeasured first, so that opening the help, starting the hold and other
        // one-time work are over before allocations count.
        Frames(6 * 60);

        // The lambda is static and captures nothing, so it brings no closure of its own into the
        // measurement.
        AllocationAssert.None(static () => Frames(6 * 60));
    }

    [Fact]
    public void Space_does_not_reach_the_world_under_the_welcome_back_panel()
    {
        PlayersSave(vehicles: 3);
        SavedProgress.SetLastSeen(TestClock.Start - TimeSpan.FromHours(1));
        Start(_clock);

        // Half a second of holding would raise the value by many taps if the panel let the key
        // through.
        Keys.Feed(Key.Space, true);
        Frames(30);

        Assert.True(PanelShown);
        Assert.Equal(0f, InputController.Instance!.InputValue);
    }

    [Fact]
    public void Question_mark_or_F1_shows_and_hides_the_key_help_and_Escape_closes_it()
    {
        PlayersSave();
        Start(_clock);
        var help = Engine.ActiveScene.FindFirst<KeyboardPlay>()!.help!;
        Assert.False(help.ActiveSelf);

        // The question mark is sent as typed text, since the key that produces it depends on the
        // keyboard layout; F1 is sent as a key. Both work the same switch.
        Keys.QueueText('?');
        Frames(1);
        Assert.True(help.ActiveSelf);
        Tap(Key.F1);
        Assert.False(help.ActiveSelf);
        Tap(Key.F1);
        Assert.True(help.ActiveSelf);
        Tap(Key.Escape);
        Assert.False(help.ActiveSelf);

        // It lists every key the game answers, by the buttons' own names.
        Keys.QueueText('?');
        Frames(1);
        var labels = new List<TextLabel>();
        help.GetComponentsInChildren(labels);
        var texts = labels.ConvertAll(static l => l.Text);

        // Contains looks for a label with exactly this text, so the "M" below needs a label of its
        // own and is not met by the one that mentions Merge.
        Assert.Contains("Vehicle, Customer, Income, Merge", texts);
        Assert.Contains("New Level", texts);
        Assert.Contains("Back / Next", texts);
        Assert.Contains("Space", texts);
        Assert.Contains("Esc", texts);
        Assert.Contains("F11", texts);
        Assert.Contains("M", texts);
        Assert.Contains("Sound on or off", texts);
    }

    [Fact]
    public void Escape_closes_the_topmost_panel_one_at_a_time_and_collects_the_welcome_back_money()
    {
        PlayersSave(vehicles: 3);
        SavedProgress.SetLastSeen(TestClock.Start - TimeSpan.FromHours(1));
        Start(_clock);
        var play = Engine.ActiveScene.FindFirst<KeyboardPlay>()!;
        var popUp = VehiclePopUp.instance!;
        // Three things are opened on top of one another: the welcome-back panel from the start,
        // this pop-up, and the help. The Escapes below must close them in the order help, pop-up,
        // panel, one for each press.
        popUp.UnlockNewVehicle(LevelManager.instance!.levels[0].roads.vehicles[1]);
        Keys.QueueText('?');
        Frames(1);
        var collected = CountClicks(Panel!.collectButton);
        Assert.True(play.HelpShown && popUp.IsOpen && PanelShown);

        Tap(Key.Escape);
        Assert.False(play.HelpShown);
        Assert.True(popUp.IsOpen && PanelShown);

        Tap(Key.Escape);
        Assert.False(popUp.IsOpen);
        Assert.True(PanelShown);
        // Four seconds on, the pop-up must still be closed, so closing it early may leave nothing
        // running that shows it again.
        Frames(4 * 60);
        Assert.False(popUp.IsOpen);

        // Read right before the key, so that the comparison below covers the money collected by
        // this Escape.
        var balance = UpgradeManager.MoneyAmountExact;
        Tap(Key.Escape);
        Assert.Equal(1, collected());
        Assert.False(PanelShown);
        Assert.True(UpgradeManager.MoneyAmountExact > balance);

        // With nothing open it opens the settings, and closes them again; the game goes on under them.
        Tap(Key.Escape);
        Assert.True(play.settings!.IsOpen);
        // The count is still 1: once the panel is gone, Escape moves on to the settings and does
        // not collect a second time.
        Assert.Equal(1, collected());
        Assert.False(play.HelpShown || popUp.IsOpen || PanelShown);
        Tap(Key.Escape);
        Assert.False(play.settings.IsOpen);
    }

    [Fact]
    public void An_instant_Alt_Enter_belongs_to_the_window_and_does_not_collect()
    {
        PlayersSave(vehicles: 3);
        SavedProgress.SetLastSeen(TestClock.Start - TimeSpan.FromHours(1));
        Start(_clock);
        var collected = CountClicks(Panel!.collectButton);

        // Alt goes down and up before Enter comes, all in the frame that Tap runs. Alt is no
        // longer held when that frame ends, so its press has to be taken from the frame's events,
        // not from the held state.
        Keys.QueueKey(Key.LeftAlt, true);
        Keys.QueueKey(Key.LeftAlt, false);
        Tap(Key.Enter);

        Assert.Equal(0, collected());
        Assert.True(PanelShown);
    }

    /// <summary>
    /// Queues the events of a script whose parts are separated by single spaces, and runs no frame
    /// itself. Capitals and small letters differ: "S" puts Shift down and "s" lets it go, so a
    /// modifier covers just the presses between the two.
    /// </summary>
    private static void Queue(string presses)
    {
        foreach (var press in presses.Split(' '))
        {
            switch (press)
            {
                case "S": Keys.QueueKey(Key.LeftShift, true); break;
                case "s": Keys.QueueKey(Key.LeftShift, false); break;
                case "C": Keys.QueueKey(Key.LeftCtrl, true); break;
                case "c": Keys.QueueKey(Key.LeftCtrl, false); break;
                default:
                    // The digit keys follow one another in Key, so '3' - '0' = 3 steps on from
                    // Digit0 to Digit3.
                    var key = Key.Digit0 + (press[0] - '0');
                    Keys.QueueKey(key, true);
                    // A second character, as in "3_", leaves the key down; the caller then has to
                    // release it.
                    if (press.Length == 1)
                    {
                        Keys.QueueKey(key, false);
                    }

                    break;
            }
        }
    }

    /// <summary>
    /// Press and release both fall within the single frame run here. That frame also takes whatever
    /// was queued before the call, which the Alt test relies on.
    /// </summary>
    private static void Tap(Key key)
    {
        Keys.QueueKey(key, true);
        Keys.QueueKey(key, false);
        Frames(1);
    }

    /// <summary>
    /// Needs a started scene, because the buttons come from UIManager. Any name not listed gives
    /// the Open button.
    /// </summary>
    private static Component ButtonNamed(string name)
    {
        var buttons = UIManager.Instance!.buttons;
        return name switch
        {
            "Vehicle" => buttons.Vehicle,
            "Customer" => buttons.Customer,
            "Income" => buttons.Income,
            "Merge" => buttons.Merge,
            "Prev" => buttons.Prev,
            "Next" => buttons.Next,
            _ => buttons.Open,
        };
    }

    private static void SetState(Component button, string state)
    {
        // Dimmed means shown but not active, so hide stays false; any state other than live or
        // dimmed hides the button.
        var (active, hide) = state switch
        {
            "live" => (true, false),
            "dimmed" => (false, false),
            _ => (false, true),
        };
        // Upgrade and level buttons each have their own ActivateButton, so the type decides. The
        // cast throws if a button is neither.
        if (button is UpgradeButton upgrade)
        {
            upgrade.ActivateButton(active, hide);
        }
        else
        {
            ((LevelButton)button).ActivateButton(active, hide);
        }
    }

    private static string ButtonScreenState(Component button) => UI.ButtonScreen.StateOf(button);

    /// <summary>
    /// The listener and the returned function share one variable, so each call of the function
    /// gives the clicks up to that moment. Clicks made before the listener was added are not
    /// counted, so attach it before the key under test.
    /// </summary>
    private static Func<int> CountClicks(Component button)
    {
        var count = 0;
        button.GetComponent<Button>()!.OnClick.AddListener(() => count++);
        return () => count;
    }
}
