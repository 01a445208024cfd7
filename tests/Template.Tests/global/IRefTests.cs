/*
 * Tests IRef directly by calling OnBeforeSerialize by hand, which swaps a scene object target for
 * a matching component, or for null when there is none.
 */
using Platform.Core;

namespace Template.Tests.Global;

public sealed class IRefTests : EngineTest
{
    [Fact]
    public void A_scene_object_target_becomes_its_first_matching_component_and_a_destroyed_one_is_absent()
    {
        var obj = new SceneObject("user");
        var user = obj.AddComponent<User>();
        var reference = new IRef<IUser> { target = obj };

        reference.OnBeforeSerialize();
        Assert.Same(user, reference.target);
        Assert.Same(user, reference.I);
        Assert.True(reference);

        Engine.Destroy(obj);
        Step();
        Assert.False(reference);
        Assert.Null(reference.I);
    }

    [Fact]
    public void A_scene_object_without_a_match_leaves_no_target()
    {
        var reference = new IRef<IUser> { target = new SceneObject("plain") };
        reference.OnBeforeSerialize();
        Assert.Null(reference.target);
    }

    private interface IUser
    {
    }

    private sealed class User : Component, IUser
    {
    }
}
