using System.Numerics;

namespace Platform.Physics;

/// <summary>A capsule collider: a cylinder with half-sphere ends, its height along one local axis.</summary>
/// <remarks>The radius scales with the larger of the two other axes of the object's scale; a height below twice the radius makes a sphere.</remarks>
public sealed class CapsuleCollider : Collider
{
    /// <summary>The radius before the object's scale.</summary>
    public float Radius { get; set; } = 0.5f;

    /// <summary>The full height, end to end, before the object's scale.</summary>
    public float Height { get; set; } = 2f;

    /// <summary>The local axis the height runs along.</summary>
    public CapsuleDirection Direction { get; set; } = CapsuleDirection.Y;

    internal override ColliderShape ComputeShape()
    {
        var transform = Transform;
        var scale = WorldScale;
        float along;
        float across;
        Vector3 localAxis;
        switch (Direction)
        {
            case CapsuleDirection.X:
                along = scale.X;
                across = MathF.Max(scale.Y, scale.Z);
                localAxis = Vector3.UnitX;
                break;
            case CapsuleDirection.Z:
                along = scale.Z;
                across = MathF.Max(scale.X, scale.Y);
                localAxis = Vector3.UnitZ;
                break;
            default:
                along = scale.Y;
                across = MathF.Max(scale.X, scale.Z);
                localAxis = Vector3.UnitY;
                break;
        }

        var radius = MathF.Abs(Radius) * across;
        var halfSegment = MathF.Max(0f, MathF.Abs(Height) * along * 0.5f - radius);
        var center = transform.TransformPoint(Center);
        var axis = Vector3.Transform(localAxis, transform.Rotation);
        return ColliderShape.Capsule(center - axis * halfSegment, center + axis * halfSegment, radius);
    }
}
