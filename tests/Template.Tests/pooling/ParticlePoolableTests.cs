/*
 * Checks that pooled particle effects go back to their pool by themselves when the particle system
 * reports its stop. The constructor sets up the handler before any pooler is made; each test then
 * builds a pooler from an effect template, steps a frame and takes out a copy. One effect runs to
 * its natural end, the other is stopped by hand.
 */
using Platform.Core;
using Platform.Rendering;
using VaskTemplate.Pooling;
using static Template.Tests.Pooling.PoolFixture;

namespace Template.Tests.Pooling;

public sealed class ParticlePoolableTests : EngineTest
{
    public ParticlePoolableTests() => NewHandler();

    [Fact]
    public void A_finished_effect_is_back_in_its_pool_in_the_frame_its_stop_is_reported()
    {
        var template = NewEffectTemplate("Coins Fx");
        // Added to the template before the pooler exists, so that the copies carry the probe too.
        template.AddComponent<StopProbe>();
        var pooler = NewPooler(new PoolerInfo(template));
        Step();
        var copy = pooler.Get();
        var probe = copy.GetComponent<StopProbe>()!;
        Assert.Equal(ParticleStopAction.Callback, copy.GetComponent<ParticleSystem>()!.StopAction);

        // The limit of 60 frames keeps an effect that never stops from hanging the test; the probe
        // would then still hold -1 and the frame comparison below would fail.
        for (var frame = 0; frame < 60 && probe.StoppedAtFrame < 0; frame++)
        {
            Assert.True(copy.SceneObject.ActiveSelf);
            Step();
        }

        Assert.Equal(Clock.FrameCount, probe.StoppedAtFrame);
        Assert.False(copy.SceneObject.ActiveSelf);
        Assert.Equal(1, pooler.Pool.CountInactive);
        Assert.Same(copy, pooler.Get());
    }

    [Fact]
    public void Stopping_and_clearing_an_effect_returns_it_at_once()
    {
        var pooler = NewPooler(new PoolerInfo(NewEffectTemplate("Coins Fx")));
        Step();
        var copy = pooler.Get();
        var particles = copy.GetComponent<ParticleSystem>()!;
        Step();
        Assert.True(particles.ParticleCount > 0);

        // No frame is stepped after this call, so the copy must be returned while Stop is still
        // running.
        particles.Stop(true, ParticleStopBehavior.StopEmittingAndClear);

        Assert.False(copy.SceneObject.ActiveSelf);
        Assert.Equal(1, pooler.Pool.CountInactive);
    }

    /// <summary>Notes the frame the effect reported its stop; it sits before the pooled component, so it hears first.</summary>
    public sealed class StopProbe : Component, IParticleStoppedHandler
    {
        /// <summary>
        /// Stays at -1 until a stop is reported, which the waiting loop uses as its condition.
        /// </summary>
        public int StoppedAtFrame { get; private set; } = -1;

        public void OnParticleSystemStopped() => StoppedAtFrame = Clock.FrameCount;
    }
}
