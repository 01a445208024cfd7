/*
 * Checks a component that sets its object's local x from a target's world position and hands
 * physics contacts on to callbacks. The tests place objects by hand, run frames with Step and then
 * read the local position or what the callbacks recorded. The last test measures that following
 * allocates nothing once it is running.
 */
using System.Numerics;
using Platform.Core;
using Platform.Mathematics;
using Platform.Physics;

namespace Game.Tests.Misc;

public sealed class CollisionMsgSenderTests : GameTest
{
    /// <summary>
    /// Each row changes one thing about the parents: none, moved, scaled or turned for the
    /// follower, then a moved parent for the target. No expected x is 0, the follower's starting
    /// value, so a component that did nothing would fail every row.
    /// </summary>
    [Theory]
    // Both at the root: the local x is the target's world x.
    [InlineData(false, 0f, 0f, 1f, false, 0f, 7f, 7f)]
    // Under a parent moved by 2: world x 7 is local x 5.
    [InlineData(true, 2f, 0f, 1f, false, 0f, 7f, 5f)]
    // Under a parent scaled by 2: world x 8 is local x 4.
    [InlineData(true, 0f, 0f, 2f, false, 0f, 8f, 4f)]
    // Under a parent turned 90° about y the local x axis points along world −z: the target's world z 9 is local x −9.
    [InlineData(true, 0f, 90f, 1f, false, 0f, 0f, -9f)]
    // A target under a parent moved by 3: its local 4 is world 7.
    [InlineData(false, 0f, 0f, 1f, true, 3f, 4f, 7f)]
    public void The_local_x_follows_the_targets_world_position_in_the_parents_space(
        bool hasParent, float parentX, float parentYaw, float parentScale, bool targetHasParent, float targetParentX, float targetLocalX, float expectedX)
    {
        var target = targetHasParent ? new SceneObject("Target", new SceneObject("Target parent").Transform) : new SceneObject("Target");
        if (targetHasParent)
        {
            target.Transform.Parent!.Position = new Vector3(targetParentX, 0f, 0f);
        }

        // A y and z of 9 differ from the follower's 1 and 2, so copying them by mistake would
        // show; the z also supplies the result in the turned row.
        target.Transform.LocalPosition = new Vector3(targetLocalX, 9f, 9f);
        SceneObject follower;
        if (hasParent)
        {
            var parent = new SceneObject("Parent").Transform;
            parent.Position = new Vector3(parentX, 0f, 0f);
            parent.Rotation = Rotation.FromEuler(0f, parentYaw, 0f);
            parent.LocalScale = new Vector3(parentScale);
            follower = new SceneObject("Follower", parent);
        }
        else
        {
            follower = new SceneObject("Follower");
        }

        follower.Transform.LocalPosition = new Vector3(0f, 1f, 2f);
        follower.AddComponent<CollisionMsgSender>(s => s.target = target.Transform);

        Step();

        Assert.Equal(expectedX, follower.Transform.LocalPosition.X, 4);
        Assert.Equal(1f, follower.Transform.LocalPosition.Y, 4);
        Assert.Equal(2f, follower.Transform.LocalPosition.Z, 4);
    }

    [Fact]
    public void Without_a_target_or_once_it_is_gone_the_object_stays_put()
    {
        var target = new SceneObject("Target");
        target.Transform.Position = new Vector3(5f, 0f, 0f);
        var follower = new SceneObject("Follower");
        var sender = follower.AddComponent<CollisionMsgSender>(s => s.target = target.Transform);
        Step();
        Engine.Destroy(target);
        Step();

        // The first frame had moved the object to the target's x of 5; 1 is a value that only
        // staying put can keep, first with the target destroyed and then with it null.
        follower.Transform.LocalPosition = new Vector3(1f, 0f, 0f);
        Step();
        sender.target = null;
        Step();

        Assert.Equal(1f, follower.Transform.LocalPosition.X);
    }

    [Fact]
    public void Trigger_entries_exits_and_collisions_reach_the_callbacks_with_the_engines_contact_data()
    {
        var sensor = new SceneObject("Sensor");
        sensor.AddComponent<SphereCollider>(static c => c.IsTrigger = true);
        var entered = new List<Collider>();
        var exited = new List<Collider>();
        // The lists' own Add methods serve as callbacks, so they hold the colliders in the order
        // they were reported, repeats included.
        var sender = sensor.AddComponent<CollisionMsgSender>(s =>
        {
            s.onTriggerEnter = entered.Add;
            s.onTriggerExit = exited.Add;
        });

        var ball = new SceneObject("Ball");
        ball.Transform.Position = new Vector3(5f, 0f, 0f);
        // Without gravity the ball moves only where the test puts it, so each contact comes from a
        // position set below.
        ball.AddComponent<Rigidbody>(static b => b.UseGravity = false);
        var ballCollider = ball.AddComponent<SphereCollider>();
        Step();
        // Each move is followed by its own frame: the ball goes from outside to inside and back,
        // which must give one entry and one exit.
        ball.Transform.Position = Vector3.Zero;
        Step();
        ball.Transform.Position = new Vector3(5f, 0f, 0f);
        Step();

        Assert.Equal(new[] { ballCollider }, entered);
        Assert.Equal(new[] { ballCollider }, exited);

        var wall = new SceneObject("Wall");
        // Ten units above the sensor, so the ball's hit on the wall does not touch the sensor.
        wall.Transform.Position = new Vector3(0f, 10f, 0f);
        wall.AddComponent<BoxCollider>();
        string? hitBy = null;
        // The contact's Collider is the other party, so the wall's callback hears the ball's name
        // and not its own.
        wall.AddComponent<CollisionMsgSender>(s => s.onCollisionEnter = c => hitBy = c.Collider.Name);
        ball.Transform.Position = new Vector3(0f, 10.5f, 0f);
        Step();

        Assert.Equal("Ball", hitBy);
        // This sender was never given a target; contacts alone must not make it report one.
        Assert.False(sender.iHaveTarget);
    }

    [Fact]
    public void A_steady_frame_of_following_allocates_nothing()
    {
        var target = new SceneObject("Target").Transform;
        var follower = new SceneObject("Follower", new SceneObject("Parent").Transform);
        follower.AddComponent<CollisionMsgSender>(s => s.target = target);
        // A few frames run first to keep one-time allocations out of the measurement.
        Step(3);

        // The counter covers the current thread only, and the loop below must not allocate either,
        // or the difference would not be zero.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 10; i++)
        {
            // The target moves every frame so that following has work to do; the last i is 9, and
            // under a parent at the origin that is the local x checked at the end.
            target.Position = new Vector3(i, 0f, 0f);
            Step();
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(9f, follower.Transform.LocalPosition.X);
    }
}
