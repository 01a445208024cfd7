/*
 * Looks for stale placements by filling the caches, making one change and comparing what is read
 * with a value recomputed from local values. Chain supplies root, middle and leaf in a line and a
 * separate root, Other; Apply makes the change named by a string; AssertFresh does the comparison.
 * The order read, change, compare matters, since without the earlier reads there would be no old
 * value to catch. Further tests cover the placement version, setting position and rotation
 * together, and a scale of zero.
 */
using System.Numerics;
using Platform.Core;
using Platform.Mathematics;

namespace Platform.Tests.Core;

/// <summary>The cached world matrix, its inverse and the world rotation never go stale: every change above a transform, and every change of its parent, is seen at the next read.</summary>
public sealed class TransformCacheTests : EngineTest
{
    /// <summary>
    /// These strings are the keys of the switch in Apply. A name without a case there throws and
    /// fails the theories fed from this list, and a case without a name here is not run.
    /// </summary>
    public static TheoryData<string> Changes => new()
    {
        "root moves",
        "root turns",
        "root scales",
        "root turns by a rotation",
        "root turns by Euler angles",
        "root placed in the world",
        "middle placed locally",
        "middle placed in the world",
        "leaf placed in the world",
        "leaf under the other root, world kept",
        "leaf under the other root, local kept",
        "leaf under the other root, which then moves",
        "middle to the scene root",
        "root under the other root",
        "a new child under the leaf",
        "root back to no turn",
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_change_above_or_of_the_parent_is_seen_after_every_cached_read(string change)
    {
        var chain = Chain.Make();
        chain.ReadAll();

        var extra = Apply(chain, change);

        chain.AssertFresh();
        // Only the change that adds a child returns a transform. The chain's own check knows just
        // its four members, so the child is checked apart.
        if (extra is not null)
        {
            AssertFresh(extra);
        }
    }

    [Theory]
    [MemberData(nameof(Changes))]
    public void Only_the_rotation_or_only_the_position_cached_is_no_different(string change)
    {
        var rotationRead = Chain.Make();
        // One chain has only the leaf's rotation read and the other only its position, so each
        // change meets caches that are partly filled. A change that skipped a transform because
        // one of its values was not cached would show here.
        _ = rotationRead.Leaf.Rotation;
        var positionRead = Chain.Make();
        _ = positionRead.Leaf.Position;

        Apply(rotationRead, change);
        Apply(positionRead, change);

        rotationRead.AssertFresh();
        positionRead.AssertFresh();
    }

    // Read after the world matrix, the placement version changes with every change that can move the leaf.
    [Theory]
    [MemberData(nameof(Changes))]
    public void The_placement_version_changes_with_every_change_that_can_move_the_leaf(string change)
    {
        var chain = Chain.Make();
        _ = chain.Leaf.WorldMatrix;
        var version = chain.Leaf.PlacementVersion;

        Apply(chain, change);

        // This includes the leaf going under the other root with its world placement kept: it
        // stays where it was, yet the version must differ.
        Assert.NotEqual(version, chain.Leaf.PlacementVersion);
    }

    [Fact]
    public void Reading_the_placement_leaves_its_version_be()
    {
        var chain = Chain.Make();
        _ = chain.Leaf.WorldMatrix;
        var version = chain.Leaf.PlacementVersion;

        // If a read raised the version, code that compares versions would see a move where none
        // happened.
        chain.ReadAll();

        Assert.Equal(version, chain.Leaf.PlacementVersion);
    }

    [Fact]
    public void Setting_the_world_position_and_rotation_together_is_setting_them_one_after_the_other()
    {
        var together = Chain.Make();
        var apart = Chain.Make();
        var position = new Vector3(3f, -2f, 7f);
        var rotation = Rotation.FromEuler(10f, 200f, -30f);

        together.Leaf.SetPositionAndRotation(position, rotation);
        // The turn after the move is about the leaf's own origin, so it leaves the position just
        // set in place and the two routes can agree.
        apart.Leaf.Position = position;
        apart.Leaf.Rotation = rotation;

        Near.Equal(apart.Leaf.LocalPosition, together.Leaf.LocalPosition);
        Near.Equal(apart.Leaf.LocalRotation, together.Leaf.LocalRotation);
        Near.Equal(position, together.Leaf.Position);
        Near.Equal(rotation, together.Leaf.Rotation);
    }

    // Under a parent that only shifts (a road under its level) the placement takes a shorter way to the same numbers.
    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(250f, -3.5f, 17.25f)]
    [InlineData(-1e4f, 0.001f, 3e3f)]
    public void Under_a_parent_that_only_shifts_both_ways_give_the_same_placement(float x, float y, float z)
    {
        var level = new SceneObject("Level").Transform;
        level.LocalPosition = new Vector3(x, y, z);
        var road = new SceneObject("Road", level).Transform;
        road.LocalPosition = new Vector3(7.5f, 0f, -2.25f);
        var together = new SceneObject("Together", road).Transform;
        var apart = new SceneObject("Apart", road).Transform;
        // The fixed seed gives the same 200 placements on every run, so a failure can be repeated.
        var random = new Random(5);
        for (var i = 0; i < 200; i++)
        {
            var position = new Vector3(Next(random) * 500f, Next(random) * 20f, Next(random) * 500f);
            var rotation = Rotation.FromEuler(Next(random) * 180f, Next(random) * 360f, Next(random) * 30f);

            together.SetPositionAndRotation(position, rotation);
            apart.Position = position;
            apart.Rotation = rotation;
            // Positions must match to the last bit on both routes; only the rotation is given a
            // tolerance.
            Assert.Equal(apart.LocalPosition, together.LocalPosition);
            Near.Equal(apart.LocalRotation, together.LocalRotation, 1e-6f);
        }

        // Stretches the range 0 to 1 into -1 to 1, so 0.75 becomes 0.5 and 0.25 becomes -0.5.
        static float Next(Random r) => (float)(r.NextDouble() * 2.0 - 1.0);
    }

