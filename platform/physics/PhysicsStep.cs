using Platform.Core;

namespace Platform.Physics;

/// <summary>The physics phase of the frame: moves the bodies, then finds new and ended overlaps and calls their handlers.</summary>
/// <remarks>Nothing happens in a frame whose scaled duration is 0 (a paused game).</remarks>
internal sealed class PhysicsStep : IFrameSystem
{
    /// <summary>The one step; the engine's frame table puts it in the physics bodies slot.</summary>
    public static PhysicsStep Instance { get; } = new();

    public void StepFrame()
    {
        var dt = Clock.DeltaTime;
        if (dt <= 0f)
        {
            return;
        }

        BodyIntegrator.Integrate(dt);
        ContactTracker.Detect();
        ContactTracker.Dispatch();
    }

    /// <summary>Empties the physics world and puts the settings back (an engine reset).</summary>
    internal static void ResetState()
    {
        PhysicsWorld.Clear();
        ContactTracker.Clear();
        BodyIntegrator.Clear();
        Physics.ResetSettings();
    }
}
