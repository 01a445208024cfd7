/*
 * Checks that an object carrying LocalRotationZero has an identity world rotation after each
 * frame, for several turns of its ancestors and after changes of parent. The tests build a short
 * chain of objects, turn part of it, run frames with Step and judge the result through
 * AssertIdentity. The last test measures managed allocations over frames in which the parent keeps
 * turning.
 */
using System.Numerics;
using Platform.Core;
using Platform.Mathematics;

namespace Game.Tests.Misc;

public sealed class LocalRotationZeroTests : GameTest
{
    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(0f, 90f, 0f)]
    [InlineData(30f, 45f, 60f)]
    [InlineData(-170f, 10f, 200f)]
    public void The_object_stays_unrotated_in_world_space_under_a_turned_parent_and_grandparent(float x, float y, float z)
    {
        var grandparent = new SceneObject("Grandparent").Transform;
        grandparent.Rotation = Rotation.FromEuler(10f, 20f, 30f);
        var parent = new SceneObject("Parent", grandparent).Transform;
        var obj = new SceneObject("Badge", parent);
        // The object starts with a turn of its own, so the component has to cancel this as well as
        // the turns of both ancestors.
        obj.Transform.LocalRotation = Rotation.FromEuler(5f, 5f, 5f);
        obj.AddComponent<LocalRotationZero>();

        parent.LocalRotation = Rotation.FromEuler(x, y, z);
        Step();

        AssertIdentity(obj.Transform.Rotation);
    }

    [Fact]
    public void It_keeps_doing_so_while_the_parent_turns_and_after_a_move_to_another_parent_or_to_the_root()
    {
        var parent = new SceneObject("Parent").Transform;
        var obj = new SceneObject("Badge", parent);
        obj.AddComponent<LocalRotationZero>();
        for (var i = 0; i < 5; i++)
        {
            parent.Rotation = Rotation.FromEuler(i * 17f, i * 31f, i * 7f);
            Step();
            AssertIdentity(obj.Transform.Rotation);
        }

        var other = new SceneObject("Other").Transform;
        other.Rotation = Rotation.FromEuler(0f, 120f, 45f);
        obj.Transform.SetParent(other, false);
        Step();
        AssertIdentity(obj.Transform.Rotation);

        obj.Transform.SetParent(null, false);
        // Without a parent the local rotation is the world rotation, so this turn would show
        // directly if the component did nothing at the root.
        obj.Transform.LocalRotation = Rotation.FromEuler(0f, 50f, 0f);
        Step();
        AssertIdentity(obj.Transform.Rotation);
    }

    [Fact]
    public void A_steady_frame_allocates_nothing()
    {
        var parent = new SceneObject("Parent").Transform;
        new SceneObject("Badge", parent).AddComponent<LocalRotationZero>();
        // Three frames run first, so allocations made once at start stay out of the measurement.
        Step(3);

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 10; i++)
        {
            parent.Rotation = Rotation.FromEuler(0f, i * 10f, 0f);
            Step();
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    /// <summary>
    /// A quaternion and its negative describe the same rotation, hence the absolute value. The dot
    /// product with identity is the cosine of half the angle, so 0.99999 tolerates about half a
    /// degree.
    /// </summary>
    private static void AssertIdentity(Quaternion rotation) =>
        Assert.True(MathF.Abs(Quaternion.Dot(rotation, Quaternion.Identity)) > 0.99999f, "rotation " + rotation);
}
