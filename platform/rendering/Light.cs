using System.Numerics;
using Platform.Core;
using Platform.Mathematics;

namespace Platform.Rendering;

/// <summary>A light in the scene; a directional light shines along its transform's forward.</summary>
/// <remarks>The scene's sun is <see cref="SceneLighting.Sun"/>: the set one, else the first enabled directional light.</remarks>
public sealed class Light : Component
{
    public LightType Type { get; set; } = LightType.Directional;

    public Color Color { get; set; } = Color.White;

    public float Intensity { get; set; } = 1f;

    public bool CastShadows { get; set; } = true;

    /// <summary>The direction the light travels in world space (unit).</summary>
    public Vector3 Direction => Transform.Forward;

    /// <inheritdoc/>
    protected internal override void OnEnable()
    {
        if (!RenderRegistry.Lights.Contains(this))
        {
            RenderRegistry.Lights.Add(this);
        }
    }

    /// <inheritdoc/>
    protected internal override void OnDisable() => RenderRegistry.Lights.Remove(this);
}
