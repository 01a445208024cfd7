using System.Numerics;
using Platform.Core;

/// <summary>Something that supplies its own path points, in world space, for a dynamic path to carry an object along.</summary>
public interface IVector3DynamicPathUser
{
    /// <summary>The points after the start, in order, for carrying the target.</summary>
    Vector3[] GetPoints(Transform target);
}
