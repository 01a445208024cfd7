namespace Platform.Tests.Storage;

/// <summary>A test that needs a real small file system: skipped, with the reason, where none can be mounted.</summary>
public sealed class SmallDiskFactAttribute : FactAttribute
{
    public SmallDiskFactAttribute()
    {
        if (SmallDisk.WhyNotPossible is { } reason)
        {
            Skip = reason;
        }
    }
}
