/// <summary>Store keys already built, by level index and a second index (a road, or 0); only small non-negative indices are kept.</summary>
internal sealed class KeyCache
{
    // Past these the keys are built each time: no real level or road list is that long.
    private const int MaxLevels = 256;
    private const int MaxSecond = 64;

    private string?[][] _keys = Array.Empty<string?[]>();

    /// <summary>The key kept for the pair, or null.</summary>
    public string? Get(int levelIndex, int second)
    {
        var keys = _keys;
        return (uint)levelIndex < (uint)keys.Length && keys[levelIndex] is { } row && (uint)second < (uint)row.Length ? row[second] : null;
    }

    /// <summary>Drops the keys kept for that second index, on every level.</summary>
    public void Forget(int second)
    {
        var keys = _keys;
        for (var i = 0; i < keys.Length; i++)
        {
            if (keys[i] is { } row && (uint)second < (uint)row.Length)
            {
                row[second] = null;
            }
        }
    }

    /// <summary>Keeps the key for the pair when the indices are small enough, and returns it.</summary>
    public string Set(int levelIndex, int second, string key)
    {
        if ((uint)levelIndex >= MaxLevels || (uint)second >= MaxSecond)
        {
            return key;
        }

        if (levelIndex >= _keys.Length)
        {
            Array.Resize(ref _keys, Math.Min(MaxLevels, Math.Max(levelIndex + 1, _keys.Length * 2)));
        }

        var row = _keys[levelIndex];
        if (row is null || second >= row.Length)
        {
            Array.Resize(ref row, Math.Min(MaxSecond, Math.Max(second + 1, (row?.Length ?? 0) * 2)));
            _keys[levelIndex] = row;
        }

        row[second] = key;
        return key;
    }
}
