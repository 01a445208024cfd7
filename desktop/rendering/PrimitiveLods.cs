using Platform.Rendering;

namespace Desktop.Rendering;

/// <summary>Picks how detailed a round built-in shape is drawn from how many pixels it covers.</summary>
public sealed class PrimitiveLods
{
    /// <summary>Sides around for each coarse level, and the largest on-screen radius (pixels) each is used up to.</summary>
    private static readonly int[] s_sides = { 6, 10 };
    private static readonly float[] s_maxRadiusPixels = { 22f, 45f };

    private readonly Mesh?[,] _meshes = new Mesh?[Enum.GetValues<PrimitiveType>().Length, s_sides.Length];
    private readonly bool[] _built = new bool[Enum.GetValues<PrimitiveType>().Length];

    /// <summary>Raised for every mesh a round shape can be drawn with, the full one it was first seen with included, when its levels are made.</summary>
    /// <remarks>So each can be uploaded before it is first drawn: the frame an object crosses a level then allocates nothing.</remarks>
    public event Action<Mesh>? LevelReady;

    /// <summary>The mesh to draw for a mesh seen at a radius in pixels: a coarse copy of a round primitive when small, else the mesh itself.</summary>
    public Mesh Choose(Mesh mesh, float radiusPixels)
    {
        if (!IsRound(mesh.Primitive))
        {
            return mesh;
        }

        Prepare(mesh);
        for (var level = 0; level < s_sides.Length; level++)
        {
            if (radiusPixels <= s_maxRadiusPixels[level])
            {
                return _meshes[(int)mesh.Primitive, level] ?? mesh;
            }
        }

        return mesh;
    }

    /// <summary>The first time a round shape is seen, at whatever size or out of view, makes all its levels together.</summary>
    public void Prepare(Mesh mesh)
    {
        var shape = mesh.Primitive;
        if (!IsRound(shape) || _built[(int)shape])
        {
            return;
        }

        _built[(int)shape] = true;
        LevelReady?.Invoke(mesh);
        for (var level = 0; level < s_sides.Length; level++)
        {
            var made = LowDetailPrimitives.Build(shape, s_sides[level]);
            _meshes[(int)shape, level] = made;
            if (made is not null)
            {
                LevelReady?.Invoke(made);
            }
        }
    }

    private static bool IsRound(PrimitiveType shape) =>
        shape is PrimitiveType.Sphere or PrimitiveType.Capsule or PrimitiveType.Cylinder or PrimitiveType.Cone;
}
