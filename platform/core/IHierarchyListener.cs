namespace Platform.Core;

/// <summary>Hears when any transform changes parent or place among its siblings, so state derived from the hierarchy is refreshed then rather than polled every frame.</summary>
/// <remarks>One listener for all transforms (<see cref="Transform.HierarchyListener"/>); the UI uses it for layout and its element lists.</remarks>
internal interface IHierarchyListener
{
    /// <summary>After the transform moved under another parent or to the scene root.</summary>
    void OnParentChanged(Transform moved, Transform? oldParent);

    /// <summary>After the transform moved to another place among its siblings.</summary>
    void OnSiblingIndexChanged(Transform moved);
}
