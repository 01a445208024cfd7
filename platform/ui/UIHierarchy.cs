using System.Numerics;

namespace Platform.UI;

/// <summary>Walks the root canvases in draw order: for the front end's drawing and for pointer raycasts.</summary>
/// <remarks>
/// Draw order is canvases by sorting order, then each canvas depth first, parents before children and earlier siblings
/// before later ones; a later element is drawn over an earlier one. Raycast results are the reverse: front-most first.
/// Each canvas keeps its elements listed (<see cref="CanvasElements"/>), so a still screen walks no hierarchy.
/// </remarks>
public static class UIHierarchy
{
    private static int s_version;

    /// <summary>Moves on whenever what the canvases list may have changed: elements or canvas groups switched, changed or moved.</summary>
    internal static int Version => s_version;

    /// <summary>Fills the list (cleared first) with every active, enabled UI element, back to front.</summary>
    public static void CollectDrawOrder(List<UIElement> results)
    {
        results.Clear();
        var canvases = Canvas.ActiveCanvases;
        for (var c = 0; c < canvases.Count; c++)
        {
            var canvas = canvases[c];
            if (!canvas.IsRootCanvas)
            {
                continue;
            }

            var drawn = canvas.Elements.Drawn(canvas.Transform);
            for (var i = 0; i < drawn.Count; i++)
            {
                if (drawn[i].IsActiveAndEnabled)
                {
                    results.Add(drawn[i]);
                }
            }
        }
    }

    /// <summary>Fills the list (cleared first) with the elements under a screen point (top-left origin, y down), front-most first.</summary>
    /// <remarks>Only active, enabled raycast targets count, none below a canvas group that does not block raycasts, and none of a fitted canvas outside its rectangle.</remarks>
    public static void RaycastAll(Vector2 screenPoint, List<UIElement> results)
    {
        results.Clear();
        var canvases = Canvas.ActiveCanvases;
        for (var c = 0; c < canvases.Count; c++)
        {
            var canvas = canvases[c];
            // A fitted canvas is drawn clipped to its own rectangle, so nothing of it lies in the bars around it.
            if (!canvas.IsRootCanvas || (canvas.ScaleMode == UIScaleMode.ScaleToFit && !canvas.RectTransform.ContainsScreenPoint(screenPoint)))
            {
                continue;
            }

            var targets = canvas.Elements.Raycastable(canvas.Transform);
            for (var i = 0; i < targets.Count; i++)
            {
                var element = targets[i];
                if (element.IsActiveAndEnabled && element.RaycastTarget && element.Raycast(screenPoint))
                {
                    results.Add(element);
                }
            }
        }

        results.Reverse();
    }

    /// <summary>Has every canvas list its elements again before its next draw or raycast.</summary>
    internal static void MarkChanged() => s_version++;
}
