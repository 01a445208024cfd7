/*
 * Checks rays, overlaps, bounds and closest points of box, sphere and capsule colliders against
 * geometry worked out by hand. Make builds one object per collider from a short shape key, and the
 * tests then query the collider directly without a Step. Changes to scale or rotation made after
 * the collider was added still count, because the results follow the object's current transform.
 * The last test looks at how a collider finds its body through the hierarchy.
 */
using System.Numerics;
using Platform.Core;
using Platform.Mathematics;
using Platform.Rendering;

namespace Platform.Tests.Physics;

using Platform.Physics;

public sealed class ColliderTests : EngineTest
{
    /// <summary>
    /// The shape key also names the object. Unless a test changes them, the box has sides of 1 and
    /// the sphere a radius of 0.5, and the distances below build on that. An unknown key throws.
    /// </summary>
    private static Collider Make(string shape, Vector3 position, float yawDegrees = 0f)
    {
        var obj = new SceneObject(shape);
        obj.Transform.Position = position;
        obj.Transform.Rotation = Rotation.FromEuler(new Vector3(0f, yawDegrees, 0f));
        return shape switch
        {
            "box" => obj.AddComponent<BoxCollider>(),
            "sphere" => obj.AddComponent<SphereCollider>(),
            "ball" => obj.AddComponent<SphereCollider>(c => c.Radius = 0.25f),
            "rod" => obj.AddComponent<CapsuleCollider>(c => SetCapsule(c, 3f, 0.25f, CapsuleDirection.X)),
            "rodZ" => obj.AddComponent<CapsuleCollider>(c => SetCapsule(c, 3f, 0.25f, CapsuleDirection.Z)),
            "pill" => obj.AddComponent<CapsuleCollider>(c => SetCapsule(c, 2f, 0.5f, CapsuleDirection.Y)),
            _ => throw new ArgumentException(shape),
        };
    }

    /// <summary>
    /// Height includes both rounded ends, so the inner segment is height minus twice the radius.
    /// The pill with height 2 and radius 0.5 has a segment from -0.5 to 0.5.
    /// </summary>
    private static void SetCapsule(CapsuleCollider capsule, float height, float radius, CapsuleDirection direction)
    {
        capsule.Height = height;
        capsule.Radius = radius;
        capsule.Direction = direction;
    }

    [Fact]
    public void A_ray_meets_a_turned_box_on_the_face_it_crosses()
    {
        var box = Make("box", Vector3.Zero, yawDegrees: 45f);
        box.GetComponent<BoxCollider>()!.Size = new Vector3(2f);

        Assert.True(box.Raycast(new Ray(new Vector3(0.5f, 0f, -10f), Vector3.UnitZ), out var hit));

        // Turned by 45 degrees, the box with sides of 2 has a corner at z = -√2. The face runs
        // back at 45 degrees from there, so at x = 0.5 it lies at 0.5 - 1.414 = -0.914.
        var faceZ = 0.5f - MathF.Sqrt(2f);
        Assert.Equal(10f + faceZ, hit.Distance, 4);
        Near.Equal(new Vector3(0.5f, 0f, faceZ), hit.Point);
        Near.Equal(Vector3.Normalize(new Vector3(1f, 0f, -1f)), hit.Normal);
    }

    [Fact]
    public void Shapes_grow_with_the_objects_scale()
    {
        var box = Make("box", Vector3.Zero);
        box.Transform.LocalScale = new Vector3(4f, 1f, 1f);
        var sphere = Make("sphere", new Vector3(0f, 10f, 0f));
        // A sphere stays round and takes the largest scale axis: radius 0.5 · 3 = 1.5, so the ray
        // along x hits at 10 - 1.5 = 8.5 although the x scale is 1.
        sphere.Transform.LocalScale = new Vector3(1f, 3f, 1f);

        Assert.True(box.Raycast(new Ray(new Vector3(-10f, 0f, 0f), Vector3.UnitX), out var boxHit));
        Assert.Equal(8f, boxHit.Distance, 4);
        Assert.True(sphere.Raycast(new Ray(new Vector3(-10f, 10f, 0f), Vector3.UnitX), out var sphereHit));
        Assert.Equal(8.5f, sphereHit.Distance, 4);
        Assert.Equal(new Vector3(4f, 1f, 1f), box.Bounds.Size);
        Assert.Equal(new Vector3(3f), sphere.Bounds.Size);
    }

