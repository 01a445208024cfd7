using Platform.Storage;

namespace Game.Tests.Core;

/// <summary>An in-memory store that also keeps every write, in order, as "key=value".</summary>
internal sealed class RecordingStore : MemoryKeyValueStore
{
    public List<string> Writes { get; } = new();

    protected override void Write(string key, StoredValue value)
    {
        Writes.Add(key + "=" + value.IntValue);
        base.Write(key, value);
    }
}
