using System.Numerics;
using Platform.Cameras;
using Platform.Core;
using Platform.Mathematics;
using Platform.Rendering;
using VaskTemplate.CameraManaging;

/// <summary>Builds the light and the cameras: a warm sun with soft sky light, the orthographic main camera with its brain, and the game camera that follows the level on show.</summary>
public static class CameraBuilder
{
    /// <summary>How far back along its view the camera stands from what it looks at; far enough that no building is clipped.</summary>
    public const float Distance = 700f;

    /// <summary>Width over height of the portrait screen (1080 × 1920): the narrowest shape the camera keeps its width for.</summary>
    public const float PortraitAspect = 1080f / 1920f;

    /// <summary>Half the width of ground the camera shows at rest across the portrait screen, in world units.</summary>
    public static float ShownHalfWidth(SceneSettings settings) => settings.CameraSizes.X * PortraitAspect;

    /// <summary>The main camera; built first so everything made after it finds it.</summary>
    public static Camera BuildMainCamera(SceneSettings settings)
    {
        var cameraObject = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        var camera = cameraObject.AddComponent<Camera>();
        camera.Orthographic = true;
        camera.OrthographicSize = settings.CameraSizes.X;
        // The screen is a 1080 × 1920 portrait layout; a taller window letterboxes it and shows more world above and
        // below, rather than the same height of world squeezed to the window's width.
        camera.MinimumAspect = PortraitAspect;
        camera.NearClipPlane = 1f;
        camera.FarClipPlane = 4000f;
        camera.BackgroundColor = settings.Sea;
        cameraObject.Transform.Rotation = ViewRotation(settings);
        cameraObject.Transform.Position = FollowOffset(settings);
        cameraObject.AddComponent<CameraBrain>();
        return camera;
    }

    /// <summary>A warm sun from the upper left behind the camera, and a bright sky light, so every side of a toy reads.</summary>
    public static void BuildLight()
    {
        var sun = new SceneObject("Sun").AddComponent<Light>();
        sun.Color = new Color(1f, 0.96f, 0.88f);
        sun.Intensity = 1.05f;
        sun.Transform.Rotation = Platform.Mathematics.Rotation.FromEuler(new Vector3(52f, 32f, 0f));
        SceneLighting.AmbientColor = new Color(0.66f, 0.7f, 0.78f);
    }

    /// <summary>The game camera: it follows the camera target at a fixed offset, under the template's camera manager.</summary>
    public static VirtualCamera BuildRig(SceneSettings settings, Transform target)
    {
        var rig = new SceneObject("Camera Rig");
        var euler = new Vector3(settings.CameraPitch, settings.CameraYaw, 0f);
        rig.Transform.Rotation = Platform.Mathematics.Rotation.FromEuler(euler);
        var cameraObject = new SceneObject("Game Camera", rig.Transform);
        var camera = cameraObject.AddComponent<VirtualCamera>();
        camera.Follow = target;
        camera.Lens = new LensSettings(40f, settings.CameraSizes.X, 1f, 4000f);
        var offset = FollowOffset(settings);
        cameraObject.AddComponent<FollowOffsetBody>(body => body.FollowOffset = offset);
        rig.AddComponent<VirtualCameraManager>(manager =>
        {
            manager.virtualCameraInfos = [new() { virtualCameraPos = VirtualCameraManager.VirtualCameraPos.Player, virtualCamera = camera }];
            manager.offsetsRotations = [new() { virtualCameraPos = VirtualCameraManager.VirtualCameraPos.Player, offset = offset, rotation = euler }];
        });
        return camera;
    }

    private static Quaternion ViewRotation(SceneSettings settings) => Platform.Mathematics.Rotation.FromEuler(settings.CameraPitch, settings.CameraYaw, 0f);

    // Back along the view, then down the screen by the aim, so the level sits above the room left for the buttons.
    private static Vector3 FollowOffset(SceneSettings settings)
    {
        var rotation = ViewRotation(settings);
        return Vector3.Transform(new Vector3(0f, -settings.CameraAim, -Distance), rotation);
    }
}
