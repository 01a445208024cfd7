using System.Numerics;

namespace Platform.Navigation;

/// <summary>The scene's navigation mesh: the walkable triangles of every added <see cref="NavMeshData"/>, and queries on them.</summary>
public static class NavMesh
{
    /// <summary>The mask of every area.</summary>
    public const int AllAreas = ~0;

    private static readonly List<NavMeshData> s_data = new();

    /// <summary>Whether any walkable triangle is present.</summary>
    public static bool HasData
    {
        get
        {
            for (var i = 0; i < s_data.Count; i++)
            {
                if (s_data[i].Triangles.Count > 0)
                {
                    return true;
                }
            }

            return false;
        }
    }

    /// <summary>Makes the data's triangles walkable; adding the same data twice has no effect.</summary>
    public static void Add(NavMeshData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        if (!s_data.Contains(data))
        {
            s_data.Add(data);
        }
    }

    public static void Remove(NavMeshData data) => s_data.Remove(data);

    /// <summary>Removes every piece of the navigation mesh.</summary>
    public static void RemoveAll() => s_data.Clear();

    /// <summary>Finds the point of the mesh nearest to a point, within a distance, on triangles whose area is in the mask.</summary>
    /// <returns>Whether such a point exists; when not, <paramref name="hit"/> has an infinite position and distance.</returns>
    public static bool SamplePosition(Vector3 sourcePosition, float maxDistance, out NavMeshHit hit, int areaMask = AllAreas)
    {
        hit = NavMeshHit.None;
        if (!(maxDistance >= 0f))
        {
            return false;
        }

        var bestSquared = float.PositiveInfinity;
        var limitSquared = maxDistance * maxDistance;
        for (var d = 0; d < s_data.Count; d++)
        {
            var data = s_data[d];
            if (data.Triangles.Count == 0 || Vector3.DistanceSquared(sourcePosition, data.Bounds.ClosestPoint(sourcePosition)) > MathF.Min(bestSquared, limitSquared))
            {
                continue;
            }

            var triangles = data.Triangles;
            for (var t = 0; t < triangles.Count; t++)
            {
                var triangle = triangles[t];
                if ((areaMask & (1 << triangle.Area)) == 0)
                {
                    continue;
                }

                var point = triangle.ClosestPoint(sourcePosition);
                var distanceSquared = Vector3.DistanceSquared(sourcePosition, point);
                if (distanceSquared < bestSquared && distanceSquared <= limitSquared)
                {
                    bestSquared = distanceSquared;
                    hit.Position = point;
                    hit.Normal = triangle.UpNormal;
                    hit.Mask = 1 << triangle.Area;
                    hit.Hit = true;
                }
            }
        }

        if (hit.Hit)
        {
            hit.Distance = MathF.Sqrt(bestSquared);
        }

        return hit.Hit;
    }

    internal static void Clear() => s_data.Clear();
}
