/*
 * Checks what Engine.Instantiate makes of a template tree: which references are redirected, when
 * creation runs and where the copy ends up. The tests hang Holder components on a template and
 * look at the copy, or at the template itself. Holder's fields cover different kinds of reference,
 * and its OnCreate notes that it ran and where. A template's own components are not created, so
 * Created tells a live copy from its source.
 */
using System.Numerics;
using Platform.Core;

namespace Platform.Tests.Core;

public sealed class InstantiateTests : EngineTest
{
    [Fact]
    public void References_inside_the_copied_tree_point_to_the_copies_and_outside_ones_stay()
    {
        var outside = new SceneObject("outside").AddComponent<Holder>();
        var template = SceneObject.CreateTemplate("vehicle");
        var body = new SceneObject("body", template.Transform);
        var holder = template.AddComponent<Holder>();
        var bodyHolder = body.AddComponent<Holder>();
        holder.Inside = bodyHolder;
        holder.InsideObject = body;
        holder.Outside = outside;
        holder.List = new List<Holder> { bodyHolder, outside };
        holder.Array = new[] { holder };
        holder.Settings = new Settings { Speed = 3f, Target = bodyHolder };
        holder.Speed = 2.5f;
        // Marks the template's own set; the copy must start with the empty set its initializer
        // makes, not with this content.
        holder.Cache.Add(1);

        var copy = Engine.Instantiate(template);
        var copyHolder = copy.GetComponent<Holder>()!;
        var copyBody = copy.Transform.GetChild(0).SceneObject;

        Assert.NotSame(holder, copyHolder);
        Assert.Same(copyBody.GetComponent<Holder>(), copyHolder.Inside);
        Assert.Same(copyBody, copyHolder.InsideObject);
        Assert.Same(outside, copyHolder.Outside);
        // Redirecting is decided element by element: the body's holder is swapped for the copied
        // one, while outside, which is not in the tree, stays the same object.
        Assert.Equal(new[] { copyBody.GetComponent<Holder>(), outside }, copyHolder.List);
        Assert.NotSame(holder.List, copyHolder.List);
        Assert.Same(copyHolder, copyHolder.Array![0]);
        Assert.NotSame(holder.Settings, copyHolder.Settings);
        Assert.Equal(3f, copyHolder.Settings!.Speed);
        Assert.Same(copyBody.GetComponent<Holder>(), copyHolder.Settings.Target);
        Assert.Equal(2.5f, copyHolder.Speed);
        Assert.Empty(copyHolder.Cache);
    }

    [Fact]
    public void The_copy_is_created_inside_the_call_at_the_given_placement_under_the_parent()
    {
        var parent = new SceneObject("parent");
        parent.Transform.Position = new Vector3(10, 0, 0);
        var template = SceneObject.CreateTemplate("t");
        template.AddComponent<Holder>();

        var copy = Engine.Instantiate(template, new Vector3(1, 2, 3), Quaternion.Identity, parent.Transform);
        var holder = copy.GetComponent<Holder>()!;

        Assert.True(holder.Created);
        // OnCreate recorded this position and no frame step has run, so the placement must be
        // applied before creation, within the same call.
        Assert.Equal(new Vector3(1, 2, 3), holder.PositionAtCreation);
        // The position passed in is in world space: under a parent at x = 10, world x = 1 becomes
        // local x = 1 - 10 = -9.
        Assert.Equal(new Vector3(-9, 2, 3), copy.Transform.LocalPosition);
        Assert.Same(parent.Transform, copy.Transform.Parent);
        Assert.False(template.GetComponent<Holder>()!.Created);
    }

    [Fact]
    public void An_inactive_template_gives_an_inactive_copy_that_is_created_when_activated()
    {
        var template = SceneObject.CreateTemplate("t");
        template.SetActive(false);
        template.AddComponent<Holder>();

        var copy = Engine.Instantiate(template);
        Assert.False(copy.GetComponent<Holder>()!.Created);
        // Activation creates the component at once, without a step.
        copy.SetActive(true);
        Assert.True(copy.GetComponent<Holder>()!.Created);
    }

    [Fact]
    public void Instantiating_a_component_returns_the_matching_component_of_the_copy()
    {
        var template = SceneObject.CreateTemplate("t");
        var child = new SceneObject("child", template.Transform);
        new SceneObject("other", template.Transform);
        var wanted = child.AddComponent<Holder>();
        var copy = Engine.Instantiate(wanted);
        Assert.Equal("child", copy.Name);
        Assert.NotSame(wanted, copy);
    }

    [Fact]
    public void Templates_get_no_steps_and_are_not_part_of_the_scene()
    {
        var template = SceneObject.CreateTemplate("t");
        var holder = template.AddComponent<Holder>();
        Step(2);
        Assert.False(holder.Created);
        // Inactive objects are included in the search, so null means that the template is not in
        // the scene at all, not merely that it is switched off.
        Assert.Null(Engine.ActiveScene.FindFirst<Holder>(includeInactive: true));
    }

    [Serializable]
    private sealed class Settings
    {
        public float Speed;
        public Holder? Target;
    }

    private sealed class Holder : Component
    {
        public Holder? Inside;
        public SceneObject? InsideObject;
        public Holder? Outside;
        public List<Holder>? List;
        public Holder[]? Array;
        public Settings? Settings;
        public float Speed;
        public readonly HashSet<int> Cache = new();
        public bool Created;
        public Vector3 PositionAtCreation;

        /// <summary>
        /// Keeps the position as it is at this moment, so a placement applied later would show up
        /// as a wrong value.
        /// </summary>
        protected internal override void OnCreate()
        {
            Created = true;
            PositionAtCreation = Transform.Position;
        }
    }
}
