/*
 * Measures an empty engine step, fills the scene with emitting particle systems, lets them settle,
 * then measures again; the difference divided by the live particles is the cost of one. The empty
 * step must be measured before the systems exist.
 */
using Platform.Core;
using Platform.Rendering;

namespace Bench;

/// <summary>The headless particle simulation's cost per live particle and what a steady frame allocates.</summary>
/// <remarks>Models a busy moment of the game: many pooled effects (vehicle puffs, confetti) alive at once, with gravity and fading.</remarks>
public sealed class ParticleBenchmark : IBenchmark
{
    private const int Systems = 40;
    private const int FramesPerSample = 30;
    private const int Samples = 31;

    public string Name => "particles";

    public void Run(BenchReport report)
    {
        Engine.Reset();
        Engine.ThrowStepExceptions = false;
        var empty = EngineFrames.Measure(FramesPerSample, Samples);
        for (var i = 0; i < Systems; i++)
        {
            // The context line repeats the rate and lifetime as text, so change them together.
            new SceneObject("Effect " + i).AddComponent<ParticleSystem>(static s =>
            {
                s.RateOverTime = 500f;
                s.StartLifetime = 1f;
                s.GravityModifier = 0.5f;
                s.EndColor = new Platform.Mathematics.Color(1f, 1f, 1f, 0f);
                s.Shape = ParticleShape.Sphere;
            });
        }

        // Two seconds at 60 Hz, twice the lifetime, so births and deaths balance before counting:
        // about 500 particles a system, 20,000 in all.
        EngineFrames.Run(120);
        var live = 0;
        var systems = ParticleSystem.ActiveSystems;
        for (var i = 0; i < systems.Count; i++)
        {
            live += systems[i].ParticleCount;
        }

        var full = EngineFrames.Measure(FramesPerSample, Samples);
        Engine.Reset();

        report.Context($"{Systems} systems at 500 particles/s, 1 s lifetime: {live} live particles; {Samples} samples of {FramesPerSample} frames, medians");
        report.Context($"empty engine step {empty.MedianMicroseconds:0.##} us, with the particles {full.MedianMicroseconds:0.##} us");
        // Noise can make the difference negative, hence the floor at 0; the floor of 1 avoids
        // dividing by zero. A 400 us difference over 20,000 particles gives 20 ns.
        report.Figure("particles.update", Math.Max(0d, full.MedianNanoseconds - empty.MedianNanoseconds) / Math.Max(1, live), Unit.Nanoseconds);
        report.Figure("particles.alloc.frame", full.BytesPerFrame, Unit.Bytes);
    }
}
