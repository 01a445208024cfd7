/*
 * Exercises Pooler from its initial stock through taking, returning and destroying copies, with
 * both the Stack and the LinkedList pool. The constructor supplies the handler; a test then builds
 * settings, makes a pooler and usually Steps, which registers it and makes its stock.
 * PooledObjects lists the copies in the order they were made, whether taken, waiting or destroyed,
 * while Pool.CountInactive counts the entries waiting to be taken. Comparing the two tells what
 * became of a copy.
 */
using System.Numerics;
using Platform.Core;
using Platform.Diagnostics;
using Platform.Mathematics;
using Platform.Rendering;
using VaskTemplate.Pooling;
using static Template.Tests.Pooling.PoolFixture;

namespace Template.Tests.Pooling;

public sealed class PoolerTests : EngineTest
{
    public PoolerTests() => NewHandler();

    [Theory]
    [InlineData(Pooler.PoolType.Stack, false)]
    [InlineData(Pooler.PoolType.Stack, true)]
    [InlineData(Pooler.PoolType.LinkedList, false)]
    [InlineData(Pooler.PoolType.LinkedList, true)]
    public void The_initial_stock_waits_inactive_at_its_parents_origin_and_the_last_made_comes_out_first(Pooler.PoolType type, bool makeChildOf)
    {
        var parent = new SceneObject("Boxes");
        parent.Transform.Position = new Vector3(0f, 5f, 0f);
        var info = new PoolerInfo(NewTemplate("Box")) { poolType = type, spawnAtStart = 3, makeChildOf = makeChildOf ? parent.Transform : null };
        var pooler = NewPooler(info, new Vector3(10f, 0f, 0f));
        // Adding the component makes neither stock nor registration, which is what lets the
        // fixture assign poolerInfo afterwards. Both come with the Step.
        Assert.Empty(pooler.PooledObjects);
        Assert.Null(PoolerHandler.GetPooler("Box", false));

        Step();

        // The two possible parents stand at (0, 5, 0) and (10, 0, 0), so a local position of zero
        // also shows that the copy was centred on the right one.
        var expectedParent = makeChildOf ? parent.Transform : pooler.Transform;
        Assert.Equal(3, pooler.PooledObjects.Count);
        Assert.Equal(3, pooler.Pool.CountInactive);
        foreach (var copy in pooler.PooledObjects)
        {
            Assert.False(copy.SceneObject.ActiveSelf);
            Assert.Same(expectedParent, copy.Transform.Parent);
            Assert.Equal(Vector3.Zero, copy.Transform.LocalPosition);
        }

        Assert.Same(pooler, PoolerHandler.GetPooler("Box"));
        var first = pooler.Get();
        // Index 2 is the last of the three copies made: both pool types hand out the latest entry
        // first.
        Assert.Same(pooler.PooledObjects[2], first);
        Assert.True(first.SceneObject.ActiveInHierarchy);
    }

    [Fact]
    public void Get_on_an_empty_pool_makes_an_active_copy_at_the_poolers_position_with_the_templates_rotation()
    {
        var template = NewTemplate("Box");
        template.Transform.LocalRotation = Rotation.FromEuler(new Vector3(0f, 90f, 0f));
        var pooler = NewPooler(new PoolerInfo(template), new Vector3(10f, 2f, 0f));
        Step();

        var copy = pooler.Get();

        Assert.True(copy.SceneObject.ActiveInHierarchy);
        Assert.Same(pooler, copy.Pooler);
        Assert.Same(pooler.Transform, copy.Transform.Parent);
        // The position comes from the pooler and the rotation from the template, here 90 degrees
        // about Y. The angle is compared with a tolerance because rotations are computed in
        // floating point.
        Assert.Equal(new Vector3(10f, 2f, 0f), copy.Transform.Position);
        Assert.True(Rotation.Angle(template.Transform.Rotation, copy.Transform.Rotation) < 0.01f);
        Assert.Equal(new[] { copy }, pooler.PooledObjects);
    }

