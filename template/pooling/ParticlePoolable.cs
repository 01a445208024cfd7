using Platform.Rendering;

namespace VaskTemplate.Pooling;

/// <summary>A pooled particle effect that gives itself back to its pool when its particle system stops.</summary>
public class ParticlePoolable : Poolable, IParticleStoppedHandler
{
    private ParticleSystem? _particleSystem;

    /// <summary>Asks the particle system on this object to report its stop, so the effect returns by itself once it has finished playing.</summary>
    protected override void OnCreate()
    {
        base.OnCreate();
        _particleSystem = GetComponent<ParticleSystem>();
        if (_particleSystem is not null)
        {
            _particleSystem.StopAction = ParticleStopAction.Callback;
        }
    }

    void IParticleStoppedHandler.OnParticleSystemStopped() => ReturnToPool();
}
