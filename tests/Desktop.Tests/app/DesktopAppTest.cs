/*
 * Starts the program through ProgramRun and judges it by exit code, output and error text. A
 * missing display must end the run with 1, whereas a save folder that cannot be made costs only a
 * warning and the run still exits with 0. The tests that open a window run a few fixed-step
 * frames, and check the exit code first so that a failed start shows its error text.
 */
using System.Text.RegularExpressions;

namespace Desktop.Tests.App;

/// <summary>The program as a user starts it: a clear refusal without a display, figures in the agreed form with one.</summary>
public sealed class DesktopAppTest
{
    [Fact]
    public void Without_a_display_it_says_so_in_one_line_and_exits_with_1()
    {
        // Without --headless a display is required, so taking it away has to stop the program.
        var run = ProgramRun.Start(new[] { "--frames", "1" }, withoutDisplay: true);

        Assert.Equal(1, run.ExitCode);
        var lines = run.Error.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Single(lines);
        Assert.Contains("no display", lines[0]);
        Assert.DoesNotContain("Exception", run.Error + run.Output);
    }

    [DisplayFact]
    public void Stats_are_printed_as_name_value_unit_lines()
    {
        using var folder = new TempFolder();
        var run = ProgramRun.Start(new[] { "--frames", "40", "--fixed-step", "--uncapped", "--stats", "--save-dir", folder.Path });

        Assert.True(run.ExitCode == 0, run.Error);
        // Anchored at both ends with a point as the decimal mark: "fps: 60.5" and "gc.pause: 0 ms"
        // match, "fps: 60,5" does not.
        var pattern = new Regex(@"^(frame\.median|frame\.p95|frame\.p99|fps|alloc\.frame|gc\.gen0|gc\.gen1|gc\.gen2|gc\.pause|startup\.first-frame): [0-9]+(\.[0-9]+)?( ms| B)?$");
        // A malformed figure is dropped here without an error; it then shows up as a missing name
        // in the comparison below, which also fixes the order and rules out duplicates.
        var figures = run.OutputLines.Where(l => !l.StartsWith('#')).Where(l => pattern.IsMatch(l)).Select(l => l[..l.IndexOf(':')]).ToList();
        Assert.Equal(new[] { "frame.median", "frame.p95", "frame.p99", "fps", "alloc.frame", "gc.gen0", "gc.gen1", "gc.gen2", "gc.pause", "startup.first-frame" }, figures);
        Assert.True(File.Exists(Path.Combine(folder.Path, "progress.db")), "the store was not opened in the save folder");
    }

    // The test display renders in software (Mesa's llvmpipe), where auto leaves multisampling off.
    [DisplayTheory]
    [InlineData("auto", "# 4x multisampling off, renderer: ")]
    [InlineData("on", "# 4x multisampling on")]
    [InlineData("off", "# 4x multisampling off")]
    public void Multisampling_follows_the_option_and_auto_reads_the_renderer(string msaa, string said)
    {
        using var folder = new TempFolder();
        var run = ProgramRun.Start(new[] { "--frames", "3", "--fixed-step", "--stats", "--msaa", msaa, "--save-dir", folder.Path });

        Assert.True(run.ExitCode == 0, run.Error);
        var line = Assert.Single(run.OutputLines, static l => l.StartsWith("# 4x multisampling", StringComparison.Ordinal));
        Assert.StartsWith(said, line);
        // The prefix for "off" would also accept the line that auto prints, so this tells them
        // apart: the renderer is named for auto and for no other value.
        Assert.Equal(msaa == "auto", line.Contains("renderer", StringComparison.Ordinal));
    }

    [DisplayFact]
    public void A_save_folder_that_cannot_be_made_gives_one_warning()
    {
        using var folder = new TempFolder();
        var blocker = Path.Combine(folder.Path, "blocker");
        // A plain file stands where a parent folder is needed, so "saves" cannot be created
        // beneath it.
        File.WriteAllText(blocker, "not a folder");
        var run = ProgramRun.Start(new[] { "--frames", "2", "--fixed-step", "--save-dir", Path.Combine(blocker, "saves") });

        Assert.True(run.ExitCode == 0, run.Error);
        var warnings = run.Error.Split('\n').Where(static l => l.StartsWith("[warning]", StringComparison.Ordinal)).ToList();
        var warning = Assert.Single(warnings);
        Assert.Contains("memory only", warning);
    }
}
