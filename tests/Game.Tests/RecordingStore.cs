/*
 * Wraps another store so that a test can see the sequence of integer writes and not just the final
 * value. Calls go on to the wrapped store, which holds the data; only SetInt also leaves a record.
 */
using Platform.Storage;

namespace Game.Tests;

/// <summary>A store that keeps every integer written to it, in order, on top of the store it wraps.</summary>
internal sealed class RecordingStore : IKeyValueStore
{
    private readonly IKeyValueStore _inner;

    public RecordingStore(IKeyValueStore inner) => _inner = inner;

    public List<(string Key, int Value)> IntWrites { get; } = new();

    /// <summary>
    /// Keeps write order and repeats, and gives an empty list for a key not written through SetInt.
    /// </summary>
    public List<int> WritesOf(string key) => IntWrites.FindAll(w => w.Key == key).ConvertAll(w => w.Value);

    public int GetInt(string key, int defaultValue = 0) => _inner.GetInt(key, defaultValue);

    public float GetFloat(string key, float defaultValue = 0f) => _inner.GetFloat(key, defaultValue);

    public void SetInt(string key, int value)
    {
        // Recorded before it is passed on, so a write that throws in the inner store is still
        // listed.
        IntWrites.Add((key, value));
        _inner.SetInt(key, value);
    }

    public void SetFloat(string key, float value) => _inner.SetFloat(key, value);

    public double GetDouble(string key, double defaultValue = 0) => _inner.GetDouble(key, defaultValue);

    public void SetDouble(string key, double value) => _inner.SetDouble(key, value);

    public bool HasKey(string key) => _inner.HasKey(key);

    public void DeleteKey(string key) => _inner.DeleteKey(key);

    public void DeleteAll() => _inner.DeleteAll();

    public void Commit() => _inner.Commit();

    /// <summary>
    /// Disposing the wrapper also closes the wrapped store.
    /// </summary>
    public void Dispose() => _inner.Dispose();
}
