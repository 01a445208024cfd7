using Platform.Core;

namespace Platform.Rendering;

/// <summary>The base of everything the front end draws in the world: an enabled flag, the renderer's own materials, a sort order and world bounds.</summary>
/// <remarks>
/// <see cref="Materials"/> are this renderer's own instances: instantiate gives each copy new ones, and writing a
/// colour into one renderer's material never changes another renderer. Active renderers are listed in
/// <see cref="ActiveRenderers"/> for the front end, in the order they were enabled.
/// </remarks>
public abstract class Renderer : Component
{
    private List<Material> _materials = new();
    [NonSerialized]
    private int _registryIndex = -1;

    /// <summary>Every renderer enabled on an active object; the front end draws from this list.</summary>
    public static ListView<Renderer> ActiveRenderers => RenderRegistry.Renderers;

    /// <summary>The renderer's own materials, one per sub-mesh; write into them freely.</summary>
    public List<Material> Materials
    {
        get => _materials;
        set => _materials = value ?? new List<Material>();
    }

    /// <summary>The first material; reading it on a renderer without one adds a default material.</summary>
    public Material Material
    {
        get
        {
            if (_materials.Count == 0)
            {
                _materials.Add(new Material(DefaultShader, DefaultShader));
            }

            return _materials[0];
        }
        set
        {
            if (_materials.Count == 0)
            {
                _materials.Add(value);
            }
            else
            {
                _materials[0] = value;
            }
        }
    }

    /// <summary>The same material as <see cref="Material"/>: renderers never share materials unless code puts one instance in two lists.</summary>
    public Material SharedMaterial
    {
        get => Material;
        set => Material = value;
    }

    /// <summary>Order among renderers of the same queue: higher draws later (in front, for blended ones).</summary>
    public int SortingOrder { get; set; }

    /// <summary>Whether the front end draws a shadow for it.</summary>
    public bool CastShadows { get; set; } = true;

    /// <summary>The box around what is drawn, in local space.</summary>
    public abstract Bounds LocalBounds { get; }

    /// <summary>The box around what is drawn, in world space.</summary>
    public Bounds Bounds => LocalBounds.Transformed(Transform.WorldMatrix);

    /// <summary>The queue of the first material (2000 without one).</summary>
    public int RenderQueue => _materials.Count > 0 ? _materials[0].RenderQueue : Rendering.RenderQueue.Geometry;

    /// <summary>The shader of the material made when none was given.</summary>
    protected virtual string DefaultShader => "Standard";

    /// <summary>Replaces the materials with the given ones.</summary>
    public void SetMaterials(params Material[] materials)
    {
        _materials.Clear();
        _materials.AddRange(materials);
    }

    /// <inheritdoc/>
    protected internal sealed override void OnEnable()
    {
        RenderRegistry.Add(this, ref _registryIndex);
        OnRendererEnabled();
    }

    /// <inheritdoc/>
    protected internal sealed override void OnDisable()
    {
        RenderRegistry.Remove(this, ref _registryIndex);
        OnRendererDisabled();
    }

    /// <summary>Runs after the renderer joined the active list.</summary>
    protected virtual void OnRendererEnabled()
    {
    }

    /// <summary>Runs after the renderer left the active list.</summary>
    protected virtual void OnRendererDisabled()
    {
    }

    internal void SetRegistryIndex(int index) => _registryIndex = index;
}
