using System.Numerics;
using Platform.Mathematics;

namespace Platform.Rendering;

/// <summary>One live particle: where it is (in its system's simulation space), how it moves and how it looks now.</summary>
public struct Particle
{
    public Vector3 Position;
    public Vector3 Velocity;

    /// <summary>The colour now (start colour blended towards the end colour by age).</summary>
    public Color Color;

    /// <summary>The size now, in world units.</summary>
    public float Size;

    public Color StartColor;
    public float StartSize;

    /// <summary>Seconds the particle lives in all.</summary>
    public float Lifetime;

    /// <summary>Seconds since it was emitted.</summary>
    public float Age;

    /// <summary>Age over lifetime, 0…1.</summary>
    public readonly float NormalizedAge => Lifetime > 0f ? Math.Clamp(Age / Lifetime, 0f, 1f) : 1f;
}
