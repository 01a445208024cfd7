using Desktop.App;
using Desktop.Input;

namespace Desktop.Tests.App;

/// <summary>The command line hands checked options to the window, and refuses bad ones without running it.</summary>
public sealed class CommandLineInterfaceTest
{
    [Fact]
    public void Options_reach_the_window_as_given()
    {
        DesktopOptions? seen = null;
        var code = CommandLineInterface.Build(o =>
        {
            seen = o;
            return 7;
        }).Parse(new[]
        {
            "--size", "720x1280", "--save-dir", "/tmp/x", "--frames", "5", "--screenshot", "a.png", "--fixed-step",
            "--stats", "--uncapped", "--scene", "stress", "--click", "10,20@3", "--click", "30,40@9+5", "--trace-touch", "--demo",
        }).Invoke();

        Assert.Equal(7, code);
        Assert.NotNull(seen);
        Assert.Equal(new WindowSize(720, 1280), seen.Size);
        Assert.Equal("/tmp/x", seen.SaveDirectory);
        Assert.Equal(5, seen.Frames);
        Assert.Equal("a.png", seen.ScreenshotPath);
        Assert.True(seen.FixedStep && seen.PrintStats && seen.Uncapped && seen.TraceTouch && seen.Demo);
        Assert.Equal(SceneNames.Stress, seen.SceneName);
        Assert.Equal(new[] { new ScriptedClick(10, 20, 3), new ScriptedClick(30, 40, 9, 5) }, seen.Clicks);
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
        Assert.Equal(new WindowSize(540, 960), seen.Size);
        Assert.Equal(SceneNames.Game, seen.SceneName);
        Assert.Null(seen.Frames);
        Assert.False(seen.Uncapped || seen.FixedStep || seen.PrintStats || seen.TraceTouch || seen.Demo);
    }

    [Theory]
    [InlineData("--size", "540")]
    [InlineData("--size", "0x960")]
    [InlineData("--frames", "0")]
    [InlineData("--frames", "many")]
    [InlineData("--scene", "moon")]
    [InlineData("--click", "5,5")]
    [InlineData("--click", "5,5@2+0")]
    [InlineData("--bogus", "1")]
    public void Bad_values_fail_without_opening_the_window(string option, string value)
    {
        var ran = false;
        var code = CommandLineInterface.Build(_ =>
        {
            ran = true;
            return 0;
        }).Parse(new[] { option, value }).Invoke();

        Assert.Equal(1, code);
        Assert.False(ran);
    }

    [Theory]
    [InlineData("--help")]
    [InlineData("--version")]
    public void Help_and_version_answer_without_opening_the_window(string option)
    {
        var ran = false;
        var code = CommandLineInterface.Build(_ =>
        {
            ran = true;
            return 0;
        }).Parse(new[] { option }).Invoke();

        Assert.Equal(0, code);
        Assert.False(ran);
    }
}
