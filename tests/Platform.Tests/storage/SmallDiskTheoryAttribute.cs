namespace Platform.Tests.Storage;

/// <summary>A table of cases that needs a real small file system: skipped, with the reason, where none can be mounted.</summary>
public sealed class SmallDiskTheoryAttribute : TheoryAttribute
{
    public SmallDiskTheoryAttribute()
    {
        if (SmallDisk.WhyNotPossible is { } reason)
        {
            Skip = reason;
        }
    }
}
