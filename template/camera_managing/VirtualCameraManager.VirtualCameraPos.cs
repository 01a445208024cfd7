namespace VaskTemplate.CameraManaging;

public partial class VirtualCameraManager
{
    /// <summary>The named camera presets.</summary>
    public enum VirtualCameraPos
    {
        /// <summary>The camera that follows the player's area.</summary>
        Player = 0,
    }
}
