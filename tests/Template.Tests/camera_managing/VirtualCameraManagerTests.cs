/*
 * Drives the static calls of VirtualCameraManager on a small scene from CameraRig.Build, which has
 * a player camera, an overview camera, a brain and a main camera. The tests cover creation,
 * blended switches, targets, moves of offset and rotation, lens changes, noise shakes and the main
 * camera with its touch ray. A test builds its rig, usually steps a frame or more so that the
 * start-up work is done, makes the call, then steps on and reads the rig. Shake tests start
 * through StartShake, which notes the real time that StepTo measures from.
 */
using System.Numerics;
using Platform.Cameras;
using Platform.Core;
using Platform.Diagnostics;
using Platform.Input;
using Platform.Rendering;
using Platform.Tweening;
using VaskTemplate.CameraManaging;
using VaskTemplate.Extensions;
using VaskTemplate.Input;
using static VaskTemplate.CameraManaging.VirtualCameraManager;

namespace Template.Tests.CameraManaging;

public sealed class VirtualCameraManagerTests : EngineTest
{
    // The game names one preset; a second value stands for any other preset a scene may list.
    private const VirtualCameraPos Overview = CameraRig.OverviewPos;

    /// <summary>
    /// The default blend the built brain is expected to have. Tests compare against it to see
    /// whether a temporary blend was put back.
    /// </summary>
    private static readonly CameraBlendDefinition SceneBlend = new(CameraBlendStyle.EaseInOut, 2f);

    /// <summary>
    /// Real time at which StartShake last began a shake. StepTo counts from it, so a second shake
    /// started by calling Shake directly leaves the count on the first.
    /// </summary>
    private float _shakeStart;

    /// <summary>
    /// Runs once for each starting preset, as the brain ignores the time scale only when the player
    /// camera starts.
    /// </summary>
    [Theory]
    [InlineData(VirtualCameraPos.Player)]
    [InlineData(Overview)]
    public void Creation_leaves_only_the_starting_camera_enabled_without_a_blend(VirtualCameraPos starting)
    {
        var rig = CameraRig.Build(m => m.startingVirtualCamera = starting);

        var live = starting == VirtualCameraPos.Player ? rig.Player : rig.Overview;
        var other = starting == VirtualCameraPos.Player ? rig.Overview : rig.Player;
        Assert.True(live.Enabled);
        Assert.False(other.Enabled);
        Assert.Same(rig.Manager, Instance);
        Assert.Equal(starting, CurrentVirtualCameraInfo!.virtualCameraPos);
        Assert.Same(live.Body, transposer);
        Assert.Equal(starting == VirtualCameraPos.Player, rig.Brain.IgnoreTimeScale);
        AssertBlend(SceneBlend, rig.Brain.DefaultBlend);
        Assert.Same(rig.Camera, MainCam);
        Assert.Same(rig.Camera.Transform, MainCamTransform);

        // The scene's blend lasts 2 s, so having no blend after three frames shows that the
        // starting camera was cut to and not blended to.
        Step(3);
        Assert.Same(live, rig.Brain.LiveCamera);
        Assert.False(rig.Brain.IsBlending);
    }

    /// <summary>
    /// Creation leaves the body's own offset in place and the first frame writes the preset's.
    /// Tests that measure offsets therefore step once before they start.
    /// </summary>
    [Fact]
    public void Before_the_first_frame_the_first_preset_offset_is_put_on_the_live_body()
    {
        var rig = CameraRig.Build();
        Assert.NotEqual(rig.PlayerOffset, rig.Player.Body!.FollowOffset);

        Step();

        Assert.Equal(rig.PlayerOffset, rig.Player.Body!.FollowOffset);
    }

    /// <summary>
    /// Asking for the preset that is already live has no effect at all: the temporary blend is not
    /// installed and the callback is dropped, so a caller must not rely on it to continue.
    /// </summary>
    [Fact]
    public void A_switch_to_the_live_preset_returns_without_a_callback_even_with_a_blend()
    {
        var rig = CameraRig.Build();
        Step(2);
        var called = false;

        rig.RunInNextUpdate(() => ChangeVirtualCamera(VirtualCameraPos.Player, new CameraBlendDefinition(CameraBlendStyle.Linear, 0.1f), true, () => called = true));
        // 30 frames are about 0.5 s, well past the 0.1 s blend, so a late callback would have
        // shown by now.
        Step(30);

        Assert.False(called);
        Assert.True(rig.Player.Enabled);
        AssertBlend(SceneBlend, rig.Brain.DefaultBlend);
    }

