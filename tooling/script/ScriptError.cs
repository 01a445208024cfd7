namespace Tooling.Script;

/// <summary>A script line that cannot be parsed or run; the message starts with its line number.</summary>
public sealed class ScriptError : Exception
{
    public ScriptError(int line, string message)
        : base("line " + line.ToString(System.Globalization.CultureInfo.InvariantCulture) + ": " + message)
    {
        Line = line;
    }

    /// <summary>1-based line number of the faulty line.</summary>
    public int Line { get; }
}
