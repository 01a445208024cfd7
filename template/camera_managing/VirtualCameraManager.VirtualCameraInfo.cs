using Platform.Cameras;

namespace VaskTemplate.CameraManaging;

public partial class VirtualCameraManager
{
    /// <summary>The virtual camera that is live at a preset, and whether the brain then ignores the time scale.</summary>
    [Serializable]
    public class VirtualCameraInfo
    {
        /// <summary>The preset.</summary>
        public VirtualCameraPos virtualCameraPos;

        /// <summary>The camera that is live at this preset.</summary>
        public VirtualCamera? virtualCamera;

        /// <summary>Copied into the camera brain's ignore-time-scale flag when this camera becomes live.</summary>
        public bool ignoreTimeScale;
    }
}