    /// <summary>
    /// Follows a switch frame by frame to pin the order: the blend ends, the next check sees that,
    /// the old default blend is restored, and only then does the callback run.
    /// </summary>
    [Fact]
    public void A_blended_switch_calls_back_at_the_first_check_without_a_blend_after_restoring_the_old_default()
    {
        var rig = CameraRig.Build(m => m.startingVirtualCamera = Overview);
        Step(2);
        var temporary = new CameraBlendDefinition(CameraBlendStyle.Linear, 0.1f);
        var blendingAtFrameEnd = new List<bool>();
        // Stays -1 until the callback runs, so if it never does, the later check for more than 1
        // fails.
        var callbackFrame = -1;
        CameraBlendDefinition? blendSeenByCallback = null;
        var blendingSeenByCallback = true;

        rig.RunInNextUpdate(() => ChangeVirtualCamera(VirtualCameraPos.Player, temporary, true, () =>
        {
            // The list gets its entry for a frame after Step returns, so its count here is the
            // index of the frame now running.
            callbackFrame = blendingAtFrameEnd.Count;
            blendSeenByCallback = rig.Brain.DefaultBlend;
            blendingSeenByCallback = rig.Brain.IsBlending;
        }));
        for (var frame = 0; frame < 30 && callbackFrame < 0; frame++)
        {
            Step();
            if (callbackFrame < 0)
            {
                // As long as the callback has not run, the brain must still hold the temporary
                // blend as its default.
                AssertBlend(temporary, rig.Brain.DefaultBlend);
            }

            blendingAtFrameEnd.Add(rig.Brain.IsBlending);
        }

        Assert.True(rig.Player.Enabled);
        Assert.False(rig.Overview.Enabled);
        Assert.True(callbackFrame > 1, "the callback waits for the blend");
        Assert.True(blendingAtFrameEnd[0], "the switch frame started a blend");
        // The frame before the callback is the first to end without a blend, and the ones before
        // it all ended blending. If frames 0 to 5 end blending and frame 6 does not, the callback
        // must come in frame 7.
        Assert.False(blendingAtFrameEnd[callbackFrame - 1]);
        for (var i = 0; i < callbackFrame - 1; i++)
        {
            Assert.True(blendingAtFrameEnd[i], "no frame without a blend went unchecked");
        }

        AssertBlend(SceneBlend, blendSeenByCallback!.Value);
        Assert.False(blendingSeenByCallback);
    }

    /// <summary>
    /// A second switch cancels the first one's wait, and with it both the callback and the
    /// restoring of the scene's blend. The second takes the default it finds, the temporary one, as
    /// the old blend and restores that.
    /// </summary>
    [Fact]
    public void A_new_switch_during_the_blend_wait_drops_its_callback_and_keeps_the_temporary_blend_as_old()
    {
        var rig = CameraRig.Build(m => m.startingVirtualCamera = Overview);
        Step(2);
        var temporary = new CameraBlendDefinition(CameraBlendStyle.Linear, 0.2f);
        var firstCalled = false;
        var secondCalled = false;

        rig.RunInNextUpdate(() => ChangeVirtualCamera(VirtualCameraPos.Player, temporary, true, () => firstCalled = true));
        // Four frames are about 0.07 s of the 0.2 s blend, so the second switch arrives while the
        // first still waits.
        Step(4);
        rig.RunInNextUpdate(() => ChangeVirtualCamera(Overview, null, true, () => secondCalled = true));
        Step(60);

        Assert.False(firstCalled);
        Assert.True(secondCalled);
        Assert.True(rig.Overview.Enabled);
        AssertBlend(temporary, rig.Brain.DefaultBlend);
    }

    /// <summary>
    /// The wait is stopped before the preset is looked up, so even a switch that fails costs the
    /// earlier caller its callback. The lookups by preset throw for an unknown value, whereas the
    /// switch does not.
    /// </summary>
    [Fact]
    public void A_switch_to_a_preset_without_an_entry_changes_nothing_but_stops_a_pending_blend_wait()
    {
        var rig = CameraRig.Build(m => m.startingVirtualCamera = Overview);
        Step(2);
        var called = false;
        rig.RunInNextUpdate(() => ChangeVirtualCamera(VirtualCameraPos.Player, new CameraBlendDefinition(CameraBlendStyle.Linear, 0.2f), true, () => called = true));
        Step(4);

        // The value 7 stands for a preset that has no entry in the rig's list.
        ChangeVirtualCamera((VirtualCameraPos)7);
        Step(60);

        Assert.False(called);
        Assert.True(rig.Player.Enabled);
        Assert.Equal(VirtualCameraPos.Player, CurrentVirtualCameraInfo!.virtualCameraPos);
        Assert.Throws<InvalidOperationException>(() => GetVirtualCameraInfo((VirtualCameraPos)7));
        Assert.Throws<InvalidOperationException>(() => GetOffsetRotation((VirtualCameraPos)7));
    }

