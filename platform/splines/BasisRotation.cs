using System.Numerics;

namespace Platform.Splines;

/// <summary>The rotation of an orthonormal frame, without the normalising and re-crossing a general look rotation does.</summary>
internal static class BasisRotation
{
    /// <summary>The rotation taking Z to <paramref name="forward"/> and Y to <paramref name="up"/>; both must be unit length and perpendicular.</summary>
    public static Quaternion FromForwardUp(Vector3 forward, Vector3 up)
    {
        var right = Vector3.Cross(up, forward);
        float m11 = right.X, m12 = right.Y, m13 = right.Z;
        float m21 = up.X, m22 = up.Y, m23 = up.Z;
        float m31 = forward.X, m32 = forward.Y, m33 = forward.Z;
        var trace = m11 + m22 + m33;
        if (trace > 0f)
        {
            var s = MathF.Sqrt(trace + 1f);
            var inv = 0.5f / s;
            return new Quaternion((m23 - m32) * inv, (m31 - m13) * inv, (m12 - m21) * inv, 0.5f * s);
        }

        if (m11 >= m22 && m11 >= m33)
        {
            var s = MathF.Sqrt(1f + m11 - m22 - m33);
            var inv = 0.5f / s;
            return new Quaternion(0.5f * s, (m12 + m21) * inv, (m13 + m31) * inv, (m23 - m32) * inv);
        }

        if (m22 > m33)
        {
            var s = MathF.Sqrt(1f + m22 - m11 - m33);
            var inv = 0.5f / s;
            return new Quaternion((m21 + m12) * inv, 0.5f * s, (m32 + m23) * inv, (m31 - m13) * inv);
        }

        var t = MathF.Sqrt(1f + m33 - m11 - m22);
        var invT = 0.5f / t;
        return new Quaternion((m31 + m13) * invT, (m32 + m23) * invT, 0.5f * t, (m12 - m21) * invT);
    }
}
