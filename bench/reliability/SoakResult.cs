namespace Bench.Reliability;

/// <summary>What a soak saw: how much was played, what went wrong and how big the game grew.</summary>
public sealed record SoakResult(
    double Minutes,
    int Actions,
    int Purchases,
    int Errors,
    IReadOnlyList<string> ErrorLines,
    IReadOnlyList<string> Violations,
    int ViolationCount,
    long HeapGrowthBytes,
    long HeapFirstBytes,
    long HeapLastBytes,
    int LargestPool,
    int Warnings,
    double RealSeconds,
    int LevelsBought,
    int Resizes);
