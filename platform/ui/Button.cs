using Platform.Core;
using Platform.Mathematics;

namespace Platform.UI;

/// <summary>A pressable UI element: raises <see cref="OnClick"/> when a press starts and ends over it, and tints its picture by state.</summary>
/// <remarks>
/// The event system decides presses and clicks, in the input phase of each step. A button that is not
/// interactable, or lies under a canvas group that is not, shows its disabled colour and never clicks.
/// </remarks>
public sealed class Button : Component
{
    private bool _interactable = true;
    [NonSerialized]
    private ButtonState _shown = ButtonState.Normal;
    [NonSerialized]
    private Color _tintFrom = Color.White;
    [NonSerialized]
    private Color _tintTo = Color.White;
    [NonSerialized]
    private float _fadeElapsed;
    [NonSerialized]
    private bool _fading;
    [NonSerialized]
    private bool _groupsInteractable;
    [NonSerialized]
    private int _groupsVersion;
    [NonSerialized]
    private bool _groupsKnown;

    /// <summary>Listeners called on each click.</summary>
    public UIEvent OnClick { get; private set; } = new();

    /// <summary>Whether the button takes presses.</summary>
    public bool Interactable
    {
        get => _interactable;
        set
        {
            _interactable = value;
            if (!value && ReferenceEquals(EventSystem.Current?.PressedButton, this))
            {
                EventSystem.Current!.CancelPress();
            }

            RefreshState(instant: false);
        }
    }

    public ButtonTransition Transition { get; set; } = ButtonTransition.ColorTint;

    /// <summary>The state tints.</summary>
    public ColorBlock Colors { get; set; } = ColorBlock.Default;

    /// <summary>The element the state tint goes to; by default the first UI element on the button's object.</summary>
    public UIElement? TargetGraphic { get; set; }

    /// <summary>True while a press that began on this button is held.</summary>
    [field: NonSerialized]
    public bool IsPressed { get; internal set; }

    /// <summary>True while the pointer is over the button.</summary>
    [field: NonSerialized]
    public bool IsHighlighted { get; internal set; }

    /// <summary>The state the button shows now.</summary>
    public ButtonState State => _shown;

    /// <summary>True when the button and every canvas group above it take input.</summary>
    public bool IsInteractable() => _interactable && IsActiveAndEnabled && GroupsInteractable();

    /// <summary>Raises the click as if pressed and released over it, if it is interactable.</summary>
    public void Click()
    {
        if (IsInteractable())
        {
            OnClick.Invoke();
        }
    }

    /// <inheritdoc/>
    protected internal override void OnCreate()
    {
        TargetGraphic ??= GetComponent<UIElement>();
    }

    /// <inheritdoc/>
    protected internal override void OnEnable()
    {
        _groupsKnown = false;
        RefreshState(instant: true);
    }

    /// <inheritdoc/>
    protected internal override void OnDisable()
    {
        IsPressed = false;
        IsHighlighted = false;
        _fading = false;
        _shown = ButtonState.Normal;
        if (TargetGraphic.IsAlive())
        {
            TargetGraphic.Tint = Color.White;
        }
    }

    /// <inheritdoc/>
    protected internal override void OnUpdate()
    {
        // A state change from outside (a canvas group above turning non-interactable) shows at the next frame.
        RefreshState(instant: false);
        if (!_fading || !TargetGraphic.IsAlive())
        {
            return;
        }

        _fadeElapsed += Clock.UnscaledDeltaTime;
        var duration = Colors.FadeDuration;
        var t = duration <= 0f ? 1f : MathF.Min(1f, _fadeElapsed / duration);
        TargetGraphic.Tint = Color.Lerp(_tintFrom, _tintTo, t);
        _fading = t < 1f;
    }

    /// <summary>Moves the look to the present state, fading over the colour block's duration unless asked to be instant.</summary>
    internal void RefreshState(bool instant)
    {
        var state = !IsInteractable() ? ButtonState.Disabled
            : IsPressed && IsHighlighted ? ButtonState.Pressed
            : IsHighlighted ? ButtonState.Highlighted
            : ButtonState.Normal;
        if (state == _shown && !instant)
        {
            return;
        }

        _shown = state;
        if (!TargetGraphic.IsAlive())
        {
            return;
        }

        var target = Transition == ButtonTransition.ColorTint ? TintOf(state) : Color.White;
        if (instant || Colors.FadeDuration <= 0f)
        {
            TargetGraphic.Tint = target;
            _fading = false;
            return;
        }

        _tintFrom = TargetGraphic.Tint;
        _tintTo = target;
        _fadeElapsed = 0f;
        _fading = true;
    }

    // What the canvas groups above say, asked again only after a group or the hierarchy changed.
    private bool GroupsInteractable()
    {
        var version = UIHierarchy.Version;
        if (!_groupsKnown || version != _groupsVersion)
        {
            _groupsInteractable = CanvasGroupRules.Interactable(Transform);
            _groupsVersion = version;
            _groupsKnown = true;
        }

        return _groupsInteractable;
    }

    private Color TintOf(ButtonState state)
    {
        var colors = Colors;
        var c = state switch
        {
            ButtonState.Highlighted => colors.HighlightedColor,
            ButtonState.Pressed => colors.PressedColor,
            ButtonState.Disabled => colors.DisabledColor,
            _ => colors.NormalColor,
        };
        return c * colors.ColorMultiplier;
    }
}