    /// <summary>
    /// The manager's state is static and outlives a scene, so after a reload it must point at the
    /// new scene's camera and body and not at those of the old one.
    /// </summary>
    [Fact]
    public void A_reloaded_scene_makes_its_own_starting_camera_live()
    {
        VirtualCamera? built = null;
        // The loader runs again on a reload, so the captured variable then holds the camera of the
        // newest scene.
        Engine.RegisterScene(0, "Cameras", _ => built = CameraRig.Build().Player);
        Engine.LoadScene(0);
        Step(2);
        var first = built;

        Engine.ReloadActiveScene();
        Step(2);

        Assert.NotSame(first, built);
        Assert.True(built!.Enabled);
        Assert.Same(built, CurrentVirtualCameraInfo!.virtualCamera);
        Assert.Same(built.Body, transposer);
    }

    /// <summary>
    /// A target left out means "keep it", so ChangeTargets cannot clear one. Clearing goes through
    /// EmptyFollowTarget, which leaves the look-at target unless asked.
    /// </summary>
    [Fact]
    public void Change_targets_sets_only_the_given_targets_and_empty_follow_target_clears_them()
    {
        var rig = CameraRig.Build();
        var follow = new SceneObject("Follow").Transform;
        var look = new SceneObject("Look").Transform;

        ChangeTargets(follow: follow, lookAt: look);
        ChangeTargets();
        Assert.Same(follow, rig.Player.Follow);
        Assert.Same(look, rig.Player.LookAt);

        rig.Manager.EmptyFollowTarget();
        Assert.Null(rig.Player.Follow);
        Assert.Same(look, rig.Player.LookAt);

        rig.Manager.EmptyFollowTarget(emptyLookAt: true);
        Assert.Null(rig.Player.LookAt);
    }

    [Fact]
    public void Move_only_pos_tweens_the_follow_offset_from_where_it_is_with_the_given_ease()
    {
        var rig = CameraRig.Build();
        Step();
        // Moves the offset off the preset, so the tween has a distance to cover and its start can
        // be told from the preset's offset.
        SetOffsetX(4f);
        var from = rig.Player.Body!.FollowOffset;

        var tween = MoveOnlyPos(VirtualCameraPos.Player, 1f, Ease.Linear);
        Step(30);

        // 30 frames are half of the one second, and with a linear ease that is halfway between the
        // two offsets.
        var expected = Vector3.Lerp(from, rig.PlayerOffset, 0.5f);
        Assert.Equal(expected.X, rig.Player.Body.FollowOffset.X, 2);
        Assert.Same(rig.Player, tween.GetTarget());
        Step(40);
        Assert.Equal(rig.PlayerOffset, rig.Player.Body.FollowOffset);
    }

    /// <summary>
    /// Move first kills the tweens that run for the live camera, offset and rotation alike, then
    /// runs both in one sequence. The single calls do not clear each other, so a move and a turn
    /// can overlap.
    /// </summary>
    [Fact]
    public void Move_kills_the_live_cameras_moves_and_moves_offset_and_rig_rotation_together()
    {
        // With onRig the manager sits on a rig above the virtual camera, and the rotation is read
        // from the manager's own transform.
        var rig = CameraRig.Build(onRig: true);
        Step();
        var earlier = MoveOnlyPos(Overview, 1f);
        var turn = MoveOnlyRot(new Vector3(0f, 90f, 0f), 1f);
        Assert.True(earlier.IsActive(), "a rotation does not kill a running move");

        var sequence = Move(VirtualCameraPos.Player, 0.5f);

        Assert.False(earlier.IsActive());
        Assert.False(turn.IsActive());
        Assert.Same(rig.Player, sequence.GetTarget());
        Assert.Equal(0.5f, sequence.Duration(), 3);
        Step(40);
        Assert.Equal(rig.PlayerOffset, rig.Player.Body!.FollowOffset);
        AssertEuler(rig.PlayerRotation, rig.Manager.Transform.Rotation.ClampEuler());
        Assert.False(sequence.IsActive());
    }

