/*
 * Checks what the game manager does when it is created, when it starts a game and when it reloads
 * its scene, and how its static members live on between managers. Most tests put saved numbers in
 * the store, load a GameManagerScene, whose build creates the manager at once, and read the
 * manager's state, the store or the scene's counters. The store also logs its writes, so a test
 * can check which keys a call touches and in what order.
 */
using Platform.Core;

namespace Game.Tests.Core;

public sealed class GameManagerTests : GameTest
{
    private readonly WriteLogStore _store = new();

    /// <summary>
    /// Runs after the base constructor and before any scene is loaded, so the log sees the writes
    /// of every manager the tests create.
    /// </summary>
    public GameManagerTests() => Engine.Store = _store;

    /// <summary>
    /// A missing key and 0 both mean a first run: the event is raised and 1 is written. Any other
    /// tested value raises nothing and is left alone, so 7 still reads 7. The reload through
    /// NextLevel finds the key already set and must not raise the event again.
    /// </summary>
    [Theory]
    [InlineData(null, 1)]
    [InlineData(0, 1)]
    [InlineData(1, 0)]
    [InlineData(7, 0)]
    public void The_first_run_event_is_raised_once_on_a_store_that_says_so_and_first_time_then_reads_1(int? firstTime, int raised)
    {
        if (firstTime is int stored)
        {
            Store.SetInt("first_time", stored);
        }

        var scene = new GameManagerScene().Load();
        Assert.Equal(raised, scene.FirstTimeRaised);
        Assert.Equal(raised == 1 ? 1 : firstTime, Store.GetInt("first_time", 0));

        scene.Manager.NextLevel();
        Assert.Equal(2, scene.Builds);
        Assert.Equal(raised, scene.FirstTimeRaised);
    }

    /// <summary>
    /// Restart puts the key back to 0 before the reload, so the new manager sees a first run
    /// whatever was stored. With no key the count goes from 1 to 2; with a stored 1 it goes from 0
    /// to 1.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData(0)]
    [InlineData(1)]
    public void Restart_raises_the_first_run_event_again_after_the_reload(int? firstTime)
    {
        if (firstTime is int stored)
        {
            Store.SetInt("first_time", stored);
        }

        var scene = new GameManagerScene().Load();
        var before = scene.FirstTimeRaised;

        scene.Manager.RestartLevel();

        Assert.Equal(2, scene.Builds);
        Assert.Equal(before + 1, scene.FirstTimeRaised);
        Assert.Equal(1, Store.GetInt("first_time", 0));
    }

    [Fact]
    public void Next_level_and_restart_reload_the_same_scene_and_only_restart_writes_a_key()
    {
        Store.SetInt("first_time", 1);
        var scene = new GameManagerScene().Load();
        // Drops anything logged while loading, leaving only the writes of the two calls below.
        _store.Writes.Clear();

        scene.Manager.NextLevel();
        Assert.Equal(GameManagerScene.BuildIndex, Engine.ActiveScene.BuildIndex);
        Assert.Empty(_store.Writes);

        scene.Manager.RestartLevel();
        // The first load, the next level and the restart each built the scene once.
        Assert.Equal(3, scene.Builds);
        Assert.Equal(GameManagerScene.BuildIndex, Engine.ActiveScene.BuildIndex);
        // The 0 comes from the restart and the 1 from the manager created by the reload; in the
        // other order the first-run event would not be raised.
        Assert.Equal(new[] { "first_time=0", "first_time=1" }, _store.Writes);
    }

    [Fact]
    public void Creation_sets_the_status_to_menu_reads_game_info_and_asks_for_the_frame_rate()
    {
        // The configure action sets the frame rate on the manager before its creation code reads
        // it, which is why no frame has to be stepped here.
        var scene = new GameManagerScene(configure: static m => m.targetFps = 30, gameInfo: new GameInfo { maxLevel = 7 }).Load();

        Assert.Same(scene.Manager, GameManager.Instance);
        Assert.Equal(GameManager.GameStatus.Menu, GameManager.gameStatus);
        Assert.Equal(7, GameManager.MaxLevel);
        Assert.Equal(30, Clock.TargetFrameRate);
    }

