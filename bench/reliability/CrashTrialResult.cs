namespace Bench.Reliability;

/// <summary>One kill and reopen: whether the save was sound, what it lost, and whether the game played on from it.</summary>
/// <param name="Corruption">What was wrong with the file (its integrity check or its reopening); null when sound.</param>
/// <param name="Unplayable">Why the game did not start and play on from the save; null when it did.</param>
/// <param name="ChildErrors">Error lines the killed game printed before the kill.</param>
/// <param name="SecondGame">Whether a second game was started on the save while the first played.</param>
/// <param name="SecondGameFailure">Why that second game was not refused cleanly (it played, or wrote); null when it was.</param>
public sealed record CrashTrialResult(
    int Seed,
    int KillDelayMilliseconds,
    int Writes,
    string? Corruption,
    WriteLoss Loss,
    string? Unplayable,
    int ChildErrors,
    bool SecondGame = false,
    string? SecondGameFailure = null)
{
    public bool IsCorrupt => Corruption is not null;

    public bool HasLost => Loss.Lost > 0;

    public bool IsPlayable => Unplayable is null;

    public bool Passed => !IsCorrupt && !HasLost && IsPlayable && ChildErrors == 0 && SecondGameFailure is null;
}
