namespace Platform.Physics;

/// <summary>How a rigid body is meant to be tested against fast motion; the simulation here tests every mode at the frame's end positions.</summary>
public enum CollisionDetectionMode
{
    Discrete = 0,
    Continuous = 1,
    ContinuousSpeculative = 2,
}
