namespace Platform.Physics;

/// <summary>The three collider shapes the physics step knows.</summary>
internal enum ShapeKind
{
    Box,
    Sphere,
    Capsule,
}
