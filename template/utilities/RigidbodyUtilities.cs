using System.Numerics;
using Platform.Physics;

namespace VaskTemplate.Utilities;

/// <summary>Arithmetic over groups of rigid bodies.</summary>
public static class RigidbodyUtilities
{
    /// <summary>The mass-weighted mean of the bodies' world centres of mass; needs a total mass above 0.</summary>
    public static Vector3 GetRbsCenterOfMass(Rigidbody[] bodies)
    {
        var sum = Vector3.Zero;
        var mass = 0f;
        for (var i = 0; i < bodies.Length; i++)
        {
            sum += bodies[i].Mass * bodies[i].WorldCenterOfMass;
            mass += bodies[i].Mass;
        }

        return sum / mass;
    }
}
