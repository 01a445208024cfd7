namespace Platform.Storage;

/// <summary>The persistent key-value store every saved value of the game goes through.</summary>
/// <remarks>
/// Reads and writes are main-thread calls served from memory; a durable store commits writes in the
/// background. A key holds one value of one type: reading it as another type gives the default.
/// </remarks>
public interface IKeyValueStore : IDisposable
{
    int GetInt(string key, int defaultValue = 0);

    float GetFloat(string key, float defaultValue = 0f);

    /// <summary>A double, or a float saved with <see cref="SetFloat"/> widened exactly; the default for a missing key or an int.</summary>
    double GetDouble(string key, double defaultValue = 0d);

    void SetInt(string key, int value);

    void SetFloat(string key, float value);

    void SetDouble(string key, double value);

    bool HasKey(string key);

    /// <summary>Removes one key; absent keys are ignored.</summary>
    void DeleteKey(string key);

    /// <summary>Removes every key (used to start a fresh game).</summary>
    void DeleteAll();

    /// <summary>Makes every write so far durable before returning.</summary>
    void Commit();
}
