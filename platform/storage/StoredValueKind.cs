namespace Platform.Storage;

/// <summary>The two value types the store keeps.</summary>
public enum StoredValueKind : byte
{
    Int = 1,
    Float = 2,
}
