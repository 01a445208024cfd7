using System.Numerics;

namespace Platform.Navigation;

/// <summary>The answer of a navigation-mesh query: the point found, how far it is, and the area it lies in.</summary>
public struct NavMeshHit
{
    /// <summary>The point on the mesh; positive infinity on every axis when nothing was found.</summary>
    public Vector3 Position;

    /// <summary>The up-facing normal of the triangle the point lies on.</summary>
    public Vector3 Normal;

    /// <summary>The distance from the query point to <see cref="Position"/>; positive infinity when nothing was found.</summary>
    public float Distance;

    /// <summary>The area bit of the triangle (1 shifted left by its area number); 0 when nothing was found.</summary>
    public int Mask;

    /// <summary>Whether a point was found.</summary>
    public bool Hit;

    internal static NavMeshHit None => new()
    {
        Position = new Vector3(float.PositiveInfinity),
        Distance = float.PositiveInfinity,
    };
}
