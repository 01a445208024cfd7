using System.Numerics;

namespace Desktop.Rendering;

/// <summary>One mesh renderer to draw this frame: its uploaded mesh, surface, transform (raylib layout) and sort keys.</summary>
public struct MeshDraw
{
    public int Queue;
    public int SortingOrder;
    public int SurfaceId;
    public int MeshId;

    /// <summary>Distance ahead of the camera, for blended draws (far first).</summary>
    public float Depth;

    public Matrix4x4 Transform;
}
