namespace Platform.Rendering;

/// <summary>The kinds of light; the game uses one directional light per scene.</summary>
public enum LightType
{
    /// <summary>Parallel rays along the light's forward, like the sun.</summary>
    Directional,
}
