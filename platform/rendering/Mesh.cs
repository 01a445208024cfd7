using System.Numerics;
using Platform.Core;
using Platform.Mathematics;

namespace Platform.Rendering;

/// <summary>Triangle data: vertices with normals, texture coordinates and optional colours, and an index list; a primitive shape or data code builds.</summary>
/// <remarks>
/// A shared asset: renderers of copied objects draw the same mesh. Every change of the data (<see cref="SetData"/>,
/// <see cref="Vertices"/>, <see cref="RecalculateNormals"/>, <see cref="MarkChanged"/>) increments <see cref="Version"/>,
/// so the front end re-uploads a mesh whose version differs from the one it holds.
/// Triangles are wound clockwise seen from their front side (the engine is left-handed).
/// </remarks>
public sealed class Mesh : ISharedAsset
{
    private Vector3[] _vertices = Array.Empty<Vector3>();
    private Vector3[] _normals = Array.Empty<Vector3>();
    private Vector2[] _uvs = Array.Empty<Vector2>();
    private Color[] _colors = Array.Empty<Color>();
    private int[] _indices = Array.Empty<int>();
    private readonly List<BlendShape> _blendShapes = new();

    public Mesh(string name = "Mesh")
    {
        Name = name;
    }

    public string Name { get; set; }

    /// <summary>The shape this mesh was made as, or <see cref="PrimitiveType.None"/> for code-built data.</summary>
    public PrimitiveType Primitive { get; private set; }

    /// <summary>Grows on every change of the data.</summary>
    public int Version { get; private set; }

    /// <summary>The local box around the vertices, recomputed by every data change.</summary>
    public Bounds Bounds { get; private set; }

    public int VertexCount => _vertices.Length;

    /// <summary>The vertex positions; setting them takes the array and keeps the other channels when their length still fits.</summary>
    public Vector3[] Vertices
    {
        get => _vertices;
        set
        {
            _vertices = value ?? Array.Empty<Vector3>();
            Primitive = PrimitiveType.None;
            RecalculateBounds();
            MarkChanged();
        }
    }

    /// <summary>One normal per vertex (empty until set or recalculated).</summary>
    public Vector3[] Normals
    {
        get => _normals;
        set
        {
            _normals = value ?? Array.Empty<Vector3>();
            MarkChanged();
        }
    }

    /// <summary>Texture coordinates, one per vertex, (0, 0) at the texture's bottom-left.</summary>
    public Vector2[] Uvs
    {
        get => _uvs;
        set
        {
            _uvs = value ?? Array.Empty<Vector2>();
            MarkChanged();
        }
    }

    /// <summary>Vertex colours, one per vertex, multiplied with the material colour; empty means white.</summary>
    public Color[] Colors
    {
        get => _colors;
        set
        {
            _colors = value ?? Array.Empty<Color>();
            MarkChanged();
        }
    }

    /// <summary>Three vertex indices per triangle.</summary>
    public int[] Indices
    {
        get => _indices;
        set
        {
            _indices = value ?? Array.Empty<int>();
            MarkChanged();
        }
    }

    public int TriangleCount => _indices.Length / 3;

    public int BlendShapeCount => _blendShapes.Count;

    /// <summary>Makes a new mesh of a built-in shape.</summary>
    public static Mesh CreatePrimitive(PrimitiveType type)
    {
        var mesh = new Mesh(type.ToString());
        MeshPrimitives.Build(mesh, type);
        mesh.Primitive = type;
        return mesh;
    }

    /// <summary>Replaces all data at once (the arrays are taken, not copied); colours and normals may be null.</summary>
    /// <remarks>Normals are recalculated when none are given. Bad indices are an error, so a broken rebuild is caught where it happens.</remarks>
    public void SetData(Vector3[] vertices, int[] indices, Vector2[]? uvs = null, Color[]? colors = null, Vector3[]? normals = null)
    {
        ArgumentNullException.ThrowIfNull(vertices);
        ArgumentNullException.ThrowIfNull(indices);
        if (indices.Length % 3 != 0)
        {
            throw new ArgumentException($"{indices.Length} indices do not make whole triangles.", nameof(indices));
        }

        for (var i = 0; i < indices.Length; i++)
        {
            if ((uint)indices[i] >= (uint)vertices.Length)
            {
                throw new ArgumentException($"Index {indices[i]} at {i} is outside the {vertices.Length} vertices.", nameof(indices));
            }
        }

        CheckChannel(uvs?.Length, vertices.Length, nameof(uvs));
        CheckChannel(colors?.Length, vertices.Length, nameof(colors));
        CheckChannel(normals?.Length, vertices.Length, nameof(normals));

        _vertices = vertices;
        _indices = indices;
        _uvs = uvs ?? Array.Empty<Vector2>();
        _colors = colors ?? Array.Empty<Color>();
        Primitive = PrimitiveType.None;
        if (normals is null)
        {
            RecalculateNormals();
        }
        else
        {
            _normals = normals;
        }

        RecalculateBounds();
        MarkChanged();
    }

