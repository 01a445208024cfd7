namespace Platform.Rendering;

/// <summary>Where particles start and which way they fly, in the system's local space.</summary>
public enum ParticleShape
{
    /// <summary>From the origin, in every direction.</summary>
    Point,

    /// <summary>From inside a sphere of the shape radius, outwards.</summary>
    Sphere,

    /// <summary>From a disc of the shape radius, up local +Y, spread by the shape angle.</summary>
    Cone,
}
