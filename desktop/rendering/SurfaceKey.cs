/*
 * Holds the material values that decide how a surface is drawn, as an immutable value that works
 * as a dictionary key. SurfaceTable builds one per material version and gives equal keys the same
 * number.
 */
using System.Numerics;
using Platform.Rendering;
using RlColor = Raylib_cs.Color;

namespace Desktop.Rendering;

/// <summary>What a material looks like to the mesh shader; renderers whose materials give equal keys are drawn in one batch.</summary>
public readonly struct SurfaceKey : IEquatable<SurfaceKey>
{
    public SurfaceKey(RlColor color, Texture? texture, BlendMode blend, bool lit, float gloss, float alphaCutoff, Vector3 emission)
    {
        Color = color;
        Texture = texture;
        Blend = blend;
        Lit = lit;
        Gloss = gloss;
        AlphaCutoff = alphaCutoff;
        Emission = emission;
    }

    public RlColor Color { get; }

    public Texture? Texture { get; }

    public BlendMode Blend { get; }

    public bool Lit { get; }

    public float Gloss { get; }

    public float AlphaCutoff { get; }

    public Vector3 Emission { get; }

    public bool Premultiply => Blend == BlendMode.Transparent;

    /// <summary>
    /// Floats are compared exactly, with no tolerance, and textures by identity: two textures with
    /// the same pixels still make different keys.
    /// </summary>
    public bool Equals(SurfaceKey other) =>
        Color.R == other.Color.R && Color.G == other.Color.G && Color.B == other.Color.B && Color.A == other.Color.A
        && ReferenceEquals(Texture, other.Texture) && Blend == other.Blend && Lit == other.Lit
        && Gloss == other.Gloss && AlphaCutoff == other.AlphaCutoff && Emission == other.Emission;

    public override bool Equals(object? obj) => obj is SurfaceKey other && Equals(other);

    /// <summary>
    /// Must hash only what Equals compares. The texture's identity hash matches the ReferenceEquals
    /// test, and the colour bytes are packed into one int, so R 1 and G 2 give 513 before B and A.
    /// </summary>
    public override int GetHashCode() =>
        HashCode.Combine(Color.R | (Color.G << 8) | (Color.B << 16) | (Color.A << 24), Texture is null ? 0 : System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(Texture), (int)Blend, Lit, Gloss, AlphaCutoff, Emission);
}
