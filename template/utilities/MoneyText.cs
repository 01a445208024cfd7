namespace VaskTemplate.Utilities;

/// <summary>Money as the player reads it, in the chosen <see cref="MoneyNotation"/>: the balance, every price and every sale.</summary>
/// <remarks>
/// Every notation writes amounts under a thousand as dollars and cents, and 0, below 0 and NaN as $0.00; infinity reads
/// as the largest float. Letters is <see cref="FloatUtilities.ConvertMoney"/> up to the billions, except that the unit is
/// picked after rounding, so an amount that would round to 1,000.00 of one unit reads 1.00 of the next ($999.995B is
/// $1.00T). The digits are the float's own, rounded to 7 significant digits and then to what is shown, halves up.
/// Never depends on the device's culture; the span forms allocate nothing.
/// </remarks>
public static class MoneyText
{
    /// <summary>Room enough for any amount in any notation.</summary>
    public const int MaxLength = 16;

    /// <summary>The notations by their command-line and settings names, in <see cref="MoneyNotation"/> order.</summary>
    public static readonly string[] NotationNames = ["letters", "scientific", "engineering"];

    // One letter or two per power of a thousand, up to the largest float (3.4 × 10^38, in the 10^36 unit).
    private static readonly string[] s_units = ["", "K", "M", "B", "T", "Qa", "Qi", "Sx", "Sp", "Oc", "No", "Dc", "Ud"];

    // The units that FloatUtilities.ConvertMoney divides by in floats; from T on the digits are shifted exactly.
    private static readonly float[] s_floatUnits = [1f, 1000f, 1000000f, 1000000000f];

    private const ulong ThousandInCents = 100_000;

    // The player's choice: a setting, kept across scene loads and engine resets.
    private static MoneyNotation s_notation = MoneyNotation.Letters;

    /// <summary>The notation of every money text shown; letters unless the settings say otherwise.</summary>
    public static MoneyNotation Notation
    {
        get => s_notation;
        set => s_notation = Enum.IsDefined(value) ? value : MoneyNotation.Letters;
    }

    /// <summary>The amount in the current notation.</summary>
    public static string Format(float amount) => Format(amount, s_notation);

    /// <summary>The amount in the current notation; doubles beyond the largest float read as it.</summary>
    public static string Format(double amount) => Format(ToFloat(amount), s_notation);

    /// <summary>The amount in the given notation.</summary>
    public static string Format(float amount, MoneyNotation notation)
    {
        Span<char> text = stackalloc char[MaxLength];
        var length = Write(amount, notation, text);
        return new string(text[..length]);
    }

    /// <summary>Writes the amount in the current notation into a caller's buffer, allocating nothing.</summary>
    /// <returns>False, with nothing written, when the buffer is shorter than the text.</returns>
    public static bool TryFormat(float amount, Span<char> destination, out int written) => TryFormat(amount, s_notation, destination, out written);

    /// <summary>Writes the amount in the current notation into a caller's buffer, allocating nothing; doubles beyond the largest float read as it.</summary>
    /// <returns>False, with nothing written, when the buffer is shorter than the text.</returns>
    public static bool TryFormat(double amount, Span<char> destination, out int written) => TryFormat(ToFloat(amount), s_notation, destination, out written);

    /// <summary>Writes the amount in the given notation into a caller's buffer, allocating nothing.</summary>
    /// <returns>False, with nothing written, when the buffer is shorter than the text.</returns>
    public static bool TryFormat(float amount, MoneyNotation notation, Span<char> destination, out int written)
    {
        Span<char> text = stackalloc char[MaxLength];
        var length = Write(amount, notation, text);
        if (length > destination.Length)
        {
            written = 0;
            return false;
        }

        text[..length].CopyTo(destination);
        written = length;
        return true;
    }

    /// <summary>The notation named <paramref name="name"/> ("letters", "scientific" or "engineering", any case).</summary>
    public static bool TryParseNotation(string? name, out MoneyNotation notation)
    {
        for (var i = 0; i < NotationNames.Length; i++)
        {
            if (string.Equals(name, NotationNames[i], StringComparison.OrdinalIgnoreCase))
            {
                notation = (MoneyNotation)i;
                return true;
            }
        }

        notation = MoneyNotation.Letters;
        return false;
    }

    /// <summary>Which power of a thousand a unit of the letters notation stands for ("" 0, "K" 1, ... "Ud" 12); -1 for no unit.</summary>
    public static int PowerOfUnit(ReadOnlySpan<char> unit)
    {
        for (var i = 0; i < s_units.Length; i++)
        {
            if (unit.SequenceEqual(s_units[i]))
            {
                return i;
            }
        }

        return -1;
    }

