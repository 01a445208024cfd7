namespace VaskTemplate.Utilities;

/// <summary>The decimal digits of a float taken exactly, rounded the way every money text rounds: to 7 significant digits, halves away from zero.</summary>
/// <remarks>Integer arithmetic on the float's bits, so no decimal type runs out of range and nothing is allocated.</remarks>
internal static class MoneyDigits
{
    public const int SignificantDigits = 7;

    // 2^24 × 5^44 still fits 128 bits with room for rounding.
    private const int MaxExactFifths = 44;

    /// <summary>A positive finite float as <paramref name="digits"/> × 10^<paramref name="exponent"/>, at most 7 significant digits (10,000,000 when rounding carried).</summary>
    /// <returns>False below 2^-21, which is far under half a cent whatever its digits.</returns>
    public static bool TryRound(float value, out ulong digits, out int exponent)
    {
        var bits = BitConverter.SingleToInt32Bits(value);
        var exponentBits = (bits >> 23) & 0xFF;
        var fraction = bits & 0x7FFFFF;
        var mantissa = exponentBits == 0 ? fraction : fraction | 0x800000;
        var binaryExponent = exponentBits == 0 ? -149 : exponentBits - 150;
        if (binaryExponent < -MaxExactFifths)
        {
            digits = 0;
            exponent = 0;
            return false;
        }

        // value = exact / 10^scale: m × 2^-k is m × 5^k / 10^k.
        UInt128 exact;
        var scale = 0;
        if (binaryExponent >= 0)
        {
            exact = (UInt128)(uint)mantissa << binaryExponent;
        }
        else
        {
            exact = (UInt128)(uint)mantissa * Power(5, -binaryExponent);
            scale = -binaryExponent;
        }

        var excess = DigitCount(exact) - SignificantDigits;
        if (excess > 0)
        {
            var divisor = Power(10, excess);
            // Not (exact + divisor / 2) / divisor: near the largest float that overflows 128 bits.
            exact = exact / divisor + (exact % divisor >= divisor / 2 ? 1u : 0u);
            scale -= excess;
        }

        digits = (ulong)exact;
        exponent = -scale;
        return true;
    }

    /// <summary><paramref name="digits"/> × 10^<paramref name="exponent"/> in hundredths, halves up; the caller keeps the result well inside 64 bits.</summary>
    public static ulong Cents(ulong digits, int exponent)
    {
        var shift = exponent + 2;
        return shift >= 0 ? digits * Pow10(shift) : RoundHalfUp(digits, -shift);
    }

    /// <summary>Drops the last digits, halves up.</summary>
    public static ulong RoundHalfUp(ulong value, int droppedDigits)
    {
        if (droppedDigits > 19)
        {
            return 0;
        }

        var divisor = Pow10(droppedDigits);
        return (value + divisor / 2) / divisor;
    }

    public static ulong Pow10(int exponent)
    {
        var result = 1UL;
        for (var i = 0; i < exponent; i++)
        {
            result *= 10;
        }

        return result;
    }

    public static int DigitCount(ulong value)
    {
        var count = 1;
        while (value >= 10)
        {
            count++;
            value /= 10;
        }

        return count;
    }

    private static int DigitCount(UInt128 value)
    {
        var count = 1;
        while (value >= 10)
        {
            count++;
            value /= 10;
        }

        return count;
    }

    /// <summary>number^exponent in 128 bits, for exponents that keep it inside.</summary>
    public static UInt128 Power(int number, int exponent)
    {
        UInt128 result = 1;
        for (var i = 0; i < exponent; i++)
        {
            result *= (uint)number;
        }

        return result;
    }
}
