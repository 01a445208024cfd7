/*
 * Checks where a pooled copy goes when it is reset or returned: to a parent, or to destruction
 * once its pooler is gone. The constructor puts a handler in the scene before each test, because a
 * pooler registers with it during the first Step; tests take their copies with Get after that.
 */
using System.Numerics;
using Platform.Core;
using Platform.Diagnostics;
using VaskTemplate.Pooling;
using static Template.Tests.Pooling.PoolFixture;

namespace Template.Tests.Pooling;

public sealed class PoolableTests : EngineTest
{
    public PoolableTests() => NewHandler();

    [Fact]
    public void Its_own_reset_parent_goes_to_the_poolers_object_while_the_poolers_honours_makeChildOf()
    {
        var boxes = new SceneObject("Boxes");
        boxes.Transform.Position = new Vector3(0f, 3f, 0f);
        var pooler = NewPooler(new PoolerInfo(NewTemplate("Box")) { makeChildOf = boxes.Transform }, new Vector3(5f, 0f, 0f));
        Step();
        var copy = pooler.Get();
        Assert.Same(boxes.Transform, copy.Transform.Parent);
        copy.Transform.Position = new Vector3(1f, 1f, 1f);

        // Both resets change the parent and keep the world position: the copy stays at (1, 1, 1)
        // although the pooler stands at (5, 0, 0) and Boxes at (0, 3, 0).
        copy.ResetParent();
        Assert.Same(pooler.Transform, copy.Transform.Parent);
        Assert.Equal(new Vector3(1f, 1f, 1f), copy.Transform.Position);

        pooler.ResetParent(copy);
        Assert.Same(boxes.Transform, copy.Transform.Parent);
        Assert.Equal(new Vector3(1f, 1f, 1f), copy.Transform.Position);
    }

    [Fact]
    public void A_poolable_no_pooler_made_logs_an_error_and_stays_as_it_is()
    {
        var stray = new SceneObject("Stray").AddComponent<Poolable>();
        using var log = new LogCapture();

        stray.ReturnToPool();

        Assert.True(log.Contains(LogLevel.Error, "Poolable > <color=red>Stray</color> was not made by a Pooler"));
        Assert.True(stray.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_copy_whose_pooler_is_gone_is_destroyed_on_return()
    {
        var pooler = NewPooler(new PoolerInfo(NewTemplate("Box")));
        Step();
        var copy = pooler.Get();
        // The copy hangs under the pooler's object, so it is detached first; otherwise destroying
        // that object would take the copy along and the return would prove nothing.
        copy.Transform.SetParent(null);
        Engine.Destroy(pooler.SceneObject);
        Step();

        copy.ReturnToPool();
        Step();

        Assert.False(copy.IsAlive());
    }
}
