using System.Numerics;
using Platform.Core;
using Platform.Rendering;

namespace Platform.Physics;

/// <summary>The base of box, sphere and capsule colliders: a shape on its object that raycasts hit and that overlaps other colliders.</summary>
/// <remarks>
/// A collider takes part while it is enabled on an active object. A trigger reports overlaps through
/// <see cref="ITriggerEnterHandler"/> and <see cref="ITriggerExitHandler"/> and is never solid; a solid collider reports
/// <see cref="ICollisionEnterHandler"/> contacts. Shapes follow the object's world position, rotation and scale.
/// </remarks>
public abstract class Collider : Component
{
    private static int s_nextId;

    [NonSerialized]
    private readonly int _id = Interlocked.Increment(ref s_nextId);

    [NonSerialized]
    private int _registryIndex = -1;

    /// <summary>The centre of the shape in the object's local space.</summary>
    public Vector3 Center { get; set; }

    /// <summary>True for a trigger: it reports overlaps and is not solid.</summary>
    public bool IsTrigger { get; set; }

    /// <summary>The world axis-aligned box around the shape.</summary>
    public Bounds Bounds => ComputeShape().Bounds;

    /// <summary>The rigid body on this object or the nearest parent, if any; its motion carries this collider.</summary>
    public Rigidbody? AttachedRigidbody => SceneObject?.GetComponentInParent<Rigidbody>();

    internal int Id => _id;

    internal bool IsRegistered => _registryIndex >= 0;

    /// <summary>Where a ray enters this collider within a distance; a ray starting inside does not hit it.</summary>
    public bool Raycast(Ray ray, out RaycastHit hitInfo, float maxDistance = float.PositiveInfinity)
    {
        if (ComputeShape().Raycast(ray, maxDistance, out var distance, out var normal))
        {
            hitInfo = new RaycastHit { Point = ray.GetPoint(distance), Normal = normal, Distance = distance, Collider = this };
            return true;
        }

        hitInfo = default;
        return false;
    }

    /// <summary>The point of the collider nearest to a world point; the point itself when it is inside.</summary>
    public Vector3 ClosestPoint(Vector3 position) => ComputeShape().ClosestPoint(position);

    /// <summary>Whether this collider overlaps or touches another, whatever their enabled state.</summary>
    public bool Overlaps(Collider other) => ShapeOverlap.Overlaps(ComputeShape(), other.ComputeShape());

    /// <inheritdoc/>
    protected internal sealed override void OnEnable() => PhysicsWorld.AddCollider(this, ref _registryIndex);

    /// <inheritdoc/>
    protected internal sealed override void OnDisable() => PhysicsWorld.RemoveCollider(this, ref _registryIndex);

    /// <summary>The shape in world space at the object's current placement.</summary>
    internal abstract ColliderShape ComputeShape();

    internal void SetRegistryIndex(int index) => _registryIndex = index;

    /// <summary>The absolute world scale of the object.</summary>
    private protected Vector3 WorldScale => Vector3.Abs(Transform.LossyScale);
}
