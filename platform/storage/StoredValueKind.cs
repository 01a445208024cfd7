namespace Platform.Storage;

/// <summary>The value types the store keeps; the numbers are the save file's <c>kind</c> column.</summary>
public enum StoredValueKind : byte
{
    Int = 1,
    Float = 2,
    Double = 3,
}
