namespace Platform.Core;

/// <summary>Waits while the condition holds; checked once a frame in the routine phase.</summary>
public sealed class WaitWhile : RoutineWait
{
    private readonly Func<bool> _condition;

    public WaitWhile(Func<bool> condition) => _condition = condition;

    /// <inheritdoc/>
    protected internal override bool IsOver(in WaitStart since) => !_condition();
}
