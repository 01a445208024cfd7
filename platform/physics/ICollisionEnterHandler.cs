namespace Platform.Physics;

/// <summary>A component told when a solid collider of its object (or of its rigid body) starts touching another solid collider.</summary>
public interface ICollisionEnterHandler
{
    /// <summary>Called in the physics phase of the frame in which the contact began; the collision object is reused after the call returns.</summary>
    void OnCollisionEnter(Collision collision);
}
