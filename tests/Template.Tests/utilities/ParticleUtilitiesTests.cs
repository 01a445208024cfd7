/*
 * Checks how ParticleUtilities.PlayParticle takes an effect from a pool and applies the position,
 * parent, rotation, scale and colour asked for. The constructor builds a pool named after its
 * "Sparks" template and an anchor away from the origin. The tests then play through the pooler
 * itself, through a tag, or through a record that holds a tag and a scale.
 */
using System.Numerics;
using Platform.Core;
using Platform.Mathematics;
using Platform.Rendering;
using VaskTemplate.Pooling;
using VaskTemplate.Utilities;

namespace Template.Tests.Utilities;

public sealed class ParticleUtilitiesTests : EngineTest
{
    private readonly Pooler _pooler;
    private readonly Transform _anchor;

    public ParticleUtilitiesTests()
    {
        // The handler component is added before CreatePooler is called, and the template gets its
        // child and components before it is handed to the pool.
        new SceneObject("Poolers").AddComponent<PoolerHandler>();
        var template = SceneObject.CreateTemplate("Sparks");
        // Play on awake is off in both systems, so an effect found playing was started by
        // PlayParticle and not by its own creation.
        template.AddComponent<ParticleSystem>(p => p.PlayOnAwake = false);
        new SceneObject("Child", template.Transform).AddComponent<ParticleSystem>(p => p.PlayOnAwake = false);
        template.AddComponent<ParticlePoolable>();
        _pooler = PoolerHandler.CreatePooler(new PoolerInfo(template));
        _anchor = new SceneObject("Anchor").Transform;
        _anchor.Position = new Vector3(3, 4, 5);
    }

    [Fact]
    public void A_record_scale_replaces_the_options_scale()
    {
        var options = new ParticleUtilities.ParticlePlayOptions(_anchor) { playScale = new Vector3(7) };
        var fx = ParticleUtilities.PlayParticle(new PooledObjInfoWithTag { poolerTag = "Sparks", scaleMultiplier = 2f }, options)!;
        Assert.Equal(new Vector3(2), fx.Transform.LocalScale);
        // The record's scale 2 is expected in the caller's options too, in place of 7. Options
        // reused for a later call therefore carry the new scale.
        Assert.Equal(new Vector3(2), options.playScale);
        Assert.Equal(_anchor.Position, fx.Transform.Position);
        Assert.True(fx.IsPlaying);
    }

    [Fact]
    public void Parenting_without_a_position_puts_the_effect_at_the_local_origin()
    {
        var rotation = Rotation.FromEuler(0, 90, 0);
        var options = new ParticleUtilities.ParticlePlayOptions(_anchor) { doParent = true, playRotation = rotation };
        var fx = ParticleUtilities.PlayParticle(_pooler, options);
        Assert.Same(_anchor, fx.Transform.Parent);
        // The anchor stands at (3, 4, 5), so a local position of zero shows that the effect moved
        // with its parent and did not stay at the world origin.
        Assert.Equal(Vector3.Zero, fx.Transform.LocalPosition);
        Assert.True(Rotation.Angle(rotation, fx.Transform.LocalRotation) < 0.01f);
    }

    [Fact]
    public void A_colour_tints_every_system_of_the_effect_and_a_missing_tag_plays_nothing()
    {
        var fx = ParticleUtilities.PlayParticle(_pooler, new ParticleUtilities.ParticlePlayOptions(_anchor), Color.Red);
        var systems = new List<ParticleSystem>();
        fx.GetComponentsInChildren(systems);
        // Two systems are the template's own and its child's; tinting only the root would fail the
        // check below.
        Assert.Equal(2, systems.Count);
        Assert.All(systems, s => Assert.Equal(Color.Red, s.StartColor));
        Assert.Null(ParticleUtilities.PlayParticle("Nowhere", new ParticleUtilities.ParticlePlayOptions(_anchor)));
    }
}
