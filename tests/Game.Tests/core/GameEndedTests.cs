/*
 * Plays the end of a game through GameEnded and checks when its three steps run: the status
 * change, the flow events and the panel change, which also moves the saved counters on after a
 * success. The constructor loads one scene and steps it until play has begun, so the tests start
 * from status Play with an empty event list. They then call GameEnded, step a number of frames
 * that falls just short of or just past the delay, and compare status, events, panels and stored
 * counters. AssertSteps holds the comparison the timing tests share.
 */
using Platform.Core;
using static GameManager;

namespace Game.Tests.Core;

public sealed class GameEndedTests : GameTest
{
    /// <summary>
    /// At 60 frames a second this is one frame more than a full second, after which the constructor
    /// expects the status to be Play.
    /// </summary>
    private const int OpeningFadeFrames = 61;

    private readonly GameManagerScene _scene;

    public GameEndedTests()
    {
        _scene = new GameManagerScene(withScreen: true).Load();
        Step(OpeningFadeFrames);
        Assert.Equal(GameStatus.Play, gameStatus);
        Assert.Equal(new[] { "started" }, _scene.Events);
        // The opening has already logged "started"; clearing it lets the tests compare the list
        // with end events alone.
        _scene.Events.Clear();
    }

    /// <summary>
    /// Pairs both outcomes with the flag values 0 to 7, which makes 16 rows.
    /// </summary>
    public static TheoryData<bool, GameEndSettings> EverySetting()
    {
        var data = new TheoryData<bool, GameEndSettings>();
        foreach (var success in new[] { true, false })
        {
            for (var flags = 0; flags < 8; flags++)
            {
                data.Add(success, (GameEndSettings)flags);
            }
        }

        return data;
    }

    /// <summary>
    /// A step whose flag is set must show right after the call, before any frame runs. The others
    /// wait for the default half second, 30 frames: at 29 nothing has moved, at 31 they are done.
    /// The last 60 frames catch a step that runs twice, since a repeated event would lengthen the
    /// list.
    /// </summary>
    [Theory]
    [MemberData(nameof(EverySetting))]
    public void Each_step_runs_once_at_once_when_its_flag_is_set_and_otherwise_after_the_delay(bool success, GameEndSettings settings)
    {
        GameEnded(success, settings);

        var earlyStatus = (settings & GameEndSettings.EarlyStatusChange) != 0;
        var earlyEvents = (settings & GameEndSettings.EarlyActionInvoke) != 0;
        var earlyPanel = (settings & GameEndSettings.EarlyUIChange) != 0;
        AssertSteps(success, earlyStatus, earlyEvents, earlyPanel);
        Step(29);
        AssertSteps(success, earlyStatus, earlyEvents, earlyPanel);
        Step(2);
        AssertSteps(success, status: true, events: true, panel: true);
        Step(60);
        AssertSteps(success, status: true, events: true, panel: true);
    }

    [Fact]
    public void A_success_with_the_defaults_ends_at_once_and_shows_its_panel_half_a_real_second_later()
    {
        var camera = new ShakingCamera();
        Step();
        camera.StartLongShake();
        Step();
        // With game time stopped, the panel can only appear if the delay counts real time.
        Clock.TimeScale = 0f;

        GameEnded(true);

        Assert.Equal(GameStatus.Success, gameStatus);
        Assert.Equal(new[] { "success", "ended" }, _scene.Events);
        Assert.True(_scene.Screen.GamePanel.ActiveSelf);
        // The noise rests at 0.2 and the shake has intensity 2, so a gain above 1 means the shake
        // is still running.
        Assert.True(camera.Noise.AmplitudeGain > 1f);
        // The counter is written with the panel step, not with the early status and events, so it
        // still reads 1 here and 2 once the panel shows.
        Assert.Equal(1, Store.GetInt("next_levelSc", 1));

        Step(29);
        Assert.True(_scene.Screen.GamePanel.ActiveSelf);
        Assert.True(camera.Noise.AmplitudeGain > 1f);

        Step(2);
        Assert.True(_scene.Screen.SuccessPanel.ActiveSelf);
        Assert.False(_scene.Screen.GamePanel.ActiveSelf);
        Assert.True(_scene.Screen.Confetti.IsPlaying);
        // The end stops the shake outright: the gain is 0, not the 0.2 it had before the shake.
        Assert.Equal(0f, camera.Noise.AmplitudeGain);
        Assert.Equal(2, Store.GetInt("next_levelSc", 1));
        Assert.Equal(2, Store.GetInt("next_level", 1));
    }

