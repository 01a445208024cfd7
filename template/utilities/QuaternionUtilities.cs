using System.Numerics;
using Platform.Core;
using Platform.Mathematics;

namespace VaskTemplate.Utilities;

/// <summary>Rotation arithmetic.</summary>
public static class QuaternionUtilities
{
    /// <summary>Smoothly turns each Euler axis toward the target the shorter way; still while the time scale is 0.</summary>
    /// <param name="currentVelocity">Angular speeds in degrees per second, one per axis; read and updated.</param>
    public static Quaternion SmoothDamp(Quaternion current, Quaternion target, ref Vector3 currentVelocity, float smoothTime)
    {
        if (Clock.TimeScale == 0f)
        {
            return current;
        }

        var from = Rotation.ToEuler(current);
        var to = Rotation.ToEuler(target);
        var dt = Clock.DeltaTime;
        var x = Axis(from.X, to.X, ref currentVelocity.X, smoothTime, dt);
        var y = Axis(from.Y, to.Y, ref currentVelocity.Y, smoothTime, dt);
        var z = Axis(from.Z, to.Z, ref currentVelocity.Z, smoothTime, dt);
        return Rotation.FromEuler(x, y, z);
    }

    private static float Axis(float current, float target, ref float velocity, float smoothTime, float dt)
    {
        var difference = Rotation.Wrap360(target - current);
        if (difference > 180f)
        {
            difference -= 360f;
        }

        return Damping.SmoothDamp(current, current + difference, ref velocity, smoothTime, float.PositiveInfinity, dt);
    }
}