    [Fact]
    public void Start_game_sets_the_status_to_play_and_raises_the_started_event()
    {
        var scene = new GameManagerScene().Load();

        scene.Manager.StartGame();

        Assert.Equal(GameManager.GameStatus.Play, GameManager.gameStatus);
        Assert.Equal(new[] { "started" }, scene.Events);
    }

    /// <summary>
    /// Only the number used for loading is clamped, to 1 through 20. This matters for 21, which a
    /// success on the last scene saves: it loads scene 20 again. Zero and negative numbers load
    /// scene 1.
    /// </summary>
    [Theory]
    [InlineData(null, 1)]
    [InlineData(1, 1)]
    [InlineData(7, 7)]
    [InlineData(20, 20)]
    [InlineData(21, 20)]
    [InlineData(500, 20)]
    [InlineData(0, 1)]
    [InlineData(-3, 1)]
    public void The_current_scene_asset_is_that_of_the_saved_scene_number_clamped_to_the_scenes(int? saved, int loaded)
    {
        if (saved is int number)
        {
            Store.SetInt("next_levelSc", number);
        }

        new GameManagerScene().Load();

        Assert.NotNull(GameManager.CurrentLevelInfo);
        Assert.Same(ResourceLoader.Load<LevelInfo>("Levels/" + loaded), GameManager.CurrentLevelInfo);
    }

    [Fact]
    public void A_missing_scene_asset_leaves_the_current_one_empty()
    {
        // Assets exist for scenes 1 to 3 only, but "Game Info" says 5.
        Store.SetInt("next_levelSc", 5);
        // The constructor registers the scene and its assets without loading it, which leaves room
        // to replace the game info before the manager reads it.
        new GameManagerScene(gameInfo: new GameInfo { maxLevel = 3 });
        ResourceLoader.Register(GameInfo.ResourceName, new GameInfo { maxLevel = 5 });
        Engine.LoadScene(GameManagerScene.BuildIndex);

        Assert.Equal(5, GameManager.MaxLevel);
        // The saved 5 is within the 5 scenes claimed, so it is not clamped down to an asset that
        // exists, and the failed lookup gives null.
        Assert.Null(GameManager.CurrentLevelInfo);
    }

    /// <summary>
    /// Destroying the manager clears none of the statics: they keep its reference, status, scene
    /// count and asset. Code that reads them between scenes therefore sees the old values until the
    /// next manager is created, which sets the status back to Menu.
    /// </summary>
    [Fact]
    public void The_static_members_outlive_the_manager_until_a_new_one_sets_them()
    {
        var scene = new GameManagerScene(gameInfo: new GameInfo { maxLevel = 9 }).Load();
        var manager = scene.Manager;
        var info = GameManager.CurrentLevelInfo;
        manager.StartGame();

        Engine.Destroy(manager.SceneObject);
        Step();

        Assert.Same(manager, GameManager.Instance);
        Assert.Equal(GameManager.GameStatus.Play, GameManager.gameStatus);
        Assert.Equal(9, GameManager.MaxLevel);
        Assert.Same(info, GameManager.CurrentLevelInfo);

        Engine.LoadScene(GameManagerScene.BuildIndex);
        Assert.NotSame(manager, GameManager.Instance);
        Assert.Equal(GameManager.GameStatus.Menu, GameManager.gameStatus);
    }

    /// <summary>
    /// Unlike a destroyed manager, an engine reset does clear the statics, so one test's state does
    /// not reach the next. The status becomes None, not the Menu that a new manager sets.
    /// </summary>
    [Fact]
    public void A_reset_engine_starts_the_static_members_afresh()
    {
        new GameManagerScene().Load().Manager.StartGame();

        Engine.Reset();

        Assert.Null(GameManager.Instance);
        Assert.Equal(GameManager.GameStatus.None, GameManager.gameStatus);
        Assert.Null(GameManager.CurrentLevelInfo);
        Assert.Equal(0, GameManager.MaxLevel);
    }

    /// <summary>
    /// Read straight from the store: no scene is loaded and no manager exists. Without a key the
    /// count is 1.
    /// </summary>
    [Theory]
    [InlineData(null, 1)]
    [InlineData(1, 1)]
    [InlineData(12, 12)]
    public void The_level_count_is_the_saved_next_level(int? saved, int count)
    {
        if (saved is int number)
        {
            Store.SetInt("next_level", number);
        }

        Assert.Equal(count, GameManager.CurrentLevelCount);
    }
}
