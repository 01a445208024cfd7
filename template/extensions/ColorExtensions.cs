using Platform.Mathematics;

namespace VaskTemplate.Extensions;

/// <summary>Operations on colours.</summary>
public static class ColorExtensions
{
    /// <summary>The colour with another alpha.</summary>
    public static Color WithA(this Color color, float a) => new(color.R, color.G, color.B, a);
}
