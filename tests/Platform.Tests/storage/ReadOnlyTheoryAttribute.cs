namespace Platform.Tests.Storage;

/// <summary>A table of tests that need a read-only folder: skipped, with the reason, where none can be made.</summary>
public sealed class ReadOnlyTheoryAttribute : TheoryAttribute
{
    public ReadOnlyTheoryAttribute()
    {
        if (ReadOnlyScope.WhyNotPossible is { } reason)
        {
            Skip = reason;
        }
    }
}
