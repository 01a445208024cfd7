/*
 * Checks how the camera brain picks the live virtual camera and moves the main camera to it by cut
 * or blend. Tests create cameras through CameraScene, step the engine and compare the main
 * camera's place, lens and reported blend with worked-out values. A switch is noticed on the next
 * step, which shows progress 0, so a one-second blend at eighth-second frames is half done after
 * five steps and finished after nine.
 */
using System.Numerics;
using Platform.Cameras;
using Platform.Core;
using Platform.Mathematics;
using Platform.Rendering;

namespace Platform.Tests.Cameras;

public sealed class CameraBrainTests : EngineTest
{
    /// <summary>
    /// An eighth is exact in binary, so eight frames add up to exactly 1 s and a blend ends on the
    /// expected frame.
    /// </summary>
    private const float Eighth = 0.125f;

    [Fact]
    public void The_most_recently_enabled_camera_is_live()
    {
        // With a cut as default blend, the position jumps within the same step and shows directly
        // which camera is live.
        var brain = CameraScene.MainCamera(CameraBlendDefinition.Cut);
        var a = CameraScene.Virtual("A", new Vector3(1f, 0f, 0f));
        var b = CameraScene.Virtual("B", new Vector3(2f, 0f, 0f));
        Step();
        Assert.Same(b, brain.LiveCamera);
        Assert.Equal(2f, brain.Transform.Position.X);

        // Off and on again makes A the latest to be enabled, although B was created after it.
        a.Enabled = false;
        a.Enabled = true;
        Step();
        Assert.Same(a, brain.LiveCamera);
        Assert.Equal(1f, brain.Transform.Position.X);

        // Switching the object off counts like disabling the component: the older camera is live again.
        a.SceneObject.SetActive(false);
        Step();
        Assert.Same(b, brain.LiveCamera);
        Assert.Equal(2f, brain.Transform.Position.X);
    }

    [Fact]
    public void The_first_live_camera_is_cut_to_without_a_blend()
    {
        var brain = CameraScene.MainCamera();
        CameraScene.Virtual("A", new Vector3(3f, 4f, 5f));
        Step();
        Assert.False(brain.IsBlending);
        Assert.Equal(new Vector3(3f, 4f, 5f), brain.Transform.Position);
    }

    [Theory]
    [InlineData(CameraBlendStyle.Cut, 0, 10f)]
    [InlineData(CameraBlendStyle.Cut, 4, 10f)]
    [InlineData(CameraBlendStyle.Linear, 0, 0f)]
    [InlineData(CameraBlendStyle.Linear, 2, 2.5f)]
    [InlineData(CameraBlendStyle.Linear, 4, 5f)]
    [InlineData(CameraBlendStyle.Linear, 8, 10f)]
    [InlineData(CameraBlendStyle.EaseInOut, 0, 0f)]
    [InlineData(CameraBlendStyle.EaseInOut, 2, 1.5625f)]
    [InlineData(CameraBlendStyle.EaseInOut, 4, 5f)]
    [InlineData(CameraBlendStyle.EaseInOut, 8, 10f)]
    public void A_switch_blends_the_position_by_the_default_blend(CameraBlendStyle style, int framesIntoBlend, float expectedX)
    {
        var brain = CameraScene.MainCamera(new CameraBlendDefinition(style, 1f));
        var a = CameraScene.Virtual("A", Vector3.Zero);
        // A must become live first, otherwise B would be the first live camera and be cut to
        // without a blend.
        Step(1, Eighth);
        var b = CameraScene.Virtual("B", new Vector3(10f, 0f, 0f));

        // The switch is noticed in the next frame, which shows the blend's start.
        Step(1 + framesIntoBlend, Eighth);
        // Two frames in, progress is 0.25: linear gives 2.5 of the 10 units, ease in-out 0.15625 ×
        // 10 = 1.5625.
        Assert.Equal(expectedX, brain.Transform.Position.X, 4);
        // The incoming camera counts as live from the blend's first frame, not from its end.
        Assert.Same(b, brain.LiveCamera);
        Assert.NotSame(a, brain.LiveCamera);
    }

