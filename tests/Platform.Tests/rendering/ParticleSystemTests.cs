/*
 * Runs particle systems frame by frame with Step and checks how they stop, emit, copy and
 * allocate. Burst builds a short, non-looping system with one burst at time zero, and a test
 * adjusts it before its first Step. StopCounter sits on the same scene object and counts the stop
 * notifications. Expected counts follow from rate × time at 60 frames a second, so a change to the
 * default frame length shifts them.
 */
using Platform.Core;
using Platform.Mathematics;
using Platform.Rendering;

namespace Platform.Tests.Rendering;

public sealed class ParticleSystemTests : EngineTest
{
    [Theory]
    [InlineData(ParticleStopAction.None)]
    [InlineData(ParticleStopAction.Disable)]
    [InlineData(ParticleStopAction.Destroy)]
    [InlineData(ParticleStopAction.Callback)]
    public void Stop_action_runs_the_frame_the_last_particle_dies(ParticleStopAction action)
    {
        var system = Burst(count: 5, lifetime: 0.5f);
        system.StopAction = action;
        var handler = system.SceneObject.AddComponent<StopCounter>();

        // Emission ends after 0.2 s; the particles live until 0.5 s (30 frames).
        Step(29);
        // At frame 29, about 0.48 s, emission has long ended, yet the system still counts as
        // playing because particles are alive.
        Assert.True(system.IsPlaying);
        Assert.Equal(0, handler.Stops);
        Step();

        Assert.False(system.IsPlaying);
        Assert.Equal(action == ParticleStopAction.Callback ? 1 : 0, handler.Stops);
        // Only Disable switches the object off; after Destroy, ActiveSelf is still expected to be
        // true alongside IsDestroyed.
        Assert.Equal(action != ParticleStopAction.Disable, system.SceneObject.ActiveSelf);
        Assert.Equal(action == ParticleStopAction.Destroy, system.SceneObject.IsDestroyed);
        // Ten more frames show that the action is not repeated once the system has stopped.
        Step(10);
        Assert.Equal(action == ParticleStopAction.Callback ? 1 : 0, handler.Stops);
    }

    [Fact]
    public void Stop_and_clear_stops_at_once_and_notifies_that_frame()
    {
        var system = Burst(count: 5, lifetime: 3f);
        system.StopAction = ParticleStopAction.Callback;
        var handler = system.SceneObject.AddComponent<StopCounter>();
        Step(2);

        // The particles would live for 3 s. No Step follows this call, so the state change and the
        // notification must both happen inside Stop.
        system.Stop(true, ParticleStopBehavior.StopEmittingAndClear);

        Assert.True(system.IsStopped);
        Assert.Equal(1, handler.Stops);
    }

    [Fact]
    public void Play_and_stop_reach_the_systems_below()
    {
        var root = Burst(count: 3, lifetime: 1f);
        var child = new SceneObject("Sparks", root.Transform).AddComponent<ParticleSystem>();
        child.PlayOnAwake = false;
        child.RateOverTime = 100f;
        // PlayOnAwake is changed only after the component was added, so both systems are first
        // brought to a stopped, empty state.
        root.Stop(true, ParticleStopBehavior.StopEmittingAndClear);
        Assert.False(child.IsPlaying);

        root.Play();
        // Three frames at 100 particles a second make about five, enough to show that the child
        // really emits.
        Step(3);

        Assert.True(child.IsPlaying);
        Assert.True(child.ParticleCount > 0);
        // Without the clearing behaviour only emission ends: the root's particles are 0.05 s into
        // a 1 s life, so it stays alive.
        root.Stop();
        Assert.False(child.IsEmitting);
        Assert.True(root.IsAlive());
    }

    [Fact]
    public void Burst_and_rate_emit_the_expected_counts_with_start_values()
    {
        var system = new SceneObject("Effect").AddComponent<ParticleSystem>(s =>
        {
            s.Duration = 1f;
            s.RateOverTime = 30f;
            // A life far longer than the test keeps deaths out of the count.
            s.StartLifetime = 10f;
            s.StartColor = Color.Red;
            s.StartSize = 0.25f;
            s.Bursts.Add(new ParticleBurst(0f, 12));
            // The second cycle is due at 0.75 s, after the 0.5 s that the test runs, so it adds
            // nothing to the total.
            s.Bursts.Add(new ParticleBurst(0.5f, 4, Cycles: 2, Interval: 0.25f));
        });

        Step(30);

        // 12 at once, 30 a second for half a second, and the first 0.5 s burst.
        Assert.Equal(12 + 15 + 4, system.ParticleCount);
        Assert.Equal(Color.Red, system.Particles[0].Color);
        Assert.Equal(0.25f, system.Particles[0].Size);
    }

