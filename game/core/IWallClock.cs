/// <summary>The wall-clock time, in UTC: what the away credit measures time away with, so tests can set it.</summary>
public interface IWallClock
{
    DateTime UtcNow { get; }
}
