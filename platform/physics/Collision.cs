using System.Numerics;
using Platform.Core;

namespace Platform.Physics;

/// <summary>A contact as seen by one of the two objects: the other collider, its body, and where and how fast they met.</summary>
/// <remarks>
/// The physics step reuses one instance for every delivery, so keep the values you need rather than the object.
/// The contact point is the other collider's surface point nearest to this collider's centre; the normal points from it towards this collider.
/// </remarks>
public sealed class Collision
{
    /// <summary>The other collider.</summary>
    public Collider Collider { get; private set; } = null!;

    /// <summary>The other collider's rigid body, if any.</summary>
    public Rigidbody? Rigidbody { get; private set; }

    /// <summary>The other collider's transform.</summary>
    public Transform Transform => Collider.Transform;

    /// <summary>The other collider's scene object.</summary>
    public SceneObject SceneObject => Collider.SceneObject;

    /// <summary>The other body's velocity minus this body's velocity (a missing body counts as still).</summary>
    public Vector3 RelativeVelocity { get; private set; }

    /// <summary>The estimated world point of contact.</summary>
    public Vector3 ContactPoint { get; private set; }

    /// <summary>The estimated contact normal, pointing towards the receiving collider.</summary>
    public Vector3 ContactNormal { get; private set; }

    internal void Set(Collider self, Collider other)
    {
        Collider = other;
        Rigidbody = other.AttachedRigidbody;
        var selfBody = self.AttachedRigidbody;
        RelativeVelocity = (Rigidbody?.Velocity ?? Vector3.Zero) - (selfBody?.Velocity ?? Vector3.Zero);
        var selfShape = self.ComputeShape();
        var point = other.ComputeShape().ClosestPoint(selfShape.Center);
        ContactPoint = point;
        var toSelf = selfShape.Center - point;
        var length = toSelf.Length();
        ContactNormal = length > 1e-6f ? toSelf / length : Vector3.UnitY;
    }
}