    /// <summary>
    /// In the last case the end's centre is at x = -1.25. At height 0.2 the surface is √(0.0625 -
    /// 0.04) = 0.15 further out, at -1.4, which gives distance 8.6 and normal (-0.15, 0.2) / 0.25 =
    /// (-0.6, 0.8).
    /// </summary>
    [Theory]
    [InlineData(1f, 10f, 0f, -1f, 0f, 9.75f, 0f, 1f)]       // the side of the cylinder, from above
    [InlineData(-10f, 0f, 1f, 0f, 0f, 8.5f, -1f, 0f)]       // the end, straight along the axis
    [InlineData(-10f, 0.2f, 1f, 0f, 0f, 8.6f, -0.6f, 0.8f)] // the rounded end, off the axis
    public void A_ray_meets_a_capsule_on_its_side_or_its_rounded_ends(float ox, float oy, float dx, float dy, float dz, float distance, float nx, float ny)
    {
        // Along x from −1.5 to 1.5 with radius 0.25: the inner segment runs from −1.25 to 1.25.
        var rod = Make("rod", Vector3.Zero);

        Assert.True(rod.Raycast(new Ray(new Vector3(ox, oy, 0f), new Vector3(dx, dy, dz)), out var hit));

        Assert.Equal(distance, hit.Distance, 3);
        Near.Equal(new Vector3(nx, ny, 0f), hit.Normal);
    }

    [Fact]
    public void A_capsule_follows_its_objects_rotation()
    {
        var pill = Make("pill", Vector3.Zero);
        // A quarter turn about z lays the upright pill along x, so its end is at -1 and the ray
        // travels 9.
        pill.Transform.Rotation = Rotation.FromEuler(new Vector3(0f, 0f, 90f));

        Assert.Equal(new Vector3(2f, 1f, 1f), pill.Bounds.Size);
        Assert.True(pill.Raycast(new Ray(new Vector3(-10f, 0f, 0f), Vector3.UnitX), out var hit));
        Assert.Equal(9f, hit.Distance, 4);
    }

    [Fact]
    public void A_ray_beyond_the_distance_or_pointing_away_misses()
    {
        var sphere = Make("sphere", Vector3.Zero);

        // The near side is 9.5 away: a limit of 9 misses and clears the collider in the hit, while
        // a limit of exactly 9.5 still hits.
        Assert.False(sphere.Raycast(new Ray(new Vector3(0f, 0f, -10f), Vector3.UnitZ), out var hit, maxDistance: 9f));
        Assert.Null(hit.Collider);
        Assert.False(sphere.Raycast(new Ray(new Vector3(0f, 0f, -10f), -Vector3.UnitZ), out _));
        Assert.True(sphere.Raycast(new Ray(new Vector3(0f, 0f, -10f), Vector3.UnitZ), out _, maxDistance: 9.5f));
    }

