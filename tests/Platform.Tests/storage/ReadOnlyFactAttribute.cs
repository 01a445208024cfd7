namespace Platform.Tests.Storage;

/// <summary>A test that needs a read-only folder: skipped, with the reason, where none can be made.</summary>
public sealed class ReadOnlyFactAttribute : FactAttribute
{
    public ReadOnlyFactAttribute()
    {
        if (ReadOnlyScope.WhyNotPossible is { } reason)
        {
            Skip = reason;
        }
    }
}
