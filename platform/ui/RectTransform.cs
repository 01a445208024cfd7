using System.Numerics;
using Platform.Core;
using Platform.Rendering;

namespace Platform.UI;

/// <summary>The rectangle of a UI element, placed inside its parent's rectangle by anchors, a pivot, an anchored position and a size delta.</summary>
/// <remarks>
/// It sits beside the object's <see cref="Core.Transform"/> and keeps it in step: the transform's local x and y are the
/// pivot's position relative to the parent's pivot, in canvas units. Moving the transform (a tween, a reparent that keeps
/// the world placement) is taken back into <see cref="AnchoredPosition"/> at the next read or canvas update, and a
/// change of the parent's size moves the transform so the anchored position holds, as anchoring means.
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

    /// <summary>Lower-left anchor, as fractions of the parent's rectangle.</summary>
    public Vector2 AnchorMin
    {
        get => _anchorMin;
        set
        {
            Reconcile();
            _anchorMin = value;
            WriteTransform();
        }
    }

    /// <summary>Upper-right anchor, as fractions of the parent's rectangle.</summary>
    public Vector2 AnchorMax
    {
        get => _anchorMax;
        set
        {
            Reconcile();
            _anchorMax = value;
            WriteTransform();
        }
    }

    /// <summary>The point the rectangle is placed, scaled and turned by, as fractions of its own size from the lower-left.</summary>
    public Vector2 Pivot
    {
        get => _pivot;
        set
        {
            Reconcile();
            _pivot = value;
            WriteTransform();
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
            Reconcile();
            _sizeDelta = value;
            WriteTransform();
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

            var parent = ParentRect;
            var parentSize = parent?.Size ?? Vector2.Zero;
            return (_anchorMax - _anchorMin) * parentSize + _sizeDelta;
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
        WriteTransform();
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
        if (!Matrix4x4.Invert(Transform.WorldMatrix, out var inverse))
        {
            return false;
        }

        var local = Vector3.Transform(new Vector3(screen.X, Screen.Height - screen.Y, 0f), inverse);
        var r = Rect;
        return local.X >= r.X && local.X <= r.X + r.Width && local.Y >= r.Y && local.Y <= r.Y + r.Height;
    }

    /// <summary>Converts a screen point (top-left origin, y down) to a point in this rectangle's space (relative to the pivot); false when the element has no area.</summary>
    public bool ScreenPointToLocal(Vector2 screen, out Vector2 local)
    {
        if (!Matrix4x4.Invert(Transform.WorldMatrix, out var inverse))
        {
            local = default;
            return false;
        }

        var p = Vector3.Transform(new Vector3(screen.X, Screen.Height - screen.Y, 0f), inverse);
        local = new Vector2(p.X, p.Y);
        return true;
    }

    /// <summary>Takes a transform move into the anchored position, then places the transform from the anchors again (after a parent's resize).</summary>
    public void Refresh()
    {
        Reconcile();
        WriteTransform();
    }

    /// <inheritdoc/>
    protected internal override void OnCreate()
    {
        // A rectangle added to a placed object adopts that placement; a copy keeps its anchored position.
        Reconcile();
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
        if (RootCanvas is not null || SceneObject is null)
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
        if (RootCanvas is not null || SceneObject is null)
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
        WriteTransform();
    }
}