    [Fact]
    public void Blending_is_reported_during_the_blend_and_not_after()
    {
        var brain = CameraScene.MainCamera(new CameraBlendDefinition(CameraBlendStyle.EaseInOut, 1f));
        var a = CameraScene.Virtual("A", Vector3.Zero);
        Step(1, Eighth);
        var b = CameraScene.Virtual("B", new Vector3(10f, 0f, 0f));
        // Creating B changes nothing yet; the brain looks for a new camera only when it updates.
        Assert.False(brain.IsBlending);

        Step(1, Eighth);
        Assert.True(brain.IsBlending);
        var blend = brain.ActiveBlend!;
        Assert.Same(a, blend.From);
        Assert.Same(b, blend.To);
        Assert.Equal(0f, blend.Progress);

        Step(3, Eighth);
        Assert.True(brain.IsBlending);
        // Three steps after the start make 3 × 0.125 = 0.375.
        Assert.Equal(0.375f, brain.ActiveBlend!.Progress, 5);

        Step(4, Eighth);
        Assert.Equal(0.875f, brain.ActiveBlend!.Progress, 5);

        Step(1, Eighth);
        Assert.False(brain.IsBlending);
        // On reaching 1 the blend is dropped, not kept as a finished one.
        Assert.Null(brain.ActiveBlend);
        Assert.Equal(10f, brain.Transform.Position.X);
    }

    [Theory]
    [InlineData(true, 5f)]
    [InlineData(false, 0f)]
    public void Only_a_brain_that_ignores_time_scale_blends_while_time_is_stopped(bool ignoreTimeScale, float expectedX)
    {
        var brain = CameraScene.MainCamera();
        brain.IgnoreTimeScale = ignoreTimeScale;
        CameraScene.Virtual("A", Vector3.Zero);
        Step(1, Eighth);
        Clock.TimeScale = 0f;
        CameraScene.Virtual("B", new Vector3(10f, 0f, 0f));

        // One step to start the blend and four to advance it: halfway for the brain on unscaled
        // time, still at 0 for the other.
        Step(5, Eighth);
        Assert.Equal(expectedX, brain.Transform.Position.X, 4);
        Assert.True(brain.IsBlending);

        Step(4, Eighth);
        // After nine steps the unscaled blend is over, while the scaled one has not moved and must
        // still be reported.
        Assert.Equal(ignoreTimeScale, !brain.IsBlending);
    }

    [Fact]
    public void A_blend_interpolates_the_lens_and_slerps_the_rotation()
    {
        var brain = CameraScene.MainCamera();
        var a = CameraScene.Virtual("A", Vector3.Zero);
        a.Lens = new LensSettings(60f, 5f, 0.5f, 100f);
        Step(1, Eighth);
        var b = CameraScene.Virtual("B", Vector3.Zero);
        b.Lens = new LensSettings(40f, 15f, 1.5f, 300f);
        b.Transform.Rotation = Rotation.FromEuler(0f, 90f, 0f);

        Step(5, Eighth);
        var camera = brain.GetComponent<Camera>()!;
        // Halfway, each lens value is the mean of the two, such as (60 + 40) / 2 = 50 for the
        // field of view.
        Assert.Equal(50f, camera.FieldOfView, 4);
        Assert.Equal(10f, camera.OrthographicSize, 4);
        Assert.Equal(1f, camera.NearClipPlane, 4);
        Assert.Equal(200f, camera.FarClipPlane, 3);
        // Being 45 degrees from both ends puts the rotation in the middle of the 90 degree arc.
        Assert.Equal(45f, Rotation.Angle(Quaternion.Identity, brain.Transform.Rotation), 2);
        Assert.Equal(45f, Rotation.Angle(b.Transform.Rotation, brain.Transform.Rotation), 2);

        Step(4, Eighth);
        Assert.Equal(40f, camera.FieldOfView);
        Assert.Equal(15f, camera.OrthographicSize);
    }

