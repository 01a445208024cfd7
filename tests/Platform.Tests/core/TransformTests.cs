/*
 * Checks transforms against results worked out by hand or by going there and back: composing with
 * a parent, taking vectors into local space, changing parents, Euler angles and looking at a
 * target. The last test covers searches for components and objects through the hierarchy. Each
 * test builds its own small tree, giving the parent either to the SceneObject constructor or to
 * SetParent, and reads the result at once, without stepping the engine.
 */
using System.Numerics;
using Platform.Core;
using Platform.Mathematics;

namespace Platform.Tests.Core;

public sealed class TransformTests : EngineTest
{
    [Fact]
    public void World_placement_composes_parent_position_rotation_and_scale()
    {
        var parent = new SceneObject("p").Transform;
        parent.Position = new Vector3(10, 0, 0);
        parent.EulerAngles = new Vector3(0, 90, 0);
        parent.LocalScale = new Vector3(2, 2, 2);
        var child = new SceneObject("c", parent).Transform;
        child.LocalPosition = new Vector3(0, 0, 1);

        // Yaw 90° turns forward (+Z) into right (+X); the parent's scale doubles the offset.
        Near.Equal(new Vector3(12, 0, 0), child.Position);
        Near.Equal(new Vector3(1, 0, 0), child.Forward);
        Near.Equal(new Vector3(2, 2, 2), child.LossyScale);
        Near.Equal(new Vector3(0, 0, 1), parent.InverseTransformPoint(child.Position));
        // A direction is only turned and keeps its length of 1, while a vector also takes the
        // parent's scale and comes out with length 2.
        Near.Equal(new Vector3(1, 0, 0), parent.TransformDirection(Vector3.UnitZ));
        Near.Equal(new Vector3(2, 0, 0), parent.TransformVector(Vector3.UnitZ));
    }

    // A world vector taken into local space undoes the world matrix, whichever way it is worked out: under nothing,
    // under a parent that only shifts, under a turned parent with one scale, under an unevenly scaled turned one.
    [Theory]
    [InlineData("no parent", 1.3f, 1.3f, 1.3f)]
    [InlineData("no parent", 2f, 0.5f, 1.5f)]
    [InlineData("shifting parent", 1.3f, 1.3f, 1.3f)]
    [InlineData("shifting parent", 2f, 0.5f, 1.5f)]
    [InlineData("turned parent, one scale", 1.3f, 1.3f, 1.3f)]
    [InlineData("turned parent, uneven scale", 1.3f, 1.3f, 1.3f)]
    [InlineData("turned parent, uneven scale", 2f, 0.5f, 1.5f)]
    public void A_world_vector_in_local_space_undoes_the_world_matrix(string parentKind, float scaleX, float scaleY, float scaleZ)
    {
        var t = new SceneObject("t").Transform;
        if (parentKind != "no parent")
        {
            var parent = new SceneObject("parent").Transform;
            parent.LocalPosition = new Vector3(4f, -1f, 7f);
            if (parentKind != "shifting parent")
            {
                parent.LocalRotation = Rotation.FromEuler(20f, 35f, -10f);
                // Any kind other than the two handled before gets a turned parent, and only this
                // exact text gives it a single scale.
                parent.LocalScale = parentKind == "turned parent, one scale" ? new Vector3(0.7f) : new Vector3(2f, 0.5f, 1.5f);
            }

            t.SetParent(parent, false);
        }

        t.SetLocalPositionAndRotation(new Vector3(1f, 0f, 2f), Rotation.FromEuler(10f, -60f, 15f));
        t.LocalScale = new Vector3(scaleX, scaleY, scaleZ);
        var vector = new Vector3(0.3f, 1f, -0.6f);

        // TransformNormal leaves the shift out, as a vector has no place. Under the uneven turned
        // parent the matrix is sheared, so undoing the turns and dividing by the scales one by one
        // would not bring the vector back.
        Near.Equal(vector, t.InverseTransformVector(Vector3.TransformNormal(vector, t.WorldMatrix)), 1e-4f);

        // Shrunk to nothing there is no inverse: the vector comes back as it went in.
        t.LocalScale = Vector3.Zero;
        Near.Equal(vector, t.InverseTransformVector(vector), 1e-6f);
    }

