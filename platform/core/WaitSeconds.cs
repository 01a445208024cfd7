namespace Platform.Core;

/// <summary>Waits for seconds of game time; stands still while the time scale is 0.</summary>
public sealed class WaitSeconds : RoutineWait
{
    public WaitSeconds(float seconds) => Seconds = seconds;

    public float Seconds { get; set; }

    /// <inheritdoc/>
    protected internal override bool IsOver(in WaitStart since) => Clock.TimeAsDouble - since.GameTime >= Seconds - 1e-6;
}
