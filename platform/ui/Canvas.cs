using System.Numerics;
using Platform.Core;
using Platform.Rendering;

namespace Platform.UI;

/// <summary>The root of a screen-space UI: lays its elements out in canvas units and scales them to the window.</summary>
/// <remarks>
/// With the default scale mode a 1080 × 1920 reference layout fits any window: the scale factor blends the width
/// ratio and the height ratio in log space by <see cref="MatchWidthOrHeight"/> (0 width, 1 height). Fitted to the
/// window (<see cref="UIScaleMode.ScaleToFit"/>) it keeps the reference size, letterboxed in the window's middle.
/// A root canvas places its own transform so world space below it is screen pixels with the origin at the
/// bottom-left and y up; <see cref="RectTransform"/> turns that into screen points (top-left, y down).
/// The front end calls <see cref="ForceUpdateCanvases"/> once per frame before drawing, then draws
/// <see cref="UIHierarchy.CollectDrawOrder"/> back to front.
/// </remarks>
public sealed class Canvas : Component
{
    private static readonly List<Canvas> s_active = new(4);

    private UIScaleMode _scaleMode = UIScaleMode.ScaleWithScreenSize;
    private Vector2 _referenceResolution = new(1080f, 1920f);
    private float _match = 0.5f;
    private float _constantScaleFactor = 1f;

    // The scale factor is kept for the window size and settings it was worked out for.
    [NonSerialized]
    private float _scale;
    [NonSerialized]
    private int _scaleWidth;
    [NonSerialized]
    private int _scaleHeight;
    [NonSerialized]
    private bool _scaleStale = true;
    [NonSerialized]
    private Vector2 _laidOutSize = new(float.NaN, float.NaN);
    [NonSerialized]
    private readonly CanvasElements _elements = new();

    static Canvas() => UISystem.EnsureRegistered();

    /// <summary>Root canvases enabled on active objects, lowest <see cref="SortingOrder"/> first (drawn first).</summary>
    public static ListView<Canvas> ActiveCanvases => s_active;

    /// <summary>How the scale factor is chosen: from the window against the reference resolution (default), or constant.</summary>
    public UIScaleMode ScaleMode
    {
        get => _scaleMode;
        set
        {
            _scaleMode = value;
            _scaleStale = true;
        }
    }

    /// <summary>The layout size the UI is designed at, 1080 × 1920 by default.</summary>
    public Vector2 ReferenceResolution
    {
        get => _referenceResolution;
        set
        {
            _referenceResolution = new Vector2(MathF.Max(1f, value.X), MathF.Max(1f, value.Y));
            _scaleStale = true;
        }
    }

    /// <summary>0 fits the reference width to the window, 1 the height, between blends the two (0.5 by default).</summary>
    public float MatchWidthOrHeight
    {
        get => _match;
        set
        {
            _match = Math.Clamp(value, 0f, 1f);
            _scaleStale = true;
        }
    }

    /// <summary>The pixels per canvas unit of the constant pixel size mode.</summary>
    public float ConstantScaleFactor
    {
        get => _constantScaleFactor;
        set
        {
            _constantScaleFactor = MathF.Max(1e-4f, value);
            _scaleStale = true;
        }
    }

    /// <summary>Order among root canvases: higher draws later, in front, and is hit first.</summary>
    public int SortingOrder { get; set; }

    /// <summary>Pixels per canvas unit at the present window size.</summary>
    public float ScaleFactor
    {
        get
        {
            var width = Screen.Width;
            var height = Screen.Height;
            if (_scaleStale || width != _scaleWidth || height != _scaleHeight)
            {
                _scale = ComputeScaleFactor(width, height);
                _scaleWidth = width;
                _scaleHeight = height;
                _scaleStale = false;
            }

            return _scale;
        }
    }

    /// <summary>The canvas's size in canvas units: the window's size over the scale factor, or the reference resolution when fitted to the window.</summary>
    public Vector2 Size
    {
        get
        {
            if (_scaleMode == UIScaleMode.ScaleToFit)
            {
                return _referenceResolution;
            }

            var scale = ScaleFactor;
            return new Vector2(Screen.Width / scale, Screen.Height / scale);
        }
    }

    /// <summary>True when no canvas lies above this one.</summary>
    public bool IsRootCanvas
    {
        get
        {
            for (var t = Transform.Parent; t is not null; t = t.Parent)
            {
                if (t.SceneObject.GetComponent<Canvas>() is { } above && !above.IsDestroyed)
                {
                    return false;
                }
            }

            return true;
        }
    }

