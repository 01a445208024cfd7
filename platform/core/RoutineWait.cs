namespace Platform.Core;

/// <summary>What a routine yields to wait for something other than the next frame.</summary>
/// <remarks>Waits hold no per-use state, so one instance may be yielded again and again.</remarks>
public abstract class RoutineWait
{
    /// <summary>True once the wait is over; <paramref name="since"/> holds the clocks at the moment it was yielded.</summary>
    protected internal abstract bool IsOver(in WaitStart since);
}
