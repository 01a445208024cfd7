/*
 * Plays small script files through the real program and checks the exit code and the single report
 * line. Write puts the script into a temporary folder, ProgramRun starts the program on it, and
 * the assertions read its output. Most cases run headless with the display variables removed; the
 * last opens a window because it takes a screenshot.
 */
namespace Desktop.Tests.App;

/// <summary>The program with --headless and --script, started where there is no display at all.</summary>
public sealed class HeadlessScriptTest
{
    [Fact]
    public void A_passing_script_runs_without_a_display_and_exits_0_with_the_dump_on_the_output()
    {
        using var folder = new TempFolder();
        // The click must raise the stored value to 1 before expect reads it; dump then prints the
        // same key, which the last assertion finds on standard output.
        var script = Write(folder, "frames 2\nclick Customer_Button\nexpect Level0Customer = 1\ndump\n");
        var run = ProgramRun.Start(new[] { "--headless", "--fixed-step", "--save-dir", folder.Path, "--script", script }, withoutDisplay: true);

        Assert.True(run.ExitCode == 0, run.Error);
        Assert.Equal("", run.Error);
        Assert.Contains("Level0Customer 1", run.OutputLines);
    }

    [Theory]
    [InlineData("frames 2\nexpect Level0Customer = 3\n", "line 2: 'expect Level0Customer = 3' failed: actual (no such key)")]
    [InlineData("frames 2\nclik Customer_Button\n", "line 2: unknown command 'clik'")]
    [InlineData("click Rocket_Button\n", "line 1: no button named 'Rocket_Button'")]
    public void A_failing_or_malformed_script_exits_1_with_one_line_naming_the_line(string text, string report)
    {
        using var folder = new TempFolder();
        var script = Write(folder, text);
        var run = ProgramRun.Start(new[] { "--headless", "--fixed-step", "--save-dir", Path.Combine(folder.Path, "save"), "--script", script }, withoutDisplay: true);

        Assert.Equal(1, run.ExitCode);
        // Single rejects both silence and extra lines. Only the end is compared, which leaves room
        // for a prefix before the line number.
        var line = Assert.Single(run.Error.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.EndsWith(report, line.TrimEnd('\r'));
        Assert.DoesNotContain("Exception", run.Error + run.Output);
    }

    [Fact]
    public void Headless_with_a_screenshot_is_refused_in_one_line()
    {
        // The two options contradict each other, so no script or save folder is needed to reach
        // the refusal.
        var run = ProgramRun.Start(new[] { "--headless", "--screenshot", "shot.png" }, withoutDisplay: true);

        Assert.Equal(1, run.ExitCode);
        Assert.Equal("cargoloop: --headless has no window to take a --screenshot from.", run.Error.Trim());
    }

    [DisplayFact]
    public void In_the_window_a_script_takes_its_screenshot_and_a_failing_expect_still_exits_1()
    {
        using var folder = new TempFolder();
        var shot = folder.File("shot.png");
        var script = Write(folder, "frames 2\nclick Customer_Button\nscreenshot " + shot + "\nexpect Level0Customer = 2\n");
        var run = ProgramRun.Start(new[] { "--fixed-step", "--save-dir", folder.File("save"), "--script", script });

        Assert.Equal(1, run.ExitCode);
        Assert.EndsWith("line 4: 'expect Level0Customer = 2' failed: actual 1", run.Error.Trim());
        Assert.True(new FileInfo(shot).Length > 0, "no screenshot written");
    }

    /// <summary>
    /// The file name is fixed, so a second call with the same folder would replace the first
    /// script.
    /// </summary>
    private static string Write(TempFolder folder, string text)
    {
        var path = Path.Combine(folder.Path, "play.cargo");
        File.WriteAllText(path, text);
        return path;
    }
}