    [Fact]
    public void Typed_and_multiple_gets_take_copies_one_after_another()
    {
        var pooler = NewPooler(new PoolerInfo(NewTemplate("Box")));
        Step();

        // Asking for zero copies gives an empty result and makes none.
        Assert.Empty(pooler.GetMultiple(0));
        Assert.Empty(pooler.PooledObjects);
        var three = pooler.GetMultiple(3);
        Assert.Equal(pooler.PooledObjects, three);
        var cargos = pooler.GetMultiple<Cargo>(2);
        // The first three copies are still out, so the pool is empty and the typed call has to
        // make two more, at indices 3 and 4.
        Assert.Equal(new[] { pooler.PooledObjects[3].GetComponent<Cargo>(), pooler.PooledObjects[4].GetComponent<Cargo>() }, cargos);
        Assert.NotNull(pooler.Get<Cargo>());
        // A typed Get for a component the copy lacks returns null but still takes a copy, which is
        // why the total below is 3 + 2 + 1 + 1 = 7.
        Assert.Null(pooler.Get<ParticleSystem>());
        Assert.Equal(7, pooler.PooledObjects.Count);
    }

    [Theory]
    [InlineData(Pooler.PoolType.Stack)]
    [InlineData(Pooler.PoolType.LinkedList)]
    public void A_copy_returned_to_a_full_pool_is_destroyed_and_stays_listed_as_absent(Pooler.PoolType type)
    {
        var pooler = NewPooler(new PoolerInfo(NewTemplate("Box")) { poolType = type, maxPoolSize = 2 });
        Step();
        var taken = pooler.GetMultiple(3);

        // With room for 2, the first two returns are stored and the third copy is destroyed. Its
        // entry stays in PooledObjects, so code that walks the list has to check IsAlive.
        foreach (var copy in taken)
        {
            copy.ReturnToPool();
        }

        Step();
        Assert.Equal(2, pooler.Pool.CountInactive);
        Assert.Equal(3, pooler.PooledObjects.Count);
        Assert.True(taken[0].IsAlive());
        Assert.True(taken[1].IsAlive());
        Assert.False(pooler.PooledObjects[2].IsAlive());
    }

    [Fact]
    public void An_initial_stock_beyond_the_maximum_is_destroyed_at_once()
    {
        // The maximum limits what is kept, not what is made: 5 copies are made and listed, 2 are
        // stored and the other 3 are destroyed.
        var pooler = NewPooler(new PoolerInfo(NewTemplate("Box")) { spawnAtStart = 5, maxPoolSize = 2 });
        Step();

        Assert.Equal(5, pooler.PooledObjects.Count);
        Assert.Equal(2, pooler.Pool.CountInactive);
        var alive = 0;
        foreach (var copy in pooler.PooledObjects)
        {
            alive += copy.IsAlive() ? 1 : 0;
        }

        Assert.Equal(2, alive);
    }

    /// <summary>
    /// The cases separate where a copy is made from and what it is reset to. With poolMultiple it
    /// is made from pfsToPool, but scale and rotation are still restored from objectToPool. When
    /// that is null, the copy comes back with its scale of 0.5 and its 30 degree turn, while parent
    /// and position are reset all the same.
    /// </summary>
    [Theory]
    [InlineData(false, true)]
    [InlineData(true, true)]
    [InlineData(true, false)]
    public void Returning_parents_and_centres_the_copy_and_restores_scale_and_rotation_only_from_objectToPool(bool poolMultiple, bool withObjectToPool)
    {
        var template = NewTemplate("Box");
        template.Transform.LocalScale = new Vector3(2f, 2f, 2f);
        template.Transform.LocalRotation = Rotation.FromEuler(new Vector3(0f, 45f, 0f));
        var info = new PoolerInfo(template) { poolMultiple = poolMultiple, pfsToPool = poolMultiple ? new[] { template } : null };
        if (!withObjectToPool)
        {
            info.objectToPool = null;
        }

        var pooler = NewPooler(info, new Vector3(0f, 0f, 4f));
        Step();
        var copy = pooler.Get();
        var elsewhere = new SceneObject("Truck");
        // Parent, position, scale and rotation are all moved away from their starting values, so
        // one that the return leaves alone is seen below.
        copy.Transform.SetParent(elsewhere.Transform);
        copy.Transform.Position = new Vector3(7f, 7f, 7f);
        copy.Transform.LocalScale = new Vector3(0.5f, 0.5f, 0.5f);
        var turned = Rotation.FromEuler(new Vector3(30f, 0f, 0f));
        copy.Transform.Rotation = turned;

        copy.ReturnToPool();

        Assert.False(copy.SceneObject.ActiveSelf);
        Assert.Same(pooler.Transform, copy.Transform.Parent);
        Assert.Equal(Vector3.Zero, copy.Transform.LocalPosition);
        Assert.Equal(withObjectToPool ? new Vector3(2f, 2f, 2f) : new Vector3(0.5f, 0.5f, 0.5f), copy.Transform.LocalScale);
        var expected = withObjectToPool ? template.Transform.Rotation : turned;
        Assert.True(Rotation.Angle(expected, copy.Transform.Rotation) < 0.01f);
    }

