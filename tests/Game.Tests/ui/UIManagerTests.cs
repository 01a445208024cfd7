/*
 * Checks the screen manager's one-second fades, its panels, its stage captions and its role as
 * panel host for UIUtilities. The constructor builds a bare GameScreen for each test, and most
 * tests step 61 frames first to get past the opening fade. Tests that need game status, levels or
 * scene reloads load a GameManagerScene with its own screen instead. There the end of a fade is
 * what starts the game or reloads the scene.
 */
using Game.Tests.Core;
using Platform.Core;
using Platform.Diagnostics;
using Platform.UI;
using VaskTemplate.Utilities;

namespace Game.Tests.UI;

public sealed class UIManagerTests : GameTest
{
    private readonly GameScreen _screen;

    public UIManagerTests() => _screen = new GameScreen();

    /// <summary>
    /// Passing null demands that every panel is inactive, since no panel is the same reference as
    /// null. Otherwise exactly the given one must be active.
    /// </summary>
    private void AssertOnlyVisible(SceneObject? panel)
    {
        foreach (var each in _screen.Panels)
        {
            Assert.Equal(ReferenceEquals(each, panel), each.ActiveSelf);
        }
    }

    [Fact]
    public void The_screen_stays_covered_for_the_fade_and_the_game_panel_shows_only_at_its_end()
    {
        Step();
        Assert.Same(_screen.UI, UIManager.Instance);
        AssertOnlyVisible(null);
        Assert.True(_screen.Fade.Alpha > 0.99f);

        // Brings the total to 59 frames, one short of the 60-frame fade. The next two pass its
        // end, where the alpha reaches 0 and the game panel opens.
        Step(58);
        Assert.True(_screen.Fade.Alpha > 0f);
        AssertOnlyVisible(null);

        Step(2);
        Assert.Equal(0f, _screen.Fade.Alpha);
        AssertOnlyVisible(_screen.GamePanel);
    }

    [Fact]
    public void Fades_keep_the_overlay_colour()
    {
        Step(61);

        var color = _screen.Fade.Color;
        Assert.Equal((0.1f, 0.2f, 0.3f), (color.R, color.G, color.B));
    }

    [Fact]
    public void Restart_and_next_level_cover_the_screen_over_the_fade()
    {
        Step(61);

        _screen.UI.RestartLevelButton();
        // A covering fade starts from transparent at the moment of the click. The same holds for
        // the next-level button below, where the alpha drops from 1 straight back to 0 before it
        // rises again.
        Assert.Equal(0f, _screen.Fade.Alpha);
        Step(30);
        // Half of the second has passed. The wide range checks that the cover is gradual without
        // fixing its curve.
        Assert.InRange(_screen.Fade.Alpha, 0.3f, 0.7f);
        Step(31);
        Assert.Equal(1f, _screen.Fade.Alpha);

        _screen.UI.NextLevelButton();
        Assert.Equal(0f, _screen.Fade.Alpha);
        Step(61);
        Assert.Equal(1f, _screen.Fade.Alpha);
    }

    [Theory]
    [InlineData("en-US")]
    [InlineData("ar-SA")]
    public void Stage_captions_name_the_first_stage(string culture)
    {
        // Must be in force before the step below, which is when the captions are written.
        using var scope = new CultureScope(culture);

        Step();

        Assert.All(_screen.StageTexts, label => Assert.Equal("Stage 1", label.Text));
    }

    [Fact]
    public void A_success_shows_only_its_panel_and_plays_the_confetti()
    {
        Step(61);

        _screen.UI.Success();

        AssertOnlyVisible(_screen.SuccessPanel);
        Assert.True(_screen.Confetti.IsPlaying);
    }

    [Fact]
    public void A_failure_shows_only_its_panel()
    {
        Step(61);

        _screen.UI.Fail();

        AssertOnlyVisible(_screen.FailPanel);
        Assert.False(_screen.Confetti.IsPlaying);
    }

    /// <summary>
    /// The list has to reach inactive panels too: after one frame the fail panel is still closed,
    /// yet it must be found.
    /// </summary>
    [Fact]
    public void Its_child_rectangles_include_inactive_ones_but_not_its_own()
    {
        Step();

        var own = _screen.UI.GetComponent<RectTransform>();
        Assert.DoesNotContain(own, _screen.UI.childs);
        Assert.Contains(_screen.FailPanel.GetComponent<RectTransform>(), _screen.UI.childs);
        Assert.Contains(_screen.Counter.RectTransform, _screen.UI.childs);
        // Tied to the layout GameScreen builds. Adding or removing a rectangle under the manager
        // changes this number.
        Assert.Equal(9, _screen.UI.childs.Count);
    }

