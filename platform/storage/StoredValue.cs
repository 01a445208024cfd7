namespace Platform.Storage;

/// <summary>A value of the store with the type it was written as.</summary>
public readonly record struct StoredValue(StoredValueKind Kind, int IntValue, float FloatValue)
{
    public static StoredValue OfInt(int value) => new(StoredValueKind.Int, value, 0f);

    public static StoredValue OfFloat(float value) => new(StoredValueKind.Float, 0, value);
}
