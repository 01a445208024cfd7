using Spectre.Console;

namespace Desktop.Simulation;

/// <summary>Shows the runs' progress until they end: a Spectre progress bar in an interactive terminal, plain lines otherwise.</summary>
public static class ProgressDisplay
{
    private const int PollMilliseconds = 100;

    /// <summary>Polls <paramref name="progress"/> until <paramref name="work"/> ends, then returns its result.</summary>
    public static T Show<T>(RunProgress progress, Task<T> work, TextWriter output, bool interactive)
    {
        if (interactive)
        {
            AnsiConsole.Progress()
                .Columns(new TaskDescriptionColumn(), new ProgressBarColumn(), new PercentageColumn(), new ElapsedTimeColumn())
                .Start(context =>
                {
                    var task = context.AddTask(Describe(progress), maxValue: progress.TotalMinutes);
                    while (!work.Wait(PollMilliseconds))
                    {
                        task.Value = progress.DoneMinutes;
                        task.Description = Describe(progress);
                    }

                    task.Value = progress.TotalMinutes;
                    task.Description = Describe(progress);
                });
            return work.GetAwaiter().GetResult();
        }

        var lines = new ProgressLines(output);
        while (!work.Wait(PollMilliseconds))
        {
            lines.Update(progress.DoneMinutes, progress.TotalMinutes, progress.WallSeconds);
        }

        var result = work.GetAwaiter().GetResult();
        lines.Finish(progress.DoneMinutes, progress.TotalMinutes, progress.WallSeconds);
        return result;
    }

    /// <summary>Whether the bar can be drawn: the program's own console, a terminal that takes cursor moves.</summary>
    public static bool CanShowBar(TextWriter output) =>
        ReferenceEquals(output, Console.Out) && !Console.IsOutputRedirected && AnsiConsole.Profile.Capabilities.Interactive;

    private static string Describe(RunProgress progress) =>
        FormattableString.Invariant($"{progress.DoneMinutes:0.0}/{progress.TotalMinutes:0.##} game min, {ProgressLines.Speed(progress.DoneMinutes, progress.WallSeconds):0} x");
}
