using System.Numerics;
using Platform.Core;
using Platform.Mathematics;
using Platform.Rendering;

namespace Platform.Splines;

/// <summary>Builds a flat ribbon mesh of a width and a colour along a spline path (a road line), for the object's mesh renderer.</summary>
/// <remarks>
/// The mesh is rebuilt by <see cref="RebuildImmediate"/>, and after the per-frame steps whenever the path, the width or
/// the colour changed since the last build. Vertices are in the generator object's local space, triangles wound
/// clockwise seen from the path's up side. Buffers are reused while the path keeps its number of points.
/// </remarks>
public sealed class PathMeshGenerator : Component
{
    private SplinePath? _path;
    private float _width = 1f;
    private Color _color = Color.White;
    private int _samplesPerSegment = 8;

    [NonSerialized]
    private Mesh _mesh = new("Path mesh");

    [NonSerialized]
    private Vector3[] _vertices = Array.Empty<Vector3>();

    [NonSerialized]
    private Vector3[] _normals = Array.Empty<Vector3>();

    [NonSerialized]
    private Vector2[] _uvs = Array.Empty<Vector2>();

    [NonSerialized]
    private Color[] _colors = Array.Empty<Color>();

    [NonSerialized]
    private int[] _indices = Array.Empty<int>();

    [NonSerialized]
    private bool _dirty = true;

    [NonSerialized]
    private int _builtPathVersion = -1;

    /// <summary>The path to follow; when none is set, the spline path on the same object.</summary>
    public SplinePath? Path
    {
        get => _path.IsAlive() ? _path : SceneObject?.GetComponent<SplinePath>();
        set
        {
            _path = value;
            _dirty = true;
        }
    }

    /// <summary>The ribbon's width in world units.</summary>
    public float Width
    {
        get => _width;
        set
        {
            _width = float.IsFinite(value) ? value : 0f;
            _dirty = true;
        }
    }

    /// <summary>The vertex colour of the whole ribbon.</summary>
    public Color Color
    {
        get => _color;
        set
        {
            _color = value;
            _dirty = true;
        }
    }

    /// <summary>Cross-sections per segment between two control points (1…256).</summary>
    public int SamplesPerSegment
    {
        get => _samplesPerSegment;
        set
        {
            _samplesPerSegment = Math.Clamp(value, 1, 256);
            _dirty = true;
        }
    }

    /// <summary>The generated mesh, also handed to the object's mesh filter or mesh renderer.</summary>
    public Mesh Mesh => _mesh;

    /// <summary>Rebuilds the ribbon now from the path's current shape, width and colour.</summary>
    public void RebuildImmediate()
    {
        var path = Path;
        _dirty = false;
        if (path is null || path.SegmentCount == 0 || path.Length <= 0f)
        {
            _builtPathVersion = path?.Version ?? -1;
            _mesh.Clear();
            return;
        }

        _builtPathVersion = path.Version;
        var segments = path.SegmentCount;
        var closed = path.Closed;
        var sections = segments * _samplesPerSegment + (closed ? 0 : 1);
        var quads = closed ? sections : sections - 1;
        Reserve(sections * 2, quads * 6);

        var toLocal = Transform.WorldToLocalMatrix;
        var half = 0.5f * _width;
        var distance = 0f;
        var previous = Vector3.Zero;
        for (var i = 0; i < sections; i++)
        {
            var percent = SectionPercent(path, i, segments, out var onPoint);
            var sample = path.Evaluate(percent);
            var side = onPoint && (closed || i > 0) ? MiterSide(path, sample, percent, half) : sample.Right * half;
            var v = 2 * i;
            _vertices[v] = Vector3.Transform(sample.Position - side, toLocal);
            _vertices[v + 1] = Vector3.Transform(sample.Position + side, toLocal);
            var up = Vector3.Normalize(Vector3.TransformNormal(sample.Up, toLocal));
            _normals[v] = up;
            _normals[v + 1] = up;
            distance += i == 0 ? 0f : Vector3.Distance(previous, sample.Position);
            previous = sample.Position;
            var along = _width > 0f ? distance / _width : 0f;
            _uvs[v] = new Vector2(0f, along);
            _uvs[v + 1] = new Vector2(1f, along);
            _colors[v] = _color;
            _colors[v + 1] = _color;
        }

        for (var q = 0; q < quads; q++)
        {
            var a = 2 * q;
            var b = 2 * ((q + 1) % sections);
            var k = 6 * q;
            _indices[k] = a;
            _indices[k + 1] = b;
            _indices[k + 2] = b + 1;
            _indices[k + 3] = a;
            _indices[k + 4] = b + 1;
            _indices[k + 5] = a + 1;
        }

        _mesh.SetData(_vertices, _indices, _uvs, _colors, _normals);
    }

    /// <inheritdoc/>
    protected internal override void OnCreate()
    {
        var filter = GetComponent<MeshFilter>();
        if (filter is not null)
        {
            filter.Mesh = _mesh;
        }
        else if (GetComponent<MeshRenderer>() is { } renderer)
        {
            renderer.Mesh = _mesh;
        }

        RebuildImmediate();
    }

    /// <inheritdoc/>
    protected internal override void OnLateUpdate()
    {
        if (_dirty || (Path is { } path && path.Version != _builtPathVersion))
        {
            RebuildImmediate();
        }
    }

    // Sections sit evenly by distance inside each segment and land exactly on every control point, so corners stay sharp.
    private double SectionPercent(SplinePath path, int section, int segments, out bool onPoint)
    {
        var segment = Math.Min(section / _samplesPerSegment, segments - 1);
        var within = (section - segment * _samplesPerSegment) / (double)_samplesPerSegment;
        onPoint = within == 0.0;
        var start = path.PointPercent(segment);
        var end = segment + 1 < path.PointCount ? path.PointPercent(segment + 1) : 1.0;
        return start + (end - start) * within;
    }

    // At a control point the path may turn sharply (linear paths): the cross-section follows the bisector of the
    // incoming and outgoing directions and widens so both sides keep the ribbon's width.
    private static Vector3 MiterSide(SplinePath path, in SplineSample sample, double percent, float half)
    {
        var incoming = path.Evaluate(percent - 1e-6).Forward;
        var bisector = incoming + sample.Forward;
        if (bisector.LengthSquared() < 1e-8f)
        {
            return sample.Right * half;
        }

        bisector = Vector3.Normalize(bisector);
        var stretch = 1f / MathF.Max(Vector3.Dot(bisector, sample.Forward), 0.25f);
        return Vector3.Normalize(Vector3.Cross(sample.Up, bisector)) * (half * stretch);
    }

    private void Reserve(int vertexCount, int indexCount)
    {
        if (_vertices.Length != vertexCount)
        {
            _vertices = new Vector3[vertexCount];
            _normals = new Vector3[vertexCount];
            _uvs = new Vector2[vertexCount];
            _colors = new Color[vertexCount];
        }

        if (_indices.Length != indexCount)
        {
            _indices = new int[indexCount];
        }
    }
}
