using System.Globalization;

/// <summary>A time away as the welcome-back panel says it: "2 h 14 min", "45 min", "8 h"; whole minutes, rounded down.</summary>
public static class AwayTimeText
{
    public static string Of(double seconds)
    {
        var minutes = double.IsFinite(seconds) && seconds > 0d ? (long)Math.Floor(seconds / 60d) : 0L;
        var hours = minutes / 60L;
        var rest = minutes % 60L;
        if (hours == 0L)
        {
            return Digits(rest) + " min";
        }

        return rest == 0L ? Digits(hours) + " h" : Digits(hours) + " h " + Digits(rest) + " min";
    }

    private static string Digits(long value) => value.ToString(CultureInfo.InvariantCulture);
}
