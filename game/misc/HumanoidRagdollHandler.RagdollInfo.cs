using Platform.Physics;

public partial class HumanoidRagdollHandler
{
    /// <summary>The parts of a ragdoll, each list in bone order: the bones' rigid bodies, colliders and character joints.</summary>
    public sealed class RagdollInfo
    {
        /// <summary>The bones' rigid bodies.</summary>
        public List<Rigidbody> Rigidbodies { get; } = new();

        /// <summary>The bones' colliders.</summary>
        public List<Collider> Colliders { get; } = new();

        /// <summary>The bones' character joints.</summary>
        public List<CharacterJoint> CharacterJoints { get; } = new();
    }
}
