/*
 * Steps a main camera and a following virtual camera through the engine and reads where
 * FollowOffsetBody puts the camera. Each test builds its scene through CameraScene, changes the
 * target's transform and then calls Step, because the new camera position is worked out during a
 * frame. The frame-rate test runs DampedAfterJump twice, with an Engine.Reset between so that the
 * second scene starts afresh.
 */
using System.Numerics;
using Platform.Cameras;
using Platform.Core;
using Platform.Mathematics;

namespace Platform.Tests.Cameras;

public sealed class FollowOffsetBodyTests : EngineTest
{
    [Fact]
    public void Without_damping_the_camera_keeps_the_exact_offset_as_the_target_moves()
    {
        var brain = CameraScene.MainCamera();
        var (camera, _, target) = CameraScene.Following(new Vector3(0f, 5f, -10f));
        for (var i = 1; i <= 30; i++)
        {
            // The target moves on all three axes in every frame, so a camera running one frame
            // late would fail the exact comparison.
            target.Position = new Vector3(i * 0.7f, MathF.Sin(i), i * -0.3f);
            Step();
            var expected = target.Position + new Vector3(0f, 5f, -10f);
            Assert.Equal(expected, camera.Transform.Position);
            Assert.Equal(expected, brain.Transform.Position);
        }
    }

    /// <summary>
    /// With the target at x = 100 and turned 90 degrees about Y, the offset (0, 5, -10) stays as it
    /// is in world space but turns to (-10, 5, 0) in target space, which puts the camera at (90, 5,
    /// 0).
    /// </summary>
    [Theory]
    [InlineData(FollowOffsetSpace.World, 0f, 5f, -10f)]
    [InlineData(FollowOffsetSpace.TargetLocal, -10f, 5f, 0f)]
    public void The_offset_is_in_world_axes_or_turns_with_the_target(FollowOffsetSpace space, float x, float y, float z)
    {
        CameraScene.MainCamera();
        var (camera, body, target) = CameraScene.Following(new Vector3(0f, 5f, -10f));
        body.Space = space;
        target.Position = new Vector3(100f, 0f, 0f);
        target.Rotation = Rotation.FromEuler(0f, 90f, 0f);
        Step();

        var position = camera.Transform.Position;
        Assert.Equal(100f + x, position.X, 4);
        Assert.Equal(y, position.Y, 4);
        Assert.Equal(z, position.Z, 4);
    }

    [Fact]
    public void Damping_lags_only_the_damped_axis_and_does_not_depend_on_the_frame_rate()
    {
        var oneFrame = DampedAfterJump(frames: 1, seconds: 0.1f);
        Engine.Reset();
        var twoFrames = DampedAfterJump(frames: 2, seconds: 0.05f);

        // X is not damped: exact at once. Y is damped by a second: part of the way, the same for either frame rate.
        Assert.Equal(10f, oneFrame.X);
        Assert.InRange(oneFrame.Y, 1f, 9f);
        Assert.Equal(oneFrame.Y, twoFrames.Y, 4);
    }

    [Fact]
    public void A_camera_snaps_to_its_offset_when_enabled_whatever_its_damping()
    {
        CameraScene.MainCamera();
        var (camera, body, target) = CameraScene.Following(new Vector3(0f, 0f, -10f));
        body.Damping = new Vector3(3f, 3f, 3f);
        target.Position = new Vector3(50f, 0f, 0f);
        Step();
        Assert.Equal(new Vector3(50f, 0f, -10f), camera.Transform.Position);

        // Enabling again must drop the damped state: the target jumps 100 units meanwhile, and one
        // damped step from the old position would leave the camera far behind.
        camera.Enabled = false;
        target.Position = new Vector3(-50f, 0f, 0f);
        Step();
        camera.Enabled = true;
        Step();
        Assert.Equal(new Vector3(-50f, 0f, -10f), camera.Transform.Position);
    }

    [Fact]
    public void A_destroyed_follow_target_leaves_the_camera_where_it_was()
    {
        CameraScene.MainCamera();
        var (camera, _, target) = CameraScene.Following(new Vector3(0f, 0f, -10f));
        target.Position = new Vector3(4f, 0f, 0f);
        Step();
        Engine.Destroy(target.SceneObject);
        Step(3);
        Assert.Equal(new Vector3(4f, 0f, -10f), camera.Transform.Position);
    }

    private static Vector3 DampedAfterJump(int frames, float seconds)
    {
        CameraScene.MainCamera();
        var (camera, body, target) = CameraScene.Following(Vector3.Zero);
        body.Damping = new Vector3(0f, 1f, 0f);
        // This step uses up the snap that follows enabling and settles the camera at the origin.
        // Without it, the camera would snap straight to the jumped target and no lag could be
        // measured.
        Step(1, seconds);
        target.Position = new Vector3(10f, 10f, 0f);
        Step(frames, seconds);
        return camera.Transform.Position;
    }
}