    [Fact]
    public void A_lens_written_through_the_reference_reaches_the_main_camera()
    {
        var brain = CameraScene.MainCamera();
        var live = CameraScene.Virtual("A", Vector3.Zero);
        // Writes one field in place without assigning Lens again, which is what the test is about.
        live.Lens.OrthographicSize = 8f;
        Step();
        Assert.Equal(8f, brain.GetComponent<Camera>()!.OrthographicSize);
    }

    [Fact]
    public void A_camera_enabled_during_a_blend_blends_on_from_where_the_camera_is()
    {
        var brain = CameraScene.MainCamera();
        CameraScene.Virtual("A", Vector3.Zero);
        Step(1, Eighth);
        CameraScene.Virtual("B", new Vector3(10f, 0f, 0f));
        Step(5, Eighth);
        Assert.Equal(5f, brain.Transform.Position.X, 4);

        // C shares X = 5 with the camera's present place, so from here on only Y should change.
        var c = CameraScene.Virtual("C", new Vector3(5f, 20f, 0f));
        Step(1, Eighth);
        Assert.Same(c, brain.LiveCamera);
        // The new blend starts from a mix of A and B, which is no single camera, so From is null.
        Assert.Null(brain.ActiveBlend!.From);
        Assert.Equal(new Vector3(5f, 0f, 0f), brain.Transform.Position);

        Step(4, Eighth);
        Assert.Equal(10f, brain.Transform.Position.Y, 4);
        Step(4, Eighth);
        Assert.False(brain.IsBlending);
        Assert.Equal(new Vector3(5f, 20f, 0f), brain.Transform.Position);
    }

    [Fact]
    public void A_blend_follows_an_outgoing_camera_that_is_still_enabled_and_freezes_a_disabled_one()
    {
        var brain = CameraScene.MainCamera();
        var a = CameraScene.Virtual("A", Vector3.Zero);
        Step(1, Eighth);
        CameraScene.Virtual("B", new Vector3(10f, 0f, 0f));
        Step(1, Eighth);

        a.Transform.Position = new Vector3(0f, 8f, 0f);
        Step(4, Eighth);
        // Halfway between A's new place (0, 8, 0) and B at (10, 0, 0).
        Assert.Equal(new Vector3(5f, 4f, 0f), brain.Transform.Position);

        a.Enabled = false;
        // Moved after being disabled, so this must have no effect. At progress 0.75 the frozen A
        // gives Y = 8 × 0.25 = 2; following it would give 20.
        a.Transform.Position = new Vector3(0f, 80f, 0f);
        Step(2, Eighth);
        Assert.Equal(new Vector3(7.5f, 2f, 0f), brain.Transform.Position);
    }

    [Fact]
    public void The_change_event_names_the_new_and_the_previous_live_camera()
    {
        var brain = CameraScene.MainCamera();
        var seen = new List<(VirtualCamera? Live, VirtualCamera? Previous)>();
        // Subscribed before any camera exists, so the change from no camera to A is recorded too.
        brain.LiveCameraChanged += (live, previous) => seen.Add((live, previous));
        var a = CameraScene.Virtual("A", Vector3.Zero);
        Step();
        var b = CameraScene.Virtual("B", Vector3.One);
        Step(3);
        // Both go off between two steps, so the brain sees only the result: B gives way to none,
        // and A is not reported in between.
        b.Enabled = false;
        a.Enabled = false;
        Step();

        Assert.Equal(new (VirtualCamera?, VirtualCamera?)[] { (a, null), (b, a), (null, b) }, seen);
    }

    [Fact]
    public void Without_a_live_camera_the_main_camera_stays_where_it_is()
    {
        var brain = CameraScene.MainCamera();
        brain.Transform.Position = new Vector3(1f, 2f, 3f);
        Step(3);
        Assert.Null(brain.LiveCamera);
        Assert.Equal(new Vector3(1f, 2f, 3f), brain.Transform.Position);
    }

