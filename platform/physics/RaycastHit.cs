using System.Numerics;
using Platform.Core;

namespace Platform.Physics;

/// <summary>Where a ray met a collider: the point, the surface normal there, the distance along the ray and the collider.</summary>
/// <remarks>The default value is the empty hit: all zero and no collider.</remarks>
public struct RaycastHit
{
    /// <summary>The world point where the ray entered the collider.</summary>
    public Vector3 Point;

    /// <summary>The collider's outward unit normal at <see cref="Point"/>.</summary>
    public Vector3 Normal;

    /// <summary>The distance from the ray's origin to <see cref="Point"/>.</summary>
    public float Distance;

    /// <summary>The collider that was hit; null for the empty hit.</summary>
    public Collider? Collider;

    /// <summary>The transform of the collider that was hit; null for the empty hit.</summary>
    public readonly Transform? Transform => Collider?.Transform;

    /// <summary>The rigid body the collider belongs to, if any.</summary>
    public readonly Rigidbody? Rigidbody => Collider?.AttachedRigidbody;
}
