namespace Platform.Core;

/// <summary>An engine system stepped once per frame at its phase (tweens, followers, input devices, camera brain).</summary>
public interface IFrameSystem
{
    /// <summary>Runs the system's work for this frame.</summary>
    void StepFrame();

    /// <summary>Drops all running state; called by <see cref="Engine.Reset"/> so each test starts clean.</summary>
    void ResetState();
}
