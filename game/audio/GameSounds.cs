using Platform.Audio;
using Platform.Core;
using Platform.Input;
using Platform.UI;

/// <summary>Decides which sound the game plays, and how loud: it listens to the game's events, plays through the installed sink, runs the music, and keeps the player's volumes and mute.</summary>
/// <remarks>
/// Before the first frame it subscribes to the sale, the purchases, the merge, the tier pop-up, the level purchase and
/// switch, the welcome-back collect, the world tap and presses on buttons that cannot be used, and starts the music.
/// Each frame it reads M (mute) and the window's focus. Coins are rate-limited and get a little random pitch. While
/// muted nothing is played and the music plays on at volume 0, so unmuting picks it up where it is. The settings are
/// loaded on creation and written at every change, into the folder the program names (none: this run only).
/// </remarks>
public class GameSounds : Component
{
    static GameSounds()
    {
        Engine.WasReset += static () =>
        {
            Instance = null;
            s_runSettings = AudioSettings.Default;
        };
    }

    /// <summary>The game's sound in the scene; set on creation.</summary>
    public static GameSounds? Instance { get; private set; }

    // Without a settings folder the settings last for the run, across scene reloads.
    private static AudioSettings s_runSettings = AudioSettings.Default;

    /// <summary>The buttons whose purchases play the purchase sound (new vehicle, new customer, income); set in the scene.</summary>
    public UpgradeButton[] purchaseButtons = Array.Empty<UpgradeButton>();

    /// <summary>The merge button, whose purchases play the merge; set in the scene.</summary>
    public Merge? mergeButton;

    /// <summary>The tap-to-speed control, whose steps play the tap; set in the scene.</summary>
    public InputController? speedControl;

    /// <summary>The welcome-back credit, whose collect plays the cascade; none when the game does not credit time away.</summary>
    public OfflineCredit? offlineCredit;

    /// <summary>Seconds that must pass between two coins.</summary>
    public float coinGapSeconds = 0.08f;

    /// <summary>Coins a second a busy level settles to.</summary>
    public float coinsPerSecond = 5f;

    /// <summary>Coins that may come close together after a quiet spell.</summary>
    public int coinBurst = 3;

    /// <summary>How far a coin's pitch may wander each way, as a fraction.</summary>
    public float coinPitchSpread = 0.05f;

    /// <summary>Seconds that must pass between two taps.</summary>
    public float tapGapSeconds = 0.05f;

    /// <summary>A tier announced by a merge waits this long, so its fanfare follows the merge's chord rather than covering it.</summary>
    public float tierAfterMergeSeconds = 0.4f;

    [NonSerialized]
    private AudioSettings _settings = AudioSettings.Default;

    [NonSerialized]
    private SoundRateLimit _coins = null!;

    [NonSerialized]
    private SoundRateLimit _taps = null!;

    // Its own generator: the engine's would change what the game's seeded random choices come out as.
    [NonSerialized]
    private readonly Random _random = new(7);

    [NonSerialized]
    private bool _silent;

    [NonSerialized]
    private int _mergeFrame = -1;

    [NonSerialized]
    private int _levelBoughtFrame = -1;

    [NonSerialized]
    private float _tierWait = -1f;

    [NonSerialized]
    private Action? _onSale, _onPurchase, _onMerge, _onTier, _onLevelBought, _onLevelChanged, _onCollected, _onTapped;

    [NonSerialized]
    private Action<Button>? _onRefusedPress;

    [NonSerialized]
    private EventSystem? _events;

    /// <summary>The player's sound settings now.</summary>
    public AudioSettings Settings => _settings;

    public bool Muted => _settings.Muted;

    /// <summary>True while nothing is heard: muted, or in the background with mute-when-unfocused on.</summary>
    public bool Silent => _silent;

    /// <summary>Mutes or unmutes, and keeps the choice; what M does, and what a settings panel calls.</summary>
    public void ToggleMute() => SetMuted(!_settings.Muted);

    public void SetMuted(bool muted) => Apply(_settings with { Muted = muted });

    /// <summary>Sets the three volumes (each clamped to 0 … 1) and keeps them.</summary>
    public void SetVolumes(float master, float effects, float music) => Apply(_settings with
    {
        MasterVolume = AudioSettings.ClampVolume(master),
        EffectsVolume = AudioSettings.ClampVolume(effects),
        MusicVolume = AudioSettings.ClampVolume(music),
    });

    /// <summary>Whether the game falls silent while its window is in the background; kept.</summary>
    public void SetMuteWhenUnfocused(bool mute) => Apply(_settings with { MuteWhenUnfocused = mute });

    /// <summary>Plays a sound at its share of the effects volume, unless silent.</summary>
    public void Play(SoundId sound, float volume = 1f, float pitch = 1f)
    {
        if (_silent)
        {
            return;
        }

        var loud = volume * _settings.EffectsVolume * _settings.MasterVolume;
        if (loud > 0f)
        {
            AudioServices.Sink.Play(sound, loud, pitch);
        }
    }

