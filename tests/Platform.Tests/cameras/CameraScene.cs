using System.Numerics;
using Platform.Cameras;
using Platform.Core;
using Platform.Rendering;

namespace Platform.Tests.Cameras;

/// <summary>Builds the small camera scenes the camera tests step: a main camera with a brain, and virtual cameras.</summary>
internal static class CameraScene
{
    /// <summary>A main camera with a brain that blends linearly over the given seconds unless told otherwise.</summary>
    public static CameraBrain MainCamera(CameraBlendDefinition? blend = null)
    {
        var obj = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        obj.AddComponent<Camera>();
        var brain = obj.AddComponent<CameraBrain>();
        brain.DefaultBlend = blend ?? new CameraBlendDefinition(CameraBlendStyle.Linear, 1f);
        return brain;
    }

    /// <summary>An enabled virtual camera standing at a position.</summary>
    public static VirtualCamera Virtual(string name, Vector3 position, bool enabled = true)
    {
        var obj = new SceneObject(name);
        obj.Transform.Position = position;
        var camera = obj.AddComponent<VirtualCamera>();
        camera.Enabled = enabled;
        return camera;
    }

    /// <summary>A virtual camera that follows a new target object through a follow-offset body.</summary>
    public static (VirtualCamera Camera, FollowOffsetBody Body, Transform Target) Following(Vector3 offset)
    {
        var target = new SceneObject("Target").Transform;
        var camera = Virtual("Follow Camera", Vector3.Zero);
        var body = camera.SceneObject.AddComponent<FollowOffsetBody>();
        body.FollowOffset = offset;
        camera.Follow = target;
        return (camera, body, target);
    }
}
