namespace Platform.Rendering;

/// <summary>How a material's pixels combine with what is already drawn.</summary>
public enum BlendMode
{
    /// <summary>Writes colour and depth, ignores alpha.</summary>
    Opaque = 0,

    /// <summary>Opaque, but pixels with alpha below the cutoff are discarded.</summary>
    Cutout = 1,

    /// <summary>Alpha-blended, colour and highlights fade together.</summary>
    Fade = 2,

    /// <summary>Alpha-blended with premultiplied colour (glass-like).</summary>
    Transparent = 3,
}
