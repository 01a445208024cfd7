using Platform.Core;

namespace Platform.Rendering;

/// <summary>Draws a mesh shaped by bones and blend shapes: the shared mesh, the bone transforms, the root bone, the blend shape weights and its local bounds.</summary>
/// <remarks>
/// Blend shapes live in the shared <see cref="Mesh"/> (by name, <see cref="Mesh.GetBlendShapeIndex"/>); the weights
/// (0…100 for a full shape) belong to this renderer, so copies of one character can wear different expressions.
/// Until <see cref="SetLocalBounds"/> is called the local bounds are the mesh's own.
/// </remarks>
public sealed class SkinnedMeshRenderer : Renderer
{
    private Mesh? _sharedMesh;
    private float[] _weights = Array.Empty<float>();
    private Transform[] _bones = Array.Empty<Transform>();
    private Bounds _localBounds;
    private bool _hasLocalBounds;

    /// <summary>The mesh drawn, shared with every renderer that uses it.</summary>
    public Mesh? SharedMesh
    {
        get => _sharedMesh;
        set
        {
            _sharedMesh = value;
            FitWeights();
        }
    }

    /// <summary>The transforms that deform the mesh, one per bone of the mesh's skin.</summary>
    public Transform[] Bones
    {
        get => _bones;
        set => _bones = value ?? Array.Empty<Transform>();
    }

    /// <summary>The transform the bounds follow; the renderer's own when none is set.</summary>
    public Transform? RootBone { get; set; }

    /// <summary>The number of blend shapes of the shared mesh.</summary>
    public int BlendShapeCount => _sharedMesh?.BlendShapeCount ?? 0;

    /// <inheritdoc/>
    public override Bounds LocalBounds => _hasLocalBounds ? _localBounds : _sharedMesh?.Bounds ?? default;

    /// <summary>Sets the box around the deformed mesh in the renderer's local space, replacing the mesh's own bounds.</summary>
    public void SetLocalBounds(Bounds bounds)
    {
        _localBounds = bounds;
        _hasLocalBounds = true;
    }

    /// <summary>The weight of a blend shape by index; 0 for an index the mesh does not have.</summary>
    public float GetBlendShapeWeight(int index)
    {
        if ((uint)index >= (uint)BlendShapeCount)
        {
            return 0f;
        }

        return index < _weights.Length ? _weights[index] : 0f;
    }

    /// <summary>Sets the weight of a blend shape by index; an index the mesh does not have is an error.</summary>
    public void SetBlendShapeWeight(int index, float value)
    {
        if ((uint)index >= (uint)BlendShapeCount)
        {
            throw new ArgumentOutOfRangeException(nameof(index), index, $"The mesh of '{Name}' has {BlendShapeCount} blend shapes.");
        }

        if (index >= _weights.Length)
        {
            // The mesh gained shapes after it was assigned.
            FitWeights();
        }

        _weights[index] = value;
    }

    /// <summary>The index of the shared mesh's blend shape of that name, −1 when none.</summary>
    public int GetBlendShapeIndex(string name) => _sharedMesh?.GetBlendShapeIndex(name) ?? -1;

    // Keeps the weights of shapes that still exist; new shapes start at 0.
    private void FitWeights()
    {
        var count = BlendShapeCount;
        if (_weights.Length != count)
        {
            Array.Resize(ref _weights, count);
        }
    }
}
