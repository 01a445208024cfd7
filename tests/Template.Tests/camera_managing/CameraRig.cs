/*
 * Builds the camera scene that the VirtualCameraManager tests share and gives them access to its
 * parts. Build creates the main camera and its brain, then the two virtual cameras on a common
 * target, and adds the manager last, because the manager's settings refer to those cameras.
 * Callers can step in before the manager exists or while it is being configured. RunInNextUpdate
 * lets a test call the manager from inside a frame.
 */
using System.Numerics;
using Platform.Cameras;
using Platform.Core;
using Platform.Rendering;
using VaskTemplate.CameraManaging;

namespace Template.Tests.CameraManaging;

/// <summary>A small camera scene: a main camera with a brain, a Player and an Overview virtual camera, and the manager over them.</summary>
internal sealed class CameraRig
{
    public const VirtualCameraManager.VirtualCameraPos OverviewPos = (VirtualCameraManager.VirtualCameraPos)1;

    private CameraRig()
    {
    }

    public Camera Camera { get; private set; } = null!;

    public CameraBrain Brain { get; private set; } = null!;

    public VirtualCamera Player { get; private set; } = null!;

    public MultiChannelPerlinNoise PlayerNoise { get; private set; } = null!;

    public VirtualCamera Overview { get; private set; } = null!;

    public VirtualCameraManager Manager { get; private set; } = null!;

    public NoiseProfile ShakeNoise { get; } = new() { Name = "Shake", PositionOctaves = [new NoiseOctave(new Vector3(1f), new Vector3(0.5f))] };

    public Vector3 PlayerOffset { get; } = new(0f, 5f, -12f);

    public Vector3 PlayerRotation { get; } = new(30f, 0f, 0f);

    /// <summary>Builds the scene; the manager goes on the main camera's object, or with <paramref name="onRig"/> on a rig above the virtual cameras.</summary>
    public static CameraRig Build(
        Action<VirtualCameraManager>? configure = null, bool onRig = false, Action<CameraRig>? beforeCreation = null)
    {
        var rig = new CameraRig();
        var cameraObject = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        rig.Camera = cameraObject.AddComponent<Camera>();
        rig.Brain = cameraObject.AddComponent<CameraBrain>();
        // The tests compare against this two-second blend to see whether a temporary one was
        // replaced by it again.
        rig.Brain.DefaultBlend = new CameraBlendDefinition(CameraBlendStyle.EaseInOut, 2f);

        // With onRig the virtual cameras become children of the manager's object, so turning the
        // manager turns them too; otherwise they stand at the root beside the main camera.
        var holder = onRig ? new SceneObject("Camera Rig") : cameraObject;
        var target = new SceneObject("Target").Transform;
        rig.Player = Virtual("Player Camera", holder, onRig, target);
        rig.PlayerNoise = rig.Player.SceneObject.AddComponent<MultiChannelPerlinNoise>();
        rig.PlayerNoise.NoiseProfile = new NoiseProfile { Name = "Usual" };
        // A gain other than zero lets a test tell a shake that restores the old amplitude from one
        // that just ends at rest.
        rig.PlayerNoise.AmplitudeGain = 0.2f;
        rig.Overview = Virtual("Overview Camera", holder, onRig, target);

        // The cameras are ready here but Manager is still null; this is the place to change what
        // the manager finds when it is created, such as the lens.
        beforeCreation?.Invoke(rig);
        rig.Manager = holder.AddComponent<VirtualCameraManager>(m =>
        {
            m.virtualCameraInfos =
            [
                new VirtualCameraManager.VirtualCameraInfo
                {
                    virtualCameraPos = VirtualCameraManager.VirtualCameraPos.Player, virtualCamera = rig.Player, ignoreTimeScale = true,
                },
                new VirtualCameraManager.VirtualCameraInfo { virtualCameraPos = OverviewPos, virtualCamera = rig.Overview },
            ];
            m.offsetsRotations =
            [
                new VirtualCameraManager.OffsetRotation
                {
                    virtualCameraPos = VirtualCameraManager.VirtualCameraPos.Player, offset = rig.PlayerOffset, rotation = rig.PlayerRotation,
                },
                new VirtualCameraManager.OffsetRotation { virtualCameraPos = OverviewPos, offset = new Vector3(0f, 20f, -5f), rotation = new Vector3(60f, 0f, 0f) },
            ];
            m.shakeNoise = rig.ShakeNoise;
            // Runs last, so a test can override the settings above. It must use its argument, as
            // rig.Manager is assigned after AddComponent returns.
            configure?.Invoke(m);
        });
        return rig;
    }

    /// <summary>Runs the action inside the next frame's per-frame steps, where game code calls the manager from.</summary>
    public void RunInNextUpdate(Action action) => new SceneObject("Caller").AddComponent<FrameAction>().Action = action;

    private static VirtualCamera Virtual(string name, SceneObject holder, bool underHolder, Transform target)
    {
        var obj = underHolder ? new SceneObject(name, holder.Transform) : new SceneObject(name);
        var camera = obj.AddComponent<VirtualCamera>();
        obj.AddComponent<FollowOffsetBody>();
        camera.Follow = target;
        return camera;
    }

    private sealed class FrameAction : Component
    {
        public Action? Action { get; set; }

        protected override void OnUpdate()
        {
            // Cleared before the call, so the action runs once, even if it throws, and an action
            // it sets in turn is kept for the next update.
            var action = Action;
            Action = null;
            action?.Invoke();
        }
    }
}
