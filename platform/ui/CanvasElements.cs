using Platform.Core;

namespace Platform.UI;

/// <summary>A root canvas's elements in draw order, and the ones pointer raycasts can reach, listed again only after the hierarchy below changed.</summary>
/// <remarks>
/// Walking the whole canvas on every pointer event and every drawn frame was most of a still screen's cost. The lists
/// are made again when <see cref="UIHierarchy.Version"/> moved on: elements switched on or off, canvas groups changed,
/// objects reparented or reordered in or out of a canvas.
/// </remarks>
internal sealed class CanvasElements
{
    private readonly List<UIElement> _drawn = new(64);
    private readonly List<UIElement> _raycastable = new(64);
    private int _version;
    private bool _listed;

    /// <summary>Every active, enabled element below the canvas, back to front.</summary>
    public List<UIElement> Drawn(Transform canvas)
    {
        Refresh(canvas);
        return _drawn;
    }

    /// <summary>The drawn elements not under a canvas group that blocks no raycasts, back to front.</summary>
    public List<UIElement> Raycastable(Transform canvas)
    {
        Refresh(canvas);
        return _raycastable;
    }

    /// <summary>Makes room in both lists for every element below the canvas, shown or not: one that shows later (a pop-up's first time) then lists without growing them.</summary>
    public void Reserve(Transform canvas)
    {
        var count = CountElements(canvas);
        if (_drawn.Capacity < count)
        {
            _drawn.Capacity = count;
        }

        if (_raycastable.Capacity < count)
        {
            _raycastable.Capacity = count;
        }
    }

    private static int CountElements(Transform node)
    {
        var count = 0;
        var components = node.SceneObject.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is UIElement and not WorldLabel)
            {
                count++;
            }
        }

        var children = node.ChildCount;
        for (var i = 0; i < children; i++)
        {
            count += CountElements(node.GetChild(i));
        }

        return count;
    }

    private void Refresh(Transform canvas)
    {
        var version = UIHierarchy.Version;
        if (_listed && version == _version)
        {
            return;
        }

        _drawn.Clear();
        _raycastable.Clear();
        List(canvas, blocks: true);
        _version = version;
        _listed = true;
    }

    private void List(Transform node, bool blocks)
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

        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is UIElement element && element is not WorldLabel && element.IsActiveAndEnabled)
            {
                _drawn.Add(element);
                if (blocks)
                {
                    _raycastable.Add(element);
                }
            }
        }

        var count = node.ChildCount;
        for (var i = 0; i < count; i++)
        {
            List(node.GetChild(i), blocks);
        }
    }
}
