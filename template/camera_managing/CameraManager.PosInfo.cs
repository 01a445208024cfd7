using Platform.Core;

namespace VaskTemplate.CameraManaging;

public partial class CameraManager
{
    /// <summary>A named position and the scene transform that marks its position and rotation.</summary>
    [Serializable]
    public class PosInfo
    {
        /// <summary>The named position.</summary>
        public Positions positions;

        /// <summary>Marks where the rig goes and how it turns at that position.</summary>
        public Transform? posTransform;
    }
}
