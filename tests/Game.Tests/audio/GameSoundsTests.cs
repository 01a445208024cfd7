/*
 * Plays the real scene frame by frame and reads the sounds it makes from a recording sink. The
 * constructor installs the sink; a test then writes its save, calls Begin to start the scene and
 * clear the record, acts through clicks, keys or direct calls, and counts what was played. Save
 * values have to be in the store before Begin, because the scene starts from them. Tests of the
 * kept settings also point AudioServices at a temporary folder before Begin.
 */
using Platform.Audio;
using Platform.Core;
using Platform.Input;
using Game.Tests.Core;
using static Game.Tests.Core.OfflineScene;

namespace Game.Tests.Audio;

/// <summary>The game's sound on the real scene, heard by a recording sink: which action plays which sound, coins kept to a patter, M and its setting kept across a restart.</summary>
public sealed class GameSoundsTests : GameTest
{
    private readonly TestClock _clock = new();
    private readonly RecordingAudioSink _sink = new();

    /// <summary>
    /// xUnit builds a new instance for each test, so clock and sink are never shared. Base
    /// constructors run before this body, so the sink goes in after their setup.
    /// </summary>
    public GameSoundsTests() => AudioServices.Install(_sink);

    /// <summary>
    /// Looked up on each use, not cached, so after a restart within a test it gives the new scene's
    /// instance. Use it only after Begin.
    /// </summary>
    private static GameSounds Sounds => GameSounds.Instance!;

    private static TutorialScript Screen => TutorialScript.instance!;

    [Fact]
    public void Vehicles_selling_on_a_road_play_coins_at_a_little_random_pitch()
    {
        PlayersSave(vehicles: 3);
        Begin();
        var sales = CountSales();
        Frames(20 * 60);

        Assert.True(sales() > 0, "no sale in 20 s");
        // Coins are rationed, so there may be fewer coins than sales but never more.
        Assert.InRange(_sink.Count(GameSound.Coin), 1, sales());
        var pitches = new HashSet<float>();
        foreach (var played in _sink.Played)
        {
            if (played.Sound == GameSound.Coin)
            {
                Assert.InRange(played.Pitch, 1f - Sounds.coinPitchSpread, 1f + Sounds.coinPitchSpread);
                Assert.InRange(played.Volume, 0.01f, 1f);
                pitches.Add(played.Pitch);
            }
        }

        // A single coin can have only one pitch, so the check for variety is waived then.
        Assert.True(pitches.Count > 1 || _sink.Count(GameSound.Coin) == 1, "every coin at the same pitch");
    }

    [Fact]
    public void A_burst_of_sales_plays_one_coin_and_a_busy_second_only_a_patter()
    {
        // With no vehicles the sales come from the direct OnSale calls below.
        PlayersSave(vehicles: 0);
        Begin();
        var ledger = UpgradeManager.Instance!;

        // No frame runs between these calls, so all 20 sales fall at the same moment and must
        // share one coin.
        for (var i = 0; i < 20; i++)
        {
            ledger.OnSale!.Invoke();
        }

        Assert.Equal(1, _sink.Count(GameSound.Coin));

        // Quiet for two seconds, then 120 sales over one second: the burst, then the steady rate.
        Frames(120);
        _sink.Clear();
        for (var frame = 0; frame < 60; frame++)
        {
            ledger.OnSale!.Invoke();
            ledger.OnSale!.Invoke();
            Frames(1);
        }

        var coins = _sink.Count(GameSound.Coin);
        // The ceiling is the burst, plus one second of the steady rate rounded up, plus one coin
        // of slack at the edge of the second.
        Assert.InRange(coins, Sounds.coinBurst, Sounds.coinBurst + (int)Math.Ceiling(Sounds.coinsPerSecond) + 1);
        for (var i = 1; i < _sink.Played.Count; i++)
        {
            // Frames run at 60 a second, so a gap of 4 frames is about 67 ms.
            Assert.True(_sink.Played[i].Frame - _sink.Played[i - 1].Frame >= 4, "two coins within 80 ms");
        }
    }