    /// <summary>
    /// Two seconds are 120 frames, so 119 must change nothing and 121 must have run everything. The
    /// counters start at 4 and 9 rather than at their default of 1, so a reset would show up as
    /// well as an increment.
    /// </summary>
    [Fact]
    public void A_failure_with_no_early_step_and_a_delay_changes_nothing_until_it_passes_and_keeps_the_counters()
    {
        Store.SetInt("next_levelSc", 4);
        Store.SetInt("next_level", 9);

        GameEnded(false, GameEndSettings.None, 2f);
        Step(119);
        AssertSteps(false, status: false, events: false, panel: false);

        Step(2);
        Assert.Equal(GameStatus.Fail, gameStatus);
        Assert.Equal(new[] { "failed", "ended" }, _scene.Events);
        Assert.True(_scene.Screen.FailPanel.ActiveSelf);
        Assert.False(_scene.Screen.Confetti.IsPlaying);
        Assert.Equal(4, Store.GetInt("next_levelSc", 1));
        Assert.Equal(9, Store.GetInt("next_level", 1));
    }

    [Fact]
    public void A_given_delay_of_zero_is_kept_rather_than_the_default()
    {
        // A default far longer than the single frame stepped below: if 0 were taken as "not
        // given", the events would still be missing.
        _scene.Manager.defaultDelayBeforeEnd = 3f;

        GameEnded(true, GameEndSettings.None, 0f);
        // Even a delay of zero does not run the steps inside the call; they come with the next
        // frame.
        Assert.Empty(_scene.Events);

        Step();
        Assert.Equal(new[] { "success", "ended" }, _scene.Events);
        Assert.True(_scene.Screen.SuccessPanel.ActiveSelf);
    }

    [Fact]
    public void The_default_delay_is_the_managers_own()
    {
        _scene.Manager.defaultDelayBeforeEnd = 1f;

        GameEnded(true, GameEndSettings.None);
        Step(59);
        Assert.Empty(_scene.Events);

        Step(2);
        Assert.Equal(new[] { "success", "ended" }, _scene.Events);
    }

    /// <summary>
    /// The first call has changed the status and raised its events, and its panel step is pending.
    /// The second call still applies its early status, Fail, but schedules nothing, so its events
    /// and panel never come. The pending step goes on to show the success panel and count the
    /// success although the status now reads Fail. Once it has run, a third call is scheduled
    /// normally.
    /// </summary>
    [Fact]
    public void A_second_end_while_one_is_pending_runs_only_its_early_steps_and_a_later_one_schedules_again()
    {
        GameEnded(true);
        GameEnded(false, GameEndSettings.EarlyStatusChange);
        Assert.Equal(GameStatus.Fail, gameStatus);
        Assert.Equal(new[] { "success", "ended" }, _scene.Events);

        Step(31);
        Assert.Equal(GameStatus.Fail, gameStatus);
        Assert.Equal(new[] { "success", "ended" }, _scene.Events);
        Assert.True(_scene.Screen.SuccessPanel.ActiveSelf);
        Assert.Equal(2, Store.GetInt("next_levelSc", 1));

        Step(60);
        Assert.True(_scene.Screen.SuccessPanel.ActiveSelf);
        Assert.Equal(new[] { "success", "ended" }, _scene.Events);

        GameEnded(false, GameEndSettings.None);
        Step(31);
        Assert.Equal(new[] { "success", "ended", "failed", "ended" }, _scene.Events);
        Assert.True(_scene.Screen.FailPanel.ActiveSelf);
    }

