namespace VaskTemplate.Utilities;

/// <summary>The money text format in thousands, millions and billions; what the player sees goes through <see cref="MoneyText"/>, which reads the same up to the billions.</summary>
public static class FloatUtilities
{
    private const int SignificantDigits = 7;
    private const int Decimals = 2;

    // 2^24 × 5^44 still fits 128 bits with room for rounding.
    private const int MaxExactFifths = 44;

    private const string Zero = "$0.00";
    private const int ZeroLength = 5;

    /// <summary>The longest money text: the largest float reads 39 digits, with 12 group commas, "$", "." and the band.</summary>
    public const int MaxMoneyLength = 64;

    /// <summary>
    /// An amount as en-US currency with two decimals, in thousands ("K"), millions ("M") or billions ("B") from one
    /// thousand, one million and one billion up; 0 and below read $0.00.
    /// </summary>
    /// <remarks>
    /// The float is taken exactly, rounded to 7 significant digits and then to 2 decimals, both halves away from zero;
    /// the bands are chosen before rounding, so 999999 reads $1,000.00K. The text never depends on the device's culture,
    /// never throws and never reads "NaN": infinity reads as the largest float, and NaN gives the empty string.
    /// </remarks>
    public static string ConvertMoney(float value)
    {
        Span<char> text = stackalloc char[MaxMoneyLength];
        var length = WriteMoney(value, text);
        return length switch
        {
            0 => "",
            ZeroLength when text[..ZeroLength].SequenceEqual(Zero) => Zero,
            _ => new string(text[..length]),
        };
    }

    /// <summary>The same text as <see cref="ConvertMoney"/>, written into a buffer of at least <see cref="MaxMoneyLength"/> characters; returns its length.</summary>
    /// <remarks>Makes no string: for a label that changes at every sale (the balance).</remarks>
    public static int WriteMoney(float value, Span<char> destination)
    {
        if (float.IsNaN(value))
        {
            return 0;
        }

        if (value <= 0f)
        {
            return Copy(Zero, destination);
        }

        if (float.IsPositiveInfinity(value))
        {
            value = float.MaxValue;
        }

        if (value < 1000f)
        {
            return Currency(value, '\0', destination);
        }

        if (value < 1000000f)
        {
            return Currency(value / 1000f, 'K', destination);
        }

        if (value < 1000000000f)
        {
            return Currency(value / 1000000f, 'M', destination);
        }

        return Currency(value / 1000000000f, 'B', destination);
    }

    /// <summary>A positive finite float as "$" and its digits, with "," between groups of three, exactly two decimals and the band's letter.</summary>
    // Exact integer arithmetic: a decimal-based rounding cannot hold floats from about 7.9 × 10^28 on. The digits fit
    // 128 bits for every float from 2^-21 up, so the text is built on the stack and written out at the end.
    private static int Currency(float value, char band, Span<char> destination)
    {
        var bits = BitConverter.SingleToInt32Bits(value);
        var exponentBits = (bits >> 23) & 0xFF;
        var fraction = bits & 0x7FFFFF;
        var mantissa = exponentBits == 0 ? fraction : fraction | 0x800000;
        var exponent = exponentBits == 0 ? -149 : exponentBits - 150;
        if (exponent < -MaxExactFifths)
        {
            // Below 2^-21: far under half a cent whatever the digits (only the lowest band gets here).
            return Copy(Zero, destination);
        }

        // value = digits / 10^scale exactly: m × 2^-k is m × 5^k / 10^k.
        UInt128 digits;
        int scale;
        if (exponent >= 0)
        {
            digits = (UInt128)(uint)mantissa << exponent;
            scale = 0;
        }
        else
        {
            digits = (UInt128)(uint)mantissa * Power(5, -exponent);
            scale = -exponent;
        }

        var excess = DigitCount(digits) - SignificantDigits;
        if (excess > 0)
        {
            digits = RoundHalfUp(digits, excess);
            scale -= excess;
        }

        if (scale > Decimals)
        {
            digits = RoundHalfUp(digits, scale - Decimals);
        }
        else if (scale < Decimals)
        {
            digits *= Power(10, Decimals - scale);
        }

        Span<char> text = stackalloc char[MaxMoneyLength];
        var at = text.Length;
        if (band != '\0')
        {
            text[--at] = band;
        }

        for (var i = 0; i < Decimals; i++)
        {
            text[--at] = (char)('0' + (int)(digits % 10));
            digits /= 10;
        }

        text[--at] = '.';
        var written = 0;
        do
        {
            if (written > 0 && written % 3 == 0)
            {
                text[--at] = ',';
            }

            text[--at] = (char)('0' + (int)(digits % 10));
            digits /= 10;
            written++;
        }
        while (digits > 0);

        text[--at] = '$';
        return Copy(text[at..], destination);
    }

    private static int Copy(ReadOnlySpan<char> text, Span<char> destination)
    {
        text.CopyTo(destination);
        return text.Length;
    }

    private static UInt128 Power(int number, int exponent)
    {
        UInt128 result = 1;
        for (var i = 0; i < exponent; i++)
        {
            result *= (uint)number;
        }

        return result;
    }

    private static UInt128 RoundHalfUp(UInt128 value, int droppedDigits)
    {
        var divisor = Power(10, droppedDigits);
        return (value + divisor / 2) / divisor;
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
}
