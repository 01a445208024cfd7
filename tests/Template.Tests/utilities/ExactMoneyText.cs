/*
 * Turns a float into dollar text with two decimals and a K, M or B suffix, using integer
 * arithmetic so that the result can serve as the expected value for FloatUtilities.ConvertMoney.
 * Text settles NaN, non-positive and infinite input, picks the suffix from the size of the value
 * and hands the scaled value to Currency. Currency takes the float's bits apart, rounds to seven
 * significant digits and then to two decimals, and groups the whole part in threes.
 */
using System.Globalization;
using System.Numerics;

namespace Template.Tests.Utilities;

/// <summary>The money text worked out the slow, obviously exact way: every float as a BigInteger over a power of ten.</summary>
internal static class ExactMoneyText
{
    private const int SignificantDigits = 7;
    private const int Decimals = 2;

    public static string Text(float value)
    {
        if (float.IsNaN(value))
        {
            return "";
        }

        if (value <= 0f)
        {
            return "$0.00";
        }

        if (float.IsPositiveInfinity(value))
        {
            value = float.MaxValue;
        }

        if (value < 1000f)
        {
            return Currency(value);
        }

        if (value < 1000000f)
        {
            // The division is done in float, so its rounding is part of the expected text. The
            // suffix is fixed before Currency rounds: 999999 becomes 999.999 and reads $1,000.00K,
            // not $1.00M.
            return Currency(value / 1000f) + "K";
        }

        if (value < 1000000000f)
        {
            return Currency(value / 1000000f) + "M";
        }

        return Currency(value / 1000000000f) + "B";
    }

    private static string Currency(float value)
    {
        var bits = BitConverter.SingleToInt32Bits(value);
        var exponentBits = (bits >> 23) & 0xFF;
        var fraction = bits & 0x7FFFFF;
        var mantissa = exponentBits == 0 ? fraction : fraction | 0x800000;
        // Subnormals have no implied leading bit and share the exponent -149. For the rest, 150 is
        // the bias 127 plus the 23 fraction bits.
        var exponent = exponentBits == 0 ? -149 : exponentBits - 150;

        // value = digits / 10^scale exactly: m × 2^-k is m × 5^k / 10^k.
        BigInteger digits;
        int scale;
        if (exponent >= 0)
        {
            digits = new BigInteger(mantissa) << exponent;
            scale = 0;
        }
        else
        {
            digits = mantissa * BigInteger.Pow(5, -exponent);
            scale = -exponent;
        }

        // The two roundings must stay in this order. 0.005f is stored just below 0.005: seven
        // digits give 5000000 at scale 9, and dropping seven more gives (5000000 + 5000000) / 10^7
        // = 1 cent.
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
            // Scale is negative when digits were dropped from a large whole number, so this also
            // puts its trailing zeros back.
            digits *= BigInteger.Pow(10, Decimals - scale);
        }

        // Padding to three characters keeps one whole digit: 1 cent becomes "001" and reads $0.01.
        var cents = digits.ToString(CultureInfo.InvariantCulture).PadLeft(Decimals + 1, '0');
        var whole = cents.AsSpan(0, cents.Length - Decimals);
        var text = new System.Text.StringBuilder(whole.Length + whole.Length / 3 + Decimals + 2);
        text.Append('$');
        for (var i = 0; i < whole.Length; i++)
        {
            if (i > 0 && (whole.Length - i) % 3 == 0)
            {
                text.Append(',');
            }

            text.Append(whole[i]);
        }

        text.Append('.').Append(cents, cents.Length - Decimals, Decimals);
        return text.ToString();
    }

    private static BigInteger RoundHalfUp(BigInteger value, int droppedDigits)
    {
        var divisor = BigInteger.Pow(10, droppedDigits);
        return (value + divisor / 2) / divisor;
    }

    private static int DigitCount(BigInteger value)
    {
        var count = 1;
        var limit = new BigInteger(10);
        while (value >= limit)
        {
            count++;
            limit *= 10;
        }

        return count;
    }
}
