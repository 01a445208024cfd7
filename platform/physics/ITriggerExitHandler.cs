namespace Platform.Physics;

/// <summary>A component told when a trigger overlap of its object (or of its rigid body) ends because the two moved apart.</summary>
public interface ITriggerExitHandler
{
    /// <summary>Called in the physics phase of the frame in which the overlap ended.</summary>
    void OnTriggerExit(Collider other);
}
