namespace Platform.Core;

/// <summary>An engine system stepped once per frame at its slot or phase (tweens, followers, input devices, camera brain).</summary>
/// <remarks>A system's static state is put back by an entry of <see cref="StaticState"/>, not by the system.</remarks>
public interface IFrameSystem
{
    /// <summary>Runs the system's work for this frame.</summary>
    void StepFrame();
}
