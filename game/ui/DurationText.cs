using System.Globalization;

/// <summary>A duration in the welcome-back panel's words ("2 h 14 min", "45 min", "8 h"; whole minutes, rounded down), written into a buffer so a label can be compared with it before a new text is made.</summary>
public static class DurationText
{
    /// <summary>The longest text written: a day count of up to 19 digits, " h ", two digits and " min".</summary>
    public const int MaxLength = 32;

    /// <summary>Writes the duration, as <see cref="AwayTimeText.Of"/> says it.</summary>
    /// <returns>False when the buffer is too short.</returns>
    public static bool TryFormat(double seconds, Span<char> destination, out int written)
    {
        written = 0;
        var minutes = double.IsFinite(seconds) && seconds > 0d ? (long)Math.Floor(Math.Min(seconds, long.MaxValue / 2d) / 60d) : 0L;
        var hours = minutes / 60L;
        var rest = minutes % 60L;
        if (hours == 0L)
        {
            return Append(rest, " min", destination, ref written);
        }

        return Append(hours, " h", destination, ref written) && (rest == 0L || Append(rest, " min", destination, ref written, " "));
    }

    private static bool Append(long value, string unit, Span<char> destination, ref int written, string before = "")
    {
        var free = destination[written..];
        if (!before.AsSpan().TryCopyTo(free))
        {
            return false;
        }

        written += before.Length;
        if (!value.TryFormat(destination[written..], out var digits, default, CultureInfo.InvariantCulture))
        {
            return false;
        }

        written += digits;
        if (!unit.AsSpan().TryCopyTo(destination[written..]))
        {
            return false;
        }

        written += unit.Length;
        return true;
    }
}
