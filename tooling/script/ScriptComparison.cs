namespace Tooling.Script;

/// <summary>How an <c>expect</c> compares the saved value with its own.</summary>
public enum ScriptComparison
{
    Equal,
    Less,
    Greater,
    GreaterOrEqual,
    LessOrEqual,
}
