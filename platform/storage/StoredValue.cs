namespace Platform.Storage;

/// <summary>A value of the store with the type it was written as.</summary>
/// <remarks>Equal values have equal bits, so a NaN equals itself and 0 differs from -0.</remarks>
public readonly record struct StoredValue
{
    private readonly long _bits;

    private StoredValue(StoredValueKind kind, long bits)
    {
        Kind = kind;
        _bits = bits;
    }

    public StoredValueKind Kind { get; }

    /// <summary>The value of an <see cref="StoredValueKind.Int"/>.</summary>
    public int IntValue => (int)_bits;

    /// <summary>The value of a <see cref="StoredValueKind.Float"/>.</summary>
    public float FloatValue => BitConverter.Int32BitsToSingle((int)_bits);

    /// <summary>The value of a <see cref="StoredValueKind.Double"/>.</summary>
    public double DoubleValue => BitConverter.Int64BitsToDouble(_bits);

    public static StoredValue OfInt(int value) => new(StoredValueKind.Int, value);

    public static StoredValue OfFloat(float value) => new(StoredValueKind.Float, BitConverter.SingleToInt32Bits(value));

    public static StoredValue OfDouble(double value) => new(StoredValueKind.Double, BitConverter.DoubleToInt64Bits(value));
}