    /// <summary>
    /// The saved number goes up by one while it is at most maxLevel, and otherwise becomes 1. With
    /// 20 scenes, 20 gives 21, and 21 or 35 gives 1; numbers below 1 also just go up, so -5 gives
    /// -4. A missing key counts as 1.
    /// </summary>
    [Theory]
    [InlineData(20, null, 2)]
    [InlineData(20, 1, 2)]
    [InlineData(20, 19, 20)]
    [InlineData(20, 20, 21)]
    [InlineData(20, 21, 1)]
    [InlineData(20, 35, 1)]
    [InlineData(20, 0, 1)]
    [InlineData(20, -5, -4)]
    [InlineData(1, 1, 2)]
    [InlineData(1, 2, 1)]
    public void A_success_moves_the_scene_number_on_and_wraps_only_past_one_beyond_the_last_scene(int maxLevel, int? saved, int next)
    {
        ResourceLoader.Register(GameInfo.ResourceName, new GameInfo { maxLevel = maxLevel });
        // The manager takes maxLevel from the game info when it is created, so the scene must be
        // built again after the new info is registered.
        Engine.ReloadActiveScene();
        if (saved is int number)
        {
            Store.SetInt("next_levelSc", number);
        }

        Store.SetInt("next_level", 41);

        GameEnded(true, GameEndSettings.None, 0f);
        Step();

        Assert.Equal(next, Store.GetInt("next_levelSc", 1));
        Assert.Equal(42, Store.GetInt("next_level", 1));
    }

    /// <summary>
    /// From 19 the four successes give 20, 21, 1 and 2. The other counter starts without a key, so
    /// it counts from 1 to 5 and does not wrap.
    /// </summary>
    [Fact]
    public void Successes_cycle_the_scene_number_through_one_past_the_last_back_to_the_first_and_count_without_limit()
    {
        Store.SetInt("next_levelSc", 19);
        var numbers = new List<int>();
        for (var i = 0; i < 4; i++)
        {
            GameEnded(true, GameEndSettings.None, 0f);
            Step();
            numbers.Add(Store.GetInt("next_levelSc", 1));
        }

        Assert.Equal(new[] { 20, 21, 1, 2 }, numbers);
        Assert.Equal(5, Store.GetInt("next_level", 1));
    }

    [Fact]
    public void A_reload_drops_a_pending_end_of_game()
    {
        GameEnded(true);
        _scene.Manager.NextLevel();

        // Long enough for both the dropped half-second delay and the new scene's opening, which
        // adds the second "started".
        Step(120);

        // The early events were already out before the reload, but the counters belong to the
        // pending step and so stay at 1.
        Assert.Equal(1, Store.GetInt("next_levelSc", 1));
        Assert.Equal(1, Store.GetInt("next_level", 1));
        Assert.Equal(new[] { "success", "ended", "started" }, _scene.Events);
        Assert.True(_scene.Screen.GamePanel.ActiveSelf);
        Assert.False(_scene.Screen.SuccessPanel.ActiveSelf);
    }

    /// <summary>
    /// Each flag tells whether that step should have run by now. The exact list comparison also
    /// fails on a repeated or misordered event. The game panel must stay up until the end panel
    /// replaces it, and confetti plays only with the success panel.
    /// </summary>
    private void AssertSteps(bool success, bool status, bool events, bool panel)
    {
        Assert.Equal(status ? (success ? GameStatus.Success : GameStatus.Fail) : GameStatus.Play, gameStatus);
        Assert.Equal(events ? new[] { success ? "success" : "failed", "ended" } : Array.Empty<string>(), _scene.Events);
        var endPanel = success ? _scene.Screen.SuccessPanel : _scene.Screen.FailPanel;
        Assert.Equal(panel, endPanel.ActiveSelf);
        Assert.Equal(!panel, _scene.Screen.GamePanel.ActiveSelf);
        Assert.Equal(panel && success, _scene.Screen.Confetti.IsPlaying);
    }
}
