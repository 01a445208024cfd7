using System.Numerics;
using Platform.Core;
using Platform.Diagnostics;
using Platform.Physics;
using Platform.Rendering;
using VaskTemplate.Utilities;

/// <summary>Switches a rigged character between its animation and a physics ragdoll made of its bones' bodies, colliders and joints.</summary>
/// <remarks>
/// An inactive ragdoll is animated: its bodies are kinematic without gravity and its colliders are triggers. An active
/// one is left to the physics: bodies simulated under gravity, colliders solid, animator off.
/// </remarks>
public partial class HumanoidRagdollHandler : Component
{
    /// <summary>Collect the bones by name under <see cref="pelvis"/> on creation.</summary>
    public bool getBonesByName = true;

    /// <summary>The root of the bone search.</summary>
    public Transform? pelvis;

    /// <summary>The ragdoll bones; scene data when <see cref="getBonesByName"/> is off.</summary>
    public List<Transform> bones = new();

    /// <summary>Text a bone's name must contain (ordinal).</summary>
    public string bonesContainsName = string.Empty;

    [NonSerialized]
    private readonly RagdollInfo _ragdollInfos = new();

    [NonSerialized]
    private readonly List<Transform> _found = new();

    [NonSerialized]
    private Rigidbody[] _bodyArray = Array.Empty<Rigidbody>();

    [NonSerialized]
    private Animator? _animator;

    [NonSerialized]
    private bool _ragdollActiveness;

    /// <summary>The ragdoll's parts, in bone order.</summary>
    public RagdollInfo RagdollInfos => _ragdollInfos;

    /// <summary>Whether physics drives the body; setting it switches every part.</summary>
    public bool RagdollActiveness
    {
        get => _ragdollActiveness;
        private set => ApplyActiveness(value);
    }

    /// <summary>The mass-weighted centre of the ragdoll's bodies; the object's own position when it has none.</summary>
    public Vector3 CenterOfMass
    {
        get
        {
            var bodies = _ragdollInfos.Rigidbodies;
            if (bodies.Count == 0)
            {
                return Transform.Position;
            }

            if (_bodyArray.Length != bodies.Count)
            {
                _bodyArray = new Rigidbody[bodies.Count];
            }

            bodies.CopyTo(_bodyArray);
            return RigidbodyUtilities.GetRbsCenterOfMass(_bodyArray);
        }
    }

    /// <summary>The first rigid body of the ragdoll; none when it has none.</summary>
    public Rigidbody? HipsRigidbody => _ragdollInfos.Rigidbodies.Count > 0 ? _ragdollInfos.Rigidbodies[0] : null;

    /// <summary>Hands the body to the physics (true) or back to the animation (false).</summary>
    public void OpenCloseRagdoll(bool value) => RagdollActiveness = value;

    /// <summary>The rigid body whose position is nearest to the point, the earlier one on a tie; none when there is none.</summary>
    public Rigidbody? GetClosestRigidBody(Vector3 pos)
    {
        var bodies = _ragdollInfos.Rigidbodies;
        Rigidbody? closest = null;
        var best = float.PositiveInfinity;
        for (var i = 0; i < bodies.Count; i++)
        {
            var distance = Vector3.DistanceSquared(bodies[i].Position, pos);
            if (distance < best)
            {
                best = distance;
                closest = bodies[i];
            }
        }

        return closest;
    }

    /// <summary>Turns projection on for every joint, so stretched limbs snap back instead of drifting.</summary>
    public void ImproveStability()
    {
        var joints = _ragdollInfos.CharacterJoints;
        for (var i = 0; i < joints.Count; i++)
        {
            joints[i].EnableProjection = true;
        }
    }

    /// <summary>Takes the animator, collects the ragdoll and makes it inactive.</summary>
    protected override void OnCreate()
    {
        _animator = GetComponent<Animator>();
        if (getBonesByName)
        {
            CollectBonesByName();
        }

        for (var i = 0; i < bones.Count; i++)
        {
            var bone = bones[i];
            if (!bone.IsAlive())
            {
                continue;
            }

            AddIfPresent(_ragdollInfos.Rigidbodies, bone.GetComponent<Rigidbody>());
            AddIfPresent(_ragdollInfos.Colliders, bone.GetComponent<Collider>());
            AddIfPresent(_ragdollInfos.CharacterJoints, bone.GetComponent<CharacterJoint>());
        }

        RagdollActiveness = false;
        if (getBonesByName)
        {
            bones.RemoveAll(static bone => !HasPart(bone));
        }
    }

    private void CollectBonesByName()
    {
        bones.Clear();
        if (!pelvis.IsAlive())
        {
            Log.Warning("HumanoidRagdollHandler on " + Name + " collects its bones by name but has no pelvis; it has no ragdoll", this);
            return;
        }

        // A name left empty matches every bone, as an empty text is contained in every name.
        var part = bonesContainsName ?? string.Empty;
        _found.Clear();
        pelvis.GetComponentsInChildren(_found);
        for (var i = 0; i < _found.Count; i++)
        {
            if (_found[i].Name.Contains(part, StringComparison.Ordinal))
            {
                bones.Add(_found[i]);
            }
        }

        _found.Clear();
    }

    private void ApplyActiveness(bool active)
    {
        _ragdollActiveness = active;
        var bodies = _ragdollInfos.Rigidbodies;
        for (var i = 0; i < bodies.Count; i++)
        {
            var body = bodies[i];
            body.CollisionDetectionMode = active ? CollisionDetectionMode.Discrete : CollisionDetectionMode.ContinuousSpeculative;
            body.IsKinematic = !active;
            body.UseGravity = active;
        }

        var colliders = _ragdollInfos.Colliders;
        for (var i = 0; i < colliders.Count; i++)
        {
            colliders[i].IsTrigger = !active;
        }

        if (_animator.IsAlive())
        {
            _animator.Enabled = !active;
        }
    }

    private static bool HasPart(Transform? bone) =>
        bone.IsAlive() && (bone.GetComponent<Rigidbody>() is not null || bone.GetComponent<Collider>() is not null || bone.GetComponent<CharacterJoint>() is not null);

    private static void AddIfPresent<T>(List<T> list, T? part)
        where T : class
    {
        if (part is not null)
        {
            list.Add(part);
        }
    }
}
