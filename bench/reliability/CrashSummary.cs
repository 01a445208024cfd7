namespace Bench.Reliability;

/// <summary>The trials of one crash run, counted.</summary>
public sealed class CrashSummary
{
    public CrashSummary(IReadOnlyList<CrashTrialResult> trials)
    {
        Trials = trials;
        foreach (var trial in trials)
        {
            Corrupt += trial.IsCorrupt ? 1 : 0;
            Lost += trial.HasLost ? 1 : 0;
            Unplayable += trial.IsPlayable ? 0 : 1;
            ChildErrors += trial.ChildErrors;
            SecondGames += trial.SecondGame ? 1 : 0;
            SecondGamesNotRefused += trial.SecondGameFailure is null ? 0 : 1;
            Writes += trial.Writes;
            Required += trial.Loss.Required;
            WorstLossMilliseconds = Math.Max(WorstLossMilliseconds, trial.Loss.WindowMilliseconds);
        }
    }

    public IReadOnlyList<CrashTrialResult> Trials { get; }

    /// <summary>Trials whose save failed its integrity check or did not reopen cleanly.</summary>
    public int Corrupt { get; }

    /// <summary>Trials that lost a write made more than 50 ms before the kill.</summary>
    public int Lost { get; }

    /// <summary>Trials after which the game did not start and play on cleanly.</summary>
    public int Unplayable { get; }

    public int ChildErrors { get; }

    /// <summary>Trials that started a second game on the save while the first played.</summary>
    public int SecondGames { get; }

    /// <summary>Of those, the second games that were not refused, or wrote.</summary>
    public int SecondGamesNotRefused { get; }

    public int Writes { get; }

    public int Required { get; }

    /// <summary>Over every trial, how long before its kill the oldest write that did not survive was made.</summary>
    public double WorstLossMilliseconds { get; }

    public bool Passed => Corrupt == 0 && Lost == 0 && Unplayable == 0 && ChildErrors == 0 && SecondGamesNotRefused == 0;
}