    [Fact]
    public void The_template_opens_and_closes_its_panels_by_name()
    {
        Step(61);

        // A panel can be given by name or by object. Opening one leaves the others alone, unlike
        // Success and Fail, which close the rest.
        UIUtilities.OpenClose("Fail", true);
        UIUtilities.OpenClose(_screen.GamePanel, false);

        Assert.True(_screen.FailPanel.ActiveSelf);
        Assert.False(_screen.GamePanel.ActiveSelf);
    }

    [Fact]
    public void A_destroyed_manager_is_no_longer_the_templates_panel_host()
    {
        Step();
        Assert.Same(_screen.UI, UIUtilities.PanelHost);

        Engine.Destroy(_screen.UI.SceneObject);
        Step();
        // Capture starts only after the destruction has been processed, so the message can come
        // only from the call below. With no host, a lookup by name logs and returns instead of
        // throwing.
        using var log = new LogCapture();
        UIUtilities.OpenClose("Fail", true);

        Assert.Null(UIUtilities.PanelHost);
        Assert.True(log.Contains(LogLevel.Debug, "ui manager couldn't find = <color=green>Fail</color>"));
    }

    /// <summary>
    /// At 59 frames the status is still Menu and nothing was raised. By 61 the fade is over, and
    /// the start is raised exactly once.
    /// </summary>
    [Fact]
    public void The_end_of_the_opening_fade_starts_the_game()
    {
        var game = new GameManagerScene(withScreen: true).Load();

        Step(59);
        Assert.Equal(GameManager.GameStatus.Menu, GameManager.gameStatus);
        Assert.Empty(game.Events);

        Step(2);
        Assert.Equal(GameManager.GameStatus.Play, GameManager.gameStatus);
        Assert.Equal(new[] { "started" }, game.Events);
    }

    /// <summary>
    /// Both buttons rebuild the scene, but only a restart raises the first-time event again, giving
    /// 2 against 1.
    /// </summary>
    [Theory]
    [InlineData(true, 2)]
    [InlineData(false, 1)]
    public void Restart_and_next_level_reload_the_scene_once_the_screen_is_covered(bool restart, int firstRuns)
    {
        var game = new GameManagerScene(withScreen: true).Load();
        Step(61);

        if (restart)
        {
            game.Screen.UI.RestartLevelButton();
        }
        else
        {
            game.Screen.UI.NextLevelButton();
        }

        // One frame before the cover is complete the scene must still be the first build, or the
        // player would see the swap.
        Step(59);
        Assert.Equal(1, game.Builds);

        Step(2);
        Assert.Equal(2, game.Builds);
        Assert.Equal(firstRuns, game.FirstTimeRaised);
        // The rebuilt scene begins with its own opening fade, so the screen stays covered across
        // the reload.
        Assert.True(game.Screen.Fade.Alpha > 0.99f);
    }

    [Theory]
    [InlineData("en-US")]
    [InlineData("ar-SA")]
    [InlineData("fa-IR")]
    public void Stage_captions_follow_every_level_change_at_once(string culture)
    {
        using var scope = new CultureScope(culture);
        var game = new GameManagerScene(withScreen: true, levels: 12).Load();
        Step();
        Assert.All(game.Screen.StageTexts, static label => Assert.Equal("Stage 1", label.Text));

        game.Levels.NextLevel();
        Assert.All(game.Screen.StageTexts, static label => Assert.Equal("Stage 2", label.Text));

        // The caption is the level index plus one. Ten more moves from stage 2 end on stage 12,
        // the last of the twelve levels, which also covers two-digit numbers.
        for (var i = 0; i < 10; i++)
        {
            game.Levels.NextLevel();
        }

        Assert.All(game.Screen.StageTexts, static label => Assert.Equal("Stage 12", label.Text));
        game.Levels.PrevLevel();
        Assert.All(game.Screen.StageTexts, static label => Assert.Equal("Stage 11", label.Text));
    }
}
