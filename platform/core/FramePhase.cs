namespace Platform.Core;

/// <summary>The places in the frame where engine systems (input, physics, motion, cameras) are stepped.</summary>
/// <remarks>
/// Inside a phase the engine's systems run at fixed <see cref="FrameSlot"/>s, in an order declared once; the order of the
/// whole frame is documented on <see cref="Engine.Step"/>.
/// </remarks>
public enum FramePhase
{
    /// <summary>Input devices deliver their events (action callbacks run here), then the UI turns pointers into UI events.</summary>
    Input,

    /// <summary>Physics: gravity, overlap tests and their callbacks, then physics-step camera brains; after the before-the-first-frame steps.</summary>
    Physics,

    /// <summary>Spline followers move and fire their triggers, then navigation agents move; after the per-frame steps.</summary>
    Followers,

    /// <summary>Normal and time-independent tweens and delayed calls.</summary>
    Tweens,

    /// <summary>Tweens of the late phase, after the after-all-updates steps.</summary>
    LateTweens,

    /// <summary>The camera brain places the main camera, last of all.</summary>
    Cameras,
}
