using Platform.Core;

/// <summary>Component searches that combine the object, its parents and its children.</summary>
public static class ComponentExtensions
{
    /// <summary>The T on the object or its parents; failing that, on the object or its children.</summary>
    public static T? GetComponentInChildsOrParents<T>(this Component component, bool includeInactive = false)
        where T : class =>
        component.GetComponentInParent<T>(includeInactive) ?? component.GetComponentInChildren<T>(includeInactive);

    public static bool TryGetComponentInChilds<T>(this Component component, out T? foundComponent, bool includeInactive = false)
        where T : class
    {
        foundComponent = component.GetComponentInChildren<T>(includeInactive);
        return foundComponent is not null;
    }

    public static bool TryGetComponentInParent<T>(this Component component, out T? foundComponent, bool includeInactive = false)
        where T : class
    {
        foundComponent = component.GetComponentInParent<T>(includeInactive);
        return foundComponent is not null;
    }

    /// <summary>The T on the component's own object, added when there is none.</summary>
    public static T TryGetOrAddComponent<T>(this Component component, out T foundComponent)
        where T : Component, new()
    {
        foundComponent = component.GetComponent<T>() ?? component.SceneObject.AddComponent<T>();
        return foundComponent;
    }
}
