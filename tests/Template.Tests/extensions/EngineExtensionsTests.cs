/*
 * Exercises the extension methods on materials, particle systems, navigation agents and components
 * against real engine objects. Each test builds the object it needs, calls the extension and reads
 * the outcome back through the object itself. The class has no fields, so the tests pass nothing
 * to one another through it. Marker and Anchor are empty components that give the component
 * searches something to find and somewhere to start.
 */
using System.Numerics;
using Platform.Core;
using Platform.Navigation;
using Platform.Rendering;
using VaskTemplate.Extensions;

namespace Template.Tests.Extensions;

public sealed class EngineExtensionsTests : EngineTest
{
    [Theory]
    [InlineData(MaterialExtensions.BlendMode.Opaque, 1, 0, 1, false, false, false)]
    [InlineData(MaterialExtensions.BlendMode.Cutout, 1, 0, 1, true, false, false)]
    [InlineData(MaterialExtensions.BlendMode.Fade, 5, 10, 0, false, true, false)]
    [InlineData(MaterialExtensions.BlendMode.Transparent, 1, 10, 0, false, false, true)]
    public void Rendering_modes_write_blend_factors_and_keywords(MaterialExtensions.BlendMode mode, int src, int dst, int zWrite, bool test, bool blend, bool premultiply)
    {
        var material = new Material();
        // The 7 differs from anything the call writes, so the last assertion can tell "left alone"
        // from "written": Transparent alone changes _Mode, to 3.
        material.SetFloat("_Mode", 7f);
        material.ChangeRenderingMode(mode);
        Assert.Equal(src, material.GetInt("_SrcBlend"));
        Assert.Equal(dst, material.GetInt("_DstBlend"));
        Assert.Equal(zWrite, material.GetInt("_ZWrite"));
        Assert.Equal(test, material.IsKeywordEnabled("_ALPHATEST_ON"));
        Assert.Equal(blend, material.IsKeywordEnabled("_ALPHABLEND_ON"));
        Assert.Equal(premultiply, material.IsKeywordEnabled("_ALPHAPREMULTIPLY_ON"));
        Assert.Equal(mode == MaterialExtensions.BlendMode.Transparent ? 3f : 7f, material.GetFloat("_Mode"));
    }

    [Fact]
    public void Cutout_sets_queue_2450_and_an_unknown_mode_writes_nothing()
    {
        var material = new Material();
        material.ChangeRenderingMode(MaterialExtensions.BlendMode.Cutout);
        Assert.Equal(2450, material.RenderQueue);
        var fresh = new Material();
        // Casting 9 gives a mode outside the four covered above. The throw has to come before the
        // first write, or _SrcBlend would already exist on the fresh material.
        var error = Assert.Throws<ArgumentOutOfRangeException>(() => fresh.ChangeRenderingMode((MaterialExtensions.BlendMode)9));
        Assert.Equal("blendMode", error.ParamName);
        Assert.False(fresh.HasProperty("_SrcBlend"));
    }

    [Fact]
    public void Play_or_stop_respects_its_flags()
    {
        var particles = new SceneObject("fx").AddComponent<ParticleSystem>();
        particles.PlayOrStop(true);
        Assert.True(particles.IsPlaying);
        particles.Emit(5);
        // Stopping without clearing ends emission but keeps the five live particles. The next call
        // uses the default and removes them, even though emission has already stopped.
        particles.PlayOrStop(false, clearIfStopped: false);
        Assert.False(particles.IsEmitting);
        Assert.Equal(5, particles.Particles.Length);
        particles.PlayOrStop(false);
        Assert.Equal(0, particles.Particles.Length);
    }

    [Fact]
    public void An_agent_standing_on_its_destination_has_not_reached_it_by_default()
    {
        NavMesh.Add(NavMeshData.CreateRectangle(Vector3.Zero, new Vector2(20, 20)));
        var agent = new SceneObject("agent").AddComponent<NavMeshAgent>();
        // No destination has been set, so the agent counts as standing on its own. The default
        // answers false for that, and turning the flag off gives true.
        Assert.False(agent.ReachedDestination());
        Assert.True(agent.ReachedDestination(returnFalseIfDestinationSelf: false));
    }

    [Fact]
    public void Component_searches_prefer_parents_then_children_and_add_when_missing()
    {
        var root = new SceneObject("root");
        var child = new SceneObject("child", root.Transform);
        // The first Marker sits below the anchor, so the search has to fall back to children.
        // Adding one on the root then shows that a parent wins.
        var below = new SceneObject("below", child.Transform).AddComponent<Marker>();
        var anchor = child.AddComponent<Anchor>();

        Assert.Same(below, anchor.GetComponentInChildsOrParents<Marker>());
        var above = root.AddComponent<Marker>();
        Assert.Same(above, anchor.GetComponentInChildsOrParents<Marker>());
        Assert.True(anchor.TryGetComponentInChilds<Marker>(out var found));
        Assert.Same(below, found);
        // The child has no Marker of its own, and the ones above and below must not stand in for
        // it.
        var added = anchor.TryGetOrAddComponent<Marker>(out var own);
        Assert.Same(child, own.SceneObject);
        Assert.Same(own, added);
    }

    private sealed class Marker : Component
    {
    }

    private sealed class Anchor : Component
    {
    }
}
