using System.Globalization;
using VaskTemplate.Utilities;

namespace Tooling.Simulation;

/// <summary>Reads an amount back from a money text in any notation ("$12.50", "$1,234.00K", "$33.00Qi", "$3.30e19", "$33.0e18"), as a player reads a cost label.</summary>
public static class MoneyTextReader
{
    /// <summary>False for "Full", an empty label or anything else that is not an amount.</summary>
    public static bool TryRead(string? text, out double amount) => TryRead(text.AsSpan(), out amount);

    /// <summary>As <see cref="TryRead(string, out double)"/>, from a label's characters, making no string.</summary>
    public static bool TryRead(ReadOnlySpan<char> text, out double amount)
    {
        amount = 0d;
        if (text.IsEmpty || text[0] != '$')
        {
            return false;
        }

        var rest = text[1..];
        var end = 0;
        while (end < rest.Length && (char.IsAsciiDigit(rest[end]) || rest[end] == ',' || rest[end] == '.'))
        {
            end++;
        }

        if (!double.TryParse(rest[..end], NumberStyles.AllowThousands | NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out var value))
        {
            return false;
        }

        var tail = rest[end..];
        int power;
        if (tail.Length > 1 && tail[0] == 'e')
        {
            if (!int.TryParse(tail[1..], NumberStyles.None, CultureInfo.InvariantCulture, out power))
            {
                return false;
            }
        }
        else
        {
            var unit = MoneyText.PowerOfUnit(tail);
            if (unit < 0)
            {
                return false;
            }

            power = 3 * unit;
        }

        amount = value * Math.Pow(10d, power);
        return true;
    }
}