    [Fact]
    public void A_zero_scale_reads_the_identity_as_its_inverse_until_it_grows_again()
    {
        var chain = Chain.Make();
        // A scale of zero flattens the leaf's world matrix as well, through its parent, and such a
        // matrix has no inverse.
        chain.Middle.LocalScale = Vector3.Zero;
        Assert.Equal(Matrix4x4.Identity, chain.Leaf.WorldToLocalMatrix);

        // The read above has cached the identity, so growing again must drop it.
        chain.Middle.LocalScale = new Vector3(2f);

        chain.AssertFresh();
    }

    /// <summary>
    /// Makes the one change named by the string and returns a transform only if the change created
    /// one, otherwise null. Some cases read in between on purpose, and the place of those reads is
    /// part of the test.
    /// </summary>
    private static Transform? Apply(Chain chain, string change)
    {
        switch (change)
        {
            case "root moves":
                chain.Root.LocalPosition += new Vector3(4f, 1f, -2f);
                break;
            case "root turns":
                chain.Root.LocalRotation = Rotation.FromEuler(0f, 75f, 20f);
                break;
            case "root scales":
                // Uneven scale above a turned middle shears the matrices below it, so the rotation
                // can no longer simply be read off the world matrix.
                chain.Root.LocalScale = new Vector3(0.5f, 2f, 1.5f);
                break;
            case "root turns by a rotation":
                chain.Root.Rotate(Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.7f));
                break;
            case "root turns by Euler angles":
                chain.Root.Rotate(new Vector3(15f, -40f, 5f));
                break;
            case "root placed in the world":
                chain.Root.SetPositionAndRotation(new Vector3(-9f, 2f, 1f), Rotation.FromEuler(30f, 0f, 0f));
                break;
            case "middle placed locally":
                chain.Middle.SetLocalPositionAndRotation(new Vector3(0f, 5f, 0f), Rotation.FromEuler(0f, 0f, 90f));
                break;
            case "middle placed in the world":
                chain.Middle.SetPositionAndRotation(new Vector3(1f, 1f, 1f), Rotation.FromEuler(0f, 45f, 0f));
                break;
            case "leaf placed in the world":
                chain.Leaf.SetPositionAndRotation(new Vector3(6f, -3f, 2f), Rotation.FromEuler(-20f, 10f, 0f));
                break;
            case "leaf under the other root, world kept":
                chain.Leaf.SetParent(chain.Other, worldPositionStays: true);
                break;
            case "leaf under the other root, local kept":
                chain.Leaf.SetParent(chain.Other, worldPositionStays: false);
                break;
            case "leaf under the other root, which then moves":
                chain.Leaf.SetParent(chain.Other, worldPositionStays: true);
                // Caches are filled again under the new parent, so the moves that follow must
                // reach the leaf through its new link.
                chain.ReadAll();
                chain.Other.Position += new Vector3(0f, 0f, 8f);
                chain.Other.Rotate(new Vector3(0f, 90f, 0f));
                break;
            case "middle to the scene root":
                // Keeping the local values means the middle loses the root's shift, turn and
                // doubling, so its world placement jumps.
                chain.Middle.SetParent(null, worldPositionStays: false);
                break;
            case "root under the other root":
                chain.Root.SetParent(chain.Other, worldPositionStays: false);
                break;
            case "root back to no turn":
                // The root first becomes a plain shift, is read, and has the middle placed under
                // it. It then turns again, and the leaf is placed in the world with no read in
                // between, so working from the root's earlier state would put the leaf in the
                // wrong place.
                chain.Root.SetLocalPositionAndRotation(new Vector3(1f, 2f, 3f), Quaternion.Identity);
                chain.Root.LocalScale = Vector3.One;
                chain.ReadAll();
                chain.Middle.SetPositionAndRotation(new Vector3(4f, 0f, 4f), Rotation.FromEuler(0f, 45f, 0f));
                chain.ReadAll();
                chain.Root.LocalRotation = Rotation.FromEuler(0f, 30f, 0f);
                chain.Leaf.SetPositionAndRotation(new Vector3(-2f, 1f, 0f), Rotation.FromEuler(5f, 0f, 0f));
                break;
            case "a new child under the leaf":
                // The child joins after the leaf's caches were filled and is read once itself. The
                // root then moves, and that change has to reach a transform that was not there at
                // the first read.
                var child = new SceneObject("Child", chain.Leaf).Transform;
                child.LocalPosition = new Vector3(1f, 2f, 3f);
                _ = child.Position;
                chain.Root.LocalPosition += Vector3.UnitX;
                return child;
            default:
                throw new ArgumentException(change, nameof(change));
        }

