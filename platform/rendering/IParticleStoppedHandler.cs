namespace Platform.Rendering;

/// <summary>A component told when the particle system on its object has stopped, when that system's stop action is <see cref="ParticleStopAction.Callback"/>.</summary>
public interface IParticleStoppedHandler
{
    /// <summary>Called the frame the system stopped.</summary>
    void OnParticleSystemStopped();
}
