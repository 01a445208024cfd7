using System.Numerics;

namespace Tooling.Script;

/// <summary>One parsed line of a play script: what to do, with the line it came from.</summary>
/// <param name="Line">1-based line number in the script.</param>
/// <param name="Text">The line as written, without its comment, for reports.</param>
/// <param name="Name">Button name, key, level direction (next or prev) or screenshot path.</param>
/// <param name="At">Canvas point of a tap or hold.</param>
/// <param name="Seconds">Game seconds of a wait or hold.</param>
/// <param name="Count">Frames of a <c>frames</c> command.</param>
/// <param name="Value">The value an <c>expect</c> compares with.</param>
public sealed record ScriptCommand(
    int Line,
    string Text,
    ScriptCommandKind Kind,
    string Name = "",
    Vector2 At = default,
    double Seconds = 0d,
    int Count = 0,
    ScriptComparison Comparison = ScriptComparison.Equal,
    double Value = 0d);
