namespace Platform.Rendering;

/// <summary>What a particle system does the frame it has stopped (emission over and its last particle gone).</summary>
public enum ParticleStopAction
{
    /// <summary>Nothing.</summary>
    None,

    /// <summary>Deactivates its scene object.</summary>
    Disable,

    /// <summary>Destroys its scene object at the end of the frame.</summary>
    Destroy,

    /// <summary>Calls <see cref="IParticleStoppedHandler.OnParticleSystemStopped"/> on every component of its scene object.</summary>
    Callback,
}
