/*
 * Covers the look-up of poolers by tag through the static calls of PoolerHandler, which rely on a
 * handler in the scene. A pooler placed in the scene registers during the Step after its creation,
 * whereas CreatePooler registers its pooler at once, so tests Step before looking up the former.
 * There is no shared constructor set-up: tests add a handler themselves, because one of them needs
 * a scene without any.
 */
using System.Numerics;
using Platform.Core;
using Platform.Diagnostics;
using VaskTemplate.Pooling;
using static Template.Tests.Pooling.PoolFixture;

namespace Template.Tests.Pooling;

public sealed class PoolerHandlerTests : EngineTest
{
    [Theory]
    [InlineData("Coins", true, true, null)]
    [InlineData("Missing", true, false, "PoolerHandler > couldn't find Pooler With Tag: <color=red>Missing</color>")]
    [InlineData("coins", true, false, "PoolerHandler > couldn't find Pooler With Tag: <color=red>coins</color>")]
    [InlineData("Missing", false, false, null)]
    public void Look_ups_match_the_tag_exactly_and_log_a_miss_when_asked(string tag, bool warnMsj, bool found, string? line)
    {
        NewHandler();
        var pooler = NewPooler(new PoolerInfo(NewTemplate("Coins")));
        Step();
        // Capture starts after the set-up, so the entries counted below come from the look-up
        // alone.
        using var log = new LogCapture();

        // Case matters: "coins" misses the registered "Coins". A miss returns null either way;
        // warnMsj only decides whether a line is logged, and that line has Info level, not
        // Warning.
        var result = PoolerHandler.GetPooler(tag, warnMsj);

        Assert.Equal(found ? pooler : null, result);
        if (line is null)
        {
            Assert.Empty(log.Entries);
        }
        else
        {
            var entry = Assert.Single(log.Entries);
            Assert.Equal(LogLevel.Info, entry.Level);
            Assert.Equal(line, entry.Message);
        }
    }

    [Fact]
    public void The_first_registered_pooler_of_a_tag_answers_and_none_once_it_is_destroyed()
    {
        NewHandler();
        var first = NewPooler(new PoolerInfo(NewTemplate("Coins")));
        var second = NewPooler(new PoolerInfo(NewTemplate("Coins")));
        Step();
        Assert.Same(first, PoolerHandler.GetPooler("Coins"));

        Engine.Destroy(first.SceneObject);
        Step();

        // The second pooler is alive with the same tag, yet it does not take over when the first
        // goes: the tag finds nothing.
        Assert.True(second.IsAlive());
        Assert.Null(PoolerHandler.GetPooler("Coins", false));
    }

    [Fact]
    public void Creating_a_pooler_for_a_registered_tag_returns_it_and_makes_nothing()
    {
        var handler = NewHandler();
        var existing = NewPooler(new PoolerInfo(NewTemplate("Coins")));
        Step();
        // Counted after the existing pooler's holder is in the scene, so a new root object made by
        // the call below would change the number. The template built for that call is detached and
        // does not count.
        var roots = Engine.ActiveScene.RootObjects.Count;

        var result = PoolerHandler.CreatePooler(new PoolerInfo(NewTemplate("Coins")) { spawnAtStart = 4 });

        Assert.Same(existing, result);
        Assert.Equal(roots, Engine.ActiveScene.RootObjects.Count);
        Assert.Equal(0, handler.Transform.ChildCount);
    }

    [Fact]
    public void Creating_a_pooler_for_a_new_tag_makes_one_registered_object_under_the_handler_with_the_same_settings()
    {
        var handler = NewHandler(new Vector3(3f, 0f, 0f));
        var info = new PoolerInfo(NewTemplate("Coins")) { spawnAtStart = 2 };
        var roots = Engine.ActiveScene.RootObjects.Count;

        var pooler = PoolerHandler.CreatePooler(info);

        Assert.Equal(roots, Engine.ActiveScene.RootObjects.Count);
        Assert.Equal(1, handler.Transform.ChildCount);
        Assert.Same(handler.Transform, pooler.Transform.Parent);
        Assert.Equal("Coins Pooler", pooler.SceneObject.Name);
        // A local position of zero puts the pooler at the handler's own place, (3, 0, 0) in the
        // world.
        Assert.Equal(Vector3.Zero, pooler.Transform.LocalPosition);
        Assert.Same(info, pooler.poolerInfo);
        // No Step has run yet, so this look-up and the repeated creation succeed only because
        // CreatePooler registers before it returns. The stock of 2 is counted after the Step
        // below.
        Assert.Same(pooler, PoolerHandler.GetPooler("Coins"));
        Assert.Same(pooler, PoolerHandler.CreatePooler(info));

        Step();

        Assert.Equal(2, pooler.Pool.CountInactive);
        Assert.Same(pooler, PoolerHandler.GetPooler("Coins"));
    }

    [Fact]
    public void A_later_handler_replaces_the_earlier_one()
    {
        NewHandler();
        var later = NewHandler();

        Assert.Same(later, PoolerHandler.Instance);
    }

    [Fact]
    public void Without_a_handler_a_pooler_cannot_register_and_nothing_is_found()
    {
        NewPooler(new PoolerInfo(NewTemplate("Coins")));
        using var log = new LogCapture();

        // The failed registration in this Step is logged and does not throw. CreatePooler differs:
        // without a handler it throws, so a caller gets no null to test for.
        Step();

        Assert.True(log.Contains(LogLevel.Error, "there is no PoolerHandler in the scene to register the Pooler With Tag: <color=red>Coins</color>"));
        Assert.Null(PoolerHandler.GetPooler("Coins", false));
        Assert.Throws<InvalidOperationException>(() => PoolerHandler.CreatePooler(new PoolerInfo(NewTemplate("Gems"))));
    }
}
