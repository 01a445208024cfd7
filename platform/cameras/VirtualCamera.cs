using System.Numerics;
using Platform.Core;
using Platform.Mathematics;

namespace Platform.Cameras;

/// <summary>A camera placement the camera brain can put the main camera at: follow and look-at targets, a lens, and optional body and noise components.</summary>
/// <remarks>
/// The virtual camera is live while it is the most recently enabled one (component enabled, object active). Each
/// update it computes its state: its transform's position, or the follow-offset body's placement next to the follow
/// target; its transform's rotation, or one that faces the look-at target; its lens; then the noise channel's shake on
/// top. The body and the look-at move the virtual camera's own transform; the shake only touches the state.
/// </remarks>
public sealed class VirtualCamera : Component
{
    private LensSettings _lens = LensSettings.Default;

    [NonSerialized]
    private CameraState _state;

    [NonSerialized]
    private bool _hasState;

    [NonSerialized]
    private int _updatedFrame = -1;

    /// <summary>Every enabled virtual camera, oldest first; the last one is live.</summary>
    public static ListView<VirtualCamera> EnabledCameras => VirtualCameraRegistry.Enabled;

    /// <summary>The live virtual camera: the most recently enabled one, or null when none is enabled.</summary>
    public static VirtualCamera? MostRecentlyEnabled => VirtualCameraRegistry.MostRecent;

    /// <summary>The transform the follow-offset body keeps the camera next to; none leaves the position to the camera's transform.</summary>
    public Transform? Follow { get; set; }

    /// <summary>The transform the camera turns to face; none leaves the rotation to the camera's transform.</summary>
    public Transform? LookAt { get; set; }

    /// <summary>The camera's lens, by reference: write its members directly.</summary>
    public ref LensSettings Lens => ref _lens;

    /// <summary>The follow-offset body on this camera's object, or null when it has none.</summary>
    public FollowOffsetBody? Body => GetComponent<FollowOffsetBody>();

    /// <summary>The noise channel on this camera's object, or null when it has none.</summary>
    public MultiChannelPerlinNoise? Noise => GetComponent<MultiChannelPerlinNoise>();

    /// <summary>True while this is the most recently enabled virtual camera.</summary>
    public bool IsLiveCamera => ReferenceEquals(VirtualCameraRegistry.MostRecent, this);

    /// <summary>The placement computed by the last update, shake included; before any update, the transform and lens as they stand.</summary>
    public CameraState State => _hasState ? _state : new CameraState(Transform.Position, Transform.Rotation, _lens);

    /// <summary>Computes the state for this frame; a second call in the same frame does nothing.</summary>
    /// <remarks>The camera brain calls this for every enabled virtual camera. The first update after enabling snaps past any damping.</remarks>
    internal void UpdateState(float deltaTime)
    {
        var frame = Clock.FrameCount;
        if (_hasState && _updatedFrame == frame)
        {
            return;
        }

        var snap = !_hasState;
        _updatedFrame = frame;
        var transform = Transform;
        var position = transform.Position;
        var rotation = transform.Rotation;

        var follow = Follow;
        var body = Body;
        if (follow.IsAlive() && body is not null && body.Enabled)
        {
            position = body.Place(follow, position, deltaTime, snap);
            transform.Position = position;
        }

        var lookAt = LookAt;
        if (lookAt.IsAlive())
        {
            var direction = lookAt.Position - position;
            if (direction.LengthSquared() > 1e-10f)
            {
                rotation = Rotation.LookRotation(direction, Vector3.UnitY);
                transform.Rotation = rotation;
            }
        }

        var state = new CameraState(position, rotation, _lens);
        var noise = Noise;
        if (noise is not null && noise.Enabled)
        {
            noise.Advance(deltaTime);
            state = noise.Apply(state);
        }

        _state = state;
        _hasState = true;
    }

    /// <inheritdoc/>
    protected internal override void OnEnable()
    {
        _hasState = false;
        VirtualCameraRegistry.Add(this);
    }

    /// <inheritdoc/>
    protected internal override void OnDisable() => VirtualCameraRegistry.Remove(this);
}