        return null;
    }

    // The placement worked out from the local values alone, walking up every time: what the caches must equal.
    private static void AssertFresh(Transform t)
    {
        var world = Local(t);
        var rotation = t.LocalRotation;
        for (var p = t.Parent; p is not null; p = p.Parent)
        {
            // System.Numerics multiplies row vectors from the left, so each parent's matrix goes
            // on the right. Quaternions compose the other way round, with the parent on the left.
            world *= Local(p);
            rotation = p.LocalRotation * rotation;
        }

        Near.Equal(world.Translation, t.Position, 1e-3f);
        // Both sides are normalized, so this compares direction only; an error in scale shows in
        // the inverse checks below.
        Near.Equal(Vector3.Normalize(Vector3.TransformNormal(Vector3.UnitX, world)), Vector3.Normalize(t.TransformVector(Vector3.UnitX)), 1e-4f);
        Assert.True(Rotation.Angle(Quaternion.Normalize(rotation), t.Rotation) < 0.01f, t.Name + ": " + t.Rotation + " against " + rotation);
        var point = new Vector3(0.5f, -1.5f, 2.5f);
        // The point goes out through the recomputed matrix and back through the transform's own
        // inverse, so it returns unchanged only if the two belong together. Its three components
        // differ in size and sign, so swapped axes would show.
        Near.Equal(point, t.InverseTransformPoint(Vector3.Transform(point, world)), 1e-3f);
        Near.Equal(point, t.InverseTransformVector(Vector3.TransformNormal(point, world)), 1e-3f);
    }

    /// <summary>
    /// Scale comes first so that it acts along the transform's own axes, then the turn, then the
    /// shift.
    /// </summary>
    private static Matrix4x4 Local(Transform t) =>
        Matrix4x4.CreateScale(t.LocalScale) * Matrix4x4.CreateFromQuaternion(t.LocalRotation) * Matrix4x4.CreateTranslation(t.LocalPosition);

    /// <summary>
    /// Other starts with no link to the three in line; some changes make it the new parent.
    /// </summary>
    private sealed record Chain(Transform Root, Transform Middle, Transform Leaf, Transform Other)
    {
        public static Chain Make()
        {
            var root = new SceneObject("Root").Transform;
            root.SetLocalPositionAndRotation(new Vector3(2f, 0f, 1f), Rotation.FromEuler(0f, 30f, 0f));
            // With one scale on all axes the chain starts without shear. The middle's offset (0,
            // 1, 3), turned by 30 degrees of yaw and doubled, is about (3, 2, 5.2), which puts it
            // near (5, 2, 6.2) in the world.
            root.LocalScale = new Vector3(2f);
            var middle = new SceneObject("Middle", root).Transform;
            middle.SetLocalPositionAndRotation(new Vector3(0f, 1f, 3f), Rotation.FromEuler(10f, 0f, 0f));
            var leaf = new SceneObject("Leaf", middle).Transform;
            leaf.SetLocalPositionAndRotation(new Vector3(1f, 0f, 0f), Rotation.FromEuler(0f, 0f, 25f));
            var other = new SceneObject("Other").Transform;
            other.SetLocalPositionAndRotation(new Vector3(-5f, 0f, 0f), Rotation.FromEuler(0f, -60f, 0f));
            return new Chain(root, middle, leaf, other);
        }

        // Fills every cache of every transform.
        public void ReadAll()
        {
            foreach (var t in new[] { Root, Middle, Leaf, Other })
            {
                _ = t.Position;
                _ = t.Rotation;
                _ = t.WorldToLocalMatrix;
            }
        }

        public void AssertFresh()
        {
            foreach (var t in new[] { Root, Middle, Leaf, Other })
            {
                // The class name is needed because the record's own AssertFresh, which takes no
                // argument, hides the outer method.
                TransformCacheTests.AssertFresh(t);
            }
        }
    }
}
