/*
 * Checks how an argument list becomes a DesktopOptions, and what comes back when it cannot. The
 * option tests call CommandLineInterface.Build with a callback that captures the options where the
 * window would run, and assert on the captured object once Invoke has returned. The refusal, help
 * and version tests go through CommandLineInterface.Run, directly or by way of RefusedCommandLine,
 * because it takes the output and error writers and so lets exit code and text be read in-process.
 * The callback is a stub throughout, so nothing here needs a display.
 */
using Desktop.App;
using Desktop.Input;
using VaskTemplate.Utilities;

namespace Desktop.Tests.App;

/// <summary>The command line hands checked options to the window, and refuses bad ones without running it.</summary>
public sealed class CommandLineInterfaceTest
{
    [Fact]
    public void Options_reach_the_window_as_given()
    {
        // Stays null when parsing refuses the line and the callback is not reached, which the null
        // check below reports before any property is read.
        DesktopOptions? seen = null;
        var code = CommandLineInterface.Build(o =>
        {
            seen = o;
            // A code that neither success (0) nor a refusal (1) gives, so finding 7 below shows
            // that the callback's result is passed through as the exit code.
            return 7;
        }).Parse(new[]
        {
            "--size", "720x1280", "--save-dir", "/tmp/x", "--frames", "5", "--screenshot", "a.png", "--fixed-step",
            "--stats", "--uncapped", "--scene", "stress", "--click", "10,20@3", "--click", "30,40@9+5", "--trace-touch", "--demo",
            "--notation", "Engineering", "--seed", "42",
        }).Invoke();

        Assert.Equal(7, code);
        Assert.NotNull(seen);
        Assert.Equal(new WindowSize(720, 1280), seen.Size);
        Assert.Equal("/tmp/x", seen.SaveDirectory);
        Assert.Equal(5, seen.Frames);
        Assert.Equal("a.png", seen.ScreenshotPath);
        // SizeGiven has no option of its own: it must be true here because --size was passed.
        Assert.True(seen.FixedStep && seen.PrintStats && seen.Uncapped && seen.TraceTouch && seen.Demo && seen.SizeGiven);
        Assert.Equal(SceneNames.Stress, seen.SceneName);
        // Repeated --click options add up in the order given. The number after @ becomes the third
        // value and the one after + the fourth; without a + the click must equal one built from
        // three values.
        Assert.Equal(new[] { new ScriptedClick(10, 20, 3), new ScriptedClick(30, 40, 9, 5) }, seen.Clicks);
        Assert.Equal(MoneyNotation.Engineering, seen.Notation);
        Assert.Equal(42, seen.RandomSeed);
    }

    [Theory]
    [InlineData("on", MsaaMode.On)]
    [InlineData("off", MsaaMode.Off)]
    [InlineData("auto", MsaaMode.Auto)]
    public void Multisampling_is_asked_for_by_name(string value, MsaaMode expected)
    {
        DesktopOptions? seen = null;
        CommandLineInterface.Build(o =>
        {
            seen = o;
            return 0;
        }).Parse(new[] { "--msaa", value }).Invoke();

        // The exit code is not looked at: a refused name would leave seen null and fail here. The
        // names are matched with their case, as "On" is among the refused values further down.
        Assert.Equal(expected, seen!.Msaa);
    }

    [Fact]
    public void Defaults_open_the_game_in_a_portrait_window()
    {
        DesktopOptions? seen = null;
        CommandLineInterface.Build(o =>
        {
            seen = o;
            return 0;
        }).Parse(Array.Empty<string>()).Invoke();

        Assert.NotNull(seen);
        // The size is filled in although none was asked for, while SizeGiven below stays false;
        // that flag is what tells the default from an explicit 540x960.
        Assert.Equal(new WindowSize(540, 960), seen.Size);
        Assert.Equal(SceneNames.Game, seen.SceneName);
        Assert.Null(seen.Frames);
        Assert.Equal(MoneyNotation.Letters, seen.Notation);
        Assert.Equal(MsaaMode.Auto, seen.Msaa);
        Assert.Null(seen.RandomSeed);
        // Joined with "or", so a single flag that is on by default fails the test.
        Assert.False(seen.Uncapped || seen.FixedStep || seen.PrintStats || seen.TraceTouch || seen.Demo || seen.SizeGiven);
    }

