using Platform.Rendering;

namespace VaskTemplate.CameraManaging;

/// <summary>Publishes the main camera for the template (the presets, blends and shakes are added with the camera work).</summary>
public class VirtualCameraManager
{
    /// <summary>The main camera.</summary>
    public static Camera? MainCam => Camera.Main;
}
