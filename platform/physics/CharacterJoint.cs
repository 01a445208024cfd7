using Platform.Core;

namespace Platform.Physics;

/// <summary>A ball-and-socket joint of a ragdoll limb: the body it hangs from and whether its drift is projected back.</summary>
/// <remarks>Joint data for the scene and the ragdoll code; the simulation here does not constrain the bodies.</remarks>
public sealed class CharacterJoint : Component
{
    /// <summary>The body this limb is connected to; none means a fixed point in the world.</summary>
    public Rigidbody? ConnectedBody { get; set; }

    /// <summary>When on, a joint that stretches too far is snapped back into its limits instead of being left to drift.</summary>
    public bool EnableProjection { get; set; }
}
