using Platform.Core;

namespace Platform.UI;

/// <summary>Passes hierarchy changes to the UI: a moved rectangle re-anchors and the layout groups around it lay out again, and a change in or out of a canvas has the canvases list their elements again.</summary>
internal sealed class UIHierarchyListener : IHierarchyListener
{
    /// <inheritdoc/>
    public void OnParentChanged(Transform moved, Transform? oldParent)
    {
        var rect = moved.SceneObject.GetComponent<RectTransform>();
        rect?.OnParentChanged(oldParent);
        if (rect is not null || UnderCanvas(oldParent) || UnderCanvas(moved.Parent))
        {
            UIHierarchy.MarkChanged();
        }
    }

    /// <inheritdoc/>
    public void OnSiblingIndexChanged(Transform moved)
    {
        UILayout.MarkChildChanged(moved);
        if (UnderCanvas(moved.Parent))
        {
            UIHierarchy.MarkChanged();
        }
    }

    private static bool UnderCanvas(Transform? t)
    {
        for (; t is not null; t = t.Parent)
        {
            if (t.SceneObject.GetComponent<Canvas>() is not null)
            {
                return true;
            }
        }

        return false;
    }
}
