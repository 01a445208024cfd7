/// <summary>The machine's own clock.</summary>
public sealed class SystemWallClock : IWallClock
{
    public static readonly SystemWallClock Instance = new();

    /// <summary>
    /// Private, so Instance stays the only one.
    /// </summary>
    private SystemWallClock()
    {
    }

    /// <summary>
    /// Jumps when the system clock is changed.
    /// </summary>
    public DateTime UtcNow => DateTime.UtcNow;
}
