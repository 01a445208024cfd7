namespace Game.Tests.Core;

/// <summary>A wall clock the test sets.</summary>
internal sealed class TestClock : IWallClock
{
    public static readonly DateTime Start = new(2026, 12, 24, 12, 0, 0, DateTimeKind.Utc);

    public DateTime UtcNow { get; set; } = Start;

    public void Advance(TimeSpan time) => UtcNow += time;
}
