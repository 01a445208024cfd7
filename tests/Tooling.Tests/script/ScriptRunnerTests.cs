/*
 * Plays script texts against the game scene without a window and checks the exit code, the reports
 * and what the play left in the store, the clock or the camera. A test goes through Load, which
 * prepares screen and scene, then Start, which parses and checks the script, then RunHeadless,
 * which steps the engine; Run joins the three. Tests that must prepare or measure something in
 * between call Load and Start themselves. Load has to come first, since scripts act on the loaded
 * scene.
 */
using Platform.Core;
using Platform.Rendering;
using Tooling.Script;

namespace Tooling.Tests.Script;

/// <summary>Scripts played on the real game scene from a fresh store, headless at a fixed step.</summary>
public sealed class ScriptRunnerTests : ToolingTest
{
    /// <summary>
    /// Dumps are written here and failure reports to the other writer. xUnit makes a new instance
    /// for each test and each theory row, so both begin empty.
    /// </summary>
    private readonly StringWriter _output = new();
    private readonly StringWriter _error = new();

    [Fact]
    public void The_tutorial_script_passes_every_expect_on_a_fresh_save()
    {
        var exit = Run(File.ReadAllText(Path.Combine(RepositoryRoot(), "scripts", "tutorial.cargo")));
        // Checked before the exit code, so that a failing script shows its own report and output
        // as the message rather than just an unexpected number.
        Assert.True(_error.ToString().Length == 0, _error.ToString() + _output.ToString());
        Assert.Equal(0, exit);
        Assert.Equal(2, Store.GetInt("Level0Vehicle", 0));
    }

    [Fact]
    public void A_failing_expect_reports_its_line_the_command_and_the_actual_value_and_stops()
    {
        var exit = Run("frames 2\nclick Customer_Button\n\nexpect Level0Customer > 1 # too many\nclick Vehicle_Button");
        Assert.Equal(1, exit);
        Assert.Equal("cargoloop: script line 4: 'expect Level0Customer > 1' failed: actual 1", _error.ToString().Trim());
        // The last line would have bought a vehicle; the missing key proves that the run stopped
        // at the failure.
        Assert.False(Store.HasKey("Level0Vehicle"));
    }

    [Theory]
    [InlineData("expect Nowhere = 0", "line 1: 'expect Nowhere = 0' failed: actual (no such key)")]
    [InlineData("frames 2\nexpect-visible Merge_Button", "line 2: 'expect-visible Merge_Button' failed: actual hidden")]
    [InlineData("frames 2\nexpect-hidden Customer_Button", "line 2: 'expect-hidden Customer_Button' failed: actual visible")]
    [InlineData("frames 2\nclick Merge_Button", "line 2: 'click Merge_Button': the button is hidden")]
    [InlineData("frames 2\nlevel next", "line 2: 'level next': there is no next level to go to (its button is hidden)")]
    [InlineData("level next", "line 1: 'level next': the button did not take the press (dimmed, covered, or before the first frame)")]
    [InlineData("frames 2\nclick Customer_Button\nwait 2.1\nclick Vehicle_Button\nframes 2\nclick Income_Button", "line 6: 'click Income_Button': the button did not take the press (dimmed, covered, or before the first frame)")]
    [InlineData("click Customer_Button\nexpect Level0Customer = 1", "line 1: 'click Customer_Button': the button did not take the press (dimmed, covered, or before the first frame)")]
    public void Failures_name_the_line_and_what_was_found(string script, string report)
    {
        Assert.Equal(1, Run(script));
        Assert.Equal("cargoloop: script " + report, _error.ToString().Trim());
    }

    [Theory]
    [InlineData("frames 2\nclick Rocket_Button", 2, "no button named 'Rocket_Button'")]
    [InlineData("expect-visible Nothing_Here", 1, "no UI object named 'Nothing_Here'")]
    [InlineData("wait 1\nscreenshot shot.png", 2, "screenshot needs the window")]
    public void Unknown_names_and_headless_screenshots_are_refused_before_anything_runs(string script, int line, string message)
    {
        Load();
        var runner = new ScriptRunner(ScriptParser.Parse(script), _output, _error);
        // Check is called directly rather than through Start, so the refusal can be caught at that
        // very call.
        var error = Assert.Throws<ScriptError>(() => runner.Check(canScreenshot: false));
        Assert.Equal(line, error.Line);
        Assert.Contains(message, error.Message);
        // The rows that begin with a valid frames or wait line would have moved the clock if the
        // script had been played up to the bad line.
        Assert.Equal(0, Clock.FrameCount);
    }

