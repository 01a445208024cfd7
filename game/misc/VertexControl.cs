using System.Numerics;
using Platform.Core;
using Platform.Diagnostics;
using Platform.Rendering;

/// <summary>Raises its mesh into two Gaussian bumps every frame, rebuilding each vertex's height from its x and z.</summary>
/// <remarks>
/// The bumps' width comes from <see cref="height"/> (h = 2π × height²), their places from <see cref="offset1"/> and
/// <see cref="offset2"/>, and <see cref="scale"/> stretches the mesh's x and z before they are measured. A height that
/// gives no usable width (0, or not a number) flattens the surface instead of filling it with infinities.
/// </remarks>
public class VertexControl : Component
{
    /// <summary>Sets the bumps' width and, inversely, their peak.</summary>
    public float height = 1f;

    /// <summary>Factor on the vertices' x and z before they are measured.</summary>
    public float scale = 1f;

    /// <summary>Where the first bump sits (x against the mesh x, y against the mesh z), negated.</summary>
    public Vector2 offset1;

    /// <summary>Where the second bump sits, as <see cref="offset1"/>.</summary>
    public Vector2 offset2;

    /// <summary>The mesh filter on this object; taken on creation.</summary>
    [NonSerialized]
    public MeshFilter? meshFilter;

    /// <summary>This object's own copy of the mesh; taken on creation.</summary>
    [NonSerialized]
    public Mesh? mesh;

    [NonSerialized]
    private bool _warnedFlat;

    /// <summary>One bump's height at a point: (1 / h) × e^(−((offset.x + posX)² + (offset.y + posY)²) / h); 0 when h is unusable.</summary>
    public float GaussianHeight(Vector2 offset, float posX, float posY)
    {
        var h = Spread;
        return UsableSpread(h) ? Bump(h, offset, posX, posY) : 0f;
    }

    /// <summary>Takes the mesh filter and its own instance of the mesh.</summary>
    protected override void OnCreate()
    {
        meshFilter = GetComponent<MeshFilter>();
        mesh = meshFilter?.Mesh;
        if (mesh is null)
        {
            Log.Warning("VertexControl on " + Name + " has no mesh filter with a mesh; it leaves the object as it is", this);
        }
    }

    /// <summary>Rebuilds every vertex's height, then the mesh bounds and normals.</summary>
    protected override void OnUpdate()
    {
        if (mesh is null)
        {
            return;
        }

        var h = Spread;
        var usable = UsableSpread(h);
        if (!usable && !_warnedFlat)
        {
            _warnedFlat = true;
            Log.Warning("VertexControl on " + Name + " has a height that makes no bump; the surface stays flat", this);
        }

        var vertices = mesh.Vertices;
        for (var i = 0; i < vertices.Length; i++)
        {
            var a = vertices[i].X * scale;
            var b = vertices[i].Z * scale;
            vertices[i].Y = usable ? Bump(h, offset1, a, b) + Bump(h, offset2, a, b) : 0f;
        }

        mesh.Vertices = vertices;
        mesh.RecalculateBounds();
        mesh.RecalculateNormals();
    }

    private float Spread => 2f * MathF.PI * height * height;

    // Two peaks of 1 / h each must stay finite.
    private static bool UsableSpread(float h) => h > 0f && float.IsFinite(2f / h);

    private static float Bump(float h, Vector2 offset, float posX, float posY)
    {
        var x = offset.X + posX;
        var y = offset.Y + posY;
        return 1f / h * MathF.Exp(-(x * x + y * y) / h);
    }
}
