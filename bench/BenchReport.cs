using System.Globalization;

namespace Bench;

/// <summary>Prints figures as `name: value unit` lines and context as `#` lines.</summary>
/// <remarks>A name is lowercase words (letters and digits) joined by dots, at least two of them, so scripts can split and group them.</remarks>
public sealed class BenchReport
{
    private readonly TextWriter _out;

    public BenchReport(TextWriter output) => _out = output;

    /// <summary>Writes one figure; throws without writing for a name that is not dotted lowercase words or a value that is not a number.</summary>
    public void Figure(string name, double value, Unit unit)
    {
        ArgumentNullException.ThrowIfNull(unit);
        if (!IsFigureName(name))
        {
            throw new ArgumentException("figure name '" + name + "' is not lowercase words joined by dots", nameof(name));
        }

        if (!double.IsFinite(value))
        {
            throw new ArgumentException("figure " + name + " has no finite value", nameof(value));
        }

        var text = value.ToString(Math.Abs(value) >= 100 ? "0" : "0.###", CultureInfo.InvariantCulture);
        _out.WriteLine(name + ": " + text + " " + unit.Symbol);
    }

    public void Context(string text) => _out.WriteLine("# " + text);

    private static bool IsFigureName(string name)
    {
        var words = 1;
        for (var i = 0; i < name.Length; i++)
        {
            var c = name[i];
            if (c == '.')
            {
                // No empty word: not first, not last, not twice in a row.
                if (i == 0 || i == name.Length - 1 || name[i - 1] == '.')
                {
                    return false;
                }

                words++;
            }
            else if (c is not ((>= 'a' and <= 'z') or (>= '0' and <= '9')))
            {
                return false;
            }
        }

        return words >= 2;
    }
}
