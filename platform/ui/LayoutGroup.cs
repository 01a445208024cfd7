using System.Numerics;
using Platform.Core;

namespace Platform.UI;

/// <summary>Arranges its active children in a row or a column with padding and spacing; the children's own anchors are replaced.</summary>
/// <remarks>
/// The group lays out again only after something it reads changed: its own settings or size, or a child added, removed,
/// shown, hidden, reordered, resized, or given new text or layout element values. The next canvas update
/// (<see cref="Canvas.ForceUpdateCanvases"/>, and each frame after all updates) does it, top of the hierarchy first,
/// allocating nothing. A child's size is its <see cref="LayoutElement"/> preferred size, else a text label's preferred
/// size when the group controls that axis, else its present size.
/// </remarks>
public abstract class LayoutGroup : Component
{
    private RectOffset _padding;
    private float _spacing;
    private LayoutAnchor _childAlignment = LayoutAnchor.UpperLeft;
    private bool _childControlWidth;
    private bool _childControlHeight;
    private bool _childForceExpandWidth;
    private bool _childForceExpandHeight;
    private bool _reverseArrangement;

    [NonSerialized]
    private bool _dirty = true;
    [NonSerialized]
    private bool _queued;
    [NonSerialized]
    private bool _applying;

    /// <summary>Room kept free inside the group's rectangle, in canvas units.</summary>
    public RectOffset Padding
    {
        get => _padding;
        set => Set(ref _padding, value);
    }

    /// <summary>Distance between neighbouring children along the layout axis.</summary>
    public float Spacing
    {
        get => _spacing;
        set => Set(ref _spacing, value);
    }

    /// <summary>Where the children sit when they do not fill the group.</summary>
    public LayoutAnchor ChildAlignment
    {
        get => _childAlignment;
        set => Set(ref _childAlignment, value);
    }

    /// <summary>The group sets its children's widths.</summary>
    public bool ChildControlWidth
    {
        get => _childControlWidth;
        set => Set(ref _childControlWidth, value);
    }

    /// <summary>The group sets its children's heights.</summary>
    public bool ChildControlHeight
    {
        get => _childControlHeight;
        set => Set(ref _childControlHeight, value);
    }

    /// <summary>Controlled children share leftover width.</summary>
    public bool ChildForceExpandWidth
    {
        get => _childForceExpandWidth;
        set => Set(ref _childForceExpandWidth, value);
    }

    /// <summary>Controlled children share leftover height.</summary>
    public bool ChildForceExpandHeight
    {
        get => _childForceExpandHeight;
        set => Set(ref _childForceExpandHeight, value);
    }

    /// <summary>Lays the last child out first.</summary>
    public bool ReverseArrangement
    {
        get => _reverseArrangement;
        set => Set(ref _reverseArrangement, value);
    }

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
        _dirty = false;
        _applying = true;
        try
        {
            // A child whose size the group changed may ask for another (wrapped text is taller when narrower): one more pass settles it.
            if (Arrange(own.Size))
            {
                Arrange(own.Size);
            }
        }
        finally
        {
            _applying = false;
        }
    }

    /// <inheritdoc/>
    protected internal override void OnEnable() => SetLayout();

    /// <summary>Queues the group for the next canvas update; changes the group makes to its own children are not news to it.</summary>
    internal void MarkLayoutDirty()
    {
        if (_applying)
        {
            return;
        }

        _dirty = true;
        if (!_queued)
        {
            _queued = true;
            UILayout.Enqueue(this);
        }
    }

    /// <summary>Lays out when marked; a group that is off stays marked and lays out when enabled.</summary>
    internal void LayOutIfDirty()
    {
        _queued = false;
        if (_dirty && !IsDestroyed && IsActiveAndEnabled)
        {
            SetLayout();
        }
    }

    private void Set<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value))
        {
            return;
        }

        field = value;
        if (SceneObject is not null)
        {
            MarkLayoutDirty();
        }
    }

    // Returns true when some child's size changed.
    private bool Arrange(Vector2 size)
    {
        var horizontal = IsHorizontal;
        var padding = _padding;
        var inner = new Vector2(size.X - padding.Horizontal, size.Y - padding.Vertical);
        var mainInner = horizontal ? inner.X : inner.Y;
        var crossInner = horizontal ? inner.Y : inner.X;
        var controlMain = horizontal ? _childControlWidth : _childControlHeight;
        var controlCross = horizontal ? _childControlHeight : _childControlWidth;
        var expandMain = horizontal ? _childForceExpandWidth : _childForceExpandHeight;
        var expandCross = horizontal ? _childForceExpandHeight : _childForceExpandWidth;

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
            return false;
        }

        total += _spacing * (count - 1);
        var leftover = MathF.Max(0f, mainInner - total);
        var share = controlMain && flexible > 0f ? leftover / flexible : 0f;
        var used = share > 0f ? mainInner : total;
        var align = _childAlignment;
        var alignMain = horizontal ? (int)align % 3 * 0.5f : (int)align / 3 * 0.5f;
        var alignCross = horizontal ? (int)align / 3 * 0.5f : (int)align % 3 * 0.5f;
        var cursor = (mainInner - used) * alignMain;
        var resized = false;

        for (var n = 0; n < childCount; n++)
        {
            var i = _reverseArrangement ? childCount - 1 - n : n;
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
            var before = child.Size;
            child.SetAnchors(new Vector2(0f, 1f), new Vector2(0f, 1f));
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
            resized |= actual != before;
            var x = padding.Left + (horizontal ? cursor : crossPos);
            var yDown = padding.Top + (horizontal ? crossPos : cursor);
            var pivot = child.Pivot;
            var position = new Vector2(x + actual.X * pivot.X, -(yDown + actual.Y * (1f - pivot.Y)));
            if (child.AnchoredPosition != position)
            {
                child.AnchoredPosition = position;
            }

            cursor += main + _spacing;
        }

        return resized;
    }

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
