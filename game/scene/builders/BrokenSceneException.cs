/// <summary>Thrown when the game scene is built from tables that cannot make a working game; its message lists every problem.</summary>
public sealed class BrokenSceneException : Exception
{
    public BrokenSceneException(IReadOnlyList<string> problems)
        : base(Describe(problems))
    {
        Problems = problems;
    }

    /// <summary>Each problem found, in plain words.</summary>
    public IReadOnlyList<string> Problems { get; }

    private static string Describe(IReadOnlyList<string> problems) =>
        "The game scene is broken (" + problems.Count + (problems.Count == 1 ? " problem" : " problems") + "):"
        + string.Concat(problems.Select(static p => Environment.NewLine + "  - " + p));
}
