namespace Bench;

/// <summary>Bytes allocated by every thread of the process, the store's background writer included.</summary>
/// <remarks>Reading it briefly stops all threads (a few microseconds), so read it around a measured run, not inside a timed frame.</remarks>
public static class ProcessAllocation
{
    public static long Bytes() => GC.GetTotalAllocatedBytes(precise: true);
}
