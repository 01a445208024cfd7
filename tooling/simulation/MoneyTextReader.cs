using System.Globalization;

namespace Tooling.Simulation;

/// <summary>Reads an amount back from the money text format ("$12.50", "$1,234.00K", "$5.00M", "$2.10B"), as a player reads a cost label.</summary>
public static class MoneyTextReader
{
    /// <summary>False for "Full", an empty label or anything else that is not an amount.</summary>
    public static bool TryRead(string? text, out double amount)
    {
        amount = 0d;
        if (string.IsNullOrEmpty(text) || text[0] != '$')
        {
            return false;
        }

        var digits = text.AsSpan(1);
        var scale = 1d;
        switch (digits.Length > 0 ? digits[^1] : ' ')
        {
            case 'K':
                scale = 1e3;
                break;
            case 'M':
                scale = 1e6;
                break;
            case 'B':
                scale = 1e9;
                break;
        }

        if (scale > 1d)
        {
            digits = digits[..^1];
        }

        if (!double.TryParse(digits, NumberStyles.AllowThousands | NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out var value))
        {
            return false;
        }

        amount = value * scale;
        return true;
    }
}
