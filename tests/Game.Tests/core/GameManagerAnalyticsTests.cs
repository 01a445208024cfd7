/*
 * Checks which analytics notices the game manager and level changes send, in what order and after
 * what delay. Each test loads a GameManagerScene while the sink of an AnalyticsFile is installed,
 * steps frames of a sixtieth of a second, and compares the whole list of notices written so far,
 * so an extra or early notice fails as surely as a missing one.
 */
using Platform.Core;
using Platform.Diagnostics;

namespace Game.Tests.Core;

public sealed class GameManagerAnalyticsTests : GameTest
{
    private readonly AnalyticsFile _file;

    // Installed after the base class has reset the engine, which puts the null sink back.
    public GameManagerAnalyticsTests() => _file = new AnalyticsFile();

    public override void Dispose()
    {
        base.Dispose();
        _file.Dispose();
    }

    [Fact]
    public void Creation_starts_the_service_and_gameplay_is_reported_five_real_seconds_later_even_when_paused()
    {
        new GameManagerScene().Load();
        Assert.Equal(new[] { "analytics_initialized" }, _file.Notices());
        // Five seconds are 300 frames; with game time stopped, the notice can only arrive between
        // frames 299 and 301 if its delay counts real time.
        Clock.TimeScale = 0f;

        Step(299);
        Assert.Equal(new[] { "analytics_initialized" }, _file.Notices());

        Step(2);
        Assert.Equal(new[] { "analytics_initialized", "gameplay_started" }, _file.Notices());
    }

    [Fact]
    public void Tutorial_notices_wait_five_seconds_of_game_time()
    {
        var scene = new GameManagerScene().Load();
        // Gets the gameplay notice out of the way first, so that only the tutorial notices are
        // pending.
        Step(301);
        // At half speed five seconds of game time take 600 frames: 590 give about 4.9 seconds and
        // 610 about 5.1.
        Clock.TimeScale = 0.5f;

        scene.Manager.TutorialStarted(2);
        scene.Manager.TutorialCompleted();
        Step(590);
        Assert.Equal(new[] { "analytics_initialized", "gameplay_started" }, _file.Notices());

        Step(20);
        Assert.Equal(
            new[] { "analytics_initialized", "gameplay_started", "tutorial_step_started 2", "tutorial_step_completed" },
            _file.Notices());
    }

    [Fact]
    public void Level_changes_after_start_report_the_level_number_and_a_purchase_reports_its_completion_first()
    {
        var scene = new GameManagerScene(levels: 3).Load();
        // One frame, so that the start of the level has passed before the changes that should be
        // reported.
        Step();

        scene.Levels.NextLevel();
        scene.Levels.OnNewLevelUnlocked?.Invoke();
        scene.Levels.NextLevel();
        // The third level is already the last, so this call moves nowhere and adds no notice.
        // Numbers count from 1: going back from it reports level 2.
        scene.Levels.NextLevel();
        scene.Levels.PrevLevel();

        Assert.Equal(
            new[] { "analytics_initialized", "level_started 2", "level_completed", "level_started 3", "level_started 2" },
            _file.Notices());
    }

    [Fact]
    public void A_reload_drops_the_pending_notices_of_the_old_scene()
    {
        var scene = new GameManagerScene().Load();
        scene.Manager.TutorialStarted(1);

        scene.Manager.RestartLevel();
        // More than the 300 frames the gameplay notice needs. It arrives once, from the new scene;
        // the old scene's gameplay and tutorial notices are gone.
        Step(400);

        Assert.Equal(new[] { "analytics_initialized", "analytics_initialized", "gameplay_started" }, _file.Notices());
    }

    [Fact]
    public void A_sink_that_cannot_write_warns_once_and_the_game_goes_on()
    {
        Directory.CreateDirectory(_file.Folder);
        var blocked = Path.Combine(_file.Folder, "blocked");
        // A plain file now occupies the path handed to the second sink, which makes its writes
        // fail.
        File.WriteAllText(blocked, "");
        using var broken = new AnalyticsFile(blocked);
        using var log = new LogCapture();

        var scene = new GameManagerScene(withScreen: true, levels: 2).Load();
        scene.Manager.TutorialStarted(1);
        scene.Levels.NextLevel();
        Step(400);

        Assert.Equal(GameManager.GameStatus.Play, GameManager.gameStatus);
        // Several notices are sent during the run, yet only the first failure may be logged.
        Assert.Single(log.Entries, static e => e.Level == LogLevel.Warning);
        Assert.True(broken.Sink.HasFailed);
    }
}