    [Fact]
    public void Dump_prints_every_saved_key_and_value_sorted()
    {
        Load();
        // The keys are written out of order, so the sorted output cannot come from the order of
        // writing.
        Store.SetInt("b", 2);
        Store.SetDouble("a", 1.5);
        Store.SetFloat("c", 0.25f);
        var keys = new List<string>();
        Assert.Equal(0, Start("dump").RunHeadless(Frame));
        var lines = _output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        for (var i = 0; i < lines.Length; i++)
        {
            keys.Add(lines[i].Split(' ')[0]);
        }

        var sorted = new List<string>(keys);
        // Ordinal order puts capitals before small letters, so a key such as Level0Customer comes
        // before a; a culture's order would place them differently.
        sorted.Sort(StringComparer.Ordinal);
        Assert.Equal(sorted, keys);
        Assert.Contains("a 1.5", lines);
        Assert.Contains("b 2", lines);
        Assert.Contains("c 0.25", lines);
    }

    [Fact]
    public void Taps_and_a_hold_at_canvas_points_reach_the_world_as_touches()
    {
        // The canvas is 1080 wide, so on a 540-wide screen (540, 1152) is the world at 60 % of the height.
        var exit = Run("frames 40\n" + string.Concat(Enumerable.Repeat("tap 540 1152\nframes 5\n", 12)) + "hold 540 1152 0.5");
        // The script plays 40 frames, then twelve taps with 5 frames after each, then a
        // half-second hold. The touches are proved by their effect, a main camera size below 113.
        Assert.Equal(0, exit);
        Assert.True(Camera.Main!.OrthographicSize < 113f, "the main camera's size is " + Camera.Main!.OrthographicSize);
    }

    // Canvas points are the portrait screen's, wherever a window of another shape puts it.
    [Theory]
    [InlineData(540, 960, 270f, 576f)]
    [InlineData(800, 600, 400f, 360f)]
    [InlineData(540, 1200, 270f, 696f)]
    public void A_tap_at_a_canvas_point_touches_where_that_point_is_drawn(int width, int height, float x, float y)
    {
        Load();
        // Must follow Load, which sets 540 by 960. The 1080 by 1920 canvas is fitted and centred:
        // at 800 by 600 the scale is 600 / 1920 = 0.3125, so y is 1152 * 0.3125 = 360 and the
        // middle x is 400. At 540 by 1200 the scale is 0.5 with 120 left over below, so y is 576 +
        // 120 = 696.
        Screen.SetSize(width, height);
        Assert.Equal(0, Start("frames 5\ntap 540 1152\nframes 1").RunHeadless(Frame));
        Assert.Equal(new System.Numerics.Vector2(x, y), VaskTemplate.Input.InputManager.GetLastTouchPos);
    }

    [Fact]
    public void Wait_counts_game_time_and_quit_ends_the_script_early()
    {
        Load();
        var before = Clock.FrameCount;
        Assert.Equal(0, Start("wait 0.5\nquit\nframes 100").RunHeadless(Frame));
        // Half a second at 60 frames a second is 30 frames; without the quit, the last line would
        // make it 130.
        Assert.Equal(30, Clock.FrameCount - before);
    }

    /// <summary>
    /// Returns the runner's exit code: 0 when the script passes, 1 when a command fails. A script
    /// refused by parsing or checking throws instead.
    /// </summary>
    private int Run(string script)
    {
        Load();
        return Start(script).RunHeadless(Frame);
    }

    /// <summary>
    /// Needs a loaded scene. Checking with screenshots disallowed matches the headless run, so a
    /// script with a screenshot line throws here before a frame is played.
    /// </summary>
    private ScriptRunner Start(string script)
    {
        var runner = new ScriptRunner(ScriptParser.Parse(script), _output, _error);
        runner.Check(canScreenshot: false);
        return runner;
    }

    /// <summary>
    /// Loads the scene without stepping the engine, which is why scripts that press buttons begin
    /// with some frames. At 540 by 960 a canvas point is exactly halved on the screen.
    /// </summary>
    private static void Load()
    {
        Screen.SetSize(540, 960);
        GameScene.Register();
        Engine.LoadScene(GameScene.BuildIndex);
    }

    /// <summary>
    /// Climbs from the folder of the test binaries until the solution file is found, so the result
    /// does not depend on the working directory or the depth of the build output.
    /// </summary>
    private static string RepositoryRoot()
    {
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder is not null; folder = folder.Parent)
        {
            if (File.Exists(Path.Combine(folder.FullName, "CargoLoop.sln")))
            {
                return folder.FullName;
            }
        }

        throw new DirectoryNotFoundException("no CargoLoop.sln above " + AppContext.BaseDirectory);
    }
}