    [Theory]
    [InlineData("purchase")]
    [InlineData("refused")]
    [InlineData("merge")]
    [InlineData("level")]
    [InlineData("switch")]
    [InlineData("collect")]
    [InlineData("tap")]
    public void Each_action_plays_its_sound_once(string action)
    {
        // "switch" and "tap" both fall to the default: moving to a level already bought sounds
        // like a plain tap.
        var expected = action switch
        {
            "purchase" => GameSound.Purchase,
            "refused" => GameSound.Refused,
            "merge" => GameSound.Merge,
            "level" => GameSound.Level,
            "collect" => GameSound.Collect,
            _ => GameSound.Tap,
        };
        PlayersSave(vehicles: 3);
        var money = action switch
        {
            "refused" => 0d,
            "level" or "switch" => 2d * SceneTables.Standard.Levels[1].LevelCost,
            _ => Balance,
        };
        // Written after PlayersSave so that this amount replaces the balance, and before Begin so
        // that the scene loads it. Zero money is what makes the "refused" purchase fail.
        Store.SetDouble(SavedProgress.MoneyAmountKey, money);
        if (action == "merge")
        {
            SavedProgress.MarkRoadUnlocked(0, 1);
            SavedProgress.SetUpgradeLevel(0, "Customer", 2);
        }

        if (action == "collect")
        {
            // Puts the last visit an hour before the test clock's start, so the scene opens with
            // time away to pay out and the panel clicked below exists.
            SavedProgress.SetLastSeen(TestClock.Start - TimeSpan.FromHours(1));
        }

        if (action == "switch")
        {
            BoughtLevel(1, vehicles: 1, incomeLevel: 0);
        }

        Begin();
        switch (action)
        {
            case "purchase":
                ClickAt(Screen.vehicleButton);
                break;
            case "refused":
                ClickAt(Screen.vehicleButton);
                // Still the 3 vehicles of the save: the click bought nothing.
                Assert.Equal(3, SavedProgress.GetUpgradeLevel(0, "Vehicle"));
                break;
            case "merge":
                ClickAt(Screen.mergeButton);
                break;
            case "level":
                ClickAt(Screen.openButton);
                Assert.Equal(1, LevelManager.instance!.CurrentLevelIndex);
                break;
            case "switch":
                ClickAt(Screen.nextButton);
                Assert.Equal(1, LevelManager.instance!.CurrentLevelIndex);
                break;
            case "collect":
                ClickAt(Panel!.collectButton);
                break;
            default:
                // Two taps with no frame between them are expected to give one sound.
                InputController.Instance!.TapWorld();
                InputController.Instance.TapWorld();
                break;
        }

        Assert.Equal(1, _sink.Count(expected));
        // The expected sound is also the only one, coins aside.
        Assert.Equal(1, CountEffects());
    }

    [Fact]
    public void A_merge_into_a_new_tier_plays_the_merge_and_then_the_tier_fanfare()
    {
        PlayersSave(vehicles: 3);
        SavedProgress.MarkRoadUnlocked(0, 1);
        SavedProgress.SetUpgradeLevel(0, "Customer", 2);
        Begin();

        ClickAt(Screen.mergeButton);
        Assert.True(VehiclePopUp.instance!.vehicles.SceneObject.ActiveSelf, "the pop-up shows");
        Assert.Equal(1, _sink.Count(GameSound.Merge));
        Assert.Equal(0, _sink.Count(GameSound.Tier));

        // The cast drops a part of a frame and the 2 makes up for it: a delay of 0.51 s is 30.6
        // frames, cut to 30, so 32 are run.
        Frames((int)(Sounds.tierAfterMergeSeconds * 60) + 2);
        Assert.Equal(1, _sink.Count(GameSound.Tier));
        Assert.True(_sink.Played[^1].Frame > _sink.Played[0].Frame, "the fanfare comes after the merge");
    }

    [Fact]
    public void The_music_starts_with_the_scene_at_a_low_volume()
    {
        PlayersSave();
        Begin();

        Assert.Equal(GameSound.Music, _sink.Music);
        Assert.Equal(AudioSettings.DefaultMusicVolume, _sink.MusicVolume, 4);
        // Bounds the default itself, which the line above only compares with its own constant.
        Assert.InRange(_sink.MusicVolume, 0.05f, 0.5f);
    }

    [Fact]
    public void M_mutes_everything_and_the_choice_is_kept_across_a_restart()
    {
        using var folder = new TempFolder();
        // Set before Begin, so the scene reads and saves its audio settings in this folder.
        AudioServices.SettingsFolder = folder.Path;
        PlayersSave(vehicles: 3);
        Begin();

        Press(Key.M);
        Assert.True(Sounds.Muted);
        Assert.Equal(0f, _sink.MusicVolume);
        // Forgets what was heard before the mute; the tap, the purchase and ten seconds of sales
        // that follow must leave the record empty.
        _sink.Clear();
        InputController.Instance!.TapWorld();
        ClickAt(Screen.vehicleButton);
        Frames(10 * 60);
        Assert.Empty(_sink.Played);
        Assert.True(File.Exists(folder.File(AudioSettings.FileName)));

        // A new run: a fresh engine, the same folder.
        Engine.Reset();
        // Sink and folder are set again between the reset and Begin, so the new scene finds the
        // saved mute when it starts.
        AudioServices.Install(_sink);
        AudioServices.SettingsFolder = folder.Path;
        PlayersSave(vehicles: 3);
        Begin();
        Assert.True(Sounds.Muted);
        Assert.Equal(0f, _sink.MusicVolume);

        Press(Key.M);
        Assert.False(Sounds.Muted);
        Assert.Equal(AudioSettings.DefaultMusicVolume, _sink.MusicVolume, 4);
        InputController.Instance!.TapWorld();
        Assert.Equal(1, _sink.Count(GameSound.Tap));
        // Loaded afresh from the folder, which shows that switching the sound back on is saved
        // too.
        Assert.False(AudioSettings.Load(folder.Path).Muted);
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(2, false)]
    [InlineData(3, true)]
    public void Every_press_of_M_within_one_frame_switches_the_sound(int presses, bool muted)
    {
        using var folder = new TempFolder();
        AudioServices.SettingsFolder = folder.Path;
        PlayersSave(vehicles: 3);
        Begin();

        // All presses are queued before a single frame runs, so each event has to be handled, not
        // just the key's state at the end. Two presses mute and unmute again; three end muted.
        for (var i = 0; i < presses; i++)
        {
            Keyboard.Current.QueueKey(Key.M, true);
            Keyboard.Current.QueueKey(Key.M, false);
        }

        Frames(1);

        Assert.Equal(muted, Sounds.Muted);
        Assert.Equal(muted, AudioSettings.Load(folder.Path).Muted);
    }

