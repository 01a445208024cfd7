using System.Diagnostics.CodeAnalysis;
using System.Runtime.CompilerServices;
using Platform.Core;
using VaskTemplate.CameraManaging;
using VaskTemplate.Input;
using VaskTemplate.Pooling;
using VaskTemplate.Utilities;

namespace VaskTemplate;

/// <summary>Every piece of the template's static state, registered with the engine's reset as soon as the template loads.</summary>
/// <remarks>
/// One list, so a static is reset whether or not a test touched its type. Each closed <see cref="Singleton{T}"/> registers
/// itself on first use (a generic type's statics exist per closed type). Kept on purpose: the pool of frame-wait
/// routines and the cached handlers, which hold nothing of a scene.
/// </remarks>
internal static class TemplateStaticState
{
    /// <summary>The template's resets, in the order they run (after the engine's own).</summary>
    internal static readonly (string Name, Action Reset)[] Entries =
    [
        // The engine's reset keeps only its built-in input names; the touch map needs the template's two as well.
        ("template input names", static () =>
        {
            ViewportVector2.Initialize();
            CustomHolding.Initialize();
        }),
        ("input manager", InputManager.ResetStatics),
        ("pooler handler", PoolerHandler.ResetStatics),
        ("camera manager", CameraManager.ResetStatics),
        ("virtual camera manager", VirtualCameraManager.ResetStatics),
        ("camera shake", static () => CameraShake.instance = null),
        ("event manager", static () => EventManager.RegisteredListeners.Clear()),
        ("ui utilities", UIUtilities.ResetStatics),
        ("particle utilities", ParticleUtilities.ResetStatics),
        ("reduced motion", static () => ReducedMotion.On = false),
    ];

    [ModuleInitializer]
    [SuppressMessage("Usage", "CA2255", Justification = "The template's resets must be known before any of its types is used.")]
    internal static void RegisterAll()
    {
        foreach (var (name, reset) in Entries)
        {
            StaticState.Register(name, reset);
        }
    }
}
