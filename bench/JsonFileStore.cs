using System.Text.Json;
using Platform.Storage;

namespace Bench;

/// <summary>A naive store for comparison: every write rewrites the whole map as JSON into a temporary file and renames it over the save.</summary>
/// <remarks>
/// With <c>syncToDisk</c> the file is fsynced before the rename, so a write survives a power cut; without, it is in the
/// operating system's cache at the rename and survives a crash of the process only, as the SQLite store's commits do.
/// </remarks>
public sealed class JsonFileStore
{
    private readonly Dictionary<string, StoredValue> _values = new(StringComparer.Ordinal);
    private readonly string _path;
    private readonly string _temporaryPath;
    private readonly bool _syncToDisk;

    public JsonFileStore(string path, bool syncToDisk)
    {
        _path = path;
        _temporaryPath = path + ".tmp";
        _syncToDisk = syncToDisk;
    }

    public void SetInt(string key, int value) => Write(key, StoredValue.OfInt(value));

    public void SetFloat(string key, float value) => Write(key, StoredValue.OfFloat(value));

    private void Write(string key, StoredValue value)
    {
        _values[key] = value;
        using (var stream = new FileStream(_temporaryPath, FileMode.Create, FileAccess.Write, FileShare.None))
        {
            using (var json = new Utf8JsonWriter(stream))
            {
                json.WriteStartObject();
                foreach (var pair in _values)
                {
                    if (pair.Value.Kind == StoredValueKind.Int)
                    {
                        json.WriteNumber(pair.Key, pair.Value.IntValue);
                    }
                    else
                    {
                        json.WriteNumber(pair.Key, pair.Value.FloatValue);
                    }
                }

                json.WriteEndObject();
            }

            stream.Flush(flushToDisk: _syncToDisk);
        }

        File.Move(_temporaryPath, _path, overwrite: true);
    }
}
