namespace Platform.Rendering;

/// <summary>The lists of live renderers, cameras and lights, kept up to date by their enable and disable steps.</summary>
internal static class RenderRegistry
{
    public static readonly List<Renderer> Renderers = new(256);
    public static readonly List<Camera> Cameras = new(4);
    public static readonly List<Light> Lights = new(4);
    public static readonly List<ParticleSystem> ParticleSystems = new(32);

    public static void Add(Renderer renderer, ref int index)
    {
        if (index >= 0)
        {
            return;
        }

        index = Renderers.Count;
        Renderers.Add(renderer);
    }

    // Order is kept (shift down) so the draw order of equal keys stays the enable order.
    public static void Remove(Renderer renderer, ref int index)
    {
        if (index < 0)
        {
            return;
        }

        var at = index < Renderers.Count && ReferenceEquals(Renderers[index], renderer) ? index : Renderers.IndexOf(renderer);
        index = -1;
        if (at < 0)
        {
            return;
        }

        Renderers.RemoveAt(at);
        for (var i = at; i < Renderers.Count; i++)
        {
            Renderers[i].SetRegistryIndex(i);
        }
    }

    public static void Clear()
    {
        for (var i = 0; i < Renderers.Count; i++)
        {
            Renderers[i].SetRegistryIndex(-1);
        }

        Renderers.Clear();
        Cameras.Clear();
        Lights.Clear();
        ParticleSystems.Clear();
    }
}