    [Theory]
    [InlineData(CameraUpdateMethod.PhysicsStep, 1f)]
    [InlineData(CameraUpdateMethod.Late, 2f)]
    [InlineData(CameraUpdateMethod.Smart, 2f)]
    [InlineData(CameraUpdateMethod.Manual, 0f)]
    public void The_update_method_picks_when_the_main_camera_is_placed(CameraUpdateMethod method, float expectedX)
    {
        var brain = CameraScene.MainCamera();
        brain.UpdateMethod = method;
        var live = CameraScene.Virtual("A", Vector3.Zero);
        live.SceneObject.AddComponent<StepMover>();

        // The mover steps the camera one unit in each per-frame step: placed before it, the brain sees one frame less.
        Step(2);
        // The mover has run twice. Late and Smart place the camera after it and see 2, PhysicsStep
        // places it before the second move and sees 1, and Manual has not placed it at all.
        Assert.Equal(expectedX, brain.Transform.Position.X);

        if (method == CameraUpdateMethod.Manual)
        {
            // Places the camera at once, without another engine step.
            brain.ManualUpdate();
            Assert.Equal(2f, brain.Transform.Position.X);
        }
    }

    [Fact]
    public void Blends_advance_in_the_physics_step_when_asked_and_place_after_all_updates()
    {
        var brain = CameraScene.MainCamera();
        // Only the advance of the blend moves to the physics step; the expected figures stay those
        // of per-frame blending, half after five frames and done after nine.
        brain.BlendUpdateMethod = CameraBlendUpdateMethod.PhysicsStep;
        CameraScene.Virtual("A", Vector3.Zero);
        Step(1, Eighth);
        CameraScene.Virtual("B", new Vector3(10f, 0f, 0f));
        Step(5, Eighth);
        Assert.Equal(5f, brain.Transform.Position.X, 4);
        Step(4, Eighth);
        Assert.False(brain.IsBlending);
    }

    [Fact]
    public void Steady_frames_of_blending_following_and_shaking_allocate_nothing()
    {
        // At 100 s the blend outlasts the 210 frames of about 3.5 s that follow, so every measured
        // frame is a blending one.
        var brain = CameraScene.MainCamera(new CameraBlendDefinition(CameraBlendStyle.EaseInOut, 100f));
        // An empty static handler gives the event a listener without capturing anything.
        brain.LiveCameraChanged += static (_, _) => { };
        CameraScene.Virtual("A", Vector3.Zero);
        // Makes A live first, so the following camera is blended to instead of cut to.
        Step();
        var (camera, body, target) = CameraScene.Following(new Vector3(0f, 5f, -10f));
        body.Damping = new Vector3(0.5f, 0.5f, 0.5f);
        camera.LookAt = target;
        var noise = camera.SceneObject.AddComponent<MultiChannelPerlinNoise>();
        noise.NoiseProfile = new NoiseProfile
        {
            PositionOctaves = [new NoiseOctave(new Vector3(1f, 2f, 3f), new Vector3(0.1f, 0.2f, 0.3f))],
            RotationOctaves = [new NoiseOctave(new Vector3(0.5f, 0.5f, 0.5f), new Vector3(1f, 1f, 1f))],
        };
        // Lets first-time allocations happen before measuring, which is why no warm-up is asked
        // for below.
        Step(10);

        AllocationAssert.None(
            i =>
            {
                // Moving the target every frame keeps the follow and look-at parts working instead
                // of resting.
                target.Position = new Vector3(i * 0.1f, 0f, 0f);
                Engine.Step(Frame);
            },
            warmUp: 0,
            runs: 200);
        // Proves that the blend was still running at the end of the measured frames.
        Assert.True(brain.IsBlending);
    }

    /// <summary>
    /// Moves one unit per update whatever the frame time, so X counts the updates that have run.
    /// </summary>
    private sealed class StepMover : Component
    {
        protected internal override void OnUpdate() => Transform.Position += Vector3.UnitX;
    }
}
