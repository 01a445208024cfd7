using System.Numerics;
using Platform.Core;
using Platform.Rendering;

namespace Platform.UI;

/// <summary>The rectangle of a UI element, placed inside its parent's rectangle by anchors, a pivot, an anchored position and a size delta.</summary>
/// <remarks>
/// It sits beside the object's <see cref="Core.Transform"/> and keeps it in step: the transform's local x and y are the
/// pivot's position relative to the parent's pivot, in canvas units. Moving the transform (a tween, a reparent that keeps
/// the world placement) is taken back into <see cref="AnchoredPosition"/> at the next read or change, and a change of the
/// parent's size moves the transform so the anchored position holds, as anchoring means.
/// Nothing is recomputed per frame: the size is cached, and a change of anchors, pivot, size or parent re-places this
/// rectangle and the children that depend on it at once, and marks the layout groups concerned for the next canvas update.
/// </remarks>
public sealed class RectTransform : Component
{
    private Vector2 _anchorMin = new(0.5f, 0.5f);
    private Vector2 _anchorMax = new(0.5f, 0.5f);
    private Vector2 _pivot = new(0.5f, 0.5f);
    private Vector2 _sizeDelta = new(100f, 100f);
    private Vector2 _anchoredPosition;
    private Vector2 _writtenLocal;
    private bool _hasWritten;

    [NonSerialized]
    private Transform? _cachedParent;
    [NonSerialized]
    private RectTransform? _parentRect;
    [NonSerialized]
    private Canvas? _ownCanvas;
    [NonSerialized]
    private bool _ownCanvasChecked;
    [NonSerialized]
    private Vector2 _size;
    [NonSerialized]
    private bool _sizeValid;
    [NonSerialized]
    private RectHitShape _hitShape;

    static RectTransform() => UISystem.EnsureRegistered();

    /// <summary>Lower-left anchor, as fractions of the parent's rectangle.</summary>
    public Vector2 AnchorMin
    {
        get => _anchorMin;
        set => SetAnchors(value, _anchorMax);
    }

    /// <summary>Upper-right anchor, as fractions of the parent's rectangle.</summary>
    public Vector2 AnchorMax
    {
        get => _anchorMax;
        set => SetAnchors(_anchorMin, value);
    }

    /// <summary>The point the rectangle is placed, scaled and turned by, as fractions of its own size from the lower-left.</summary>
    public Vector2 Pivot
    {
        get => _pivot;
        set
        {
            if (value == _pivot)
            {
                return;
            }

            Reconcile();
            _pivot = value;
            WriteTransform();
            OnShapeChanged(sizeChanged: false);
        }
    }

    /// <summary>The pivot's offset from the anchors' reference point, in canvas units (y up).</summary>
    public Vector2 AnchoredPosition
    {
        get
        {
            Reconcile();
            return _anchoredPosition;
        }
        set
        {
            _anchoredPosition = value;
            WriteTransform();
        }
    }

    /// <summary>The size beyond the distance between the anchors; the full size when both anchors are equal.</summary>
    public Vector2 SizeDelta
    {
        get => _sizeDelta;
        set
        {
            if (value == _sizeDelta)
            {
                return;
            }

            _sizeDelta = value;
            if (InvalidateSize())
            {
                OnShapeChanged(sizeChanged: true);
            }
        }
    }

    /// <summary>The rectangle's size in canvas units.</summary>
    public Vector2 Size
    {
        get
        {
            var canvas = RootCanvas;
            if (canvas is not null)
            {
                return canvas.Size;
            }

            if (!_sizeValid)
            {
                var parent = ParentRect;
                var parentSize = parent is null ? Vector2.Zero : parent.Size;
                _size = (_anchorMax - _anchorMin) * parentSize + _sizeDelta;

                // Under a parent that has no rectangle yet the size is not kept: the parent may gain one (a canvas adds its own when created).
                _sizeValid = parent is not null || Transform.Parent is null;
            }

            return _size;
        }
    }

    /// <summary>The rectangle in its own space, relative to the pivot.</summary>
    public Rect Rect
    {
        get
        {
            var size = Size;
            return new Rect(-_pivot.X * size.X, -_pivot.Y * size.Y, size.X, size.Y);
        }
    }

    /// <summary>The distance from the parent's lower-left anchor to this rectangle's lower-left corner.</summary>
    public Vector2 OffsetMin
    {
        get => AnchoredPosition - _sizeDelta * _pivot;
        set
        {
            var offsetMax = OffsetMax;
            SetOffsets(value, offsetMax);
        }
    }

    /// <summary>The distance from the parent's upper-right anchor to this rectangle's upper-right corner.</summary>
    public Vector2 OffsetMax
    {
        get => AnchoredPosition + _sizeDelta * (Vector2.One - _pivot);
        set
        {
            var offsetMin = OffsetMin;
            SetOffsets(offsetMin, value);
        }
    }

