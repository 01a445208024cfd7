namespace Platform.Rendering;

/// <summary>The built-in shapes <see cref="Mesh.CreatePrimitive"/> makes.</summary>
public enum PrimitiveType
{
    /// <summary>Not a primitive: data set by code.</summary>
    None,

    /// <summary>A 1 × 1 × 1 box centred on the origin.</summary>
    Cube,

    /// <summary>Radius 0.5, height 2, centred on the origin, along Y.</summary>
    Cylinder,

    /// <summary>Base radius 0.5 at y = 0, tip at y = 1.</summary>
    Cone,

    /// <summary>Radius 0.5, centred on the origin.</summary>
    Sphere,

    /// <summary>Radius 0.5, total height 2, centred on the origin, along Y.</summary>
    Capsule,

    /// <summary>A 10 × 10 square in the XZ plane facing up.</summary>
    Plane,

    /// <summary>A 1 × 1 square in the XY plane facing −Z (towards a camera looking along +Z).</summary>
    Quad,
}
