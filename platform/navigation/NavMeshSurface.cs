using System.Numerics;
using Platform.Core;

namespace Platform.Navigation;

/// <summary>A flat walkable rectangle at its object, part of the navigation mesh while the component is enabled.</summary>
/// <remarks>The rectangle lies in the object's local x–z plane; it is built from the object's placement on enable and by <see cref="Rebuild"/>.</remarks>
public sealed class NavMeshSurface : Component
{
    [NonSerialized]
    private NavMeshData? _data;

    /// <summary>The rectangle's size along the local x and z axes, before the object's scale.</summary>
    public Vector2 Size { get; set; } = new(10f, 10f);

    /// <summary>The area number (0 to 31) of its triangles.</summary>
    public int Area { get; set; }

    /// <summary>The triangles currently in the navigation mesh; null while disabled.</summary>
    public NavMeshData? Data => _data;

    /// <summary>Rebuilds the rectangle from the object's current placement.</summary>
    public void Rebuild()
    {
        if (_data is null)
        {
            return;
        }

        var transform = Transform;
        var x = Size.X * 0.5f;
        var z = Size.Y * 0.5f;
        _data.Clear();
        _data.AddQuad(
            transform.TransformPoint(new Vector3(-x, 0f, -z)),
            transform.TransformPoint(new Vector3(-x, 0f, z)),
            transform.TransformPoint(new Vector3(x, 0f, z)),
            transform.TransformPoint(new Vector3(x, 0f, -z)),
            Area);
    }

    /// <inheritdoc/>
    protected internal override void OnEnable()
    {
        _data ??= new NavMeshData { Name = Name };
        Rebuild();
        NavMesh.Add(_data);
    }

    /// <inheritdoc/>
    protected internal override void OnDisable()
    {
        if (_data is not null)
        {
            NavMesh.Remove(_data);
            _data = null;
        }
    }
}
