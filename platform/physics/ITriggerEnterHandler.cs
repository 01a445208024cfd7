namespace Platform.Physics;

/// <summary>A component told when a collider of its object (or of its rigid body) starts overlapping a trigger, or a trigger of its own is entered.</summary>
public interface ITriggerEnterHandler
{
    /// <summary>Called in the physics phase of the frame in which the overlap began.</summary>
    void OnTriggerEnter(Collider other);
}
