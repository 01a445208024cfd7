namespace Desktop.App;

/// <summary>The runtime's process-wide counters at one moment: bytes allocated on every thread, collections per generation and total pause.</summary>
public readonly record struct RuntimeCounters(long Bytes, int Gen0, int Gen1, int Gen2, TimeSpan Pause)
{
    /// <summary>Reads the counters; the precise byte count briefly stops every thread, so this is not for every frame.</summary>
    public static RuntimeCounters Read() => new(
        GC.GetTotalAllocatedBytes(precise: true),
        GC.CollectionCount(0),
        GC.CollectionCount(1),
        GC.CollectionCount(2),
        GC.GetTotalPauseDuration());

    /// <summary>What happened between an earlier reading and this one.</summary>
    public RuntimeCounters Since(RuntimeCounters earlier) =>
        new(Bytes - earlier.Bytes, Gen0 - earlier.Gen0, Gen1 - earlier.Gen1, Gen2 - earlier.Gen2, Pause - earlier.Pause);
}