    /// <summary>Empties the mesh.</summary>
    public void Clear()
    {
        _vertices = Array.Empty<Vector3>();
        _normals = Array.Empty<Vector3>();
        _uvs = Array.Empty<Vector2>();
        _colors = Array.Empty<Color>();
        _indices = Array.Empty<int>();
        Primitive = PrimitiveType.None;
        Bounds = default;
        MarkChanged();
    }

    /// <summary>Recomputes the local box from the vertices.</summary>
    public void RecalculateBounds()
    {
        if (_vertices.Length == 0)
        {
            Bounds = default;
            return;
        }

        var min = _vertices[0];
        var max = _vertices[0];
        for (var i = 1; i < _vertices.Length; i++)
        {
            min = Vector3.Min(min, _vertices[i]);
            max = Vector3.Max(max, _vertices[i]);
        }

        Bounds = Bounds.FromMinMax(min, max);
    }

    /// <summary>Recomputes smooth normals from the triangles (area-weighted, shared vertices averaged).</summary>
    public void RecalculateNormals()
    {
        if (_normals.Length != _vertices.Length)
        {
            _normals = new Vector3[_vertices.Length];
        }
        else
        {
            Array.Clear(_normals);
        }

        for (var t = 0; t + 2 < _indices.Length; t += 3)
        {
            int a = _indices[t], b = _indices[t + 1], c = _indices[t + 2];
            // Clockwise front faces in a left-handed frame: (b − a) × (c − a) points out of the front.
            var n = Vector3.Cross(_vertices[b] - _vertices[a], _vertices[c] - _vertices[a]);
            _normals[a] += n;
            _normals[b] += n;
            _normals[c] += n;
        }

        for (var i = 0; i < _normals.Length; i++)
        {
            var len = _normals[i].Length();
            _normals[i] = len > 1e-12f ? _normals[i] / len : Vector3.UnitY;
        }

        MarkChanged();
    }

    /// <summary>Marks the data changed after writing into the arrays in place.</summary>
    public void MarkChanged() => Version++;

    /// <summary>An independent copy of the data, for an object that changes its own mesh.</summary>
    public Mesh Clone(string? name = null)
    {
        var copy = new Mesh(name ?? Name + " (copy)")
        {
            _vertices = (Vector3[])_vertices.Clone(),
            _normals = (Vector3[])_normals.Clone(),
            _uvs = (Vector2[])_uvs.Clone(),
            _colors = (Color[])_colors.Clone(),
            _indices = (int[])_indices.Clone(),
            Primitive = Primitive,
            Bounds = Bounds,
        };
        for (var i = 0; i < _blendShapes.Count; i++)
        {
            copy._blendShapes.Add(new BlendShape(_blendShapes[i].Name, (Vector3[])_blendShapes[i].DeltaVertices.Clone()));
        }

        return copy;
    }

    /// <summary>Adds a named blend shape: one position offset per vertex, applied by its weight (0…100).</summary>
    public void AddBlendShape(string name, Vector3[] deltaVertices)
    {
        if (deltaVertices.Length != _vertices.Length)
        {
            throw new ArgumentException($"Blend shape '{name}' has {deltaVertices.Length} offsets for {_vertices.Length} vertices.", nameof(deltaVertices));
        }

        _blendShapes.Add(new BlendShape(name, deltaVertices));
        MarkChanged();
    }

    /// <summary>The index of the blend shape of that name, −1 when none.</summary>
    public int GetBlendShapeIndex(string name)
    {
        for (var i = 0; i < _blendShapes.Count; i++)
        {
            if (string.Equals(_blendShapes[i].Name, name, StringComparison.Ordinal))
            {
                return i;
            }
        }

        return -1;
    }

    public string GetBlendShapeName(int index) => _blendShapes[index].Name;

    /// <summary>The per-vertex offsets of a blend shape at full weight.</summary>
    public Vector3[] GetBlendShapeDeltas(int index) => _blendShapes[index].DeltaVertices;

    public override string ToString() => $"Mesh {Name} ({VertexCount} vertices, {TriangleCount} triangles)";

    internal void SetBuilt(Vector3[] vertices, Vector3[] normals, Vector2[] uvs, int[] indices)
    {
        _vertices = vertices;
        _normals = normals;
        _uvs = uvs;
        _colors = Array.Empty<Color>();
        _indices = indices;
        RecalculateBounds();
        MarkChanged();
    }

    private static void CheckChannel(int? length, int vertexCount, string name)
    {
        if (length is int n && n != vertexCount)
        {
            throw new ArgumentException($"{n} {name} for {vertexCount} vertices.", name);
        }
    }

    private sealed record BlendShape(string Name, Vector3[] DeltaVertices);
}
