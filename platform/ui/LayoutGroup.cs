using System.Numerics;
using Platform.Core;

namespace Platform.UI;

/// <summary>Arranges its active children in a row or a column with padding and spacing; the children's own anchors are replaced.</summary>
/// <remarks>
/// The layout runs with every canvas update (<see cref="Canvas.ForceUpdateCanvases"/> and each frame after all updates),
/// top of the hierarchy first, and allocates nothing. A child's size is its <see cref="LayoutElement"/> preferred size,
/// else a text label's preferred size when the group controls that axis, else its present size.
/// </remarks>
public abstract class LayoutGroup : Component
{
    public RectOffset Padding { get; set; }

    /// <summary>Distance between neighbouring children along the layout axis.</summary>
    public float Spacing { get; set; }

    public LayoutAnchor ChildAlignment { get; set; } = LayoutAnchor.UpperLeft;

    /// <summary>The group sets its children's widths.</summary>
    public bool ChildControlWidth { get; set; }

    /// <summary>The group sets its children's heights.</summary>
    public bool ChildControlHeight { get; set; }

    /// <summary>Controlled children share leftover width.</summary>
    public bool ChildForceExpandWidth { get; set; }

    /// <summary>Controlled children share leftover height.</summary>
    public bool ChildForceExpandHeight { get; set; }

    /// <summary>Lays the last child out first.</summary>
    public bool ReverseArrangement { get; set; }

    /// <summary>True for a row, false for a column.</summary>
    protected abstract bool IsHorizontal { get; }

    /// <summary>Places the children now.</summary>
    public void SetLayout()
    {
        var own = SceneObject.GetComponent<RectTransform>();
        if (own is null)
        {
            return;
        }

        UILayout.CountGroupLaidOut();
        var size = own.Size;
        var horizontal = IsHorizontal;
        var padding = Padding;
        var inner = new Vector2(size.X - padding.Horizontal, size.Y - padding.Vertical);
        var mainInner = horizontal ? inner.X : inner.Y;
        var crossInner = horizontal ? inner.Y : inner.X;
        var controlMain = horizontal ? ChildControlWidth : ChildControlHeight;
        var controlCross = horizontal ? ChildControlHeight : ChildControlWidth;
        var expandMain = horizontal ? ChildForceExpandWidth : ChildForceExpandHeight;
        var expandCross = horizontal ? ChildForceExpandHeight : ChildForceExpandWidth;

        // First pass: how long the row is and how many children share leftover space.
        var count = 0;
        var total = 0f;
        var flexible = 0f;
        var childCount = Transform.ChildCount;
        for (var i = 0; i < childCount; i++)
        {
            if (!TryChild(i, out var child, out var element))
            {
                continue;
            }

            total += MainSize(child, element, horizontal, controlMain);
            flexible += Flexible(element, horizontal, expandMain);
            count++;
        }

        if (count == 0)
        {
            return;
        }

        total += Spacing * (count - 1);
        var leftover = MathF.Max(0f, mainInner - total);
        var share = controlMain && flexible > 0f ? leftover / flexible : 0f;
        var used = share > 0f ? mainInner : total;
        var align = ChildAlignment;
        var alignMain = horizontal ? (int)align % 3 * 0.5f : (int)align / 3 * 0.5f;
        var alignCross = horizontal ? (int)align / 3 * 0.5f : (int)align % 3 * 0.5f;
        var cursor = (mainInner - used) * alignMain;

        for (var n = 0; n < childCount; n++)
        {
            var i = ReverseArrangement ? childCount - 1 - n : n;
            if (!TryChild(i, out var child, out var element))
            {
                continue;
            }

            var main = MainSize(child, element, horizontal, controlMain) + share * Flexible(element, horizontal, expandMain);
            var cross = controlCross
                ? (expandCross ? crossInner : CrossSize(child, element, horizontal, true))
                : CrossSize(child, element, horizontal, false);
            var crossPos = (crossInner - cross) * alignCross;

            // Anchor every child to the group's top-left and measure down and right from it.
            child.AnchorMin = new Vector2(0f, 1f);
            child.AnchorMax = new Vector2(0f, 1f);
            var w = horizontal ? main : cross;
            var h = horizontal ? cross : main;
            var controlWidth = horizontal ? controlMain : controlCross;
            var controlHeight = horizontal ? controlCross : controlMain;
            if (controlWidth || controlHeight)
            {
                var delta = child.SizeDelta;
                child.SizeDelta = new Vector2(controlWidth ? w : delta.X, controlHeight ? h : delta.Y);
            }

            var actual = child.Size;
            var x = padding.Left + (horizontal ? cursor : crossPos);
            var yDown = padding.Top + (horizontal ? crossPos : cursor);
            var pivot = child.Pivot;
            child.AnchoredPosition = new Vector2(x + actual.X * pivot.X, -(yDown + actual.Y * (1f - pivot.Y)));
            cursor += main + Spacing;
        }
    }

    /// <inheritdoc/>
    protected internal override void OnEnable() => SetLayout();

    private bool TryChild(int index, out RectTransform child, out LayoutElement? element)
    {
        var obj = Transform.GetChild(index).SceneObject;
        child = null!;
        element = null;
        if (!obj.ActiveInHierarchy)
        {
            return false;
        }

        element = obj.GetComponent<LayoutElement>();
        if (element is not null && element.Enabled && element.IgnoreLayout)
        {
            return false;
        }

        var rect = obj.GetComponent<RectTransform>();
        if (rect is null)
        {
            return false;
        }

        child = rect;
        return true;
    }

    private static float MainSize(RectTransform child, LayoutElement? element, bool horizontal, bool controlled)
    {
        var preferred = element is not null && element.Enabled ? (horizontal ? element.PreferredWidth : element.PreferredHeight) : -1f;
        if (preferred >= 0f)
        {
            return preferred;
        }

        if (controlled && child.SceneObject.GetComponent<TextLabel>() is { } label)
        {
            return horizontal ? label.PreferredWidth : label.PreferredHeight;
        }

        var size = child.Size;
        return horizontal ? size.X : size.Y;
    }

    private static float CrossSize(RectTransform child, LayoutElement? element, bool horizontal, bool controlled) =>
        MainSize(child, element, !horizontal, controlled);

    private static float Flexible(LayoutElement? element, bool horizontal, bool expand)
    {
        var flexible = element is not null && element.Enabled ? (horizontal ? element.FlexibleWidth : element.FlexibleHeight) : -1f;
        if (flexible > 0f)
        {
            return flexible;
        }

        return expand ? 1f : 0f;
    }
}
