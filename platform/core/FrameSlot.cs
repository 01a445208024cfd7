namespace Platform.Core;

/// <summary>The fixed places of the engine's systems inside their frame phases; each slot always holds its platform system and runs at its place.</summary>
/// <remarks>
/// Which phase each slot belongs to, the order inside the phase and the platform system in each slot are declared once,
/// in the slot table of <see cref="Engine"/>, and documented on <see cref="Engine.Step"/>. Every slot is filled from the start.
/// </remarks>
public enum FrameSlot
{
    /// <summary>Input phase, first: the devices take their fed state and the enabled actions run their callbacks.</summary>
    InputDevices,

    /// <summary>Input phase, after the devices: the UI event system turns this frame's pointers into UI events.</summary>
    UIPointerEvents,

    /// <summary>Physics phase, first: bodies move, overlaps are found and their handlers run.</summary>
    PhysicsBodies,

    /// <summary>Physics phase, after the bodies: camera brains that place the camera on the physics step.</summary>
    PhysicsCameraBrains,

    /// <summary>Followers phase, first: spline followers move and fire their triggers.</summary>
    SplineFollowers,

    /// <summary>Followers phase, after the spline followers: navigation agents move.</summary>
    NavigationAgents,

    /// <summary>Tweens phase: normal and time-independent tweens and delayed calls.</summary>
    Tweens,

    /// <summary>Late tweens phase: tweens of the late phase.</summary>
    LateTweens,

    /// <summary>Cameras phase: camera brains blend and place the main camera, last of the frame.</summary>
    CameraBrains,
}
