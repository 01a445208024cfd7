namespace Platform.Core;

/// <summary>A built scene: its root objects in order, with searches over everything below them.</summary>
public sealed class Scene
{
    internal Scene(string name, int buildIndex)
    {
        Name = name;
        BuildIndex = buildIndex;
    }

    public string Name { get; }

    /// <summary>The index the scene was registered under; -1 for the default empty scene.</summary>
    public int BuildIndex { get; }

    /// <summary>The root objects in order.</summary>
    public ListView<SceneObject> RootObjects => Roots;

    internal List<SceneObject> Roots { get; } = new();

    /// <summary>Adds every component of the type in the scene, in hierarchy order, to the list.</summary>
    public void FindAll<T>(List<T> results, bool includeInactive = false)
        where T : class
    {
        for (var i = 0; i < Roots.Count; i++)
        {
            HierarchySearch.AllInChildren(Roots[i], results, includeInactive);
        }
    }

    /// <summary>The first component of the type in hierarchy order, or null.</summary>
    public T? FindFirst<T>(bool includeInactive = false)
        where T : class
    {
        for (var i = 0; i < Roots.Count; i++)
        {
            var found = HierarchySearch.InChildren<T>(Roots[i], includeInactive);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>The first active object with this name, searched depth first; null when absent.</summary>
    public SceneObject? Find(string name)
    {
        for (var i = 0; i < Roots.Count; i++)
        {
            var found = FindByName(Roots[i], name);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    private static SceneObject? FindByName(SceneObject obj, string name)
    {
        if (!obj.ActiveInHierarchy)
        {
            return null;
        }

        if (obj.Name == name)
        {
            return obj;
        }

        var children = obj.Transform.ChildList;
        for (var i = 0; i < children.Count; i++)
        {
            var found = FindByName(children[i].SceneObject, name);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }
}
