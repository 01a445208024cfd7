namespace Platform.Cameras;

/// <summary>The enabled virtual cameras in the order they were enabled; the last one is live.</summary>
internal static class VirtualCameraRegistry
{
    private static readonly List<VirtualCamera> s_enabled = new(8);

    public static List<VirtualCamera> Enabled => s_enabled;

    public static VirtualCamera? MostRecent => s_enabled.Count > 0 ? s_enabled[^1] : null;

    public static void Add(VirtualCamera camera)
    {
        s_enabled.Remove(camera);
        s_enabled.Add(camera);
    }

    public static void Remove(VirtualCamera camera) => s_enabled.Remove(camera);

    public static void Clear() => s_enabled.Clear();
}
