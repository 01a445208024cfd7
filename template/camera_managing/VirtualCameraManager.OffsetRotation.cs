using System.Numerics;

namespace VaskTemplate.CameraManaging;

public partial class VirtualCameraManager
{
    /// <summary>Where a preset puts the live camera: its follow offset and the camera rig's rotation.</summary>
    [Serializable]
    public class OffsetRotation
    {
        /// <summary>The preset this entry belongs to.</summary>
        public VirtualCameraPos virtualCameraPos;

        /// <summary>The follow offset of the live camera's follow-offset body at this preset.</summary>
        public Vector3 offset;

        /// <summary>The rotation of the camera rig at this preset, as Euler angles in degrees.</summary>
        public Vector3 rotation;
    }
}
