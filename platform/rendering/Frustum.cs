using System.Numerics;

namespace Platform.Rendering;

/// <summary>The six planes of a camera's view volume, for testing boxes against what the camera sees.</summary>
public readonly struct Frustum
{
    private readonly Vector4 _left;
    private readonly Vector4 _right;
    private readonly Vector4 _bottom;
    private readonly Vector4 _top;
    private readonly Vector4 _near;
    private readonly Vector4 _far;

    /// <summary>The planes of a view-projection matrix in the engine's convention (row vectors, clip depth 0…1).</summary>
    public Frustum(Matrix4x4 viewProjection)
    {
        var m = viewProjection;
        var c1 = new Vector4(m.M11, m.M21, m.M31, m.M41);
        var c2 = new Vector4(m.M12, m.M22, m.M32, m.M42);
        var c3 = new Vector4(m.M13, m.M23, m.M33, m.M43);
        var c4 = new Vector4(m.M14, m.M24, m.M34, m.M44);
        _left = c4 + c1;
        _right = c4 - c1;
        _bottom = c4 + c2;
        _top = c4 - c2;
        _near = c3;
        _far = c4 - c3;
    }

    /// <summary>True when the box touches the volume (boxes near a corner may pass although just outside).</summary>
    public bool Intersects(Bounds box)
    {
        var min = box.Min;
        var max = box.Max;
        return Inside(_left, min, max) && Inside(_right, min, max) && Inside(_bottom, min, max)
            && Inside(_top, min, max) && Inside(_near, min, max) && Inside(_far, min, max);
    }

    /// <summary>True when the point lies inside the volume.</summary>
    public bool Contains(Vector3 point)
    {
        var p = new Vector4(point, 1f);
        return Vector4.Dot(_left, p) >= 0f && Vector4.Dot(_right, p) >= 0f && Vector4.Dot(_bottom, p) >= 0f
            && Vector4.Dot(_top, p) >= 0f && Vector4.Dot(_near, p) >= 0f && Vector4.Dot(_far, p) >= 0f;
    }

    // The corner farthest along the plane's normal decides whether any of the box is on the inner side.
    private static bool Inside(Vector4 plane, Vector3 min, Vector3 max)
    {
        var x = plane.X >= 0f ? max.X : min.X;
        var y = plane.Y >= 0f ? max.Y : min.Y;
        var z = plane.Z >= 0f ? max.Z : min.Z;
        return plane.X * x + plane.Y * y + plane.Z * z + plane.W >= 0f;
    }
}
