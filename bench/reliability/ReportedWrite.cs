using Platform.Storage;

namespace Bench.Reliability;

/// <summary>One write the game made to its store, as the crash child reported it.</summary>
/// <param name="Value">What was written; null for a removed key.</param>
/// <param name="DoneTicks">The Stopwatch timestamp taken after the store took the write; 0 while the child had not confirmed it.</param>
public readonly record struct ReportedWrite(string Key, StoredValue? Value, long DoneTicks)
{
    public bool IsConfirmed => DoneTicks != 0;
}