    // Each bad command line is refused before any window opens, with one line on stderr naming what was wrong.
    [Theory]
    [InlineData("--size 540", "--size")]
    [InlineData("--size 0x960", "--size")]
    [InlineData("--size", "--size")]
    [InlineData("--frames 0", "--frames")]
    [InlineData("--frames -3", "--frames")]
    [InlineData("--frames many", "--frames")]
    [InlineData("--frames 1.5", "--frames")]
    [InlineData("--frames", "--frames")]
    [InlineData("--scene moon", "--scene")]
    [InlineData("--notation roman", "--notation")]
    [InlineData("--notation", "--notation")]
    [InlineData("--notation 1", "--notation")]
    [InlineData("simulate --notation roman", "--notation")]
    [InlineData("--msaa 4x", "--msaa")]
    [InlineData("--msaa On", "--msaa")]
    [InlineData("--msaa", "--msaa")]
    [InlineData("--click 5,5", "--click")]
    [InlineData("--click 5,5@2+0", "--click")]
    [InlineData("--seed -1", "--seed")]
    [InlineData("--seed 1.5", "--seed")]
    [InlineData("--seed lucky", "--seed")]
    [InlineData("--seed 2147483648", "--seed")]
    [InlineData("--seed", "--seed")]
    [InlineData("--bogus 1", "--bogus")]
    [InlineData("--screenshot /no-such-folder-for-cargoloop/shot.png", "/no-such-folder-for-cargoloop")]
    [InlineData("--script ''", "--script")]
    [InlineData("--script ' '", "--script")]
    [InlineData("--headless --script ''", "--script")]
    [InlineData("--script", "--script")]
    [InlineData("--save-dir ''", "--save-dir")]
    [InlineData("--save-dir ' '", "--save-dir")]
    [InlineData("--save-dir '\t'", "--save-dir")]
    [InlineData("--demo --save-dir ''", "--save-dir")]
    [InlineData("--save-dir", "--save-dir")]
    public void Bad_values_fail_in_one_line_without_opening_the_window(string arguments, string named)
    {
        // Each row is split into arguments first: "--save-dir ''" gives an option with an empty
        // value, while "--save-dir" alone gives one with no value, and both must be refused. The
        // seed 2147483648 is one more than the largest int. The row starting with simulate checks
        // that the subcommand refuses a bad notation as well.
        RefusedCommandLine.Assert(arguments, named);
    }

    [Fact]
    public void A_screenshot_into_a_missing_folder_creates_nothing()
    {
        using var folder = new TempFolder();
        // Two missing levels: making "deeper" would need "not-made" first, so looking for the
        // upper one at the end catches the creation of either.
        var missing = Path.Combine(folder.Path, "not-made", "deeper");
        var error = new StringWriter();

        // The stub would return 0, so an exit code of 1 can only come from Run itself.
        var code = CommandLineInterface.Run(new[] { "--screenshot", Path.Combine(missing, "shot.png") }, static _ => 0, new StringWriter(), error);

        Assert.Equal(1, code);
        Assert.Contains("does not exist", error.ToString());
        Assert.False(Directory.Exists(Path.Combine(folder.Path, "not-made")));
    }

    [Fact]
    public void A_screenshot_path_that_is_a_folder_is_refused()
    {
        using var folder = new TempFolder();
        var error = new StringWriter();

        // The folder exists, so a check for a missing parent folder is not enough to refuse this
        // path; the message has to give the other reason.
        var code = CommandLineInterface.Run(new[] { "--screenshot", folder.Path }, static _ => 0, new StringWriter(), error);

        Assert.Equal(1, code);
        Assert.Contains("is a folder", error.ToString());
    }

    [Theory]
    [InlineData("--help", "--frames <N>")]
    [InlineData("--version", "^[0-9]+\\.[0-9]+")]
    public void Help_and_version_answer_without_opening_the_window(string option, string shown)
    {
        var ran = false;
        var output = new StringWriter();
        var error = new StringWriter();

        var code = CommandLineInterface.Run(new[] { option }, _ =>
        {
            ran = true;
            return 0;
        }, output, error);

        Assert.Equal(0, code);
        Assert.False(ran);
        // The expected text is a regular expression. The help row holds no special characters and
        // matches literally anywhere, while the version row is anchored, so the output has to
        // begin with the number.
        Assert.Matches(shown, output.ToString());
        Assert.Equal("", error.ToString());
    }
}
