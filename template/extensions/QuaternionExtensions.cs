using System.Numerics;
using Platform.Mathematics;

namespace VaskTemplate.Extensions;

/// <summary>Operations on rotations.</summary>
public static class QuaternionExtensions
{
    /// <summary>The rotation's Euler angles in degrees, each in (−180, 180]; the rotation itself is never changed.</summary>
    public static Vector3 ClampEuler(this Quaternion rot, bool setEuler = false)
    {
        var euler = Rotation.ToEuler(rot);
        return new Vector3(Wrap(euler.X), Wrap(euler.Y), Wrap(euler.Z));
    }

    // Euler extraction carries float noise of a few 1e-5 degrees; a half turn must stay 180, not flip to −180.
    private static float Wrap(float angle) => angle > 180.001f ? angle - 360f : angle;
}
