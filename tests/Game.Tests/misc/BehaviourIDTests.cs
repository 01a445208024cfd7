/*
 * Checks how BehaviourID gives out and keeps ids when OnValidate is called by hand on templates,
 * scene objects and copies. An id counts as unique while exactly one living object carries it, and
 * that decides whether validation keeps it or makes a new one.
 */
using Platform.Core;
using Platform.Diagnostics;

namespace Game.Tests.Misc;

public sealed class BehaviourIDTests : GameTest
{
    /// <summary>
    /// A template ends up with an empty id whether it had none or already stored one.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("3f2a9c1e-0000-4000-8000-000000000001")]
    public void A_template_keeps_no_id(string stored)
    {
        var template = SceneObject.CreateTemplate("Crate");
        var id = template.AddComponent<BehaviourID>(c => c.id.value = stored);

        id.OnValidate();

        Assert.Equal(string.Empty, id.ID);
    }

    [Fact]
    public void A_scene_object_without_an_id_gets_a_new_guid_and_the_log_says_so_with_the_object()
    {
        var obj = new SceneObject("Crate");
        var id = obj.AddComponent<BehaviourID>();
        // Opened after the component is added, so the single entry expected below can only come
        // from OnValidate.
        using var log = new LogCapture();

        id.OnValidate();

        Assert.Equal(36, id.ID.Length);
        // Format "D" is 32 hex digits and four hyphens, which makes the 36 characters checked
        // above.
        Assert.True(Guid.TryParseExact(id.ID, "D", out _));
        var entry = Assert.Single(log.Entries);
        Assert.Equal("Setting new ID on object: Crate", entry.Message);
        Assert.Same(obj, entry.Context);
    }

    [Fact]
    public void A_unique_id_is_kept()
    {
        var id = new SceneObject("Crate").AddComponent<BehaviourID>();
        id.OnValidate();
        var first = id.ID;

        id.OnValidate();

        Assert.Equal(first, id.ID);
    }

    [Fact]
    public void A_copy_made_with_its_object_gets_a_new_id_when_validated_and_the_original_keeps_its_own()
    {
        var original = new SceneObject("Crate").AddComponent<BehaviourID>();
        original.OnValidate();
        var originalId = original.ID;

        var copy = Engine.Instantiate(original);
        Assert.Equal(originalId, copy.ID);
        Assert.False(BehaviourID.IsUnique(originalId));

        // The copy goes first and gives up the shared id, so by the original's turn that id is
        // unique again and stays.
        copy.OnValidate();
        original.OnValidate();

        Assert.NotEqual(originalId, copy.ID);
        Assert.Equal(originalId, original.ID);
        Assert.True(BehaviourID.IsUnique(originalId));
        Assert.True(BehaviourID.IsUnique(copy.ID));
    }

    /// <summary>
    /// One holder gives true, two give false, and an id that nobody holds gives false as well.
    /// </summary>
    [Fact]
    public void Uniqueness_counts_inactive_objects_and_templates_but_not_destroyed_ones()
    {
        const string shared = "shared-id";
        var template = SceneObject.CreateTemplate("Crate");
        template.AddComponent<BehaviourID>(static c => c.id.value = shared);
        Assert.True(BehaviourID.IsUnique(shared));

        var hidden = new SceneObject("Hidden");
        hidden.AddComponent<BehaviourID>(static c => c.id.value = shared);
        hidden.SetActive(false);
        Assert.False(BehaviourID.IsUnique(shared));

        Engine.Destroy(hidden);
        Step();
        Assert.True(BehaviourID.IsUnique(shared));
        Assert.False(BehaviourID.IsUnique("nobody-has-this"));
    }
}
