using System.Numerics;
using Platform.Core;
using Platform.Rendering;

namespace Platform.Navigation;

/// <summary>A set of walkable triangles in world space; added to <see cref="NavMesh"/> it becomes part of the navigation mesh.</summary>
public sealed class NavMeshData : ISharedAsset
{
    private readonly List<NavMeshTriangle> _triangles = new();
    private Bounds _bounds;

    public string Name { get; set; } = "NavMeshData";

    public IReadOnlyList<NavMeshTriangle> Triangles => _triangles;

    /// <summary>The world box around every triangle.</summary>
    public Bounds Bounds => _bounds;

    /// <summary>A flat rectangle of two triangles centred on a point, its size along the rotated x and z axes.</summary>
    public static NavMeshData CreateRectangle(Vector3 center, Vector2 size, Quaternion rotation, int area = 0)
    {
        var data = new NavMeshData();
        var x = Vector3.Transform(Vector3.UnitX, rotation) * (size.X * 0.5f);
        var z = Vector3.Transform(Vector3.UnitZ, rotation) * (size.Y * 0.5f);
        data.AddQuad(center - x - z, center - x + z, center + x + z, center + x - z, area);
        return data;
    }

    /// <summary>A flat, unrotated rectangle.</summary>
    public static NavMeshData CreateRectangle(Vector3 center, Vector2 size, int area = 0) => CreateRectangle(center, size, Quaternion.Identity, area);

    /// <summary>Adds one walkable triangle in an area (0 to 31); a triangle without area is left out.</summary>
    public void AddTriangle(Vector3 a, Vector3 b, Vector3 c, int area = 0)
    {
        if ((uint)area > 31u)
        {
            throw new ArgumentOutOfRangeException(nameof(area), area, "Navigation areas are numbered 0 to 31.");
        }

        var triangle = new NavMeshTriangle(a, b, c, area);
        if (triangle.UpNormal == Vector3.Zero)
        {
            return;
        }

        var box = Bounds.FromMinMax(Vector3.Min(a, Vector3.Min(b, c)), Vector3.Max(a, Vector3.Max(b, c)));
        if (_triangles.Count == 0)
        {
            _bounds = box;
        }
        else
        {
            _bounds.Encapsulate(box);
        }

        _triangles.Add(triangle);
    }

    /// <summary>Adds a four-cornered walkable piece as two triangles (corners in order around it).</summary>
    public void AddQuad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, int area = 0)
    {
        AddTriangle(a, b, c, area);
        AddTriangle(a, c, d, area);
    }

    public void Clear()
    {
        _triangles.Clear();
        _bounds = default;
    }
}
