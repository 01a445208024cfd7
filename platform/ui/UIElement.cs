using Platform.Core;
using Platform.Mathematics;
using Platform.Rendering;

namespace Platform.UI;

/// <summary>The base of drawn UI elements (images, text labels): a colour, a raycast-target flag and a rectangle.</summary>
/// <remarks>
/// The colour the front end draws with is <see cref="DrawColor"/>: the element's colour times the tint its button
/// gives it, with the alpha of every canvas group above multiplied in. Elements draw in hierarchy order, a later
/// sibling in front of an earlier one (<see cref="UIHierarchy.CollectDrawOrder"/>).
/// </remarks>
public abstract class UIElement : Component, IColorTarget, IAlphaTarget
{
    private Color _color = Color.White;
    private Color _tint = Color.White;

    [NonSerialized]
    private RectTransform? _rect;

    /// <summary>The element's own colour.</summary>
    public Color Color
    {
        get => _color;
        set
        {
            _color = value;
            OnColorChanged();
        }
    }

    /// <summary>The colour's alpha.</summary>
    public float Alpha
    {
        get => _color.A;
        set => Color = new Color(_color.R, _color.G, _color.B, value);
    }

    /// <summary>Whether pointer raycasts can hit this element (a hit element blocks those behind it).</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>The tint a button's state gives this element; white when no button drives it.</summary>
    public Color Tint
    {
        get => _tint;
        internal set => _tint = value;
    }

    /// <summary>The element's rectangle transform, added when missing.</summary>
    public RectTransform RectTransform
    {
        get
        {
            if (_rect is null || _rect.IsDestroyed)
            {
                _rect = SceneObject.GetComponent<RectTransform>() ?? SceneObject.AddComponent<RectTransform>();
            }

            return _rect;
        }
    }

    /// <summary>The canvas this element is drawn on (the nearest above), or null outside any canvas.</summary>
    public Canvas? Canvas => SceneObject.GetComponentInParent<Canvas>();

    /// <summary>The product of the alphas of the canvas groups above (and on) this element.</summary>
    public float GroupAlpha => CanvasGroupRules.Alpha(Transform);

    /// <summary>The colour to draw with: colour × tint, alpha × group alpha.</summary>
    public Color DrawColor
    {
        get
        {
            var c = _color * _tint;
            c.A *= GroupAlpha;
            return c;
        }
    }

    /// <summary>True when a screen point (top-left origin, y down) hits this element's drawn shape.</summary>
    public virtual bool Raycast(System.Numerics.Vector2 screenPoint) => RectTransform.ContainsScreenPoint(screenPoint);

    /// <inheritdoc/>
    protected internal override void OnEnable() => UIHierarchy.MarkChanged();

    /// <inheritdoc/>
    protected internal override void OnDisable() => UIHierarchy.MarkChanged();

    /// <summary>Runs after the colour changed.</summary>
    protected virtual void OnColorChanged()
    {
    }
}
