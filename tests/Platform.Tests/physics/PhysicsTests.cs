/*
 * Checks ray queries against colliders placed in a scene: the nearest hit, every hit, a
 * caller-supplied array, and the filters that leave colliders out. Tests place colliders through
 * At and cast the shared ray AlongZ, so the expected distances follow from each collider's z
 * position. The physics settings are static, so a change made in a test affects the queries that
 * follow it, and the last test checks that Engine.Reset restores them.
 */
using System.Numerics;
using Platform.Core;
using Platform.Rendering;

namespace Platform.Tests.Physics;

using Platform.Physics;

public sealed class PhysicsTests : EngineTest
{
    /// <summary>
    /// Starts at z = -10 and runs towards +z, so a collider centred on the axis at z has its centre
    /// z + 10 away: 10 for one at the origin.
    /// </summary>
    private static readonly Ray AlongZ = new(new Vector3(0f, 0f, -10f), Vector3.UnitZ);

    /// <summary>
    /// The layer is set before the collider is added, and the position too, so the collider joins
    /// an object that is already in place.
    /// </summary>
    private static T At<T>(string name, Vector3 position, int layer = 0)
        where T : Collider, new()
    {
        var obj = new SceneObject(name) { Layer = layer };
        obj.Transform.Position = position;
        return obj.AddComponent<T>();
    }

    [Fact]
    public void Raycast_returns_the_nearest_hit_with_its_point_normal_distance_and_collider()
    {
        // The farther box is added first, so a query that returned the first collider added would
        // fail.
        At<BoxCollider>("far", new Vector3(0f, 0f, 5f));
        var near = At<SphereCollider>("near", new Vector3(0f, 0f, 0f));

        Assert.True(Physics.Raycast(AlongZ, out var hit));

        Assert.Same(near, hit.Collider);
        Assert.Same(near.Transform, hit.Transform);
        // The sphere's surface is met at z = -0.5, which is 10 - 0.5 = 9.5 from the ray's start,
        // and the normal there points back at the ray.
        Assert.Equal(9.5f, hit.Distance, 4);
        Assert.Equal(0f, Vector3.Distance(new Vector3(0f, 0f, -0.5f), hit.Point), 4);
        Assert.Equal(0f, Vector3.Distance(-Vector3.UnitZ, hit.Normal), 4);
    }

    [Fact]
    public void Raycast_misses_give_the_empty_hit()
    {
        At<BoxCollider>("aside", new Vector3(3f, 0f, 0f));

        Assert.False(Physics.Raycast(AlongZ, out var hit));
        Assert.Null(hit.Collider);
        Assert.Null(hit.Transform);
        Assert.Equal(default, hit.Point);
        Assert.Equal(0f, hit.Distance);
    }

    [Fact]
    public void RaycastAll_returns_every_hit_nearest_first()
    {
        // Added out of distance order, so the expected a, b, c can only come from sorting by
        // distance.
        var c = At<BoxCollider>("c", new Vector3(0f, 0f, 6f));
        var a = At<BoxCollider>("a", new Vector3(0f, 0f, -2f));
        var b = At<CapsuleCollider>("b", new Vector3(0f, 0f, 2f));
        At<SphereCollider>("aside", new Vector3(0f, 4f, 0f));

        var hits = Physics.RaycastAll(AlongZ);

        Assert.Equal(new Collider[] { a, b, c }, hits.Select(h => h.Collider!).ToArray());
        // This ray leaves the origin along x and passes between the colliders at z = -2 and z = 2,
        // so the result is an empty array rather than null.
        Assert.Empty(Physics.RaycastAll(new Ray(Vector3.Zero, Vector3.UnitX)));
    }

    [Fact]
    public void RaycastNonAlloc_fills_the_callers_array_in_distance_order_and_returns_the_count()
    {
        var far = At<BoxCollider>("far", new Vector3(0f, 0f, 4f));
        var near = At<SphereCollider>("near", new Vector3(0f, 0f, -3f));
        var results = new RaycastHit[10];
        // A stale entry beyond the two expected hits: the call must clear the unused tail, or old
        // results would look like hits.
        results[5] = new RaycastHit { Distance = 1f, Collider = far };

        var count = Physics.RaycastNonAlloc(AlongZ, results);

        Assert.Equal(2, count);
        Assert.Same(near, results[0].Collider);
        Assert.Same(far, results[1].Collider);
        Assert.True(results[0].Distance < results[1].Distance);
        Assert.All(results.Skip(2), h => Assert.Null(h.Collider));
    }