    /// <summary>
    /// 270 degrees is the same heading as -90, so the turn goes down through -45 at half time and
    /// not up through 135.
    /// </summary>
    [Fact]
    public void Move_only_rot_takes_the_short_way_to_the_preset_rotation()
    {
        var rig = CameraRig.Build(onRig: true);
        Step();

        MoveOnlyRot(new Vector3(0f, 270f, 0f), 1f, Ease.Linear);
        Step(30);
        AssertEuler(new Vector3(0f, -45f, 0f), rig.Manager.Transform.Rotation.ClampEuler());
        Step(40);
        AssertEuler(new Vector3(0f, -90f, 0f), rig.Manager.Transform.Rotation.ClampEuler());

        MoveOnlyRot(VirtualCameraPos.Player);
        Step(40);
        AssertEuler(rig.PlayerRotation, rig.Manager.Transform.Rotation.ClampEuler());

        // On a rig above the virtual camera, the turn reaches the main camera.
        AssertEuler(rig.PlayerRotation, rig.Camera.Transform.Rotation.ClampEuler());
    }

    /// <summary>
    /// Names the lens call for a theory row, since the calls differ in their arguments. A new value
    /// needs its own case in the switch, or the row makes no call and fails.
    /// </summary>
    public enum LensCall
    {
        Fov,
        MultiplierFov,
        OrtographicSize,
        FovAtOnce,
        MultiplierFovAtOnce,
    }

    /// <summary>
    /// The rows give the field of view right after the call and at the end. The DoFov calls count
    /// from the 40 recorded at creation, so 1.5 times gives 60 and not the 75 that the current 50
    /// would give. DoOrtographicSize instead starts from where the lens is, hence its 50.
    /// </summary>
    [Theory]
    [InlineData(LensCall.Fov, 40f, 60f)]
    [InlineData(LensCall.MultiplierFov, 40f, 60f)]
    [InlineData(LensCall.OrtographicSize, 50f, 60f)]
    [InlineData(LensCall.FovAtOnce, 60f, 60f)]
    [InlineData(LensCall.MultiplierFovAtOnce, 60f, 60f)]
    public void Lens_calls_start_from_the_field_of_view_the_scene_began_with(LensCall call, float rightAfterCall, float atEnd)
    {
        var rig = CameraRig.Build(beforeCreation: r => r.Player.Lens.FieldOfView = 40f);
        Step();
        // Differs from the recorded 40, so a call that started from the current value would be
        // noticed.
        rig.Player.Lens.FieldOfView = 50f;
        // A long tween left running, to show that every lens call kills the one before it.
        var running = DoFov(90f, 10f);

        switch (call)
        {
            case LensCall.Fov:
                DoFov(60f, 0.5f);
                break;
            case LensCall.MultiplierFov:
                DoMultiplierFov(1.5f, 0.5f);
                break;
            case LensCall.OrtographicSize:
                // The DoFov above has already put the lens back to 40, so 50 is set again to show
                // that this call keeps the current value.
                rig.Player.Lens.FieldOfView = 50f;
                DoOrtographicSize(60f, 0.5f);
                break;
            case LensCall.FovAtOnce:
                DoFov(60f);
                break;
            case LensCall.MultiplierFovAtOnce:
                DoFov(1.5f, multiplier: true);
                break;
        }

        Assert.False(running.IsActive());
        Assert.Equal(rightAfterCall, rig.Player.Lens.FieldOfView, 3);
        Step(40);
        Assert.Equal(atEnd, rig.Player.Lens.FieldOfView, 3);
    }

    /// <summary>
    /// A repeated call does not go on from the current value: the lens jumps back to 40 at once and
    /// takes the same course again, reaching the same value after another 30 frames.
    /// </summary>
    [Fact]
    public void Do_fov_twice_restarts_from_the_starting_field_of_view()
    {
        var rig = CameraRig.Build(beforeCreation: r => r.Player.Lens.FieldOfView = 40f);
        Step();

        var first = DoFov(60f, 1f);
        Step(30);
        var halfway = rig.Player.Lens.FieldOfView;
        var second = DoFov(60f, 1f);

        Assert.True(halfway > 45f);
        Assert.False(first.IsActive());
        Assert.Equal(40f, rig.Player.Lens.FieldOfView, 3);
        Step(30);
        Assert.Equal(halfway, rig.Player.Lens.FieldOfView, 2);
        Assert.True(second.IsActive());
    }

