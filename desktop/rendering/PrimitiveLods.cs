using Platform.Rendering;

namespace Desktop.Rendering;

/// <summary>Picks how detailed a round built-in shape is drawn from how many pixels it covers.</summary>
public sealed class PrimitiveLods
{
    /// <summary>Sides around for each coarse level, and the largest on-screen radius (pixels) each is used up to.</summary>
    private static readonly int[] s_sides = { 6, 10 };
    private static readonly float[] s_maxRadiusPixels = { 22f, 45f };

    private readonly Mesh?[,] _meshes = new Mesh?[Enum.GetValues<PrimitiveType>().Length, s_sides.Length];
    private readonly bool[,] _built = new bool[Enum.GetValues<PrimitiveType>().Length, s_sides.Length];

    /// <summary>Raised once per coarse mesh when it is made, so it can be uploaded before it is first needed.</summary>
    public event Action<Mesh>? Made;

    /// <summary>The mesh to draw for a mesh seen at a radius in pixels: a coarse copy of a round primitive when small, else the mesh itself.</summary>
    /// <remarks>The first time a shape is seen, all its levels are made together: a turning object that crosses a level later costs nothing then.</remarks>
    public Mesh Choose(Mesh mesh, float radiusPixels)
    {
        var shape = mesh.Primitive;
        if (shape is not (PrimitiveType.Sphere or PrimitiveType.Capsule or PrimitiveType.Cylinder or PrimitiveType.Cone))
        {
            return mesh;
        }

        for (var level = 0; level < s_sides.Length; level++)
        {
            if (radiusPixels <= s_maxRadiusPixels[level])
            {
                return Get(shape, level) ?? mesh;
            }
        }

        return mesh;
    }

    private Mesh? Get(PrimitiveType shape, int level)
    {
        var i = (int)shape;
        if (!_built[i, level])
        {
            for (var l = 0; l < s_sides.Length; l++)
            {
                var made = LowDetailPrimitives.Build(shape, s_sides[l]);
                _meshes[i, l] = made;
                _built[i, l] = true;
                if (made is not null)
                {
                    Made?.Invoke(made);
                }
            }
        }

        return _meshes[i, level];
    }
}
