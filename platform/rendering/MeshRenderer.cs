using Platform.Core;

namespace Platform.Rendering;

/// <summary>Draws a mesh with its own materials at its object's transform.</summary>
/// <remarks>The mesh comes from a <see cref="MeshFilter"/> on the same object when there is one, otherwise from <see cref="Mesh"/>.</remarks>
public sealed class MeshRenderer : Renderer
{
    private Mesh? _mesh;
    [NonSerialized]
    private MeshFilter? _filter;

    /// <summary>The mesh drawn: the mesh filter's when the object has one, else the one set here.</summary>
    public Mesh? Mesh
    {
        get
        {
            var filter = Filter;
            return filter is not null ? filter.SharedMesh : _mesh;
        }
        set
        {
            var filter = Filter;
            if (filter is not null)
            {
                filter.SharedMesh = value;
            }
            else
            {
                _mesh = value;
            }
        }
    }

    /// <inheritdoc/>
    public override Bounds LocalBounds => Mesh?.Bounds ?? default;

    private MeshFilter? Filter
    {
        get
        {
            if (_filter is null || _filter.IsDestroyed || !ReferenceEquals(_filter.SceneObject, SceneObject))
            {
                _filter = SceneObject?.GetComponent<MeshFilter>();
            }

            return _filter;
        }
    }

    /// <summary>Adds a mesh renderer drawing a built-in shape in one colour.</summary>
    public static MeshRenderer AddPrimitive(SceneObject target, PrimitiveType shape, Mathematics.Color color)
    {
        var renderer = target.AddComponent<MeshRenderer>();
        renderer.Mesh = PrimitiveMeshes.Get(shape);
        renderer.Material = new Material("Standard", shape.ToString()) { Color = color };
        return renderer;
    }
}
