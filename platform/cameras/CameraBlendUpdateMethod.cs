namespace Platform.Cameras;

/// <summary>When the camera brain advances a running blend's clock.</summary>
public enum CameraBlendUpdateMethod
{
    /// <summary>Each physics step, before the per-frame steps.</summary>
    PhysicsStep = 0,

    /// <summary>After all updates (the cameras phase).</summary>
    Late = 1,
}
