using System.Numerics;
using Platform.Core;
using Platform.Navigation;

namespace VaskTemplate.Utilities;

/// <summary>Navigation-mesh queries.</summary>
public static class NavMeshUtilities
{
    /// <summary>A point of the navigation mesh near a random point within <paramref name="maxDistance"/> of the centre.</summary>
    /// <remarks>When the mesh has no point that close, the centre comes back (the query's failure is otherwise not looked at).</remarks>
    public static Vector3 GetRandomPoint(Vector3 center, float maxDistance)
    {
        var probe = GameRandom.InsideUnitSphere * maxDistance + center;
        return NavMesh.SamplePosition(probe, maxDistance, out var hit) ? hit.Position : center;
    }
}
