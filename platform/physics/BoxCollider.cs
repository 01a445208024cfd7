using System.Numerics;

namespace Platform.Physics;

/// <summary>A box collider, oriented with its object.</summary>
public sealed class BoxCollider : Collider
{
    /// <summary>The box's size along the object's local axes, before the object's scale.</summary>
    public Vector3 Size { get; set; } = Vector3.One;

    internal override ColliderShape ComputeShape()
    {
        var transform = Transform;
        return ColliderShape.Box(transform.TransformPoint(Center), transform.Rotation, Size * WorldScale * 0.5f);
    }
}
