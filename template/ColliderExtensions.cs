using System.Numerics;
using Platform.Core;
using Platform.Physics;

/// <summary>Operations on colliders.</summary>
public static class ColliderExtensions
{
    /// <summary>A random point in the collider's world bounding box (x, then y, then z drawn).</summary>
    public static Vector3 RandomPointInBounds(this Collider collider)
    {
        var bounds = collider.Bounds;
        var x = GameRandom.Range(bounds.Min.X, bounds.Max.X);
        var y = GameRandom.Range(bounds.Min.Y, bounds.Max.Y);
        var z = GameRandom.Range(bounds.Min.Z, bounds.Max.Z);
        return new Vector3(x, y, z);
    }
}
