namespace Platform.Cameras;

/// <summary>When the camera brain updates the virtual cameras and places the main camera.</summary>
public enum CameraUpdateMethod
{
    /// <summary>Each physics step, before the per-frame steps.</summary>
    PhysicsStep = 0,

    /// <summary>After all updates, tweens and routines (the cameras phase).</summary>
    Late = 1,

    /// <summary>Picks the right moment itself; with this engine's single physics step per frame that is the late moment.</summary>
    Smart = 2,

    /// <summary>Only when <see cref="CameraBrain.ManualUpdate"/> is called.</summary>
    Manual = 3,
}
