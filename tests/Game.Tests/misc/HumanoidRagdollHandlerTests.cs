/*
 * Checks how a HumanoidRagdollHandler picks its bones, switches their physics parts on and off,
 * and answers questions about the bodies. The constructor builds a small skeleton for every test,
 * and Handler adds the component with the hips as pelvis and "rig:" as name filter. By the time
 * the component has been added, its bones and part lists are ready to read. Names turns those
 * lists into object names, so that content and order can be compared at once.
 */
using System.Numerics;
using Platform.Core;
using Platform.Diagnostics;
using Platform.Physics;
using Platform.Rendering;

namespace Game.Tests.Misc;

public sealed class HumanoidRagdollHandlerTests : GameTest
{
    private readonly SceneObject _character;
    private readonly Transform _hips;

    // Hips (parts) > Spine (parts) > Hand_end (no parts); Hips > Mesh (a collider, not a bone); Hips > Leg, inactive (parts).
    public HumanoidRagdollHandlerTests()
    {
        _character = new SceneObject("Character");
        _character.AddComponent<Animator>();
        _hips = Bone("rig:Hips", _character.Transform, new Vector3(0f, 1f, 0f), mass: 3f).Transform;
        // Offsets are local, so with the hips at world y 1 the spine is at y 2; the distance and
        // mass tests rely on these heights.
        var spine = Bone("rig:Spine", _hips, new Vector3(0f, 1f, 0f), mass: 1f);
        // This one and the next two each miss a single condition for a bone: Hand_end has no part,
        // Mesh lacks the name, and Leg is inactive.
        new SceneObject("rig:Hand_end", spine.Transform).Transform.LocalPosition = new Vector3(0f, 1f, 0f);
        new SceneObject("Mesh", _hips).AddComponent<BoxCollider>();
        Bone("rig:Leg", _hips, new Vector3(0f, -1f, 0f), mass: 1f).SetActive(false);
    }

    [Fact]
    public void Bones_by_name_are_the_active_matching_transforms_that_carry_a_ragdoll_part_in_hierarchy_order()
    {
        var ragdoll = Handler();

        Assert.Equal(new[] { "rig:Hips", "rig:Spine" }, Names(ragdoll.bones));
        Assert.Equal(new[] { "rig:Hips", "rig:Spine" }, Names(ragdoll.RagdollInfos.Rigidbodies));
        Assert.Equal(new[] { "rig:Hips", "rig:Spine" }, Names(ragdoll.RagdollInfos.Colliders));
        Assert.Equal(new[] { "rig:Spine" }, Names(ragdoll.RagdollInfos.CharacterJoints));
    }

    /// <summary>
    /// The given order puts the child before its parent and must survive; Hand_end stays a bone but
    /// adds nothing to the list of bodies.
    /// </summary>
    [Fact]
    public void Bones_given_by_the_scene_are_kept_as_they_are_even_without_parts()
    {
        var end = _hips.Find("rig:Spine/rig:Hand_end")!;
        var ragdoll = _character.AddComponent<HumanoidRagdollHandler>(h =>
        {
            h.getBonesByName = false;
            h.bones = new List<Transform> { end, _hips };
        });

        Assert.Equal(new[] { "rig:Hand_end", "rig:Hips" }, Names(ragdoll.bones));
        Assert.Equal(new[] { "rig:Hips" }, Names(ragdoll.RagdollInfos.Rigidbodies));
    }

    /// <summary>
    /// The rows are exact opposites. Off means kinematic, no gravity, trigger colliders and a
    /// running animator; on flips each of them.
    /// </summary>
    [Theory]
    [InlineData(false, true, false, CollisionDetectionMode.ContinuousSpeculative, true, true)]
    [InlineData(true, false, true, CollisionDetectionMode.Discrete, false, false)]
    public void Each_part_follows_the_ragdolls_activeness(
        bool active, bool kinematic, bool gravity, CollisionDetectionMode mode, bool triggers, bool animated)
    {
        var ragdoll = Handler();
        // The ragdoll starts off, so the first row also checks that switching it off again leaves
        // the right settings.
        Assert.False(ragdoll.RagdollActiveness);

        ragdoll.OpenCloseRagdoll(active);

        Assert.Equal(active, ragdoll.RagdollActiveness);
        Assert.All(ragdoll.RagdollInfos.Rigidbodies, b =>
        {
            Assert.Equal(kinematic, b.IsKinematic);
            Assert.Equal(gravity, b.UseGravity);
            Assert.Equal(mode, b.CollisionDetectionMode);
        });
        Assert.All(ragdoll.RagdollInfos.Colliders, c => Assert.Equal(triggers, c.IsTrigger));
        Assert.Equal(animated, _character.GetComponent<Animator>()!.Enabled);
    }