    [Fact]
    public void Gravity_pulls_particles_down()
    {
        var system = Burst(count: 20, lifetime: 5f);
        system.StartSpeed = 0f;
        system.GravityModifier = 1f;

        Step(30);

        // With no start speed, gravity is the sole source of velocity. Half a second at 9.81 would
        // give about -4.9, so -4 leaves a margin.
        foreach (var p in system.Particles)
        {
            Assert.True(p.Velocity.Y < -4f);
        }
    }

    [Fact]
    public void Start_colour_of_a_copy_stays_its_own()
    {
        var template = SceneObject.CreateTemplate("Effect");
        template.AddComponent<ParticleSystem>().StartColor = Color.Green;
        var copy = Engine.Instantiate(template).GetComponent<ParticleSystem>()!;

        copy.StartColor = Color.Blue;
        // Changing a property of the material, not the reference to it, shows that the copy
        // doesn't share its material with the template.
        copy.Material.Color = Color.Yellow;

        var original = template.GetComponent<ParticleSystem>()!;
        Assert.Equal(Color.Green, original.StartColor);
        Assert.Equal(Color.White, original.Material.Color);
    }

    [Fact]
    public void Steady_frames_allocate_nothing()
    {
        var system = new SceneObject("Effect").AddComponent<ParticleSystem>(s =>
        {
            s.RateOverTime = 200f;
            s.StartLifetime = 0.5f;
            s.GravityModifier = 0.5f;
        });
        // The 60 warm-up frames last twice a particle's life, so births and deaths are balanced
        // (about 200 × 0.5 = 100 alive) before allocation is measured.
        AllocationAssert.None(static () => Step(), warmUp: 60, runs: 120);
        Assert.True(system.ParticleCount > 50);
    }

    // The pool is made while the system is built or copied: the first play of one switched on mid-game (a pop-up's
    // sparkles) or taken from a pool allocates nothing.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_first_play_allocates_nothing(bool copied)
    {
        var template = SceneObject.CreateTemplate("Effect");
        template.AddComponent<ParticleSystem>(static s =>
        {
            s.PlayOnAwake = false;
            s.Bursts = new List<ParticleBurst> { new(0f, 10) };
            s.MaxParticles = 30;
        });
        SceneObject Make()
        {
            if (copied)
            {
                return Engine.Instantiate(template);
            }

            var obj = new SceneObject("Effect");
            // The object is switched off before the component is added, so the system can't start
            // playing until FirstPlay activates it.
            obj.SetActive(false);
            obj.AddComponent<ParticleSystem>(static s =>
            {
                s.Bursts = new List<ParticleBurst> { new(0f, 10) };
                s.MaxParticles = 30;
            });
            return obj;
        }

        // A copy is started by Play because its template has PlayOnAwake off; a directly built
        // system starts when its object is activated.
        void FirstPlay(SceneObject obj)
        {
            if (copied)
            {
                obj.GetComponent<ParticleSystem>()!.Play();
            }
            else
            {
                obj.SetActive(true);
            }

            Step();
        }

        // A throwaway system goes first to absorb one-time costs such as JIT compilation. The
        // measured system is then built outside the measured call, and has no warm-up because a
        // first play happens just once.
        FirstPlay(Make());
        Step();
        var next = Make();

        AllocationAssert.None(() => FirstPlay(next), warmUp: 0);
        Assert.Equal(10, next.GetComponent<ParticleSystem>()!.ParticleCount);
    }

    [Theory]
    [InlineData(1f, 10, 100)]
    [InlineData(0.3f, 10, 30)]
    [InlineData(0.3f, 1, 30)]
    [InlineData(0f, 10, 0)]
    public void The_emission_share_thins_every_emission_evenly(float share, int perCall, int expected)
    {
        ParticleSystem.EmissionShare = share;
        var system = Burst(count: 0, lifetime: 100f);
        // The cap is set well above the 100 particles requested, so the share alone limits the
        // count.
        system.MaxParticles = 1000;

        // With a share of 0.3 and one particle per call, rounding each call by itself would give 0
        // or 100 instead of about 30, so fractions must carry over between calls.
        for (var emitted = 0; emitted < 100; emitted += perCall)
        {
            system.Emit(perCall);
        }

        Assert.InRange(system.ParticleCount, expected - 1, expected + 1);
    }

    /// <summary>
    /// The settings are made in the AddComponent callback. Emission ends by itself after 0.2 s, and
    /// a count of 0 gives a system that emits only on request.
    /// </summary>
    private static ParticleSystem Burst(int count, float lifetime) =>
        new SceneObject("Effect").AddComponent<ParticleSystem>(s =>
        {
            s.Looping = false;
            s.Duration = 0.2f;
            s.RateOverTime = 0f;
            s.StartLifetime = lifetime;
            s.Bursts.Add(new ParticleBurst(0f, count));
        });

    private sealed class StopCounter : Component, IParticleStoppedHandler
    {
        public int Stops { get; private set; }

        public void OnParticleSystemStopped() => Stops++;
    }
}