    /// <summary>
    /// Silence needs both the setting on and the focus lost, which is the second case alone.
    /// </summary>
    [Theory]
    [InlineData(false, false, true)]
    [InlineData(true, false, false)]
    [InlineData(true, true, true)]
    [InlineData(false, true, true)]
    public void Losing_the_window_focus_silences_the_game_only_when_the_setting_asks(bool muteWhenUnfocused, bool focused, bool heard)
    {
        PlayersSave();
        Begin();
        Sounds.SetMuteWhenUnfocused(muteWhenUnfocused);
        AudioServices.WindowFocused = focused;
        // Gives the game one frame to notice the focus before the tap.
        Frames(1);

        InputController.Instance!.TapWorld();

        Assert.Equal(heard ? 1 : 0, _sink.Count(GameSound.Tap));
        Assert.Equal(heard, _sink.MusicVolume > 0f);
        // Silence from lost focus leaves the player's own mute untouched.
        Assert.False(Sounds.Muted);
    }

    [Fact]
    public void Volumes_scale_every_sound_and_the_music_and_are_clamped()
    {
        PlayersSave();
        Begin();
        // Master stays 0.5, effects are clamped from 2 to 1, and a music volume that is not a
        // number becomes 0.
        Sounds.SetVolumes(0.5f, 2f, float.NaN);

        InputController.Instance!.TapWorld();

        Assert.Equal(new AudioSettings { MasterVolume = 0.5f, EffectsVolume = 1f, MusicVolume = 0f }, Sounds.Settings);
        // Master 0.5 times effects 1 leaves a factor of 0.5 for the tap's own volume: 0.25 in all.
        Assert.Equal(0.5f * 0.5f, _sink.Played[^1].Volume, 4);
        Assert.Equal(0f, _sink.MusicVolume);
    }

    [Fact]
    public void Taps_sales_and_frames_with_the_music_on_allocate_nothing_for_sound()
    {
        PlayersSave(vehicles: 0);
        Begin();
        // The recording sink keeps a list of what was played, which could allocate by itself and
        // spoil the measurement.
        AudioServices.Install(NullAudioSink.Instance);
        Keyboard.Current.Feed(Key.Space, true);
        // Six seconds of warm-up let one-time allocations happen before measuring starts.
        Frames(6 * 60);
        AllocationAssert.None(static () => Frames(6 * 60));

        var ledger = UpgradeManager.Instance!;
        AllocationAssert.None(() =>
        {
            ledger.OnSale!.Invoke();
            InputController.Instance!.TapWorld();
            Frames(1);
        }, warmUp: 10, runs: 600);
    }

    /// <summary>
    /// Clearing after the start leaves only what the test itself causes. The sink's music and its
    /// volume must outlast Clear, since the music test reads them right after this.
    /// </summary>
    private void Begin()
    {
        Start(_clock);
        _sink.Clear();
    }

    /// <summary>
    /// Coins are left out because vehicles may sell on their own while a test steps frames.
    /// </summary>
    private int CountEffects()
    {
        var count = 0;
        foreach (var played in _sink.Played)
        {
            count += played.Sound == GameSound.Coin ? 0 : 1;
        }

        return count;
    }

    /// <summary>
    /// The returned function reads the live count, so it can be asked at any later time.
    /// Subscribing right after Begin starts this count level with the cleared sink.
    /// </summary>
    private static Func<int> CountSales()
    {
        var count = 0;
        UpgradeManager.Instance!.OnSale += () => count++;
        return () => count;
    }

    /// <summary>
    /// Press and release are both queued, then one frame runs to handle them.
    /// </summary>
    private static void Press(Key key)
    {
        Keyboard.Current.QueueKey(key, true);
        Keyboard.Current.QueueKey(key, false);
        Frames(1);
    }
}