    [Fact]
    public void An_inactive_ragdoll_stays_where_the_animation_puts_it_and_an_active_one_falls()
    {
        var ragdoll = Handler();
        Step(10);
        // Exact equality is possible because a kinematic body without gravity does not move at all
        // in ten frames.
        Assert.Equal(new Vector3(0f, 1f, 0f), _hips.Position);

        ragdoll.OpenCloseRagdoll(true);
        Step(10);
        Assert.True(_hips.Position.Y < 1f);
    }

    /// <summary>
    /// The first point is 0.1 from the hips and 1.1 from the spine, the second 1.4 and 0.4. The
    /// third is level with the middle between them, so both squared distances are 25 + 0.25 and the
    /// hips win by coming first in the list.
    /// </summary>
    [Theory]
    [InlineData(0f, 0.9f, 0f, "rig:Hips")]
    [InlineData(0f, 2.4f, 0f, "rig:Spine")]
    [InlineData(5f, 1.5f, 0f, "rig:Hips")]
    public void The_closest_body_is_the_nearest_by_position_and_the_earlier_on_a_tie(float x, float y, float z, string expected)
    {
        var ragdoll = Handler();

        Assert.Equal(expected, ragdoll.GetClosestRigidBody(new Vector3(x, y, z))!.Name);
    }

    /// <summary>
    /// The heights weigh in as (3 × 1 + 1 × 2) / 4 = 1.25, where a plain average would give 1.5.
    /// </summary>
    [Fact]
    public void The_centre_of_mass_weighs_each_body_by_its_mass_and_the_hips_are_the_first_body()
    {
        var ragdoll = Handler();

        // Hips of 3 kg at y 1, spine of 1 kg at y 2.
        Assert.Equal(1.25f, ragdoll.CenterOfMass.Y, 5);
        Assert.Equal("rig:Hips", ragdoll.HipsRigidbody!.Name);
    }

    [Fact]
    public void Improving_stability_turns_projection_on_for_every_joint()
    {
        var ragdoll = Handler();

        ragdoll.ImproveStability();

        Assert.All(ragdoll.RagdollInfos.CharacterJoints, j => Assert.True(j.EnableProjection));
    }

    [Fact]
    public void A_ragdoll_without_bodies_answers_with_its_own_place_and_no_body_instead_of_failing()
    {
        var loner = new SceneObject("Loner");
        loner.Transform.Position = new Vector3(4f, 5f, 6f);
        // Opened before the component is added, because the warning is written during that call.
        using var log = new LogCapture();

        var ragdoll = loner.AddComponent<HumanoidRagdollHandler>(static h => h.bonesContainsName = "rig:");

        Assert.True(log.Contains(LogLevel.Warning, "has no pelvis"));
        Assert.Empty(ragdoll.bones);
        Assert.Null(ragdoll.HipsRigidbody);
        Assert.Null(ragdoll.GetClosestRigidBody(Vector3.Zero));
        // With no mass to divide by, the centre is the object's own position.
        Assert.Equal(new Vector3(4f, 5f, 6f), ragdoll.CenterOfMass);
        ragdoll.OpenCloseRagdoll(true);
        // The state still changes although there is no part to switch.
        Assert.True(ragdoll.RagdollActiveness);
    }

    /// <summary>
    /// Without a name filter the other conditions still hold: Mesh joins for its collider, while
    /// Hand_end without parts and the inactive Leg stay out. Mesh comes last because it follows the
    /// spine under the hips.
    /// </summary>
    [Fact]
    public void A_name_left_empty_matches_every_bone()
    {
        var ragdoll = _character.AddComponent<HumanoidRagdollHandler>(h =>
        {
            h.pelvis = _hips;
            h.bonesContainsName = null!;
        });

        Assert.Equal(new[] { "rig:Hips", "rig:Spine", "Mesh" }, Names(ragdoll.bones));
    }

    /// <summary>
    /// The settings are made in the callback because the bones are gathered while the component is
    /// being added; set afterwards, they would come too late for that.
    /// </summary>
    private HumanoidRagdollHandler Handler() =>
        _character.AddComponent<HumanoidRagdollHandler>(h =>
        {
            h.pelvis = _hips;
            h.bonesContainsName = "rig:";
        });

    private static SceneObject Bone(string name, Transform parent, Vector3 localPosition, float mass)
    {
        var bone = new SceneObject(name, parent);
        bone.Transform.LocalPosition = localPosition;
        bone.AddComponent<Rigidbody>(b => b.Mass = mass);
        bone.AddComponent<SphereCollider>();
        // The hips are the root of the skeleton and have no body above to be joined to, so the
        // joint list is one shorter than the list of bodies.
        if (name != "rig:Hips")
        {
            bone.AddComponent<CharacterJoint>();
        }

        return bone;
    }

    /// <summary>
    /// Generic because a List of Transform or Rigidbody cannot be passed as a List of Component.
    /// </summary>
    private static string[] Names<T>(List<T> components)
        where T : Component
    {
        var names = new string[components.Count];
        for (var i = 0; i < names.Length; i++)
        {
            names[i] = components[i].Name;
        }

        return names;
    }
}
