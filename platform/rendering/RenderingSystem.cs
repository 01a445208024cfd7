namespace Platform.Rendering;

/// <summary>Returns the rendering state (registries, main camera, lighting, screen size) to its defaults; an entry of the engine's reset.</summary>
internal static class RenderingSystem
{
    public static void ResetState()
    {
        RenderRegistry.Clear();
        Camera.ResetMain();
        SceneLighting.Reset();
        Screen.Reset();
    }
}
