using System.Globalization;

namespace Bench;

/// <summary>Prints figures as `name: value unit` lines and context as `#` lines.</summary>
public sealed class BenchReport
{
    private readonly TextWriter _out;

    public BenchReport(TextWriter output) => _out = output;

    public void Figure(string name, double value, string unit) =>
        _out.WriteLine($"{name}: {value.ToString(Math.Abs(value) >= 100 ? "0" : "0.###", CultureInfo.InvariantCulture)} {unit}");

    public void Context(string text) => _out.WriteLine("# " + text);
}
