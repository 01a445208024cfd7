namespace Bench.Reliability;

/// <summary>The managed heap after a full collection, sampled over a run, and how much it grew from the first tenth of the run to the last.</summary>
public sealed class HeapSamples
{
    private readonly List<long> _bytes = new();

    public int Count => _bytes.Count;

    /// <summary>Collects everything collectable, then records what stays.</summary>
    public long Sample()
    {
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: true, compacting: true);
        GC.WaitForPendingFinalizers();
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: true, compacting: true);
        var bytes = GC.GetTotalMemory(forceFullCollection: false);
        _bytes.Add(bytes);
        return bytes;
    }

    /// <summary>The median of the last tenth of the samples less that of the first tenth (at least one sample each).</summary>
    public long Growth()
    {
        if (_bytes.Count == 0)
        {
            return 0;
        }

        var tenth = Math.Max(1, _bytes.Count / 10);
        return Median(_bytes.Count - tenth, tenth) - Median(0, tenth);
    }

    public long First => _bytes.Count == 0 ? 0 : _bytes[0];

    public long Last => _bytes.Count == 0 ? 0 : _bytes[^1];

    private long Median(int from, int count)
    {
        var part = _bytes.GetRange(from, count);
        part.Sort();
        return part[count / 2];
    }
}
