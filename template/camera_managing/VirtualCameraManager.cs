using System.Collections;
using System.Numerics;
using Platform.Cameras;
using Platform.Core;
using Platform.Rendering;
using Platform.Tweening;
using VaskTemplate.Extensions;
using VaskTemplate.Input;
using VaskTemplate.Utilities;

namespace VaskTemplate.CameraManaging;

/// <summary>The template's front for the virtual cameras: publishes the main camera, keeps one preset's camera live, and switches, moves, zooms and shakes it.</summary>
/// <remarks>
/// Sits once in the scene, on the object that carries the camera brain. Almost everything is static, so callers use
/// the class rather than the instance; the static state outlives the component (a new runtime starts it afresh).
/// </remarks>
public partial class VirtualCameraManager : Component
{
    private static Camera? _mainCam;

    /// <summary>The preset made live on creation.</summary>
    public VirtualCameraPos startingVirtualCamera = VirtualCameraPos.Player;

    /// <summary>The presets' cameras; the first entry of a preset wins.</summary>
    public VirtualCameraInfo[] virtualCameraInfos = Array.Empty<VirtualCameraInfo>();

    private static VirtualCamera? _currentVirtualCamera;

    private static VirtualCameraInfo? _currentVirtualCameraInfo;

    /// <summary>The presets' follow offsets and rig rotations; the moves index it by the preset's value.</summary>
    public OffsetRotation[] offsetsRotations = Array.Empty<OffsetRotation>();

    /// <summary>Duration and ease of the moves and lens tweens when the caller gives none.</summary>
    public TweenOptions defaultTweenOptions = new() { duration = 0.5f, easeSelection = new EaseSelection(Ease.OutSine) };

    /// <summary>Ease of a shake's closing phase, back to the camera's usual noise.</summary>
    public Ease shakeFinishEase = Ease.OutSine;

    /// <summary>The noise profile the live camera uses while it shakes.</summary>
    public NoiseProfile? shakeNoise;

    [NonSerialized]
    private Sequence _shakeSeq;

    /// <summary>The live camera's follow-offset body, or null when it has none.</summary>
    public static FollowOffsetBody? transposer;

    private static MultiChannelPerlinNoise? _multiChannelPerlin;

    private static CameraBrain? _cameraBrain;

    // The one-frame wait of the last blended switch runs on the shared runner, not on the manager.
    private static RoutineHandle _blendFrameWait;

    [NonSerialized]
    private float _startFov;

    [NonSerialized]
    private Tween _fovTween;

    // A fresh runtime (tests) must not see cameras of the last one as live.
    internal static void ResetStatics()
    {
        Instance = null;
        _mainCam = null;
        _currentVirtualCamera = null;
        _currentVirtualCameraInfo = null;
        transposer = null;
        _multiChannelPerlin = null;
        _cameraBrain = null;
        _blendFrameWait = default;
    }

    /// <summary>The manager in the scene; set on creation.</summary>
    public static VirtualCameraManager? Instance { get; private set; }

    /// <summary>The scene's main camera, taken on creation; before any manager exists (or once its camera is gone), the engine's main camera.</summary>
    public static Camera? MainCam
    {
        get => _mainCam.IsAlive() ? _mainCam : Camera.Main;
        private set => _mainCam = value;
    }

    /// <summary>The transform of <see cref="MainCam"/>.</summary>
    public static Transform? MainCamTransform => MainCam?.Transform;

    /// <summary>A ray from the main camera through the last touch position, starting at screen depth 0.</summary>
    public static Ray GetRayToTouchPos
    {
        get
        {
            var cam = MainCam ?? throw new InvalidOperationException("VirtualCameraManager.GetRayToTouchPos needs a main camera in the scene.");
            var touch = InputManager.GetLastTouchPos;
            return cam.ScreenPointToRay(new Vector3(touch.X, touch.Y, 0f));
        }
    }

    /// <summary>The live preset's entry; writing it also makes its camera the live one here, without enabling or disabling anything.</summary>
    public static VirtualCameraInfo? CurrentVirtualCameraInfo
    {
        get => _currentVirtualCameraInfo;
        set
        {
            _currentVirtualCameraInfo = value;
            _currentVirtualCamera = value?.virtualCamera;
        }
    }

    private static VirtualCameraManager Manager =>
        Instance ?? throw new InvalidOperationException("VirtualCameraManager: no manager has been created in the scene.");

