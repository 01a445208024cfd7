namespace Platform.Storage;

/// <summary>A store that keeps its values in memory only: for tests, and the fallback when no folder can be written.</summary>
public class MemoryKeyValueStore : IKeyValueStore
{
    /// <summary>The map that serves every read; it has room for the keys a play adds, so a first purchase does not grow it.</summary>
    protected readonly Dictionary<string, StoredValue> Values = new(NewKeyRoom.APlay, StringComparer.Ordinal);

    /// <summary>Makes room for the keys a play adds to a map just filled from a save.</summary>
    protected void ReserveForNewKeys() => Values.EnsureCapacity(NewKeyRoom.For(Values.Count));

    public int GetInt(string key, int defaultValue = 0) =>
        Values.TryGetValue(key, out var v) && v.Kind == StoredValueKind.Int ? v.IntValue : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) =>
        Values.TryGetValue(key, out var v) && v.Kind == StoredValueKind.Float ? v.FloatValue : defaultValue;

    public double GetDouble(string key, double defaultValue = 0d)
    {
        if (!Values.TryGetValue(key, out var v))
        {
            return defaultValue;
        }

        // A float widens exactly, so a value saved as a float by an older game still reads as a double.
        return v.Kind switch
        {
            StoredValueKind.Double => v.DoubleValue,
            StoredValueKind.Float => v.FloatValue,
            _ => defaultValue,
        };
    }

    public void SetInt(string key, int value) => Write(key, StoredValue.OfInt(value));

    public void SetFloat(string key, float value) => Write(key, StoredValue.OfFloat(value));

    public void SetDouble(string key, double value) => Write(key, StoredValue.OfDouble(value));

    public bool HasKey(string key) => Values.ContainsKey(key);

    /// <summary>Every key held, in no particular order (read-only; for diagnostics such as a script's dump).</summary>
    public IEnumerable<string> Keys => Values.Keys;

    /// <summary>The value under a key with the type it was written as; false when the key is absent.</summary>
    public bool TryGetStored(string key, out StoredValue value) => Values.TryGetValue(key, out value);

    public virtual void DeleteKey(string key) => Values.Remove(key);

    public virtual void DeleteAll() => Values.Clear();

    public virtual void Commit()
    {
    }

    public virtual void Dispose()
    {
    }

    /// <summary>Stores the value in the map; durable stores also queue it for the disk.</summary>
    protected virtual void Write(string key, StoredValue value)
    {
        ref var slot = ref System.Runtime.InteropServices.CollectionsMarshal.GetValueRefOrAddDefault(Values, key, out _);
        slot = value;
    }
}
