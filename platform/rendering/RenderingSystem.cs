using Platform.Core;

namespace Platform.Rendering;

/// <summary>Returns the rendering state (registries, main camera, lighting, screen size) to its defaults when the engine resets.</summary>
internal sealed class RenderingSystem : IFrameSystem
{
    private static readonly RenderingSystem s_instance = new();
    private static bool s_registered;

    public static void EnsureRegistered()
    {
        if (s_registered)
        {
            return;
        }

        s_registered = true;
        Engine.AddSystem(FramePhase.Cameras, s_instance);
    }

    public void StepFrame()
    {
    }

    public void ResetState()
    {
        RenderRegistry.Clear();
        Camera.ResetMain();
        SceneLighting.Reset();
        Screen.Reset();
    }
}
