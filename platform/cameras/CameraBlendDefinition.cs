using Platform.Mathematics;

namespace Platform.Cameras;

/// <summary>A blend's shape and length: style, time in seconds and, for the custom style, the curve.</summary>
/// <remarks>A value type, so keeping the brain's default blend aside and putting it back later is a plain copy.</remarks>
public struct CameraBlendDefinition
{
    public CameraBlendDefinition(CameraBlendStyle style, float time, AnimationCurve? customCurve = null)
    {
        Style = style;
        Time = time;
        CustomCurve = customCurve;
    }

    /// <summary>A definition that cuts at once.</summary>
    public static CameraBlendDefinition Cut => new(CameraBlendStyle.Cut, 0f);

    /// <summary>The shape of the blend's weight over its time.</summary>
    public CameraBlendStyle Style { get; set; }

    /// <summary>The blend's length in seconds; 0 or less cuts.</summary>
    public float Time { get; set; }

    /// <summary>The weight curve of the custom style, read over progress 0…1; without one the custom style blends linearly.</summary>
    public AnimationCurve? CustomCurve { get; set; }

    /// <summary>True when this definition makes no blend at all.</summary>
    public readonly bool IsCut => Style == CameraBlendStyle.Cut || !(Time > 0f);

    /// <summary>The weight of the incoming camera at a progress from 0 (start) to 1 (end), kept within 0…1.</summary>
    public readonly float Evaluate(float progress)
    {
        var t = progress >= 0f ? MathF.Min(progress, 1f) : 0f;
        float weight;
        switch (Style)
        {
            case CameraBlendStyle.Cut:
                return 1f;
            case CameraBlendStyle.EaseInOut:
                weight = t * t * (3f - 2f * t);
                break;
            case CameraBlendStyle.Custom when CustomCurve is not null:
                weight = CustomCurve.Evaluate(t);
                break;
            default:
                weight = t;
                break;
        }

        // A curve that overshoots or returns NaN must not throw the camera outside the two it blends.
        if (float.IsNaN(weight))
        {
            return t;
        }

        return Math.Clamp(weight, 0f, 1f);
    }
}