    [Fact]
    public void Pooling_several_templates_makes_copies_of_each_at_random()
    {
        var templates = new[] { NewTemplate("Red"), NewTemplate("Green"), NewTemplate("Blue") };
        var pooler = NewPooler(new PoolerInfo(templates[0]) { poolMultiple = true, pfsToPool = templates });
        Step();

        var names = new HashSet<string>();
        // Nothing was stocked, so each of the 30 takes makes a new copy from a template picked at
        // random. The number is high to make a missing colour very unlikely: with even,
        // independent picks the chance is about 3 × (2/3)^30, or 1 in 64,000.
        foreach (var copy in pooler.GetMultiple(30))
        {
            names.Add(copy.SceneObject.Name);
        }

        Assert.Equal(new HashSet<string> { "Red", "Green", "Blue" }, names);
    }

    [Theory]
    [InlineData(Pooler.PoolType.Stack, true)]
    [InlineData(Pooler.PoolType.Stack, false)]
    [InlineData(Pooler.PoolType.LinkedList, true)]
    [InlineData(Pooler.PoolType.LinkedList, false)]
    public void A_copy_returned_twice_is_refused_with_collection_checks_and_kept_twice_without(Pooler.PoolType type, bool collectionChecks)
    {
        // maxPoolSize stays at 1000, so lack of room cannot be what refuses the second return.
        var pooler = NewPooler(new PoolerInfo(NewTemplate("Box")) { poolType = type, collectionChecks = collectionChecks });
        Step();
        var copy = pooler.Get();
        copy.ReturnToPool();
        using var log = new LogCapture();

        copy.ReturnToPool();

        Assert.Equal(collectionChecks, log.Contains(LogLevel.Error, "Pooler > <color=red>Box</color> was returned while already in the pool of Box"));
        Assert.Equal(collectionChecks ? 1 : 2, pooler.Pool.CountInactive);
        // Without the checks the one copy fills two places in the pool, so two takes hand the same
        // object to two callers. With them the pool holds it once, and the second take has to make
        // a new copy.
        var first = pooler.Get();
        var second = pooler.Get();
        Assert.Same(copy, first);
        Assert.Equal(!collectionChecks, ReferenceEquals(first, second));
    }

    [Fact]
    public void The_pool_keeps_the_settings_it_was_built_with()
    {
        var pooler = NewPooler(new PoolerInfo(NewTemplate("Box")) { maxPoolSize = 5 });
        Step();
        var copy = pooler.Get();
        // The pool already exists when these settings change. If they took effect, the checks
        // would refuse the second return and the maximum of 1 would leave no room for it. The
        // count of 2, which is the same copy stored twice, shows that the earlier values still
        // hold.
        pooler.poolerInfo.collectionChecks = true;
        pooler.poolerInfo.maxPoolSize = 1;
        pooler.poolerInfo.poolType = Pooler.PoolType.LinkedList;

        copy.ReturnToPool();
        copy.ReturnToPool();

        Assert.IsType<Platform.Pooling.ObjectPool<Poolable>>(pooler.Pool);
        Assert.Equal(2, pooler.Pool.CountInactive);
        Assert.True(copy.IsAlive());
    }