    /// <inheritdoc/>
    protected override void OnCreate()
    {
        Instance = this;
        _settings = AudioServices.SettingsFolder is { } folder ? AudioSettings.Load(folder) : s_runSettings;
        _coins = new SoundRateLimit(coinGapSeconds, coinsPerSecond, coinBurst);
        _taps = new SoundRateLimit(tapGapSeconds, 1.0 / tapGapSeconds, 1);
        _silent = IsSilentNow();
        AudioServices.Muted = _settings.Muted;
    }

    /// <inheritdoc/>
    protected override void OnStart()
    {
        if (UpgradeManager.Instance is { } ledger)
        {
            ledger.OnSale += _onSale = PlayCoin;
        }

        _onPurchase = static () => Instance?.Play(GameSound.Purchase, 0.8f);
        for (var i = 0; i < purchaseButtons.Length; i++)
        {
            if (purchaseButtons[i].IsAlive())
            {
                purchaseButtons[i].OnUpgraded += _onPurchase;
            }
        }

        if (mergeButton.IsAlive())
        {
            mergeButton.OnUpgraded += _onMerge = PlayMerge;
        }

        if (VehiclePopUp.instance is { } popUp)
        {
            popUp.OnShown += _onTier = PlayTier;
        }

        if (LevelManager.instance is { } levels)
        {
            levels.OnNewLevelUnlocked += _onLevelBought = PlayLevelBought;
            levels.OnLevelChanged += _onLevelChanged = PlayLevelChanged;
        }

        if (offlineCredit.IsAlive())
        {
            offlineCredit.OnCollected += _onCollected = static () => Instance?.Play(GameSound.Collect, 0.9f);
        }

        if (speedControl.IsAlive())
        {
            speedControl.OnTapped += _onTapped = PlayTap;
        }

        _events = EventSystem.Current;
        if (_events is not null)
        {
            _events.RefusedPress += _onRefusedPress = PlayRefused;
        }

        AudioServices.Sink.PlayMusic(GameSound.Music, MusicVolumeNow);
    }

    /// <inheritdoc/>
    protected override void OnUpdate()
    {
        // Each press switches, however many reach one frame.
        var strokes = Keyboard.Current.PressesThisFrame;
        for (var i = 0; i < strokes.Length; i++)
        {
            if (strokes[i].Key == Key.M)
            {
                ToggleMute();
            }
        }

        var silent = IsSilentNow();
        if (silent != _silent)
        {
            _silent = silent;
            AudioServices.Sink.SetMusicVolume(MusicVolumeNow);
        }

        if (_tierWait >= 0f)
        {
            _tierWait -= Clock.UnscaledDeltaTime;
            if (_tierWait < 0f)
            {
                Play(GameSound.Tier, 0.9f);
            }
        }
    }

    /// <inheritdoc/>
    protected override void OnDestroy()
    {
        // An event system kept across a reload must not call the sounds of a scene that is gone.
        if (_events is not null && _onRefusedPress is not null)
        {
            _events.RefusedPress -= _onRefusedPress;
        }

        if (ReferenceEquals(Instance, this))
        {
            Instance = null;
        }
    }

    private float MusicVolumeNow => _silent ? 0f : _settings.MusicVolume * _settings.MasterVolume;

    private bool IsSilentNow() => _settings.Muted || (_settings.MuteWhenUnfocused && !AudioServices.WindowFocused);

    private void Apply(AudioSettings settings)
    {
        if (settings == _settings)
        {
            return;
        }

        _settings = settings;
        s_runSettings = settings;
        AudioServices.Muted = settings.Muted;
        if (AudioServices.SettingsFolder is { } folder)
        {
            settings.TrySave(folder);
        }

        _silent = IsSilentNow();
        AudioServices.Sink.SetMusicVolume(MusicVolumeNow);
    }

    private void PlayCoin()
    {
        if (_silent || !_coins.TryStart(Clock.RealtimeAsDouble))
        {
            return;
        }

        var pitch = 1f + coinPitchSpread * (2f * _random.NextSingle() - 1f);
        Play(GameSound.Coin, 0.5f + 0.1f * _random.NextSingle(), pitch);
    }

    private void PlayTap()
    {
        if (!_silent && _taps.TryStart(Clock.RealtimeAsDouble))
        {
            Play(GameSound.Tap, 0.5f, 0.96f + 0.08f * _random.NextSingle());
        }
    }

    private void PlayMerge()
    {
        _mergeFrame = Clock.FrameCount;
        Play(GameSound.Merge, 0.85f);
    }

    private void PlayTier()
    {
        if (_mergeFrame == Clock.FrameCount)
        {
            _tierWait = tierAfterMergeSeconds;
            return;
        }

        Play(GameSound.Tier, 0.9f);
    }

    private void PlayLevelBought()
    {
        _levelBoughtFrame = Clock.FrameCount;
        Play(GameSound.Level);
    }

    // A move between bought levels; the switch right after a purchase already has its fanfare.
    private void PlayLevelChanged()
    {
        if (_levelBoughtFrame != Clock.FrameCount)
        {
            Play(GameSound.Tap, 0.6f, 0.8f);
        }
    }

    private void PlayRefused(Button button) => Play(GameSound.Refused, 0.7f);
}
