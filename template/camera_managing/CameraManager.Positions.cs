namespace VaskTemplate.CameraManaging;

public partial class CameraManager
{
    /// <summary>The named camera positions a scene can mark.</summary>
    public enum Positions
    {
        /// <summary>Where the camera starts.</summary>
        Start = 0,

        /// <summary>The close-up position.</summary>
        Fight = 1,
    }
}
