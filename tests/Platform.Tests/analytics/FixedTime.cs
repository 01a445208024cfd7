namespace Platform.Tests.Analytics;

/// <summary>A clock that stands still until moved.</summary>
internal sealed class FixedTime : TimeProvider
{
    public FixedTime(DateTimeOffset now) => Now = now;

    public DateTimeOffset Now { get; set; }

    public override DateTimeOffset GetUtcNow() => Now;
}