    /// <summary>This canvas's rectangle transform, added when missing.</summary>
    public RectTransform RectTransform => SceneObject.GetComponent<RectTransform>() ?? SceneObject.AddComponent<RectTransform>();

    /// <summary>This canvas's elements, listed for drawing and raycasts.</summary>
    internal CanvasElements Elements => _elements;

    /// <summary>The scale factor for a window size.</summary>
    public float ComputeScaleFactor(int width, int height)
    {
        if (_scaleMode == UIScaleMode.ConstantPixelSize)
        {
            return _constantScaleFactor;
        }

        if (_scaleMode == UIScaleMode.ScaleToFit)
        {
            return MathF.Min(width / _referenceResolution.X, height / _referenceResolution.Y);
        }

        var logWidth = MathF.Log2(width / _referenceResolution.X);
        var logHeight = MathF.Log2(height / _referenceResolution.Y);
        return MathF.Pow(2f, logWidth + (logHeight - logWidth) * _match);
    }

    /// <summary>Brings every root canvas up to date: its placement for the window, and the layout groups waiting to lay out.</summary>
    /// <remarks>Only what changed is worked on: with nothing changed this costs next to nothing.</remarks>
    public static void ForceUpdateCanvases()
    {
        SortActive();
        for (var i = 0; i < s_active.Count; i++)
        {
            s_active[i].PlaceForWindow();
        }

        UILayout.Flush();
    }

    /// <summary>Updates this canvas's placement and the layout groups waiting to lay out.</summary>
    public void UpdateCanvas()
    {
        PlaceForWindow();
        UILayout.Flush();
    }

    /// <inheritdoc/>
    protected internal override void OnCreate()
    {
        // Elements measure themselves against the canvas's rectangle, so a canvas always has one.
        if (SceneObject.GetComponent<RectTransform>() is { } rect)
        {
            rect.ForgetOwnCanvas();
        }
        else
        {
            SceneObject.AddComponent<RectTransform>();
        }
    }

    /// <inheritdoc/>
    /// <remarks>The scene below is built by now: its elements' lists get their room here rather than when hidden parts first show.</remarks>
    protected internal override void OnStart()
    {
        if (IsRootCanvas)
        {
            _elements.Reserve(Transform);
        }
    }

    /// <inheritdoc/>
    protected internal override void OnEnable()
    {
        if (!s_active.Contains(this))
        {
            s_active.Add(this);
        }

        UIHierarchy.MarkChanged();
        UpdateCanvas();
    }

    /// <inheritdoc/>
    protected internal override void OnDisable()
    {
        s_active.Remove(this);
        UIHierarchy.MarkChanged();
    }

    /// <inheritdoc/>
    protected internal override void OnLateUpdate() => UpdateCanvas();

    internal static void ClearActive() => s_active.Clear();

    // Puts a root canvas where the window needs it: centred, scaled to pixels.
    private void PlaceForWindow()
    {
        if (!IsRootCanvas)
        {
            return;
        }

        // Writing only real changes keeps the UI's cached world matrices valid from frame to frame.
        var scale = ScaleFactor;
        var position = new Vector3(Screen.Width * 0.5f, Screen.Height * 0.5f, 0f);
        var scaling = new Vector3(scale, scale, 1f);
        var t = Transform;
        if (t.LocalPosition != position)
        {
            t.LocalPosition = position;
        }

        if (t.LocalRotation != Quaternion.Identity)
        {
            t.LocalRotation = Quaternion.Identity;
        }

        if (t.LocalScale != scaling)
        {
            t.LocalScale = scaling;
        }

        // A new size in canvas units re-anchors everything below; a new scale alone only rescales the transforms.
        var size = Size;
        if (size != _laidOutSize)
        {
            _laidOutSize = size;
            RectTransform.OnCanvasResized();
        }
    }

    // Insertion sort keeps equal orders in enable order and allocates nothing.
    private static void SortActive()
    {
        for (var i = 1; i < s_active.Count; i++)
        {
            var item = s_active[i];
            var j = i - 1;
            while (j >= 0 && s_active[j].SortingOrder > item.SortingOrder)
            {
                s_active[j + 1] = s_active[j];
                j--;
            }

            s_active[j + 1] = item;
        }
    }
}
