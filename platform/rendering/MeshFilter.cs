using Platform.Core;

namespace Platform.Rendering;

/// <summary>Holds the mesh a <see cref="MeshRenderer"/> on the same object draws.</summary>
public sealed class MeshFilter : Component
{
    private Mesh? _mesh;
    private bool _ownsMesh;

    /// <summary>The mesh as assigned, possibly shared with other objects.</summary>
    public Mesh? SharedMesh
    {
        get => _mesh;
        set
        {
            _mesh = value;
            _ownsMesh = false;
        }
    }

    /// <summary>This object's own mesh: the first read replaces a shared mesh by a copy, so writing vertices changes only this object.</summary>
    public Mesh? Mesh
    {
        get
        {
            if (_mesh is not null && !_ownsMesh)
            {
                _mesh = _mesh.Clone(_mesh.Name);
                _ownsMesh = true;
            }

            return _mesh;
        }
        set
        {
            _mesh = value;
            _ownsMesh = value is not null;
        }
    }

    /// <inheritdoc/>
    protected internal override void OnCopied(Component original)
    {
        // A copy starts out sharing; it clones again when it asks for its own mesh.
        _ownsMesh = false;
    }
}
