using System.Numerics;
using Platform.Rendering;

namespace Platform.Physics;

/// <summary>The physics scene's settings and queries: gravity, and raycasts against the live colliders.</summary>
/// <remarks>
/// A raycast sees colliders enabled on active objects whose layer is in the mask (bit n for layer n), up to a distance.
/// A ray that starts inside a collider does not hit that collider. Hits come in order of distance, nearest first.
/// </remarks>
public static class Physics
{
    /// <summary>The mask of every layer.</summary>
    public const int AllLayers = ~0;

    /// <summary>The gravity a fresh engine starts with, in metres per second squared.</summary>
    public static readonly Vector3 DefaultGravity = new(0f, -9.81f, 0f);

    private static readonly List<RaycastHit> s_allHits = new(16);
    private static Vector3 s_gravity = DefaultGravity;
    private static bool s_queriesHitTriggers = true;

    /// <summary>The acceleration of non-kinematic bodies that use gravity.</summary>
    public static Vector3 Gravity
    {
        get => s_gravity;
        set
        {
            s_gravity = value;
        }
    }

    /// <summary>Whether raycasts hit trigger colliders too (on by default).</summary>
    public static bool QueriesHitTriggers
    {
        get => s_queriesHitTriggers;
        set
        {
            s_queriesHitTriggers = value;
        }
    }

    /// <summary>Whether the ray hits any collider; <paramref name="hitInfo"/> is the nearest hit, or the empty hit.</summary>
    public static bool Raycast(Ray ray, out RaycastHit hitInfo, float maxDistance = float.PositiveInfinity, int layerMask = AllLayers)
    {
        hitInfo = default;
        var found = false;
        var colliders = PhysicsWorld.Colliders;
        for (var i = 0; i < colliders.Count; i++)
        {
            var collider = colliders[i];
            if (!Accepts(collider, layerMask))
            {
                continue;
            }

            var limit = found ? MathF.Min(maxDistance, hitInfo.Distance) : maxDistance;
            if (TryHit(collider, ray, limit, out var hit) && (!found || hit.Distance < hitInfo.Distance))
            {
                hitInfo = hit;
                found = true;
            }
        }

        return found;
    }

    /// <summary>The ray from an origin along a direction (normalised here); see <see cref="Raycast(Ray, out RaycastHit, float, int)"/>.</summary>
    public static bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hitInfo, float maxDistance = float.PositiveInfinity, int layerMask = AllLayers) =>
        Raycast(new Ray(origin, direction), out hitInfo, maxDistance, layerMask);

    /// <summary>Whether the ray hits any collider.</summary>
    public static bool Raycast(Ray ray, float maxDistance = float.PositiveInfinity, int layerMask = AllLayers) =>
        Raycast(ray, out _, maxDistance, layerMask);

    /// <summary>Every hit of the ray, nearest first, in a new array (empty when nothing is hit).</summary>
    public static RaycastHit[] RaycastAll(Ray ray, float maxDistance = float.PositiveInfinity, int layerMask = AllLayers)
    {
        s_allHits.Clear();
        var colliders = PhysicsWorld.Colliders;
        for (var i = 0; i < colliders.Count; i++)
        {
            if (Accepts(colliders[i], layerMask) && TryHit(colliders[i], ray, maxDistance, out var hit))
            {
                s_allHits.Add(hit);
            }
        }

        if (s_allHits.Count == 0)
        {
            return Array.Empty<RaycastHit>();
        }

        var result = s_allHits.ToArray();
        InsertionSort(result, result.Length);
        s_allHits.Clear();
        return result;
    }

    /// <summary>Fills the caller's array with the nearest hits, nearest first, and returns how many; later entries become empty hits.</summary>
    /// <remarks>Allocation-free. When there are more hits than entries, the nearest ones are kept.</remarks>
    public static int RaycastNonAlloc(Ray ray, RaycastHit[] results, float maxDistance = float.PositiveInfinity, int layerMask = AllLayers)
    {
        ArgumentNullException.ThrowIfNull(results);
        var count = 0;
        var capacity = results.Length;
        var colliders = PhysicsWorld.Colliders;
        for (var i = 0; i < colliders.Count && capacity > 0; i++)
        {
            var collider = colliders[i];
            if (!Accepts(collider, layerMask))
            {
                continue;
            }

            var limit = count == capacity ? MathF.Min(maxDistance, results[capacity - 1].Distance) : maxDistance;
            if (!TryHit(collider, ray, limit, out var hit))
            {
                continue;
            }

            if (count == capacity)
            {
                if (hit.Distance >= results[capacity - 1].Distance)
                {
                    continue;
                }

                count--;
            }

            var at = count;
            while (at > 0 && results[at - 1].Distance > hit.Distance)
            {
                results[at] = results[at - 1];
                at--;
            }

            results[at] = hit;
            count++;
        }

        for (var i = count; i < capacity; i++)
        {
            results[i] = default;
        }

        return count;
    }

    internal static void ResetSettings()
    {
        s_gravity = DefaultGravity;
        s_queriesHitTriggers = true;
        s_allHits.Clear();
    }

    private static bool Accepts(Collider collider, int layerMask) =>
        (layerMask & (1 << (collider.SceneObject.Layer & 31))) != 0 && (s_queriesHitTriggers || !collider.IsTrigger);

    private static bool TryHit(Collider collider, Ray ray, float maxDistance, out RaycastHit hit) =>
        collider.Raycast(ray, out hit, maxDistance);

    private static void InsertionSort(RaycastHit[] hits, int count)
    {
        for (var i = 1; i < count; i++)
        {
            var item = hits[i];
            var j = i - 1;
            while (j >= 0 && hits[j].Distance > item.Distance)
            {
                hits[j + 1] = hits[j];
                j--;
            }

            hits[j + 1] = item;
        }
    }
}
