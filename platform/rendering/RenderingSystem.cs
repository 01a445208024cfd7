using Platform.Core;

namespace Platform.Rendering;

/// <summary>Returns the rendering state (registries, main camera, lighting, screen size) to its defaults when the engine resets.</summary>
internal static class RenderingSystem
{
    private static bool s_registered;

    public static void EnsureRegistered()
    {
        if (s_registered)
        {
            return;
        }

        s_registered = true;
        Engine.WasReset += ResetState;
    }

    private static void ResetState()
    {
        RenderRegistry.Clear();
        Camera.ResetMain();
        SceneLighting.Reset();
        Screen.Reset();
    }
}
