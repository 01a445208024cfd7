using System.Globalization;
using Platform.Storage;

namespace Game.Tests.Core;

/// <summary>An in-memory store that keeps every write of any kind, in order: integers as "key=value", other kinds as the bare key.</summary>
internal sealed class WriteLogStore : MemoryKeyValueStore
{
    public List<string> Writes { get; } = new();

    protected override void Write(string key, StoredValue value)
    {
        Writes.Add(value.Kind == StoredValueKind.Int ? key + "=" + value.IntValue.ToString(CultureInfo.InvariantCulture) : key);
        base.Write(key, value);
    }
}
