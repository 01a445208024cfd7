namespace Platform.Cameras;

/// <summary>The axes a follow offset and its damping are measured along.</summary>
public enum FollowOffsetSpace
{
    /// <summary>World axes: the camera keeps the same world offset however the target turns.</summary>
    World,

    /// <summary>The target's own axes: the camera turns around with the target.</summary>
    TargetLocal,
}
