namespace Platform.Cameras;

/// <summary>How the camera brain moves from one virtual camera to the next.</summary>
public enum CameraBlendStyle
{
    /// <summary>Jump to the new camera at once.</summary>
    Cut,

    /// <summary>Start slowly, speed up, then settle (a smooth S curve).</summary>
    EaseInOut,

    /// <summary>Move at constant speed.</summary>
    Linear,

    /// <summary>Follow the definition's custom curve: progress 0…1 in, blend weight 0…1 out.</summary>
    Custom,
}
