/*
 * Covers the moments when an IRef whose target is a scene object is switched to the component on
 * it that implements the interface. One test serializes settings and the other instantiates a
 * template; both then read target back.
 */
using Platform.Core;
using Platform.Serialization;

namespace Template.Tests.Global;

public sealed class IRefFixUpTests : EngineTest
{
    [Fact]
    public void Writing_json_first_turns_a_scene_object_target_into_its_matching_component()
    {
        var obj = new SceneObject("user");
        var user = obj.AddComponent<User>();
        // The same object is referenced from a plain field and from a list element, so the fix-up
        // must reach inside collections too.
        var settings = new Settings { user = new IRef<IUser> { target = obj }, users = [new IRef<IUser> { target = obj }] };

        ObjectJson.ToJson(settings);

        Assert.Same(user, settings.user.target);
        Assert.Same(user, settings.users[0].target);
    }

    [Fact]
    public void Instantiating_points_a_copied_reference_at_the_copys_matching_component()
    {
        var template = SceneObject.CreateTemplate("user");
        template.AddComponent<User>();
        // The reference points at the template itself, so the copy must end up with its own User
        // and not the template's.
        template.AddComponent<Holder>().reference = new IRef<IUser> { target = template };

        var copy = Engine.Instantiate(template);

        var copied = copy.GetComponent<Holder>()!.reference;
        Assert.Same(copy.GetComponent<User>(), copied.target);
        Assert.Same(copy.GetComponent<User>(), copied.I);
    }

    public interface IUser
    {
    }

    public sealed class User : Component, IUser
    {
    }

    public sealed class Holder : Component
    {
        public IRef<IUser> reference = new();
    }

    [Serializable]
    public sealed class Settings
    {
        public IRef<IUser> user = new();

        public List<IRef<IUser>> users = new();
    }
}
