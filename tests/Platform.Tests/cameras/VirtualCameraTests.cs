/*
 * Covers how a virtual camera gets its position and rotation, and how the live one is chosen. The
 * tests of position and rotation step the engine first and then read the brain's transform or the
 * camera's State. The tests of the live camera and of instantiation take no step, because enabling
 * and disabling must take effect at once.
 */
using System.Numerics;
using Platform.Cameras;
using Platform.Core;
using Platform.Mathematics;

namespace Platform.Tests.Cameras;

public sealed class VirtualCameraTests : EngineTest
{
    [Fact]
    public void A_look_at_target_turns_the_camera_to_face_it()
    {
        var brain = CameraScene.MainCamera();
        var camera = CameraScene.Virtual("A", new Vector3(0f, 10f, -10f));
        var target = new SceneObject("Target").Transform;
        target.Position = new Vector3(5f, 0f, 0f);
        camera.LookAt = target;
        Step();

        var expected = Vector3.Normalize(target.Position - camera.Transform.Position);
        // Unit Z is the camera's forward axis. The vector to the target is (5, -10, 10) with
        // length 15, so forward must come out near (0.333, -0.667, 0.667).
        var forward = Vector3.Transform(Vector3.UnitZ, brain.Transform.Rotation);
        Assert.True(Vector3.Distance(expected, forward) < 1e-4f, $"forward {forward}, expected {expected}");
        // A matching forward still allows any roll around it; a positive Y on the turned up axis
        // rules out an upside-down camera.
        Assert.True(Vector3.Transform(Vector3.UnitY, brain.Transform.Rotation).Y > 0f);
    }

    [Fact]
    public void The_live_camera_is_the_most_recently_enabled_one_at_once()
    {
        var a = CameraScene.Virtual("A", Vector3.Zero);
        var b = CameraScene.Virtual("B", Vector3.Zero);
        Assert.True(b.IsLiveCamera);
        Assert.Same(b, VirtualCamera.MostRecentlyEnabled);
        Assert.Equal(new[] { a, b }, VirtualCamera.EnabledCameras);

        // Deactivating the object counts as disabling its camera: b leaves the list and the live
        // role falls back to a, which was enabled before it.
        b.SceneObject.SetActive(false);
        Assert.True(a.IsLiveCamera);
        Assert.Equal(new[] { a }, VirtualCamera.EnabledCameras);
    }

    [Fact]
    public void An_instantiated_camera_keeps_its_lens_offset_and_targets()
    {
        var target = new SceneObject("Target").Transform;
        var template = SceneObject.CreateTemplate("Camera Template");
        var original = template.AddComponent<VirtualCamera>();
        original.Lens.OrthographicSize = 12f;
        original.Follow = target;
        template.AddComponent<FollowOffsetBody>().FollowOffset = new Vector3(1f, 2f, 3f);

        var copy = Engine.Instantiate(original);
        Assert.Equal(12f, copy.Lens.OrthographicSize);
        Assert.Same(target, copy.Follow);
        Assert.Equal(new Vector3(1f, 2f, 3f), copy.Body!.FollowOffset);
        Assert.Null(copy.Noise);
        Assert.True(copy.IsLiveCamera);

        // A lens shared between copy and original would carry this change back to the template.
        copy.Lens.OrthographicSize = 4f;
        Assert.Equal(12f, original.Lens.OrthographicSize);
    }

    [Fact]
    public void A_disabled_body_leaves_the_position_to_the_transform()
    {
        CameraScene.MainCamera();
        var (camera, body, target) = CameraScene.Following(new Vector3(0f, 0f, -10f));
        body.Enabled = false;
        camera.Transform.Position = new Vector3(7f, 7f, 7f);
        target.Position = new Vector3(1f, 1f, 1f);
        Step();
        Assert.Equal(new Vector3(7f, 7f, 7f), camera.State.Position);
        Assert.Equal(Rotation.FromEuler(Vector3.Zero), camera.State.Rotation);
    }
}
