/*
 * Sends the program's tables, plots and screenshots to a device that refuses every write, directly
 * or through links, and expects a one-line failure each time. Arguments makes the links and fills
 * in the placeholders, ProgramRun runs the program, and AssertFailedInOneLine checks the result
 * and that the device still stands. OutputFile.TryWrite is also called directly, where null means
 * success and a text describes the problem.
 */
using Desktop.App;

namespace Desktop.Tests.App;

/// <summary>Output files that cannot be written (a full disk, here the full device and links to it): an error in one line and exit 1, never a success message over nothing.</summary>
public sealed class UnwritableOutputTest
{
    /// <summary>
    /// Opens like a file, but each write to it fails as if the disk were full, so the failure needs
    /// no disk filled up.
    /// </summary>
    private const string FullDevice = "/dev/full";

    [Theory]
    [InlineData("simulate --minutes 1 --csv {full}", "--csv")]
    [InlineData("simulate --minutes 1 --csv {link}.csv", "--csv")]
    [InlineData("simulate --minutes 1 --plot {link}.png", "--plot")]
    [InlineData("simulate --minutes 1 --csv {folder}/ok.csv --plot {link}.png", "--plot")]
    public void A_simulation_whose_file_cannot_be_written_fails_in_one_line(string arguments, string named)
    {
        using var folder = new TempFolder();
        var run = ProgramRun.Start(Arguments(arguments, folder), withoutDisplay: true);
        AssertFailedInOneLine(run, named);
        // In the case with two outputs, ok.csv may be reported as written; only a success line
        // naming the full device or a link to it is wrong.
        Assert.DoesNotContain(run.OutputLines, static l => l.Contains("written to", StringComparison.Ordinal) && l.Contains("full", StringComparison.Ordinal));
    }

    [DisplayTheory]
    [InlineData("--frames 3 --screenshot {full}", "screenshot")]
    [InlineData("--frames 3 --screenshot {link}.png", "screenshot")]
    [InlineData("--script {folder}/shot.cargo", "screenshot")]
    public void A_window_run_whose_screenshot_cannot_be_written_fails_in_one_line(string arguments, string named)
    {
        using var folder = new TempFolder();
        // The link's path is put in here because Arguments replaces placeholders in the command
        // line only, not inside the script. The link itself does not exist yet; Arguments makes it
        // just before the program starts.
        File.WriteAllText(folder.File("shot.cargo"), "frames 2\nscreenshot " + Link(folder) + ".png\nframes 2\n");
        var run = ProgramRun.Start(Arguments(arguments + " --save-dir {folder}/save --fixed-step", folder));
        AssertFailedInOneLine(run, named);
    }

    [Fact]
    public void A_written_file_holds_every_byte_and_a_full_device_is_reported_and_left_a_device()
    {
        using var folder = new TempFolder();
        var content = new byte[100_000];
        // The fixed seed gives the same bytes on each run, and their varied content would show up
        // a lost or misplaced part.
        new Random(3).NextBytes(content);
        Assert.Null(OutputFile.TryWrite(folder.File("whole.bin"), content));
        Assert.Equal(content, File.ReadAllBytes(folder.File("whole.bin")));

        var problem = OutputFile.TryWrite(FullDevice, content);
        Assert.NotNull(problem);
        Assert.Contains(FullDevice, problem);
        AssertStillTheDevice();

        // A missing parent folder is reported as a problem too, and TryWrite must not create it on
        // the way.
        Assert.NotNull(OutputFile.TryWrite(folder.File("missing/x.bin"), content));
        Assert.False(Directory.Exists(folder.File("missing")));
    }

    private static void AssertFailedInOneLine(ProgramRun run, string named)
    {
        Assert.Equal(1, run.ExitCode);
        var line = Assert.Single(run.Error.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith("cargoloop: ", line);
        Assert.Contains(named, line);
        Assert.DoesNotContain("Exception", run.Error + run.Output);
        AssertStillTheDevice();
    }

    // Written into, never moved over: a file put in its place would have a length.
    private static void AssertStillTheDevice() => Assert.True(new FileInfo(FullDevice).Length == 0, "the full device was replaced by a file");

    /// <summary>
    /// Has no extension, so callers add .png or .csv to suit the output. The name contains "full",
    /// which the search for false success lines relies on.
    /// </summary>
    private static string Link(TempFolder folder) => folder.File("full");

    // {full} is the full device, {link}.ext a link to it with that name, {folder} the test's folder.
    private static IEnumerable<string> Arguments(string arguments, TempFolder folder)
    {
        // Both links are made whichever one the arguments use. They give the device a name with
        // the extension of a picture or a table.
        foreach (var extension in new[] { ".png", ".csv" })
        {
            var link = Link(folder) + extension;
            if (!File.Exists(link))
            {
                File.CreateSymbolicLink(link, FullDevice);
            }
        }

        return arguments.Replace("{full}", FullDevice, StringComparison.Ordinal)
            .Replace("{link}", Link(folder), StringComparison.Ordinal)
            .Replace("{folder}", folder.Path, StringComparison.Ordinal)
            .Split(' ');
    }
}