    /// <summary>Makes the camera of a preset live, optionally with a temporary blend, and calls back once the brain has finished blending.</summary>
    /// <remarks>
    /// A switch to the preset that is already live does nothing. A blend wait of an earlier switch, its one-frame
    /// wait included, is stopped (its callback never runs and its temporary blend stays the brain's default). The blend
    /// wait lasts until the brain has made the new camera live and finished blending to it.
    /// </remarks>
    public static void ChangeVirtualCamera(
        VirtualCameraPos toPos, CameraBlendDefinition? blendDefinition = null, bool blend = true, Action? onBlendFinished = null)
    {
        var manager = Manager;
        manager.StopAllRoutines();
        manager.StopRoutine(_blendFrameWait);
        if (!manager.TryFindInfo(toPos, out var info))
        {
            return;
        }

        var current = _currentVirtualCameraInfo;
        var currentHasCamera = current is not null && current.virtualCamera.IsAlive();
        if (currentHasCamera && current!.virtualCameraPos == toPos)
        {
            return;
        }

        if (currentHasCamera && _currentVirtualCamera.IsAlive())
        {
            _currentVirtualCamera.Enabled = false;
        }

        if (info.virtualCamera.IsAlive())
        {
            info.virtualCamera.Enabled = true;
        }

        var brain = _cameraBrain;
        if (brain.IsAlive())
        {
            brain.IgnoreTimeScale = info.ignoreTimeScale;
        }

        CurrentVirtualCameraInfo = info;
        UpdateVirtualCameraVariables();
        if (!blend || !brain.IsAlive())
        {
            return;
        }

        var oldBlend = brain.DefaultBlend;
        if (blendDefinition.HasValue)
        {
            brain.DefaultBlend = blendDefinition.Value;
        }

        // The brain only notices the switch at its next placement, so the blend wait starts a frame later.
        var liveCamera = info.virtualCamera;
        _blendFrameWait = CoroutineHelper.StartStaticCoroutine(
            WaitUtilities.WaitForFramesRoutine(1, () => StartBlendWait(liveCamera, oldBlend, onBlendFinished)));
    }

    /// <summary>The first entry of <see cref="virtualCameraInfos"/> with that preset; throws when there is none.</summary>
    public static VirtualCameraInfo GetVirtualCameraInfo(VirtualCameraPos virtualCameraPos)
    {
        if (Manager.TryFindInfo(virtualCameraPos, out var info))
        {
            return info;
        }

        throw new InvalidOperationException("VirtualCameraManager: no camera info matches the preset " + virtualCameraPos.ToString() + ".");
    }

    /// <summary>The first entry of <see cref="offsetsRotations"/> with that preset; throws when there is none.</summary>
    public static OffsetRotation GetOffsetRotation(VirtualCameraPos virtualCameraPos)
    {
        var entries = Manager.offsetsRotations;
        for (var i = 0; i < entries.Length; i++)
        {
            if (entries[i] is { } entry && entry.virtualCameraPos == virtualCameraPos)
            {
                return entry;
            }
        }

        throw new InvalidOperationException("VirtualCameraManager: no offset and rotation match the preset " + virtualCameraPos.ToString() + ".");
    }

    /// <inheritdoc/>
    protected override void OnCreate()
    {
        Instance = this;
        MainCam = Camera.Main;

        // The brain belongs on this object; a manager put on a rig above the virtual cameras uses the main camera's brain.
        _cameraBrain = GetComponent<CameraBrain>() ?? _mainCam?.GetComponent<CameraBrain>();

        var infos = virtualCameraInfos;
        for (var i = 0; i < infos.Length; i++)
        {
            if (infos[i]?.virtualCamera is { } cam && cam.IsAlive())
            {
                cam.Enabled = false;
            }
        }

        ChangeVirtualCamera(startingVirtualCamera, null, false, null);
        if (_currentVirtualCamera.IsAlive())
        {
            UpdateVirtualCameraVariables();
        }
    }

    /// <inheritdoc/>
    protected override void OnStart()
    {
        if (_currentVirtualCamera.IsAlive())
        {
            _startFov = _currentVirtualCamera.Lens.FieldOfView;
        }

        if (offsetsRotations.Length > 0 && offsetsRotations[0] is { } first && transposer is not null)
        {
            transposer.FollowOffset = first.offset;
        }
    }

    private static void UpdateVirtualCameraVariables()
    {
        var cam = _currentVirtualCamera;
        var alive = cam.IsAlive();
        transposer = alive ? cam!.Body : null;
        _multiChannelPerlin = alive ? cam!.Noise : null;
    }

    private static void StartBlendWait(VirtualCamera? liveCamera, CameraBlendDefinition oldBlend, Action? onBlendFinished)
    {
        var manager = Instance;
        if (manager.IsAlive())
        {
            manager.StartRoutine(WaitForBlendEnd(liveCamera, oldBlend, onBlendFinished));
        }
    }

    private static IEnumerator WaitForBlendEnd(VirtualCamera? liveCamera, CameraBlendDefinition oldBlend, Action? onBlendFinished)
    {
        // A switch made after the brain's placement (or between frames) is seen only at its next one, and the
        // temporary blend must still be the default then.
        while (BrainHasYetToSee(liveCamera) || (_cameraBrain.IsAlive() && _cameraBrain.IsBlending))
        {
            yield return null;
        }

        if (_cameraBrain.IsAlive())
        {
            _cameraBrain.DefaultBlend = oldBlend;
        }

        onBlendFinished?.Invoke();
    }

    // Only while the brain can still pick the camera up: a camera no longer the most recently enabled never becomes live.
    private static bool BrainHasYetToSee(VirtualCamera? camera) =>
        _cameraBrain.IsAlive() && _cameraBrain.IsActiveAndEnabled
        && camera.IsAlive() && camera.IsLiveCamera
        && !ReferenceEquals(_cameraBrain.LiveCamera, camera);

    private bool TryFindInfo(VirtualCameraPos pos, out VirtualCameraInfo info)
    {
        var infos = virtualCameraInfos;
        for (var i = 0; i < infos.Length; i++)
        {
            if (infos[i] is { } entry && entry.virtualCameraPos == pos)
            {
                info = entry;
                return true;
            }
        }

        info = null!;
        return false;
    }
}
