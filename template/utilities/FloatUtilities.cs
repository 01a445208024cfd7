namespace VaskTemplate.Utilities;

/// <summary>The money text format in thousands, millions and billions; what the player sees goes through <see cref="MoneyText"/>, which reads the same up to the billions.</summary>
public static class FloatUtilities
{
    private const int Decimals = 2;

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
        if (!MoneyDigits.TryRound(value, out var rounded, out var exponent))
        {
            // Below 2^-21: far under half a cent whatever the digits (only the lowest band gets here).
            return Copy(Zero, destination);
        }

        // The seven rounded digits in hundredths; 128 bits, since the B band runs up to about 3.4 × 10^29.
        var shift = exponent + Decimals;
        var digits = shift >= 0 ? rounded * MoneyDigits.Power(10, shift) : MoneyDigits.RoundHalfUp(rounded, -shift);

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
}
