namespace Platform.Core;

/// <summary>Waits until the condition holds; checked once a frame in the routine phase.</summary>
public sealed class WaitUntil : RoutineWait
{
    private readonly Func<bool> _condition;

    public WaitUntil(Func<bool> condition) => _condition = condition;

    /// <inheritdoc/>
    protected internal override bool IsOver(in WaitStart since) => _condition();
}
