namespace Platform.Storage;

/// <summary>The value types the store keeps.</summary>
public enum StoredValueKind : byte
{
    Int = 1,
    Float = 2,
    Double = 3,
}
