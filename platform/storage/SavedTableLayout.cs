namespace Platform.Storage;

/// <summary>How the save file's table keeps its values.</summary>
internal enum SavedTableLayout
{
    /// <summary>No table yet: a new save.</summary>
    Missing,

    /// <summary>The earlier layout: an integer value column holding each float's 32-bit pattern.</summary>
    FloatBits,

    /// <summary>A value column without a declared type: ints as INTEGER, floats and doubles as REAL.</summary>
    Plain,
}
