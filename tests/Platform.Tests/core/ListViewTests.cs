/*
 * Checks the list views over components, children and root objects: walking them allocates
 * nothing, keeps the order and reports changes made on the way. The constructor builds one tree
 * that the tests share in shape, and WalkAll goes through all three kinds of list and counts what
 * it meets.
 */
using Platform.Core;

namespace Platform.Tests.Core;

public sealed class ListViewTests : EngineTest
{
    private readonly SceneObject _root;

    public ListViewTests()
    {
        _root = new SceneObject("root");
        _root.AddComponent<Marker>();
        _root.AddComponent<Marker>();
        for (var i = 0; i < 3; i++)
        {
            new SceneObject("child " + i, _root.Transform).AddComponent<Marker>();
            new SceneObject("other root " + i);
        }
    }

    // Every frame a game walks these lists; the walk itself must not produce garbage.
    [Fact]
    public void Foreach_over_components_children_and_roots_allocates_nothing()
    {
        var seen = WalkAll();
        AllocationAssert.None(() => seen += WalkAll(), warmUp: 0, runs: 100);
        // One walk counts 3 root components (two markers and the one an object has from the
        // start), 3 children, 4 root objects and 2 components on each child, 16 in all. The call
        // before the measurement serves as warm-up, so 1 + 100 walks give 1616.
        Assert.Equal(101 * (3 + 3 + 4 + 3 * 2), seen);
    }

    [Fact]
    public void Foreach_walks_in_order_and_linq_still_works_in_setup_code()
    {
        var names = new List<string>();
        foreach (var child in _root.Transform.Children)
        {
            names.Add(child.Name);
        }

        Assert.Equal(new[] { "child 0", "child 1", "child 2" }, names);
        Assert.Equal(new[] { "child 0", "child 1", "child 2" }, _root.Transform.Children.Select(static c => c.Name));
        Assert.Equal(2, _root.Components.OfType<Marker>().Count());
        Assert.Same(_root, Engine.ActiveScene.RootObjects[0]);
    }

    [Fact]
    public void Changing_a_list_while_walking_it_is_reported()
    {
        Assert.Throws<InvalidOperationException>(() =>
        {
            foreach (var component in _root.Components)
            {
                // Adds a component on each pass, so a walk that simply followed the growing list
                // would never reach its end.
                component.SceneObject.AddComponent<Marker>();
            }
        });
    }

    private int WalkAll()
    {
        var n = 0;
        foreach (var component in _root.Components)
        {
            n++;
        }

        foreach (var child in _root.Transform.Children)
        {
            n++;
            foreach (var component in child.SceneObject.Components)
            {
                n += component.IsDestroyed ? 0 : 1;
            }
        }

        foreach (var root in Engine.ActiveScene.RootObjects)
        {
            n += root.IsDestroyed ? 0 : 1;
        }

        return n;
    }

    private sealed class Marker : Component
    {
    }
}
