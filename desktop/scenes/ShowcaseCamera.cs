using System.Numerics;
using Platform.Cameras;
using Platform.Core;
using Platform.Mathematics;
using Platform.Rendering;
using VaskTemplate.CameraManaging;
using VaskTemplate.Input;

namespace Desktop.Scenes;

/// <summary>The showcase's cameras: the main camera with its brain, a rig whose virtual camera follows the van, the template's camera manager and tap-to-shake.</summary>
/// <remarks>
/// The virtual camera keeps a fixed offset from the van and the rig's rotation, so the van holds its place on screen
/// while the world slides by. When the van is at the middle of the road's front stretch the camera stands exactly
/// at <see cref="ShowcaseScene.CameraPosition"/> looking at <see cref="ShowcaseScene.CameraTarget"/>.
/// </remarks>
public static class ShowcaseCamera
{
    public const float FieldOfView = 50f;
    public const float FarClipPlane = 70f;

    /// <summary>The camera's place relative to the van it follows.</summary>
    public static Vector3 FollowOffset => ShowcaseScene.CameraPosition - ShowcaseRoad.FrontMiddle;

    /// <summary>The rig's rotation, as Euler angles in degrees: the camera looks along it.</summary>
    public static Vector3 RigEuler => Platform.Mathematics.Rotation.ToEuler(
        Platform.Mathematics.Rotation.LookRotation(ShowcaseScene.CameraTarget - ShowcaseScene.CameraPosition));

    /// <summary>Builds the main camera first, since the camera manager takes the main camera when it is created.</summary>
    public static Camera BuildMainCamera()
    {
        var cameraObject = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        var camera = cameraObject.AddComponent<Camera>();
        camera.FieldOfView = FieldOfView;
        camera.FarClipPlane = FarClipPlane;
        camera.BackgroundColor = new Color(0.56f, 0.78f, 0.94f);
        cameraObject.Transform.Position = ShowcaseScene.CameraPosition;
        cameraObject.Transform.LookAt(ShowcaseScene.CameraTarget);
        // The default blend (ease in-out over 2 s) is what a preset switch would use.
        cameraObject.AddComponent<CameraBrain>();
        return camera;
    }

    /// <summary>Builds the rig that follows the target, the camera manager on it, and the input manager whose taps shake it.</summary>
    public static VirtualCamera BuildRig(Transform target)
    {
        var rig = new SceneObject("Camera Rig");
        rig.Transform.Rotation = Platform.Mathematics.Rotation.FromEuler(RigEuler);

        var playerObject = new SceneObject("Player Camera", rig.Transform);
        var playerCam = playerObject.AddComponent<VirtualCamera>();
        playerCam.Follow = target;
        playerCam.Lens.FieldOfView = FieldOfView;
        playerCam.Lens.FarClipPlane = FarClipPlane;
        playerObject.AddComponent<FollowOffsetBody>(body => body.FollowOffset = FollowOffset);
        // Still until a shake turns the gain up; a shake eases back to this.
        playerObject.AddComponent<MultiChannelPerlinNoise>(noise => noise.AmplitudeGain = 0f);

        var offset = FollowOffset;
        var euler = RigEuler;
        rig.AddComponent<VirtualCameraManager>(manager =>
        {
            manager.virtualCameraInfos = [new() { virtualCameraPos = VirtualCameraManager.VirtualCameraPos.Player, virtualCamera = playerCam }];
            manager.offsetsRotations = [new() { virtualCameraPos = VirtualCameraManager.VirtualCameraPos.Player, offset = offset, rotation = euler }];
            manager.shakeNoise = ShakeNoise();
        });

        new SceneObject("Input Manager").AddComponent<InputManager>();
        rig.AddComponent<TapToShake>();
        return playerCam;
    }

    // A quick jolt: fast, small swings of position and a little pitch, yaw and roll; the shake's intensity scales them.
    private static NoiseProfile ShakeNoise() => new()
    {
        Name = "Tap Shake",
        PositionOctaves =
        [
            new NoiseOctave(new Vector3(7.3f, 8.9f, 0f), new Vector3(0.12f, 0.1f, 0f)),
            new NoiseOctave(new Vector3(17.1f, 15.7f, 0f), new Vector3(0.05f, 0.04f, 0f)),
        ],
        RotationOctaves =
        [
            new NoiseOctave(new Vector3(6.1f, 5.3f, 9.7f), new Vector3(0.8f, 0.7f, 0.9f)),
        ],
    };
}
