/*
 * Covers switches of the virtual camera that come so close together, or so late in a frame, that a
 * blend wait is still pending. Each test starts on Overview, switches to Player with a temporary
 * blend and a callback, and then either switches back or checks how long that blend is kept. The
 * moment of the call matters, so calls go through CameraRig.RunInNextUpdate, straight from the
 * test, or through DestroyStepCaller at the end of a frame.
 */
using Platform.Cameras;
using Platform.Core;
using static VaskTemplate.CameraManaging.VirtualCameraManager;

namespace Template.Tests.CameraManaging;

public sealed class VirtualCameraManagerBlendWaitTests : EngineTest
{
    private const VirtualCameraPos Overview = CameraRig.OverviewPos;

    [Fact]
    public void A_second_switch_in_the_same_frame_stops_the_first_switchs_pending_wait()
    {
        // Player is the preset switched to, so it must not be the live one: a switch to the live
        // preset ends without a callback.
        var rig = CameraRig.Build(m => m.startingVirtualCamera = Overview);
        Step(2);
        var temporary = new CameraBlendDefinition(CameraBlendStyle.Linear, 0.2f);
        var firstCalled = 0;
        var secondCalled = 0;

        rig.RunInNextUpdate(() =>
        {
            ChangeVirtualCamera(VirtualCameraPos.Player, temporary, true, () => firstCalled++);
            ChangeVirtualCamera(Overview, null, true, () => secondCalled++);
        });
        Step(60);

        // The first switch's 0.2 s blend would be long over after 60 frames, so a zero means its
        // wait was stopped.
        Assert.Equal(0, firstCalled);
        Assert.Equal(1, secondCalled);
        Assert.True(rig.Overview.Enabled);
        Assert.Same(rig.Overview, rig.Brain.LiveCamera);
    }

    [Fact]
    public void A_switch_in_the_frame_after_another_stops_its_pending_wait()
    {
        var rig = CameraRig.Build(m => m.startingVirtualCamera = Overview);
        Step(2);
        var firstCalled = false;
        var secondCalled = false;

        rig.RunInNextUpdate(() => ChangeVirtualCamera(VirtualCameraPos.Player, new CameraBlendDefinition(CameraBlendStyle.Linear, 0.2f), true, () => firstCalled = true));
        Step();
        rig.RunInNextUpdate(() => ChangeVirtualCamera(Overview, null, true, () => secondCalled = true));
        Step(60);

        Assert.False(firstCalled);
        Assert.True(secondCalled);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_switch_the_brain_has_not_seen_yet_keeps_its_blend_until_the_brain_blends_with_it(bool afterTheCameraPhase)
    {
        var rig = CameraRig.Build(m => m.startingVirtualCamera = Overview);
        Step(2);
        var temporary = new CameraBlendDefinition(CameraBlendStyle.Linear, 0.5f);
        var called = false;
        void Switch() => ChangeVirtualCamera(VirtualCameraPos.Player, temporary, true, () => called = true);

        if (afterTheCameraPhase)
        {
            new SceneObject("Late caller").AddComponent<DestroyStepCaller>().Action = Switch;
            Step();
        }
        else
        {
            Switch();
        }

        // Two frames let the brain pick up the switch and are far too short to finish the 0.5 s
        // blend.
        Step(2);
        Assert.False(called);
        Assert.True(rig.Brain.IsBlending);
        Assert.Same(rig.Player, rig.Brain.LiveCamera);
        Assert.Equal(temporary.Time, rig.Brain.ActiveBlend!.Duration);

        Step(60);
        Assert.True(called);
        Assert.Equal(2f, rig.Brain.DefaultBlend.Time);
    }

    // Runs its action in the end-of-frame destroy step, after the brain placed the camera.
    private sealed class DestroyStepCaller : Component
    {
        public Action? Action { get; set; }

        /// <summary>
        /// Destroying itself during the update makes OnDestroy, and with it the action, run at the
        /// end of this same frame.
        /// </summary>
        protected override void OnUpdate() => Engine.Destroy(this);

        protected override void OnDestroy() => Action?.Invoke();
    }
}
