/*
 * Starts real game processes on one temporary save folder and checks which of them may hold it. In
 * both tests a live headless game takes the save first, and its running line is awaited so that
 * the second start meets a save already held. AssertRefused then checks the second run's exit
 * code, its error text with the holder's process id, and its empty output.
 */
namespace Desktop.Tests.App;

/// <summary>Two games on one save would each overwrite the other's keys: the second is refused, and a killed first one leaves the save free.</summary>
public sealed class SaveInUseTest
{
    [Fact]
    public void A_second_headless_game_on_a_save_in_use_is_refused_in_one_line_and_a_kill_of_the_first_frees_the_save()
    {
        using var folder = new TempFolder();
        using (var first = LiveProgram.Start(new[] { "--headless", "--save-dir", folder.Path }))
        {
            first.WaitForLine("# headless: running until Ctrl+C");

            var second = ProgramRun.Start(new[] { "--headless", "--fixed-step", "--frames", "5", "--save-dir", folder.Path }, withoutDisplay: true);

            AssertRefused(second, folder, first.Id);
            // Killed rather than asked to quit, so the save must come free without an orderly
            // shutdown; the third run proves it by starting cleanly on the same folder.
            first.Kill();
        }

        var third = ProgramRun.Start(new[] { "--headless", "--fixed-step", "--frames", "5", "--save-dir", folder.Path }, withoutDisplay: true);
        Assert.True(third.ExitCode == 0, third.Error);
        Assert.Equal("", third.Error);
    }

    [DisplayFact]
    public void A_second_game_in_a_window_is_refused_before_its_window_opens()
    {
        using var folder = new TempFolder();
        using var first = LiveProgram.Start(new[] { "--headless", "--save-dir", folder.Path });
        first.WaitForLine("# headless: running until Ctrl+C");

        // Started without withoutDisplay, so a window could open here and the refusal cannot be
        // put down to a missing display.
        var second = ProgramRun.Start(new[] { "--fixed-step", "--frames", "5", "--save-dir", folder.Path });

        AssertRefused(second, folder, first.Id);
    }

    private static void AssertRefused(ProgramRun run, TempFolder folder, int holder)
    {
        Assert.Equal(1, run.ExitCode);
        var line = Assert.Single(run.Error.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Equal(
            "cargoloop: the save " + folder.SaveFile + " is in use by another running game (process " + holder + "); close that one first.",
            line.TrimEnd('\r'));
        Assert.Equal("", run.Output);
    }
}
