using System.Diagnostics;
using Platform.Storage;

namespace Bench.Reliability;

/// <summary>The game's durable store with every write reported on a stream, before it is made and once the store took it.</summary>
/// <remarks>The line format is <see cref="WriteReport"/>'s. Each line goes out in one unbuffered write, so a kill never cuts one in half.</remarks>
public sealed class ReportingStore : IKeyValueStore
{
    private readonly SqliteKeyValueStore _inner;
    private readonly Stream _output;
    private readonly byte[] _line = new byte[WriteReport.MaxLineBytes];

    public ReportingStore(SqliteKeyValueStore inner, Stream output)
    {
        _inner = inner;
        _output = output;
    }

    public int GetInt(string key, int defaultValue = 0) => _inner.GetInt(key, defaultValue);

    public float GetFloat(string key, float defaultValue = 0f) => _inner.GetFloat(key, defaultValue);

    public double GetDouble(string key, double defaultValue = 0d) => _inner.GetDouble(key, defaultValue);

    public bool HasKey(string key) => _inner.HasKey(key);

    public void SetInt(string key, int value)
    {
        Announce(key, StoredValue.OfInt(value));
        _inner.SetInt(key, value);
        Confirm();
    }

    public void SetFloat(string key, float value)
    {
        Announce(key, StoredValue.OfFloat(value));
        _inner.SetFloat(key, value);
        Confirm();
    }

    public void SetDouble(string key, double value)
    {
        Announce(key, StoredValue.OfDouble(value));
        _inner.SetDouble(key, value);
        Confirm();
    }

    public void DeleteKey(string key)
    {
        Announce(key, null);
        _inner.DeleteKey(key);
        Confirm();
    }

    public void DeleteAll()
    {
        foreach (var key in _inner.Keys)
        {
            Announce(key, null);
        }

        _inner.DeleteAll();
        Confirm();
    }

    public void Commit() => _inner.Commit();

    public void Dispose() => _inner.Dispose();

    private void Announce(string key, StoredValue? value) => _output.Write(_line, 0, WriteReport.FormatWrite(_line, key, value));

    private void Confirm() => _output.Write(_line, 0, WriteReport.FormatDone(_line, Stopwatch.GetTimestamp()));
}
