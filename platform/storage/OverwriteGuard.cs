namespace Platform.Storage;

/// <summary>Keeps a copy of a save whose unreadable rows were skipped, made just before a commit would overwrite one of them.</summary>
/// <remarks>Until then the rows stay in the save as they were; the copy is made once, and only if needed.</remarks>
internal sealed class OverwriteGuard
{
    private readonly HashSet<string> _keys = new(StringComparer.Ordinal);
    private readonly bool _untextKey;

    public OverwriteGuard(List<string?> skippedKeys, string copyPath)
    {
        CopyPath = copyPath;
        foreach (var key in skippedKeys)
        {
            if (key is null)
            {
                _untextKey = true;
            }
            else
            {
                _keys.Add(key);
            }
        }
    }

    /// <summary>Where the copy goes.</summary>
    public string CopyPath { get; }

    /// <summary>True once the copy was made.</summary>
    public bool Kept { get; private set; }

    /// <summary>Copies the save first when the batch would replace or delete a skipped row.</summary>
    public void BeforeApplying(PendingBatch batch, StoreDatabase database)
    {
        if (Kept || !Touches(batch))
        {
            return;
        }

        database.CopyTo(CopyPath);
        Kept = true;
    }

    private bool Touches(PendingBatch batch)
    {
        // A row whose key is not text is only ever removed by deleting everything.
        if (batch.ClearAll)
        {
            return _keys.Count > 0 || _untextKey;
        }

        foreach (var key in _keys)
        {
            if (batch.Values.ContainsKey(key))
            {
                return true;
            }
        }

        return false;
    }
}