    [Fact]
    public void Reparenting_keeps_the_world_placement_unless_asked_not_to()
    {
        var a = new SceneObject("a").Transform;
        a.Position = new Vector3(5, 0, 0);
        a.EulerAngles = new Vector3(0, 45, 0);
        var b = new SceneObject("b").Transform;
        b.Position = new Vector3(1, 2, 3);

        // Without the second argument the world placement is kept, so the local values are
        // rewritten to cancel the new parent's shift and turn.
        b.SetParent(a);
        Near.Equal(new Vector3(1, 2, 3), b.Position);
        Assert.Equal(0, b.GetSiblingIndex());

        var c = new SceneObject("c").Transform;
        c.LocalPosition = new Vector3(1, 0, 0);
        c.SetParent(a, worldPositionStays: false);
        // Here the local values stay and the world placement changes: under a parent at x = 5 with
        // 45 degrees of yaw, c ends up near (5.71, 0, -0.71).
        Near.Equal(new Vector3(1, 0, 0), c.LocalPosition);
        Assert.Equal(2, a.ChildCount);
        // Since c is already a child of a, this would close a loop, and walking up the parents
        // would not end.
        Assert.Throws<InvalidOperationException>(() => a.SetParent(c));
    }

    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(30f, 45f, 60f)]
    [InlineData(0f, 270f, 0f)]
    [InlineData(350f, 10f, 200f)]
    [InlineData(90f, 30f, 0f)]
    public void Euler_angles_round_trip(float x, float y, float z)
    {
        var q = Rotation.FromEuler(x, y, z);
        var back = Rotation.FromEuler(Rotation.ToEuler(q));
        // Rotations are compared, not angles, because different angles can name the same turn: 350
        // equals -10, and at a pitch of 90 yaw and roll share an axis.
        Assert.True(Rotation.Angle(q, back) < 0.05f);
    }

    [Fact]
    public void Look_rotation_points_forward_at_the_target()
    {
        var t = new SceneObject("t").Transform;
        t.LookAt(new Vector3(3, 0, -3));
        Near.Equal(Vector3.Normalize(new Vector3(3, 0, -3)), t.Forward);
        // The target is level with the transform, so looking at it needs no pitch and up stays
        // straight up.
        Near.Equal(Vector3.UnitY, t.Up);
    }

    [Fact]
    public void Searches_go_depth_first_and_honour_inactive_objects()
    {
        var root = new SceneObject("root");
        var a = new SceneObject("a", root.Transform);
        var a1 = new SceneObject("a1", a.Transform);
        var b = new SceneObject("b", root.Transform);
        var markA1 = a1.AddComponent<Mark>();
        var markB = b.AddComponent<Mark>();
        // Switching off a also makes a1 inactive for searches, although a1 itself was not touched.
        a.SetActive(false);

        Assert.Same(markB, root.GetComponentInChildren<Mark>());
        // The mark on a1 lies deeper than the one on b, yet comes first because a's whole branch
        // is searched before b.
        Assert.Same(markA1, root.GetComponentInChildren<Mark>(includeInactive: true));
        var all = new List<Mark>();
        Engine.ActiveScene.FindAll(all, includeInactive: true);
        Assert.Equal(new[] { markA1, markB }, all);
        // The search upwards begins at the object itself, and it does not look at children, so the
        // root finds nothing.
        Assert.Same(markB, b.Transform.GetComponentInParent<Mark>());
        Assert.Null(root.GetComponentInParent<Mark>());
        Assert.Same(a1.Transform, root.Transform.Find("a/a1"));
    }

    private sealed class Mark : Component
    {
    }
}
