using System.Runtime.InteropServices;

namespace Platform.Storage;

/// <summary>The writes made since the last commit: the latest value per key, and whether everything was deleted first.</summary>
internal sealed class PendingBatch
{
    /// <summary>Marks a deleted key; no stored value has kind 0.</summary>
    public static readonly StoredValue Deleted = default;

    public PendingBatch(int capacity) => Values = new Dictionary<string, StoredValue>(capacity, StringComparer.Ordinal);

    /// <summary>The latest value per key, or <see cref="Deleted"/>.</summary>
    public Dictionary<string, StoredValue> Values { get; }

    /// <summary>True when every saved key must be deleted before the values are applied.</summary>
    public bool ClearAll { get; private set; }

    /// <summary>The main-thread calls folded into this batch.</summary>
    public int WriteCount { get; private set; }

    public bool IsEmpty => Values.Count == 0 && !ClearAll;

    public void Put(string key, StoredValue value)
    {
        ref var slot = ref CollectionsMarshal.GetValueRefOrAddDefault(Values, key, out _);
        slot = value;
        WriteCount++;
    }

    public void DeleteAll()
    {
        Values.Clear();
        ClearAll = true;
        WriteCount++;
    }

    /// <summary>Folds an older batch that failed to commit under this one, so that this batch's values win.</summary>
    public void AbsorbOlder(PendingBatch older)
    {
        WriteCount += older.WriteCount;
        if (ClearAll)
        {
            return;
        }

        foreach (var pair in older.Values)
        {
            Values.TryAdd(pair.Key, pair.Value);
        }

        ClearAll = older.ClearAll;
    }

    /// <summary>Empties the batch, keeping its capacity.</summary>
    public void Reset()
    {
        Values.Clear();
        ClearAll = false;
        WriteCount = 0;
    }
}
