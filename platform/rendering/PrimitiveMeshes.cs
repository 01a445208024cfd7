namespace Platform.Rendering;

/// <summary>One shared mesh per built-in shape, made on first use; never write into these, clone them.</summary>
public static class PrimitiveMeshes
{
    private static readonly Mesh?[] s_meshes = new Mesh?[Enum.GetValues<PrimitiveType>().Length];

    /// <summary>The shared mesh of a shape.</summary>
    public static Mesh Get(PrimitiveType shape)
    {
        var i = (int)shape;
        return s_meshes[i] ??= Mesh.CreatePrimitive(shape);
    }
}