    /// <summary>
    /// A time scale of 0 must give the same curve as 1, because the shake runs on real time.
    /// </summary>
    [Theory]
    [InlineData(1f)]
    [InlineData(0f)]
    public void Shake_falls_from_the_intensity_then_eases_from_it_back_to_the_old_amplitude_on_real_time(float timeScale)
    {
        var rig = CameraRig.Build();
        Step();
        var usual = rig.PlayerNoise.NoiseProfile;
        Clock.TimeScale = timeScale;

        StartShake(new ShakeInfo { intensity = 2f, duration = 0.5f, smoothFinishDuration = 0.3f });

        Assert.Equal(2f, rig.PlayerNoise.AmplitudeGain);
        Assert.Same(rig.ShakeNoise, rig.PlayerNoise.NoiseProfile);

        // First phase: 2 to 0 over 0.5 s with the library's default ease (OutQuad).
        StepTo(0.25f);
        // OutQuad(0.5) is 0.75, which leaves 2 * 0.25 = 0.5. At 0.4 s the value is 2 * 0.04 =
        // 0.08.
        Assert.Equal(2f * (1f - OutQuad(0.5f)), rig.PlayerNoise.AmplitudeGain, 3);
        StepTo(0.4f);
        Assert.Equal(2f * (1f - OutQuad(0.8f)), rig.PlayerNoise.AmplitudeGain, 3);

        // Closing phase: from 2 again, not from 0, easing OutSine to the 0.2 the channel had.
        StepTo(0.55f);
        // 0.05 s of the 0.3 s is a sixth of the quarter wave, or 15 degrees, with a sine of about
        // 0.259. That gives 2 - 1.8 * 0.259, about 1.53.
        Assert.Equal(2f + (0.2f - 2f) * MathF.Sin(0.05f / 0.3f * MathF.PI / 2f), rig.PlayerNoise.AmplitudeGain, 3);
        Assert.Same(rig.ShakeNoise, rig.PlayerNoise.NoiseProfile);

        StepTo(0.9f);
        Assert.Equal(0.2f, rig.PlayerNoise.AmplitudeGain, 5);
        Assert.Same(usual, rig.PlayerNoise.NoiseProfile);
    }

    /// <summary>
    /// Without the override the new shake is dropped and the amplitude stays where the first had
    /// brought it. With it, the first is completed before the new one starts.
    /// </summary>
    [Theory]
    [InlineData(false, 2f)]
    [InlineData(true, 3f)]
    public void A_shake_during_a_shake_is_ignored_or_completes_the_old_one_first(bool overridePrevious, float newIntensity)
    {
        var rig = CameraRig.Build();
        Step();
        var usual = rig.PlayerNoise.NoiseProfile;
        StartShake(new ShakeInfo { intensity = 2f, duration = 0.5f, smoothFinishDuration = 0.3f });
        StepTo(0.2f);
        var running = rig.PlayerNoise.AmplitudeGain;

        Shake(new ShakeInfo { intensity = newIntensity, duration = 0.5f, smoothFinishDuration = 0.3f }, overridePrevious);

        Assert.Equal(overridePrevious ? newIntensity : running, rig.PlayerNoise.AmplitudeGain);
        Assert.Same(rig.ShakeNoise, rig.PlayerNoise.NoiseProfile);
        StepTo(1.5f);
        // Completing the old shake puts the usual noise back before the new one records it.
        // Otherwise the shake's own profile and a half-faded amplitude would be restored here.
        Assert.Equal(0.2f, rig.PlayerNoise.AmplitudeGain, 5);
        Assert.Same(usual, rig.PlayerNoise.NoiseProfile);
    }

    /// <summary>
    /// Stopping leaves the amplitude at 0, not at the 0.2 from before the shake, while the profile
    /// does return to the usual one.
    /// </summary>
    [Fact]
    public void Stop_shake_in_the_closing_phase_stills_the_noise_and_puts_the_old_profile_back()
    {
        var rig = CameraRig.Build();
        Step();
        var usual = rig.PlayerNoise.NoiseProfile;
        StartShake(new ShakeInfo { intensity = 2f, duration = 0.5f, smoothFinishDuration = 0.3f });
        // 0.6 s lies in the closing phase, which runs from 0.5 s to 0.8 s.
        StepTo(0.6f);

        StopShake();

        Assert.Equal(0f, rig.PlayerNoise.AmplitudeGain);
        Assert.Same(usual, rig.PlayerNoise.NoiseProfile);
        Step(30);
        Assert.Equal(0f, rig.PlayerNoise.AmplitudeGain);
    }

