using System.Numerics;
using Platform.Core;

namespace Platform.Physics;

/// <summary>A rigid body: gives its object mass and velocity, moves it under gravity and forces when not kinematic, and makes its colliders report contacts.</summary>
/// <remarks>
/// The colliders on the body's object and below it belong to the body. The physics step moves the object's world
/// position; it does not turn the object and does not push bodies apart (contacts are reported, not resolved).
/// </remarks>
public sealed class Rigidbody : Component
{
    private float _mass = 1f;

    [NonSerialized]
    private int _registryIndex = -1;

    [NonSerialized]
    private Vector3 _pendingAcceleration;

    // Motion is runtime state: a copy made by instantiate starts at rest.
    [NonSerialized]
    private Vector3 _velocity;

    /// <summary>The mass in kilograms; values below a tiny positive minimum are raised to it.</summary>
    public float Mass
    {
        get => _mass;
        set => _mass = float.IsNaN(value) ? 1f : MathF.Max(value, 1e-7f);
    }

    /// <summary>The centre of mass in the object's local space.</summary>
    public Vector3 CenterOfMass { get; set; }

    /// <summary>The centre of mass in world space.</summary>
    public Vector3 WorldCenterOfMass => Transform.TransformPoint(CenterOfMass);

    /// <summary>The linear velocity in world units per second.</summary>
    public Vector3 Velocity
    {
        get => _velocity;
        set => _velocity = value;
    }

    /// <summary>A kinematic body is moved only by code: gravity and forces leave it alone, and it starts no collision of its own.</summary>
    public bool IsKinematic { get; set; }

    /// <summary>Whether <see cref="Physics.Gravity"/> accelerates the body.</summary>
    public bool UseGravity { get; set; } = true;

    public CollisionDetectionMode CollisionDetectionMode { get; set; } = CollisionDetectionMode.Discrete;

    /// <summary>The world position of the body's object.</summary>
    public Vector3 Position
    {
        get => Transform.Position;
        set => Transform.Position = value;
    }

    /// <summary>The world rotation of the body's object.</summary>
    public Quaternion Rotation
    {
        get => Transform.Rotation;
        set => Transform.Rotation = value;
    }

    /// <summary>Pushes a non-kinematic body; impulses and velocity changes act at once, forces and accelerations over the next step.</summary>
    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        if (IsKinematic)
        {
            return;
        }

        switch (mode)
        {
            case ForceMode.Force:
                _pendingAcceleration += force / _mass;
                break;
            case ForceMode.Acceleration:
                _pendingAcceleration += force;
                break;
            case ForceMode.Impulse:
                _velocity += force / _mass;
                break;
            default:
                _velocity += force;
                break;
        }
    }

    /// <inheritdoc/>
    protected internal override void OnEnable() => PhysicsWorld.AddBody(this, ref _registryIndex);

    /// <inheritdoc/>
    protected internal override void OnDisable() => PhysicsWorld.RemoveBody(this, ref _registryIndex);

    /// <summary>The acceleration gathered from forces since the last step, cleared by reading it.</summary>
    internal Vector3 TakePendingAcceleration()
    {
        var value = _pendingAcceleration;
        _pendingAcceleration = Vector3.Zero;
        return value;
    }

    internal void SetRegistryIndex(int index) => _registryIndex = index;
}