    private static float ToFloat(double amount) =>
        double.IsNaN(amount) ? float.NaN : amount >= float.MaxValue ? float.MaxValue : (float)amount;

    // Writes from the start of text (MaxLength long) and returns the length.
    private static int Write(float amount, MoneyNotation notation, Span<char> text)
    {
        if (float.IsNaN(amount) || amount <= 0f)
        {
            return Currency(0, "", text);
        }

        if (float.IsPositiveInfinity(amount))
        {
            amount = float.MaxValue;
        }

        if (amount < s_floatUnits[1])
        {
            var cents = CentsOf(amount);
            if (cents < ThousandInCents)
            {
                return Currency(cents, "", text);
            }
        }

        return notation switch
        {
            MoneyNotation.Scientific => PowerOfTen(amount, 1, text),
            MoneyNotation.Engineering => PowerOfTen(amount, 3, text),
            _ => Letters(amount, text),
        };
    }

    private static int Letters(float amount, Span<char> text)
    {
        // Up to the billions, the unit and the division are ConvertMoney's; then up while the rounding reached 1,000.00.
        var unit = amount < 1000f ? 0 : amount < 1000000f ? 1 : amount < 1000000000f ? 2 : amount < 1e12f ? 3 : s_floatUnits.Length;
        for (; unit < s_floatUnits.Length; unit++)
        {
            var cents = CentsOf(unit == 0 ? amount : amount / s_floatUnits[unit]);
            if (cents < ThousandInCents)
            {
                return Currency(cents, s_units[unit], text);
            }
        }

        MoneyDigits.TryRound(amount, out var digits, out var exponent);
        var leading = exponent + MoneyDigits.DigitCount(digits) - 1;
        unit = Math.Max(s_floatUnits.Length, leading / 3);
        var shifted = MoneyDigits.Cents(digits, exponent - 3 * unit);
        if (shifted >= ThousandInCents)
        {
            unit++;
            shifted = MoneyDigits.Cents(digits, exponent - 3 * unit);
        }

        return Currency(shifted, s_units[Math.Min(unit, s_units.Length - 1)], text);
    }

    // Three significant digits times a power of ten that is a multiple of step (1 scientific, 3 engineering).
    private static int PowerOfTen(float amount, int step, Span<char> text)
    {
        MoneyDigits.TryRound(amount, out var digits, out var exponent);
        var count = MoneyDigits.DigitCount(digits);
        var three = count > 3 ? MoneyDigits.RoundHalfUp(digits, count - 3) : digits * MoneyDigits.Pow10(3 - count);
        var power = exponent + count - 1;
        if (three >= 1000)
        {
            three /= 10;
            power++;
        }

        var shown = power - power % step;
        var whole = power - shown + 1;
        var at = 0;
        text[at++] = '$';
        for (var i = 0; i < 3; i++)
        {
            if (i == whole)
            {
                text[at++] = '.';
            }

            text[at++] = (char)('0' + (int)(three / MoneyDigits.Pow10(2 - i) % 10));
        }

        text[at++] = 'e';
        return at + WholeNumber((ulong)shown, text[at..]);
    }

    // The float rounded to 7 significant digits, then to cents.
    private static ulong CentsOf(float value) =>
        MoneyDigits.TryRound(value, out var digits, out var exponent) ? MoneyDigits.Cents(digits, exponent) : 0;

    // "$", the whole part with "," between groups of three, "." and two decimals, then the unit.
    private static int Currency(ulong cents, string unit, Span<char> text)
    {
        Span<char> reversed = stackalloc char[MaxLength];
        var count = 0;
        reversed[count++] = (char)('0' + (int)(cents % 10));
        reversed[count++] = (char)('0' + (int)(cents / 10 % 10));
        reversed[count++] = '.';
        var whole = cents / 100;
        var written = 0;
        do
        {
            if (written > 0 && written % 3 == 0)
            {
                reversed[count++] = ',';
            }

            reversed[count++] = (char)('0' + (int)(whole % 10));
            whole /= 10;
            written++;
        }
        while (whole > 0);

        var at = 0;
        text[at++] = '$';
        for (var i = count - 1; i >= 0; i--)
        {
            text[at++] = reversed[i];
        }

        unit.AsSpan().CopyTo(text[at..]);
        return at + unit.Length;
    }

    private static int WholeNumber(ulong value, Span<char> text)
    {
        var count = MoneyDigits.DigitCount(value);
        for (var i = count - 1; i >= 0; i--)
        {
            text[i] = (char)('0' + (int)(value % 10));
            value /= 10;
        }

        return count;
    }
}