    [Fact]
    public void RaycastNonAlloc_with_fewer_entries_than_hits_keeps_the_nearest()
    {
        At<BoxCollider>("third", new Vector3(0f, 0f, 6f));
        var first = At<BoxCollider>("first", new Vector3(0f, 0f, -6f));
        var second = At<BoxCollider>("second", new Vector3(0f, 0f, 0f));
        // Three boxes lie on the ray but only two entries fit, so the third, though added first,
        // must be the one dropped.
        var results = new RaycastHit[2];

        Assert.Equal(2, Physics.RaycastNonAlloc(AlongZ, results));
        Assert.Same(first, results[0].Collider);
        Assert.Same(second, results[1].Collider);
    }

    /// <summary>
    /// The box centres are 8 and 15 from the ray's start, so a limit of 10 reaches only the first.
    /// The mask has one bit for each layer: 1 &lt;&lt; 3 admits only the second box, and 1 &lt;&lt;
    /// 4 admits neither.
    /// </summary>
    [Theory]
    [InlineData(20f, Physics.AllLayers, 2)]
    [InlineData(10f, Physics.AllLayers, 1)]
    [InlineData(20f, 1 << 3, 1)]
    [InlineData(20f, 1 << 4, 0)]
    public void Raycasts_keep_to_the_distance_and_the_layer_mask(float maxDistance, int layerMask, int expected)
    {
        At<BoxCollider>("default layer", new Vector3(0f, 0f, -2f));
        At<BoxCollider>("layer 3", new Vector3(0f, 0f, 5f), layer: 3);

        Assert.Equal(expected, Physics.RaycastAll(AlongZ, maxDistance, layerMask).Length);
    }

    [Fact]
    public void Raycasts_skip_disabled_colliders_inactive_objects_and_colliders_the_ray_starts_in()
    {
        var disabled = At<BoxCollider>("disabled", new Vector3(0f, 0f, -6f));
        disabled.Enabled = false;
        At<BoxCollider>("hidden", new Vector3(0f, 0f, -4f)).SceneObject.SetActive(false);
        // Centred on the ray's starting point, so the ray begins inside it and must not report it.
        At<SphereCollider>("around the origin", new Vector3(0f, 0f, -10f));
        var visible = At<BoxCollider>("visible", new Vector3(0f, 0f, 3f));

        Assert.True(Physics.Raycast(AlongZ, out var hit));
        Assert.Same(visible, hit.Collider);

        // Enabling the box at z = -6 brings it back into queries at once, and it is now nearer
        // than the visible one at z = 3.
        disabled.Enabled = true;
        Assert.True(Physics.Raycast(AlongZ, out hit));
        Assert.Same(disabled, hit.Collider);
    }

    [Fact]
    public void Triggers_are_hit_unless_queries_leave_them_out()
    {
        var trigger = At<BoxCollider>("trigger", new Vector3(0f, 0f, 0f));
        trigger.IsTrigger = true;

        Assert.True(Physics.Raycast(AlongZ, out _));
        Physics.QueriesHitTriggers = false;
        Assert.False(Physics.Raycast(AlongZ, out _));
    }

    [Fact]
    public void RaycastNonAlloc_allocates_nothing()
    {
        for (var i = 0; i < 5; i++)
        {
            At<BoxCollider>("box " + i, new Vector3(0f, 0f, i * 2f));
        }

        var results = new RaycastHit[10];
        // Run once before measuring, because warmUp is 0 and any first-call setup would otherwise
        // be counted.
        Physics.RaycastNonAlloc(AlongZ, results);
        AllocationAssert.None(
            () =>
            {
                Physics.RaycastNonAlloc(AlongZ, results);
                Physics.Raycast(AlongZ, out _);
            },
            warmUp: 0,
            runs: 100);
    }

    [Fact]
    public void Settings_return_to_their_defaults_on_reset()
    {
        // Both settings are moved off their defaults first, so the assertions can only pass if the
        // reset writes them back.
        Physics.Gravity = Vector3.Zero;
        Physics.QueriesHitTriggers = false;

        Engine.Reset();

        Assert.Equal(new Vector3(0f, -9.81f, 0f), Physics.Gravity);
        Assert.True(Physics.QueriesHitTriggers);
    }
}