    /// <summary>The axis-aligned screen rectangle around the element, in pixels from the top-left, y down.</summary>
    public Rect ScreenRect
    {
        get
        {
            Span<Vector2> corners = stackalloc Vector2[4];
            GetScreenCorners(corners);
            var min = Vector2.Min(Vector2.Min(corners[0], corners[1]), Vector2.Min(corners[2], corners[3]));
            var max = Vector2.Max(Vector2.Max(corners[0], corners[1]), Vector2.Max(corners[2], corners[3]));
            return Rect.FromMinMax(min, max);
        }
    }

    /// <summary>The screen point of the pivot, in pixels from the top-left, y down.</summary>
    public Vector2 ScreenPivot
    {
        get
        {
            var world = Transform.Position;
            return new Vector2(world.X, Screen.Height - world.Y);
        }
    }

    /// <summary>Sets the size along one axis (0 x, 1 y) keeping the anchors.</summary>
    public void SetSizeWithCurrentAnchors(int axis, float size)
    {
        var parentSize = ParentRect?.Size ?? Vector2.Zero;
        var delta = _sizeDelta;
        if (axis == 0)
        {
            delta.X = size - (_anchorMax.X - _anchorMin.X) * parentSize.X;
        }
        else
        {
            delta.Y = size - (_anchorMax.Y - _anchorMin.Y) * parentSize.Y;
        }

        SizeDelta = delta;
    }

    /// <summary>Makes the rectangle fill its parent exactly.</summary>
    public void Stretch()
    {
        Reconcile();
        _anchorMin = Vector2.Zero;
        _anchorMax = Vector2.One;
        _sizeDelta = Vector2.Zero;
        _anchoredPosition = Vector2.Zero;
        PlaceAfterChange(InvalidateSize());
    }

    /// <summary>The four corners in world space (screen pixels, origin bottom-left, y up): lower-left, upper-left, upper-right, lower-right.</summary>
    public void GetWorldCorners(Span<Vector3> corners)
    {
        var r = Rect;
        var m = Transform.WorldMatrix;
        corners[0] = Vector3.Transform(new Vector3(r.X, r.Y, 0f), m);
        corners[1] = Vector3.Transform(new Vector3(r.X, r.Y + r.Height, 0f), m);
        corners[2] = Vector3.Transform(new Vector3(r.X + r.Width, r.Y + r.Height, 0f), m);
        corners[3] = Vector3.Transform(new Vector3(r.X + r.Width, r.Y, 0f), m);
    }

    /// <summary>The four corners as screen points (top-left origin, y down), in the order of <see cref="GetWorldCorners"/>.</summary>
    public void GetScreenCorners(Span<Vector2> corners)
    {
        Span<Vector3> world = stackalloc Vector3[4];
        GetWorldCorners(world);
        var h = Screen.Height;
        for (var i = 0; i < 4; i++)
        {
            corners[i] = new Vector2(world[i].X, h - world[i].Y);
        }
    }

    /// <summary>True when a screen point (top-left origin, y down) falls inside the rectangle as drawn (scale and rotation included).</summary>
    public bool ContainsScreenPoint(Vector2 screen)
    {
        ref var shape = ref HitShape();
        return shape.Contains(new Vector2(screen.X, Screen.Height - screen.Y));
    }

    /// <summary>Converts a screen point (top-left origin, y down) to a point in this rectangle's space (relative to the pivot); false when the element has no area.</summary>
    public bool ScreenPointToLocal(Vector2 screen, out Vector2 local)
    {
        ref var shape = ref HitShape();
        return shape.ToLocal(new Vector2(screen.X, Screen.Height - screen.Y), out local);
    }

    /// <summary>Takes a transform move into the anchored position, then places the transform from the anchors again.</summary>
    public void Refresh()
    {
        Reconcile();
        WriteTransform();
    }

    /// <inheritdoc/>
    protected internal override void OnCreate()
    {
        // A rectangle added to a placed object adopts that placement; a copy keeps its anchored position under its new parent.
        Refresh();
        PlaceChildren(parentSizeChanged: true);
    }

    /// <inheritdoc/>
    protected internal override void OnEnable()
    {
        Refresh();
        MarkParentLayoutDirty();
    }

    /// <inheritdoc/>
    protected internal override void OnDisable() => MarkParentLayoutDirty();

    /// <inheritdoc/>
    protected internal override void OnDestroy()
    {
        MarkParentLayoutDirty();
        PlaceChildren(parentSizeChanged: true);
    }

    /// <summary>The root canvas on this object, or null when this rectangle is an element inside a canvas.</summary>
    internal Canvas? RootCanvas
    {
        get
        {
            if (!_ownCanvasChecked || (_ownCanvas is not null && _ownCanvas.IsDestroyed))
            {
                _ownCanvas = SceneObject.GetComponent<Canvas>();
                _ownCanvasChecked = true;
            }

            return _ownCanvas is not null && _ownCanvas.IsRootCanvas ? _ownCanvas : null;
        }
    }

