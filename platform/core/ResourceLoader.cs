namespace Platform.Core;

/// <summary>The game's named resources: data assets and other shared objects, registered by the game and loaded by name.</summary>
/// <remarks>A resource may be registered as a ready object or as a factory that makes it on first load.</remarks>
public static class ResourceLoader
{
    private static readonly Dictionary<string, object> s_loaded = new(StringComparer.Ordinal);
    private static readonly Dictionary<string, Func<object>> s_factories = new(StringComparer.Ordinal);

    public static void Register(string name, object resource)
    {
        s_loaded[name] = resource;
        if (resource is DataAsset asset && asset.Name.Length == 0)
        {
            asset.Name = LastSegment(name);
        }
    }

    public static void Register(string name, Func<object> factory)
    {
        s_factories[name] = factory;
        s_loaded.Remove(name);
    }

    /// <summary>The resource of that name and type, or null when there is none.</summary>
    public static T? Load<T>(string name)
        where T : class
    {
        if (!s_loaded.TryGetValue(name, out var resource))
        {
            if (!s_factories.TryGetValue(name, out var factory))
            {
                return null;
            }

            resource = factory();
            Register(name, resource);
        }

        return resource as T;
    }

    public static bool Contains(string name) => s_loaded.ContainsKey(name) || s_factories.ContainsKey(name);

    /// <summary>Forgets every resource (tests).</summary>
    public static void Clear()
    {
        s_loaded.Clear();
        s_factories.Clear();
    }

    private static string LastSegment(string name)
    {
        var slash = name.LastIndexOf('/');
        return slash < 0 ? name : name[(slash + 1)..];
    }
}
