namespace Platform.Core;

/// <summary>Waits for seconds of real time, whatever the time scale.</summary>
public sealed class WaitRealSeconds : RoutineWait
{
    public WaitRealSeconds(float seconds) => Seconds = seconds;

    public float Seconds { get; set; }

    /// <inheritdoc/>
    protected internal override bool IsOver(in WaitStart since) => Clock.RealtimeAsDouble - since.RealTime >= Seconds - 1e-6;
}
