namespace VaskTemplate.CameraManaging;

/// <summary>Settings of one camera shake: its strength, how long it lasts and how long its closing ease takes.</summary>
[Serializable]
public class ShakeInfo
{
    /// <summary>Strength at the start: the noise amplitude gain, or the radius of a positional shake.</summary>
    public float intensity;

    /// <summary>Seconds over which the shake dies down.</summary>
    public float duration;

    /// <summary>Seconds of the closing ease back to the camera's usual noise (positional shakes ignore it).</summary>
    public float smoothFinishDuration;
}
