using Platform.Analytics;
using Platform.Audio;
using Platform.Cameras;
using Platform.Input;
using Platform.Navigation;
using Platform.Physics;
using Platform.Rendering;
using Platform.Splines;
using Platform.Tweening;
using Platform.UI;

namespace Platform.Core;

/// <summary>Every piece of the engine's static state, with what puts it back to its default, in the order <see cref="Engine.Reset"/> runs them.</summary>
/// <remarks>
/// Kept on purpose, and so not listed: caches worked out from the code (step masks, copier fields, JSON field sets),
/// pools of spare objects (tween pools), identity counters that must never repeat (collider ids, the trigger layout
/// stamp), the built-in assets (white texture, default font, primitive meshes), the fixed frame slots and the systems
/// in them, the log's sinks (the host decides where messages go) and the subscribers of <see cref="Engine.Quitting"/>
/// and <see cref="Engine.WasReset"/>.
/// </remarks>
internal static class PlatformStaticState
{
    public static readonly (string Name, Action Reset)[] Entries =
    [
        ("engine", Engine.ResetRuntime),
        ("clock", Clock.Reset),
        ("random", static () => GameRandom.Seed(GameRandom.DefaultSeed)),
        ("resources", ResourceLoader.Clear),
        ("app paths", AppPaths.Reset),
        ("input", InputSystem.ResetState),
        ("physics", PhysicsStep.ResetState),
        ("navigation", NavigationStep.ResetState),
        ("splines", SplineFollowerSystem.ResetState),
        ("tweens", TweenSystem.ResetState),
        ("cameras", CameraBrainSystem.ResetState),
        ("rendering", RenderingSystem.ResetState),
        ("ui", UISystem.ResetState),
        ("analytics", AnalyticsServices.Reset),
        ("audio", AudioServices.Reset),
        ("particle share", static () => ParticleSystem.EmissionShare = 1f),
    ];
}