    internal RectTransform? ParentRect
    {
        get
        {
            var parent = Transform.Parent;
            // A parent may gain its rectangle after this one was made (a canvas adds its own when created), so a missing one is looked up again.
            if (!ReferenceEquals(parent, _cachedParent) || _parentRect is null || _parentRect.IsDestroyed)
            {
                _cachedParent = parent;
                _parentRect = parent?.SceneObject.GetComponent<RectTransform>();
            }

            return _parentRect;
        }
    }

    internal void ForgetOwnCanvas() => _ownCanvasChecked = false;

    /// <summary>Sets both anchors with one re-placement (layout groups set both for every child).</summary>
    internal void SetAnchors(Vector2 min, Vector2 max)
    {
        if (min == _anchorMin && max == _anchorMax)
        {
            return;
        }

        Reconcile();
        _anchorMin = min;
        _anchorMax = max;
        PlaceAfterChange(InvalidateSize());
    }

    /// <summary>The canvas on this object changed size: everything below depends on it.</summary>
    internal void OnCanvasResized() => OnShapeChanged(sizeChanged: true);

    /// <summary>Asks the layout group on the parent, if any, to lay out again.</summary>
    internal void MarkParentLayoutDirty() => UILayout.MarkChildChanged(Transform);

    /// <summary>The transform moved under another parent: re-anchor there, and both parents' layout groups lay out again.</summary>
    internal void OnParentChanged(Transform? oldParent)
    {
        if (oldParent is not null)
        {
            oldParent.SceneObject.GetComponent<LayoutGroup>()?.MarkLayoutDirty();
        }

        Reconcile();
        PlaceAfterChange(InvalidateSize());
    }

    // The parent's rectangle changed: the anchor reference moved, and stretched anchors change the size too.
    private void OnParentRectChanged(bool parentSizeChanged)
    {
        Reconcile();
        var sizeChanged = parentSizeChanged && _anchorMin != _anchorMax && InvalidateSize();
        WriteTransform();
        if (sizeChanged)
        {
            OnShapeChanged(sizeChanged: true);
        }
    }

    private void PlaceAfterChange(bool sizeChanged)
    {
        WriteTransform();
        if (sizeChanged)
        {
            OnShapeChanged(sizeChanged: true);
        }
        else
        {
            MarkParentLayoutDirty();
        }
    }

    // This rectangle's size or pivot changed: children re-anchor, and the layout groups using it lay out again.
    private void OnShapeChanged(bool sizeChanged)
    {
        PlaceChildren(sizeChanged);
        if (sizeChanged && SceneObject.GetComponent<LayoutGroup>() is { } own)
        {
            own.MarkLayoutDirty();
        }

        MarkParentLayoutDirty();
    }

    private void PlaceChildren(bool parentSizeChanged)
    {
        var t = Transform;
        for (var i = 0; i < t.ChildCount; i++)
        {
            t.GetChild(i).SceneObject.GetComponent<RectTransform>()?.OnParentRectChanged(parentSizeChanged);
        }
    }

    // Forgets the cached size; true when the size it now has differs from the one it had.
    private bool InvalidateSize()
    {
        var had = _sizeValid;
        var old = _size;
        _sizeValid = false;
        return !had || Size != old;
    }

    private ref RectHitShape HitShape()
    {
        _hitShape.Update(Transform.WorldMatrix, Rect);
        return ref _hitShape;
    }

    // The point of the parent's rectangle (relative to the parent's pivot) the anchored position is measured from.
    private Vector2 AnchorReference()
    {
        var parent = ParentRect;
        if (parent is null)
        {
            return Vector2.Zero;
        }

        var parentRect = parent.Rect;
        var parentMin = parentRect.Min;
        var parentSize = parentRect.Size;
        var anchorMinPos = parentMin + _anchorMin * parentSize;
        var anchorMaxPos = parentMin + _anchorMax * parentSize;
        return anchorMinPos + (anchorMaxPos - anchorMinPos) * _pivot;
    }

    // A transform moved by someone else since we last wrote it: that move is the new anchored position.
    private void Reconcile()
    {
        if (SceneObject is null || RootCanvas is not null)
        {
            return;
        }

        var local = Transform.LocalPosition;
        var xy = new Vector2(local.X, local.Y);
        if (!_hasWritten || xy != _writtenLocal)
        {
            _anchoredPosition = xy - AnchorReference();
            _writtenLocal = xy;
            _hasWritten = true;
        }
    }

    private void WriteTransform()
    {
        if (SceneObject is null || RootCanvas is not null)
        {
            return;
        }

        UILayout.CountRectPlaced();
        var xy = AnchorReference() + _anchoredPosition;
        var local = Transform.LocalPosition;
        if (local.X != xy.X || local.Y != xy.Y)
        {
            Transform.LocalPosition = new Vector3(xy.X, xy.Y, local.Z);
        }

        _writtenLocal = xy;
        _hasWritten = true;
    }

    private void SetOffsets(Vector2 offsetMin, Vector2 offsetMax)
    {
        Reconcile();
        _sizeDelta = offsetMax - offsetMin;
        _anchoredPosition = offsetMin + _sizeDelta * _pivot;
        PlaceAfterChange(InvalidateSize());
    }
}
