using Platform.Analytics;
using Platform.Core;
using Platform.Diagnostics;
using Platform.Events;
using Platform.Tweening;
using VaskTemplate.Extensions;
using VaskTemplate.Utilities;

/// <summary>Owns the game's flow: its status, start, restart and next scene, the end-of-game sequence and the analytics notices.</summary>
/// <remarks>
/// The static members live for the whole process: a scene reload makes a new game manager that takes over
/// <see cref="Instance"/>, and the status, the highest scene number and the current scene's asset keep their values
/// until it sets them again. Only an engine reset (tests) clears them.
/// </remarks>
public partial class GameManager : Component
{
    // Analytics notices wait a little, so a player who quits at once sends nothing.
    private const float NoticeDelay = 5f;

    static GameManager()
    {
        Engine.WasReset += static () =>
        {
            Instance = null;
            gameStatus = GameStatus.None;
            CurrentLevelInfo = null;
            MaxLevel = 0;
        };
    }

    /// <summary>The live game manager; set on creation.</summary>
    public static GameManager? Instance { get; private set; }

    /// <summary>Seconds before the late end-of-game steps when the caller gives no delay.</summary>
    public float defaultDelayBeforeEnd = 0.5f;

    /// <summary>The frame rate asked of the engine.</summary>
    public int targetFps = 60;

    /// <summary>The current status; None until the first game manager is created.</summary>
    public static GameStatus gameStatus;

    /// <summary>Raised by <see cref="StartGame"/>.</summary>
    public Action? onGameStarted;

    /// <summary>Raised by the end events of a success.</summary>
    public Action? onGameSuccess;

    /// <summary>Raised by the end events of a failure.</summary>
    public Action? onGameFailed;

    /// <summary>Raised by the end events, after the success or failure event.</summary>
    public Action? onGameEnded;

    /// <summary>The data asset of the current scene number; none when it is missing. Set on creation.</summary>
    public static LevelInfo? CurrentLevelInfo { get; private set; }

    /// <summary>The highest scene number, from "Game Info"; set on creation.</summary>
    public static int MaxLevel { get; private set; }

    /// <summary>The pending delayed part of <see cref="GameEnded"/>, if any.</summary>
    [NonSerialized]
    private Tween _levelEndedTween;

    /// <summary>Raised once on the first run (and again after each restart); must be set in the scene.</summary>
    public SharedEvent onGameFirstTime = null!;

    /// <summary>1 + the number of successful ends of game so far ("next_level").</summary>
    public static int CurrentLevelCount => SavedProgress.NextLevel;

    /// <summary>Play begins: the status becomes Play and <see cref="onGameStarted"/> is raised.</summary>
    public void StartGame()
    {
        gameStatus = GameStatus.Play;
        onGameStarted?.Invoke();
    }

    /// <summary>Reloads the scene; the saved scene counters stay as they are.</summary>
    public void NextLevel() => ReloadScene();

    /// <summary>Marks the game as not yet run, so the first-run event comes again, and reloads the scene.</summary>
    public void RestartLevel()
    {
        SavedProgress.FirstTime = 0;
        ReloadScene();
    }

    /// <summary>Tells the publisher's analytics, 5 seconds of game time later, that a tutorial step started.</summary>
    public void TutorialStarted(int index) =>
        Tweens.DelayedCall(NoticeDelay, () => AnalyticsServices.Publisher.TutorialStepStarted(index));

    /// <summary>Tells the publisher's analytics, 5 seconds of game time later, that a tutorial step was completed.</summary>
    public void TutorialCompleted() =>
        Tweens.DelayedCall(NoticeDelay, static () => AnalyticsServices.Publisher.TutorialStepCompleted());

    /// <summary>Ends the game: the status change, the end events and the end panel run at once or after a delay, as the settings say.</summary>
    /// <remarks>
    /// The delay counts real time; without one, <see cref="defaultDelayBeforeEnd"/> applies. On a success the delayed
    /// part first stops the camera shake and advances the saved scene counters. While one end of game is pending, a further
    /// call runs only its own early steps.
    /// </remarks>
    public static void GameEnded(
        bool success,
        GameEndSettings gameEndSettings = GameEndSettings.EarlyActionInvoke | GameEndSettings.EarlyStatusChange,
        float? delay = null)
    {
        var manager = Instance;
        if (manager is null)
        {
            Log.Warning("GameEnded was called with no game manager in the scene; nothing happens.");
            return;
        }

        var end = new GameEnd(manager, success, gameEndSettings);
        end.RunSteps(now: true);
        if (manager._levelEndedTween.IsActiveNPlaying())
        {
            return;
        }

        manager._levelEndedTween = Tweens.DelayedCall(delay ?? manager.defaultDelayBeforeEnd, end.Finish, ignoreTimeScale: true);
    }

    /// <inheritdoc/>
    protected override void OnCreate()
    {
        Instance = this;
        AnalyticsServices.GameAnalytics.Initialize();
        gameStatus = GameStatus.Menu;
        if (SavedProgress.FirstTime == 0)
        {
            RaiseFirstTime();
            SavedProgress.FirstTime = 1;
        }

        MaxLevel = LoadGameInfo().maxLevel;
        Clock.TargetFrameRate = targetFps;
        CurrentLevelInfo = FileUtilities.GetCurrentLevelInfo(MaxLevel);
    }

    /// <inheritdoc/>
    /// <remarks>The starting level was set before these subscriptions, so it sends no level-started notice.</remarks>
    protected override void OnStart()
    {
        Tweens.DelayedCall(NoticeDelay, static () => AnalyticsServices.Publisher.GameplayStarted(), ignoreTimeScale: true);
        var levels = LevelManager.instance;
        if (levels is null)
        {
            Log.Warning("GameManager found no level manager; level notices are not sent.", this);
            return;
        }

        levels.OnLevelChanged += () => AnalyticsServices.Publisher.LevelStarted(levels.CurrentLevelIndex + 1);
        levels.OnNewLevelUnlocked += static () => AnalyticsServices.Publisher.LevelCompleted();
    }

    /// <inheritdoc/>
    /// <remarks>A pending end of game, the pending notices and every animation of the old scene are dropped.</remarks>
    protected override void OnDestroy() => Tweens.KillAll(complete: false);

    // "next_levelSc" runs 1 … MaxLevel + 1 and wraps; "next_level" counts every success.
    private static void CalculateAndSetNextLevel()
    {
        var sceneNumber = SavedProgress.NextLevelSc;
        SavedProgress.NextLevelSc = sceneNumber > MaxLevel ? 1 : sceneNumber + 1;
        var count = SavedProgress.NextLevel;
        SavedProgress.NextLevel = count == int.MaxValue ? count : count + 1;
    }

    private static GameInfo LoadGameInfo()
    {
        var info = ResourceLoader.Load<GameInfo>(GameInfo.ResourceName);
        if (info is not null)
        {
            return info;
        }

        Log.Error("The data asset \"" + GameInfo.ResourceName + "\" is missing; the highest scene number stays at its default.");
        return new GameInfo();
    }

    private static void ReloadScene() => Engine.LoadScene(Engine.ActiveScene.BuildIndex);

    private void RaiseFirstTime()
    {
        if (onGameFirstTime is null)
        {
            Log.Warning("GameManager on '" + Name + "' has no first-run event; the first run is still recorded.", this);
            return;
        }

        onGameFirstTime.Raise();
    }
}
