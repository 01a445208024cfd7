using Platform.Core;
using Platform.Rendering;

namespace Platform.Cameras;

/// <summary>Sits on the main camera's object and puts that camera where the live virtual camera says, blending when the live camera changes.</summary>
/// <remarks>
/// The live virtual camera is the most recently enabled one. An update (at the moment the update method picks) first
/// updates every enabled virtual camera, then notices a change of live camera: the first camera, or a switch with a cut
/// definition, places the main camera at once; any other switch starts a blend from the current camera state over the
/// default blend. Then it writes position, rotation and lens to this object's transform and <see cref="Camera"/>.
/// Blend clocks advance at the moment the blend update method picks. With <see cref="IgnoreTimeScale"/> the blends,
/// damping and noise run on unscaled time.
/// </remarks>
public sealed class CameraBrain : Component
{
    [NonSerialized]
    private readonly CameraBlend _blend = new();

    [NonSerialized]
    private bool _isBlending;

    [NonSerialized]
    private bool _hasOutput;

    [NonSerialized]
    private CameraState _currentState;

    [NonSerialized]
    private VirtualCamera? _liveCamera;

    /// <summary>Raised when the live virtual camera changes, with the new live camera and the previous one (either may be null).</summary>
    public event Action<VirtualCamera?, VirtualCamera?>? LiveCameraChanged;

    /// <summary>When true, blends, damping and noise use the unscaled frame time, so they go on while the game is paused.</summary>
    public bool IgnoreTimeScale { get; set; }

    /// <summary>The blend used when the live camera changes: ease in-out over 2 seconds unless set otherwise.</summary>
    /// <remarks>Read at the update that notices the change, so a definition set in the same frame as the switch applies to it.</remarks>
    public CameraBlendDefinition DefaultBlend { get; set; } = new(CameraBlendStyle.EaseInOut, 2f);

    /// <summary>When the brain updates the virtual cameras and places the main camera.</summary>
    public CameraUpdateMethod UpdateMethod { get; set; } = CameraUpdateMethod.Smart;

    /// <summary>When a running blend's clock advances.</summary>
    public CameraBlendUpdateMethod BlendUpdateMethod { get; set; } = CameraBlendUpdateMethod.Late;

    /// <summary>The live virtual camera as of the brain's last update; null before the first one or when none is enabled.</summary>
    public VirtualCamera? LiveCamera => _liveCamera;

    /// <summary>True while a blend between two cameras is in progress.</summary>
    public bool IsBlending => _isBlending;

    /// <summary>The blend in progress, or null; the brain reuses the object for its next blend.</summary>
    public CameraBlend? ActiveBlend => _isBlending ? _blend : null;

    /// <summary>The state the brain last put on the main camera.</summary>
    public CameraState CurrentState => _currentState;

    /// <summary>The camera the brain drives: the <see cref="Camera"/> on its own object, or null (then only the transform is placed).</summary>
    public Camera? OutputCamera => GetComponent<Camera>();

    /// <summary>The frame time the brain's blends, damping and noise use.</summary>
    public float DeltaTime => IgnoreTimeScale ? Clock.UnscaledDeltaTime : Clock.DeltaTime;

    /// <summary>Updates the virtual cameras and places the main camera now, with this frame's time; meant for <see cref="CameraUpdateMethod.Manual"/>, once per frame.</summary>
    /// <remarks>Blend clocks still advance at the moment <see cref="BlendUpdateMethod"/> picks.</remarks>
    public void ManualUpdate() => Place(DeltaTime);

    internal void StepPhase(FramePhase phase)
    {
        var physics = phase == FramePhase.Physics;
        var blendsHere = physics
            ? BlendUpdateMethod == CameraBlendUpdateMethod.PhysicsStep
            : BlendUpdateMethod != CameraBlendUpdateMethod.PhysicsStep;
        var placesHere = physics
            ? UpdateMethod == CameraUpdateMethod.PhysicsStep
            : UpdateMethod is CameraUpdateMethod.Late or CameraUpdateMethod.Smart;
        var deltaTime = DeltaTime;
        if (blendsHere)
        {
            AdvanceBlend(deltaTime);
        }

        if (placesHere)
        {
            Place(deltaTime);
        }
    }

    /// <inheritdoc/>
    protected internal override void OnEnable()
    {
        // A brain switched back on cuts to whatever is live then, rather than blending from a stale placement.
        _liveCamera = null;
        _hasOutput = false;
        EndBlend();
        CameraBrainSystem.Add(this);
    }

    /// <inheritdoc/>
    protected internal override void OnDisable()
    {
        CameraBrainSystem.Remove(this);
        EndBlend();
    }

    private void AdvanceBlend(float deltaTime)
    {
        if (!_isBlending)
        {
            return;
        }

        _blend.Advance(deltaTime);
        if (_blend.IsComplete)
        {
            EndBlend();
        }
    }

    private void EndBlend()
    {
        _isBlending = false;
        _blend.Clear();
    }

    private void Place(float deltaTime)
    {
        var cameras = VirtualCameraRegistry.Enabled;
        for (var i = 0; i < cameras.Count; i++)
        {
            cameras[i].UpdateState(deltaTime);
        }

        var live = VirtualCameraRegistry.MostRecent;
        var previous = _liveCamera;
        var changed = !ReferenceEquals(live, previous);
        if (changed)
        {
            _liveCamera = live;
            BeginTransition(previous, live);
        }

        if (live is not null)
        {
            _currentState = _isBlending ? _blend.State : live.State;
            _hasOutput = true;
            Apply(_currentState);
        }

        if (changed)
        {
            LiveCameraChanged?.Invoke(live, previous);
        }
    }

    private void BeginTransition(VirtualCamera? previous, VirtualCamera? live)
    {
        var definition = DefaultBlend;
        if (live is null || previous is null || !_hasOutput || definition.IsCut)
        {
            EndBlend();
            return;
        }

        if (_isBlending)
        {
            // Interrupted: the new blend starts from where the camera was last put, part-way through the old one.
            _blend.Begin(null, _currentState, live, definition);
        }
        else
        {
            _blend.Begin(previous, previous.State, live, definition);
        }

        _isBlending = true;
    }

    private void Apply(in CameraState state)
    {
        Transform.SetPositionAndRotation(state.Position, state.Rotation);
        var camera = OutputCamera;
        if (camera is null)
        {
            return;
        }

        var lens = state.Lens;
        camera.FieldOfView = lens.FieldOfView;
        camera.OrthographicSize = lens.OrthographicSize;
        camera.NearClipPlane = lens.NearClipPlane;
        camera.FarClipPlane = lens.FarClipPlane;
    }
}
