using System.Numerics;

namespace Platform.Rendering;

/// <summary>A value a track passes through at a time; between keys the value eases smoothly or moves linearly.</summary>
public record struct AnimationKey(float Time, Vector4 Value, bool Smooth = true)
{
    /// <summary>A key of a three-part value (position, scale, angles).</summary>
    public static AnimationKey At(float time, Vector3 value, bool smooth = true) => new(time, new Vector4(value, 0f), smooth);

    /// <summary>A key of a one-part value (alpha, uniform scale).</summary>
    public static AnimationKey At(float time, float value, bool smooth = true) => new(time, new Vector4(value, value, value, value), smooth);
}
