/*
 * Runs the kill trials, the soak and their command line in process with fixed seeds and small
 * sizes, and checks the results they return. Besides asking for no failure, the tests ask that
 * something was really exercised, such as writes checked, purchases made or screens resized, since
 * an idle run would pass as well.
 */
using Bench.Reliability;

namespace Bench.Tests.Reliability;

/// <summary>Short versions of the crash trials and the soak, through the same code as the long runs of the bench program.</summary>
public sealed class ReliabilityRunsTest
{
    [Fact]
    public void Three_kills_of_the_game_leave_sound_saves_that_lost_nothing_and_play_on()
    {
        var progress = new StringWriter();

        var summary = CrashTrials.Run(trials: 3, seed: 7, progress);

        Assert.True(summary.Passed, progress.ToString());
        Assert.Equal(3, summary.Trials.Count);
        // With no write to check, the trials would pass without proving that nothing was lost.
        Assert.True(summary.Required > 0, "no write was old enough at its kill to be checked");
    }

    [Fact]
    public void A_second_game_started_on_the_save_during_play_is_refused_and_the_save_stays_sound()
    {
        var result = CrashTrials.RunTrial(seed: 11, killDelayMilliseconds: 200, secondGame: true);

        Assert.True(result.SecondGame);
        // The message is the first failure that is not null; + binds tighter than ??, so the error
        // line count is the last resort.
        Assert.True(result.Passed, result.SecondGameFailure ?? result.Corruption ?? result.Loss.FirstLost ?? result.Unplayable ?? result.ChildErrors + " error lines");
    }

    [Fact]
    public void Two_minutes_of_random_play_log_no_error_and_break_no_invariant()
    {
        var result = Soak.Run(minutes: 2, seed: 5);

        Assert.True(result.Errors == 0, string.Join("\n", result.ErrorLines));
        Assert.True(result.ViolationCount == 0, string.Join("\n", result.Violations));
        Assert.True(result.Minutes >= 2, "played " + result.Minutes + " minutes");
        Assert.True(result.Purchases > 0, "nothing was bought, so no invariant was checked");
        Assert.True(result.Resizes > 0, "the screen was never resized");
    }

    [Fact]
    public void The_commands_print_their_figures_and_refuse_an_unknown_option()
    {
        var output = new StringWriter();
        var errors = new StringWriter();

        var soak = ReliabilityCommands.TryRun(["soak", "--minutes", "0.5", "--seed", "2"], output, errors);
        // The option is misspelled on purpose.
        var refused = ReliabilityCommands.TryRun(["crash", "--trails", "3"], output, errors);
        var other = ReliabilityCommands.TryRun(["store"], output, errors);

        Assert.Equal(0, soak);
        foreach (var name in new[] { "soak.minutes", "soak.actions", "soak.resizes", "soak.errors", "soak.violations" })
        {
            // The added leading newline ties each name to the start of a line, the first line
            // included.
            Assert.Contains("\n" + name + ": ", "\n" + output.ToString().Replace("\r\n", "\n"));
        }

        Assert.Equal(2, refused);
        Assert.Contains("unknown option --trails", errors.ToString());
        // Null means the command is not one of these, as distinct from 2 for a known command with
        // bad options.
        Assert.Null(other);
    }
}