    [Theory]
    [InlineData("maxPoolSize", "needs a maxPoolSize above 0")]
    [InlineData("objectToPool", "has no objectToPool to copy")]
    [InlineData("pfsToPool", "pools several templates but pfsToPool is empty")]
    public void A_pool_configured_wrongly_fails_with_a_clear_error(string fault, string message)
    {
        var info = new PoolerInfo(NewTemplate("Box"));
        // One case is spoiled at a time and the other settings stay valid, so the message must
        // belong to that case.
        switch (fault)
        {
            case "maxPoolSize":
                info.maxPoolSize = 0;
                break;
            case "objectToPool":
                info.objectToPool = null;
                break;
            default:
                // objectToPool is still set here, which shows that it does not stand in for an
                // empty pfsToPool.
                info.poolMultiple = true;
                info.pfsToPool = Array.Empty<SceneObject>();
                break;
        }

        var pooler = NewPooler(info);

        // No Step has run, so Get itself meets the bad settings and throws to its caller.
        var error = Assert.Throws<InvalidOperationException>(() => pooler.Get());
        Assert.Contains("Box", error.Message);
        Assert.Contains(message, error.Message);
    }

    [Theory]
    [InlineData("plain", typeof(Poolable))]
    [InlineData("particles", typeof(ParticlePoolable))]
    [InlineData("own", typeof(CrateMarker))]
    public void A_copy_uses_its_own_poolable_or_gets_the_fitting_one(string kind, Type expected)
    {
        // The template decides the component: one with a ParticleSystem gets a ParticlePoolable,
        // one with a Poolable of its own keeps it, and any other gets a plain Poolable.
        var template = kind == "particles" ? NewEffectTemplate("Fx") : NewTemplate("Box");
        if (kind == "own")
        {
            template.AddComponent<CrateMarker>();
        }

        var pooler = NewPooler(new PoolerInfo(template));
        Step();
        var copy = pooler.Get();

        Assert.IsType(expected, copy);
        // The type check alone would miss a second Poolable added beside the template's own, so
        // all of them are counted as well.
        var all = new List<Poolable>();
        copy.SceneObject.GetComponents(all);
        Assert.Single(all);
    }

    [Theory]
    [InlineData(Pooler.PoolType.Stack)]
    [InlineData(Pooler.PoolType.LinkedList)]
    public void A_warm_pool_allocates_nothing_for_a_take_and_return(Pooler.PoolType type)
    {
        // Cycle has two copies out at a time, so a stock of 4 means that no run needs to make one.
        // The list still counting 4 at the end confirms it.
        var pooler = NewPooler(new PoolerInfo(NewTemplate("Box")) { poolType = type, spawnAtStart = 4 });
        var truck = new SceneObject("Truck");
        Step();
        // One full cycle runs before the measurement to get first-use costs out of the way, since
        // the assertion is told to do no warm-up itself.
        Cycle(pooler, truck.Transform);
        Step();

        AllocationAssert.None(() => Cycle(pooler, truck.Transform), warmUp: 0, runs: 200);
        Assert.Equal(4, pooler.PooledObjects.Count);
    }

    /// <summary>
    /// Returns one copy from where it was handed out and the other from a foreign parent and
    /// position, so the measurement includes the work of bringing a copy home. Both go back, which
    /// leaves the pool as full as before for the next run.
    /// </summary>
    private static void Cycle(Pooler pooler, Transform elsewhere)
    {
        var a = pooler.Get();
        var b = pooler.Get();
        b.Transform.SetParent(elsewhere);
        b.Transform.Position = new Vector3(1f, 2f, 3f);
        a.ReturnToPool();
        b.ReturnToPool();
    }

    /// <summary>
    /// Adds nothing to Poolable: its type is enough to show that the template's own component was
    /// used.
    /// </summary>
    public sealed class CrateMarker : Poolable
    {
    }
}
