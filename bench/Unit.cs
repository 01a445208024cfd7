namespace Bench;

/// <summary>The units a figure is printed in. These instances are the whole list, so no other unit can reach a report.</summary>
public sealed class Unit
{
    public static readonly Unit Nanoseconds = new("ns");
    public static readonly Unit Microseconds = new("us");
    public static readonly Unit Milliseconds = new("ms");
    public static readonly Unit Bytes = new("B");
    public static readonly Unit Times = new("x");
    public static readonly Unit PerSecond = new("/s");
    public static readonly Unit Percent = new("%");
    public static readonly Unit Minutes = new("min");

    private Unit(string symbol) => Symbol = symbol;

    /// <summary>What is printed after the value.</summary>
    public string Symbol { get; }

    public override string ToString() => Symbol;
}
