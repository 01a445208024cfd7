using System.Numerics;
using Platform.Mathematics;

namespace Platform.Splines;

/// <summary>A point evaluated on a spline path: where it is, which way the path runs there, and its up.</summary>
public readonly struct SplineSample
{
    /// <summary>A sample from its parts; <paramref name="forward"/> and <paramref name="up"/> are expected unit length and perpendicular.</summary>
    public SplineSample(double percent, Vector3 position, Vector3 forward, Vector3 up)
    {
        Percent = percent;
        Position = position;
        Forward = forward;
        Up = up;
    }

    /// <summary>The fraction 0…1 of the path's length this sample lies at.</summary>
    public double Percent { get; }

    /// <summary>The world position.</summary>
    public Vector3 Position { get; }

    /// <summary>The unit direction of the path towards fraction 1.</summary>
    public Vector3 Forward { get; }

    /// <summary>The unit up, perpendicular to <see cref="Forward"/>.</summary>
    public Vector3 Up { get; }

    /// <summary>The unit right (Y up, Z forward, X right).</summary>
    public Vector3 Right => Vector3.Cross(Up, Forward);

    /// <summary>The rotation facing along the path with the sample's up.</summary>
    public Quaternion Rotation => Mathematics.Rotation.LookRotation(Forward, Up);
}