    /// <summary>
    /// Single also proves that StopShake logs nothing in this case, and the tween count that no
    /// tween was started for the missing noise.
    /// </summary>
    [Fact]
    public void A_shake_of_a_camera_without_noise_only_logs_it()
    {
        var rig = CameraRig.Build(beforeCreation: r => Engine.DestroyImmediate(r.PlayerNoise));
        Step();
        using var log = new LogCapture();

        Shake(new ShakeInfo { intensity = 2f, duration = 0.5f });
        StopShake();

        var entry = Assert.Single(log.Entries);
        Assert.Equal(LogLevel.Debug, entry.Level);
        Assert.Equal(rig.Player + " has no multi channel perlin!", entry.Message);
        Assert.Equal(0, Tweens.ActiveCount);
    }

    [Fact]
    public void The_ray_to_the_touch_goes_from_the_main_camera_through_the_last_touch_position()
    {
        var rig = CameraRig.Build();
        new SceneObject("Input").AddComponent<InputManager>();
        rig.Camera.Transform.Position = new Vector3(1f, 2f, -10f);
        var touch = new Vector2(100f, 700f);
        Touchscreen.Current.FeedTouch(1, touch, pressed: true);
        Step();

        var ray = GetRayToTouchPos;

        var expected = rig.Camera.ScreenPointToRay(touch);
        Assert.True(Vector3.Distance(expected.Direction, ray.Direction) < 1e-5f);
        Assert.True(Vector3.Distance(expected.Origin, ray.Origin) < 1e-5f);
        // Guards the test itself: a touch at the screen centre would give the camera's forward,
        // and a ray that ignored the touch would pass.
        Assert.True(Vector3.Distance(rig.Camera.Transform.Forward, ray.Direction) > 0.1f, "the ray leaves through the touch, not the centre");
    }

    [Fact]
    public void Without_a_manager_the_main_camera_is_the_engines()
    {
        var camera = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();

        Assert.Same(camera, MainCam);
        Assert.Same(camera.Transform, MainCamTransform);
    }

    /// <summary>
    /// Rises from 0 to 1, quickly at first: 0.5 gives 0.75 and 0.8 gives 0.96.
    /// </summary>
    private static float OutQuad(float t) => t * (2f - t);

    // Steps until the given real seconds have passed since the shake began.
    private void StepTo(float seconds)
    {
        // The small tolerance keeps a rounding error from adding a frame when the time has in fact
        // been reached. Real time is read so that the loop also ends at a time scale of 0.
        while (Clock.RealtimeSinceStartup - _shakeStart < seconds - 1e-4f)
        {
            Step();
        }
    }

    [Fact]
    public void With_reduced_motion_a_shake_leaves_the_camera_as_it_was()
    {
        var rig = CameraRig.Build();
        Step();
        var usual = rig.PlayerNoise.NoiseProfile;
        var amplitude = rig.PlayerNoise.AmplitudeGain;
        VaskTemplate.Utilities.ReducedMotion.On = true;

        StartShake(new ShakeInfo { intensity = 2f, duration = 0.5f, smoothFinishDuration = 0.3f });
        StepTo(0.25f);

        Assert.Equal(amplitude, rig.PlayerNoise.AmplitudeGain);
        Assert.Same(usual, rig.PlayerNoise.NoiseProfile);
    }

    /// <summary>
    /// Notes the time before the call, so that StepTo and the shake count from the same moment.
    /// </summary>
    private void StartShake(ShakeInfo info, bool overridePrevious = true)
    {
        _shakeStart = Clock.RealtimeSinceStartup;
        Shake(info, overridePrevious);
    }

    private static void AssertBlend(CameraBlendDefinition expected, CameraBlendDefinition actual)
    {
        Assert.Equal(expected.Style, actual.Style);
        Assert.Equal(expected.Time, actual.Time);
    }

    /// <summary>
    /// Compares to one decimal of a degree on each axis. Callers pass angles through ClampEuler, so
    /// an expected heading of 270 has to be written as -90.
    /// </summary>
    private static void AssertEuler(Vector3 expected, Vector3 actual)
    {
        Assert.Equal(expected.X, actual.X, 1);
        Assert.Equal(expected.Y, actual.Y, 1);
        Assert.Equal(expected.Z, actual.Z, 1);
    }
}
