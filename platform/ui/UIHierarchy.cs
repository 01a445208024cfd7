using System.Numerics;
using Platform.Core;

namespace Platform.UI;

/// <summary>Walks the root canvases in draw order: for the front end's drawing and for pointer raycasts.</summary>
/// <remarks>
/// Draw order is canvases by sorting order, then each canvas depth first, parents before children and earlier siblings
/// before later ones; a later element is drawn over an earlier one. Raycast results are the reverse: front-most first.
/// </remarks>
public static class UIHierarchy
{
    /// <summary>Fills the list (cleared first) with every active, enabled UI element, back to front.</summary>
    public static void CollectDrawOrder(List<UIElement> results)
    {
        results.Clear();
        var canvases = Canvas.ActiveCanvases;
        for (var c = 0; c < canvases.Count; c++)
        {
            if (canvases[c].IsRootCanvas)
            {
                CollectDraw(canvases[c].Transform, results);
            }
        }
    }

    /// <summary>Fills the list (cleared first) with the elements under a screen point (top-left origin, y down), front-most first.</summary>
    /// <remarks>Only active, enabled raycast targets count, and none below a canvas group that does not block raycasts.</remarks>
    public static void RaycastAll(Vector2 screenPoint, List<UIElement> results)
    {
        results.Clear();
        var canvases = Canvas.ActiveCanvases;
        for (var c = 0; c < canvases.Count; c++)
        {
            if (canvases[c].IsRootCanvas)
            {
                CollectHits(canvases[c].Transform, screenPoint, blocks: true, results);
            }
        }

        results.Reverse();
    }

    private static void CollectDraw(Transform node, List<UIElement> results)
    {
        var obj = node.SceneObject;
        if (!obj.ActiveInHierarchy)
        {
            return;
        }

        AddElements(obj, results);
        var count = node.ChildCount;
        for (var i = 0; i < count; i++)
        {
            CollectDraw(node.GetChild(i), results);
        }
    }

    private static void CollectHits(Transform node, Vector2 point, bool blocks, List<UIElement> results)
    {
        var obj = node.SceneObject;
        if (!obj.ActiveInHierarchy)
        {
            return;
        }

        var group = obj.GetComponent<CanvasGroup>();
        if (group is not null && group.Enabled)
        {
            blocks = group.IgnoreParentGroups ? group.BlocksRaycasts : blocks && group.BlocksRaycasts;
        }

        if (blocks)
        {
            var components = obj.Components;
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is UIElement element && element is not WorldLabel && element.IsActiveAndEnabled
                    && element.RaycastTarget && element.Raycast(point))
                {
                    results.Add(element);
                }
            }
        }

        var count = node.ChildCount;
        for (var i = 0; i < count; i++)
        {
            CollectHits(node.GetChild(i), point, blocks, results);
        }
    }

    private static void AddElements(SceneObject obj, List<UIElement> results)
    {
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is UIElement element && element is not WorldLabel && element.IsActiveAndEnabled)
            {
                results.Add(element);
            }
        }
    }
}
