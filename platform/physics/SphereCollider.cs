namespace Platform.Physics;

/// <summary>A sphere collider; its radius grows with the largest axis of the object's scale.</summary>
public sealed class SphereCollider : Collider
{
    /// <summary>The radius before the object's scale.</summary>
    public float Radius { get; set; } = 0.5f;

    internal override ColliderShape ComputeShape()
    {
        var scale = WorldScale;
        return ColliderShape.Sphere(Transform.TransformPoint(Center), Radius * MathF.Max(scale.X, MathF.Max(scale.Y, scale.Z)));
    }
}
