namespace Platform.Storage;

/// <summary>A value of the store with the type it was written as.</summary>
public readonly record struct StoredValue(StoredValueKind Kind, int IntValue, float FloatValue, double DoubleValue = 0d)
{
    public static StoredValue OfInt(int value) => new(StoredValueKind.Int, value, 0f);

    public static StoredValue OfFloat(float value) => new(StoredValueKind.Float, 0, value);

    public static StoredValue OfDouble(double value) => new(StoredValueKind.Double, 0, 0f, value);
}
