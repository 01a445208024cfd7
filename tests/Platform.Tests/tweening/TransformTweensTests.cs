/*
 * Checks the tween shortcuts on a scene object's transform: moves, rotations and scales, in world
 * or local space. The tests start a shortcut, step frames of 1/60 s and read the transform back,
 * so Step(30) is halfway through a tween of 1 s. Where a midway value is checked the ease is set
 * to linear, which makes that value a plain fraction of the change. Rotations are mostly compared
 * by the angle between them, because different Euler angles can describe the same rotation.
 */
using System.Numerics;
using Platform.Core;
using Platform.Mathematics;
using Platform.Tweening;

namespace Platform.Tests.Tweening;

public class TransformTweensTests : EngineTest
{
    [Fact]
    public void A_world_move_of_a_child_reaches_the_world_point()
    {
        var parent = new SceneObject("parent");
        parent.Transform.LocalPosition = new Vector3(10f, 0f, 0f);
        // The turned and shifted parent makes local and world coordinates differ, so a tween that
        // wrote the end point as a local position would miss it.
        parent.Transform.LocalRotation = Rotation.FromEuler(0f, 90f, 0f);
        var child = new SceneObject("child", parent.Transform);
        var end = new Vector3(1f, 2f, 3f);

        child.Transform.TweenPosition(end, 0.5f);
        Step(30);

        Assert.True(Vector3.Distance(end, child.Transform.Position) < 1e-4f);
    }

    [Fact]
    public void A_move_of_one_axis_leaves_the_others_free()
    {
        var obj = new SceneObject("text");
        obj.Transform.LocalPosition = new Vector3(4f, 10f, -2f);
        // Relative to the start at 10, the end is 10 - 75 = -65, and halfway is 10 - 37.5 = -27.5.
        // The X tween runs at the same time, so both must write only their own axis.
        obj.Transform.TweenLocalPositionY(-75f, 1f).SetRelative().SetEase(Ease.Linear);
        obj.Transform.TweenLocalPositionX(0f, 0.5f).SetEase(Ease.Linear);

        Step(30);
        Assert.Equal(0f, obj.Transform.LocalPosition.X);
        Assert.Equal(-27.5f, obj.Transform.LocalPosition.Y, 1e-3f);
        Assert.Equal(-2f, obj.Transform.LocalPosition.Z);
        Step(30);

        Assert.Equal(-65f, obj.Transform.LocalPosition.Y);
    }

    [Fact]
    public void The_fast_rotate_mode_takes_the_shorter_way()
    {
        var rig = new SceneObject("rig");
        rig.Transform.TweenLocalRotation(new Vector3(0f, 270f, 0f), 1f).SetEase(Ease.Linear);

        Step(30);
        // Going from 0 to 270 degrees the short way is a turn of -90, so halfway is -45, read back
        // as 315. The long way would show 135.
        Assert.Equal(315f, rig.Transform.LocalEulerAngles.Y, 0.01f);
        Step(30);

        Assert.True(Rotation.Angle(Rotation.FromEuler(0f, -90f, 0f), rig.Transform.LocalRotation) < 0.01f);
    }

    [Fact]
    public void The_beyond_360_mode_turns_the_whole_difference()
    {
        var wheel = new SceneObject("wheel");
        // Collects the angle after each update, since the end rotation of 720 degrees equals the
        // start and could not show that the wheel turned.
        var turns = new List<float>();
        wheel.Transform.TweenRotation(new Vector3(0f, 720f, 0f), 1f, RotateMode.FastBeyond360).SetEase(Ease.Linear)
            .OnUpdate(() => turns.Add(wheel.Transform.EulerAngles.Y));

        Step(60);

        // 12 degrees per frame: frames 5, 20 and 35 are at 60, 240 and 420 (= 60) degrees.
        Assert.Equal(60f, turns[4], 0.01f);
        Assert.Equal(240f, turns[19], 0.01f);
        Assert.Equal(60f, turns[34], 0.01f);
        Assert.True(Rotation.Angle(Quaternion.Identity, wheel.Transform.Rotation) < 0.01f);
    }

    [Fact]
    public void A_quaternion_rotation_follows_the_shortest_arc()
    {
        var obj = new SceneObject("obj");
        var end = Rotation.FromEuler(0f, 0f, 120f);
        obj.Transform.TweenRotation(end, 1f).SetEase(Ease.Linear);

        Step(30);
        Assert.Equal(60f, Rotation.Angle(Quaternion.Identity, obj.Transform.Rotation), 0.01f);
        Step(30);

        Assert.True(Rotation.Angle(end, obj.Transform.Rotation) < 0.01f);
    }

    [Fact]
    public void A_relative_uniform_scale_played_as_a_yoyo_returns_to_the_start_scale()
    {
        var pin = new SceneObject("pin");
        pin.Transform.LocalScale = new Vector3(2f, 3f, 4f);
        // The relative 0.5 is added to each axis, not multiplied: (2, 3, 4) peaks at (2.5, 3.5,
        // 4.5) after 15 frames, and the second loop takes it back.
        pin.Transform.TweenScale(0.5f, 0.25f).SetRelative().SetLoops(2, LoopType.Yoyo);

        Step(15);
        Assert.True(Vector3.Distance(new Vector3(2.5f, 3.5f, 4.5f), pin.Transform.LocalScale) < 1e-4f);
        Step(15);

        Assert.Equal(new Vector3(2f, 3f, 4f), pin.Transform.LocalScale);
    }

    [Fact]
    public void Killing_a_transform_tweens_stops_all_its_shortcuts()
    {
        var obj = new SceneObject("obj");
        obj.Transform.TweenPosition(Vector3.One, 1f);
        obj.Transform.TweenRotation(new Vector3(0f, 90f, 0f), 1f);
        obj.Transform.TweenScale(3f, 1f);
        var other = new SceneObject("other").Transform.TweenScale(2f, 1f);

        // The shortcuts are found by their transform though no test line calls SetTarget. Kill
        // returns how many it ended, and the tween on the other object's transform is left alone.
        Assert.Equal(3, Tweens.Kill(obj.Transform));
        Assert.True(other.IsActive());
    }
}
