using System.Numerics;
using Platform.Core;

namespace Platform.Navigation;

/// <summary>Moves its object over the navigation mesh towards a destination at a steady speed, stopping short by the stopping distance.</summary>
/// <remarks>
/// A new destination is taken up in the next navigation step (after the per-frame steps): until then <see cref="PathPending"/>
/// is true. The path is the straight line to the mesh point nearest the destination; it does not route around gaps.
/// The agent keeps its path when it arrives, with zero velocity, until a new destination or <see cref="ResetPath"/>.
/// </remarks>
public sealed class NavMeshAgent : Component
{
    private const float ArrivalTolerance = 1e-4f;

    [NonSerialized]
    private int _registryIndex = -1;

    [NonSerialized]
    private Vector3 _requested;

    [NonSerialized]
    private Vector3 _pathEnd;

    // Path state is the agent's own: a copy made by instantiate starts without a path.
    [NonSerialized]
    private Vector3 _velocity;

    [NonSerialized]
    private bool _pathPending;

    [NonSerialized]
    private bool _hasPath;

    [NonSerialized]
    private float _remainingDistance;

    /// <summary>Top travel speed in world units per second.</summary>
    public float Speed { get; set; } = 3.5f;

    /// <summary>How far from the path's end the agent stops.</summary>
    public float StoppingDistance { get; set; }

    /// <summary>The areas the agent may walk on and aim for.</summary>
    public int AreaMask { get; set; } = NavMesh.AllAreas;

    /// <summary>When true the agent holds still but keeps its path.</summary>
    public bool IsStopped { get; set; }

    /// <summary>Where the agent is going: the path's end, the requested point while the path is pending, or its own position without a path.</summary>
    public Vector3 Destination
    {
        get => PathPending ? _requested : HasPath ? _pathEnd : Position;
        set => SetDestination(value);
    }

    /// <summary>The agent's world position.</summary>
    public Vector3 Position => Transform.Position;

    /// <summary>The velocity of the last navigation step; zero when still.</summary>
    public Vector3 Velocity => _velocity;

    /// <summary>True from a new destination until the next navigation step works out its path.</summary>
    public bool PathPending => _pathPending;

    /// <summary>Whether the agent has a path (kept after arriving).</summary>
    public bool HasPath => _hasPath;

    /// <summary>The distance left along the path; 0 without a path, and the previous value while a path is pending.</summary>
    public float RemainingDistance => _remainingDistance;

    /// <summary>Asks for a path to a point; false (and nothing changes) when there is no navigation mesh at all.</summary>
    public bool SetDestination(Vector3 target)
    {
        if (!NavMesh.HasData)
        {
            return false;
        }

        _requested = target;
        _pathPending = true;
        return true;
    }

    /// <summary>Drops the path: the agent stands still with nothing left to travel.</summary>
    public void ResetPath()
    {
        _pathPending = false;
        _hasPath = false;
        _remainingDistance = 0f;
        _velocity = Vector3.Zero;
    }

    /// <summary>Moves the agent to a point at once, dropping its path.</summary>
    public void Warp(Vector3 position)
    {
        Transform.Position = position;
        ResetPath();
    }

    /// <inheritdoc/>
    protected internal override void OnEnable() => NavigationStep.AddAgent(this, ref _registryIndex);

    /// <inheritdoc/>
    protected internal override void OnDisable()
    {
        NavigationStep.RemoveAgent(this, ref _registryIndex);
        _velocity = Vector3.Zero;
    }

    internal void SetRegistryIndex(int index) => _registryIndex = index;

    /// <summary>One navigation step: work out a pending path, then travel along it.</summary>
    internal void Advance(float dt)
    {
        if (PathPending)
        {
            _pathPending = false;
            _hasPath = NavMesh.SamplePosition(_requested, float.PositiveInfinity, out var hit, AreaMask);
            _pathEnd = hit.Position;
            if (!HasPath)
            {
                ResetPath();
                return;
            }
        }

        if (!HasPath)
        {
            return;
        }

        var position = Transform.Position;
        var toEnd = _pathEnd - position;
        var remaining = toEnd.Length();
        _remainingDistance = remaining;
        var stopping = MathF.Max(0f, StoppingDistance);
        if (IsStopped || dt <= 0f || remaining <= stopping + ArrivalTolerance)
        {
            _velocity = Vector3.Zero;
            return;
        }

        var travel = MathF.Min(MathF.Max(0f, Speed) * dt, remaining - stopping);
        var direction = toEnd / remaining;
        Transform.Position = position + direction * travel;
        _velocity = direction * (travel / dt);
        _remainingDistance = remaining - travel;
    }
}
