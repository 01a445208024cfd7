namespace Platform.Serialization;

/// <summary>How a field's type is written in the JSON form.</summary>
internal enum FieldKind
{
    /// <summary>Not written or read (engine objects, delegates, dictionaries, interfaces, other classes).</summary>
    Unsupported,
    Boolean,
    Integer,
    Single,
    Double,
    Decimal,
    Char,
    String,
    Enum,
    Vector2,
    Vector3,
    Vector4,
    Quaternion,
    Color,
    Vector2Int,
    Nullable,
    Array,
    List,

    /// <summary>A [Serializable] class or struct, written as a nested object.</summary>
    Record,
}