    /// <summary>
    /// Most pairs sit just on either side of the touching distance. A box turned by 45 degrees
    /// reaches 0.707 along x, so the 0.25 ball touches up to 0.957, between 0.95 and 0.97. For the
    /// rod at (1.9, 0.6) the inner segment ends at x = 0.65, which is √(0.15² + 0.1²) = 0.18 from
    /// the box corner and within its radius. The sphere at (0.85, 1.35) is 1.2 from the pill's
    /// upper segment end, more than the 1 at which they touch.
    /// </summary>
    [Theory]
    [InlineData("sphere", 0f, 0f, 0f, 0f, "sphere", 1f, 0f, 0f, 0f, true)]        // touching
    [InlineData("sphere", 0f, 0f, 0f, 0f, "sphere", 1.01f, 0f, 0f, 0f, false)]
    [InlineData("box", 0f, 0f, 0f, 45f, "box", 0.69f, 0f, 0.69f, 45f, true)]
    [InlineData("box", 0f, 0f, 0f, 45f, "box", 1f, 0f, 1f, 45f, false)]           // boxes apart though their bounds overlap
    [InlineData("box", 0f, 0f, 0f, 0f, "box", 1.2f, 0f, 0f, 45f, true)]           // a turned corner reaches in
    [InlineData("box", 0f, 0f, 0f, 45f, "ball", 0.95f, 0f, 0f, 0f, true)]
    [InlineData("box", 0f, 0f, 0f, 45f, "ball", 0.97f, 0f, 0f, 0f, false)]
    [InlineData("box", 0f, 0f, 0f, 0f, "rod", 0f, 0.7f, 0f, 0f, true)]            // nearest in the middle of the segment
    [InlineData("box", 0f, 0f, 0f, 0f, "rod", 0f, 0.8f, 0f, 0f, false)]
    [InlineData("box", 0f, 0f, 0f, 0f, "rod", 1.9f, 0.6f, 0f, 0f, true)]          // only the rounded end reaches
    [InlineData("rod", 0f, 0f, 0f, 0f, "rodZ", 0f, 0.45f, 0f, 0f, true)]
    [InlineData("rod", 0f, 0f, 0f, 0f, "rodZ", 0f, 0.55f, 0f, 0f, false)]
    [InlineData("pill", 0f, 0f, 0f, 0f, "sphere", 0.95f, 0.3f, 0f, 0f, true)]
    [InlineData("pill", 0f, 0f, 0f, 0f, "sphere", 1.05f, 0.3f, 0f, 0f, false)]
    [InlineData("pill", 0f, 0f, 0f, 0f, "sphere", 0f, 1.45f, 0f, 0f, true)]       // over the rounded top
    [InlineData("pill", 0f, 0f, 0f, 0f, "sphere", 0.85f, 1.35f, 0f, 0f, false)]     // beside the rounded top, inside its bounds
    public void Overlap_tests_follow_the_true_shapes(string a, float ax, float ay, float az, float aYaw, string b, float bx, float by, float bz, float bYaw, bool expected)
    {
        var first = Make(a, new Vector3(ax, ay, az), aYaw);
        var second = Make(b, new Vector3(bx, by, bz), bYaw);

        // Asked both ways, because the answer must not depend on which shape comes first.
        Assert.Equal(expected, first.Overlaps(second));
        Assert.Equal(expected, second.Overlaps(first));
    }

    [Fact]
    public void Closest_point_lies_on_the_surface_or_is_the_point_itself_inside()
    {
        // A quarter turn maps the cube onto itself, so the expected surface points are easy to
        // read. The inside point has three different coordinates and would come back changed if
        // the turn were not undone.
        var box = Make("box", Vector3.Zero, yawDegrees: 90f);
        var pill = Make("pill", new Vector3(5f, 0f, 0f));

        Near.Equal(new Vector3(0.5f, 0.5f, 0f), box.ClosestPoint(new Vector3(3f, 2f, 0f)));
        Near.Equal(new Vector3(0.1f, 0.2f, 0.3f), box.ClosestPoint(new Vector3(0.1f, 0.2f, 0.3f)));
        Near.Equal(new Vector3(5f, 1f, 0f), pill.ClosestPoint(new Vector3(5f, 9f, 0f)));
    }

    [Fact]
    public void The_attached_body_is_the_nearest_one_up_the_hierarchy()
    {
        var root = new SceneObject("root");
        var body = root.AddComponent<Rigidbody>();
        // The limb has no body of its own, so the search has to climb to its parent.
        var limb = new SceneObject("limb", root.Transform);
        var collider = limb.AddComponent<SphereCollider>();

        Assert.Same(body, collider.AttachedRigidbody);
        Assert.Null(Make("sphere", new Vector3(5f, 0f, 0f)).AttachedRigidbody);
    }
}
