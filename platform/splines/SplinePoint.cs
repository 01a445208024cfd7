using System.Numerics;

namespace Platform.Splines;

/// <summary>A control point of a spline path, in world space.</summary>
/// <remarks>A zero <see cref="Normal"/> counts as world up, so a default point is usable as it is.</remarks>
[Serializable]
public struct SplinePoint
{
    /// <summary>The world position the path passes through.</summary>
    public Vector3 Position;

    /// <summary>The path's up at this point; zero means world up.</summary>
    public Vector3 Normal;

    /// <summary>Offset from <see cref="Position"/> of the Bezier handle on the incoming side.</summary>
    public Vector3 TangentIn;

    /// <summary>Offset from <see cref="Position"/> of the Bezier handle on the outgoing side.</summary>
    public Vector3 TangentOut;

    /// <summary>True when the handles are set by hand; otherwise Bezier paths derive smooth ones from the neighbours.</summary>
    public bool HasTangents;

    /// <summary>A point at a position with world up and handles derived from its neighbours.</summary>
    public SplinePoint(Vector3 position)
    {
        Position = position;
        Normal = Vector3.UnitY;
        TangentIn = default;
        TangentOut = default;
        HasTangents = false;
    }

    /// <summary>A point with hand-set Bezier handles, given as offsets from the position.</summary>
    public SplinePoint(Vector3 position, Vector3 tangentIn, Vector3 tangentOut)
    {
        Position = position;
        Normal = Vector3.UnitY;
        TangentIn = tangentIn;
        TangentOut = tangentOut;
        HasTangents = true;
    }
}
