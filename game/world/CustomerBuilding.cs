using System.Numerics;
using Platform.Core;
using Platform.Mathematics;
using Platform.Rendering;
using Platform.Tweening;
using VaskTemplate;
using VaskTemplate.Extensions;

/// <summary>The customer at the far end of one road: sunk out of sight while the road is locked, rising when it opens, bouncing its pin at every sale.</summary>
/// <remarks>Its colours are also the road line's: <see cref="enableColor"/> while the road is unlocked, <see cref="disableColor"/> while locked.</remarks>
public class CustomerBuilding : Component
{
    /// <summary>Local height of a locked customer at start: out of sight.</summary>
    public const float SunkHeight = -50f;

    /// <summary>Local height from which an unlocked customer rises.</summary>
    public const float RiseFromHeight = -6f;

    /// <summary>Seconds of the rise.</summary>
    public const float RiseDuration = 1.25f;

    /// <summary>Seconds into the rise at which the body starts to stretch and colour.</summary>
    public const float StretchDelay = 0.5f;

    /// <summary>Height scale of the flat body before it stretches.</summary>
    public const float FlatBodyHeight = 0.1f;

    /// <summary>Seconds the pin takes to pop in after the rise.</summary>
    public const float PinPopDuration = 0.4f;

    /// <summary>Colour of the body, the pin and the road line while the road is unlocked.</summary>
    public Color enableColor = Color.White;

    /// <summary>Colour of the body and the road line while the road is locked.</summary>
    public Color disableColor = Color.Gray;

    [NonSerialized]
    private Renderer buildingRenderer = null!;

    /// <summary>The sale bounce of the pin: its duration, the scale added at its height and its ease.</summary>
    public FTweenOptions tradeTweenOptions = new() { duration = 0.2f, target = 0.1f, easeSelection = new EaseSelection(Ease.OutBack) };

    [NonSerialized]
    private Tween tradeTween;

    /// <summary>The pin above the building; set in the scene.</summary>
    public Transform customerPinTransform = null!;

    /// <summary>The pin's picture; set in the scene.</summary>
    public SpriteRenderer customerSprite = null!;

    /// <summary>The ease of the body's rise and fall in height; set in the scene.</summary>
    public AnimationCurve? curve;

    [NonSerialized]
    private Vector3 _customerPinStartScale;

    [NonSerialized]
    private Vector3 _buildingStartScale;

    [NonSerialized]
    private Vector3 _stretchTo;

    [NonSerialized]
    private Color _tintTo;

    [NonSerialized]
    private Action? _stretch;

    [NonSerialized]
    private Action? _tint;

    [NonSerialized]
    private string? _kindName;

    /// <summary>The player's name of this kind of customer: the game's "Coffe" reads "Coffee".</summary>
    /// <remarks>Made with the building: the type's name is made at its first reading, which would otherwise be an info card's in play.</remarks>
    public string KindName => _kindName ??= KindNameOf(GetType());

    /// <summary>Shows the building standing (unlocked) or sunk (locked): at once, or with the opening animation, which then runs the action.</summary>
    /// <remarks>Without animation the action is not run.</remarks>
    public void ActivateBuilding(bool isActivate, bool animate = false, Action? action = null)
    {
        var body = buildingRenderer.Transform;
        if (!animate)
        {
            buildingRenderer.Material.Color = isActivate ? enableColor : disableColor;
            customerPinTransform.LocalScale = isActivate ? Vector3.One : Vector3.Zero;
            Transform.LocalPosition = Transform.LocalPosition.WithY(isActivate ? 0f : SunkHeight);
            return;
        }

        customerPinTransform.LocalScale = isActivate ? Vector3.Zero : Vector3.One;
        body.LocalScale = new Vector3(_buildingStartScale.X, isActivate ? FlatBodyHeight : _buildingStartScale.Y, _buildingStartScale.Z);
        Transform.LocalPosition = Transform.LocalPosition.WithY(isActivate ? RiseFromHeight : 0f);

        // The stretch and the tint start halfway through the rise, towards the ends worked out now; their calls are made
        // with the building, so opening a customer allocates none.
        _stretchTo = new Vector3(_buildingStartScale.X, isActivate ? _buildingStartScale.Y : FlatBodyHeight, _buildingStartScale.Z);
        _tintTo = isActivate ? enableColor : disableColor;
        var sequence = Tweens.Sequence()
            .Append(Transform.TweenLocalPositionY(isActivate ? 0f : RiseFromHeight, RiseDuration).SetEase(Ease.Linear))
            .InsertCallback(StretchDelay, _stretch ??= Stretch)
            .InsertCallback(StretchDelay, _tint ??= Tint)
            .Append(customerPinTransform.TweenScale(isActivate ? 1f : 0f, PinPopDuration).SetEase(Ease.OutBack));
        if (action is not null)
        {
            sequence.AppendCallback(action);
        }
    }

    /// <summary>Bounces the pin once for a sale, restarting from its start scale.</summary>
    public virtual void TradeAnimation()
    {
        if (tradeTween.IsActive())
        {
            tradeTween.Kill();
        }

        customerPinTransform.LocalScale = _customerPinStartScale;
        tradeTween = customerPinTransform.TweenScale(tradeTweenOptions.target, tradeTweenOptions.duration)
            .SetRelative()
            .SetEase(tradeTweenOptions.easeSelection)
            .SetLoops(2, LoopType.Yoyo);
    }

    /// <inheritdoc/>
    protected override void OnCreate()
    {
        buildingRenderer = GetComponentInChildren<Renderer>()!;
        _buildingStartScale = buildingRenderer.Transform.LocalScale;
        _customerPinStartScale = customerPinTransform.LocalScale;
        customerSprite.Color = enableColor;
        _stretch = Stretch;
        _tint = Tint;
        _kindName = KindNameOf(GetType());
    }

    private static string KindNameOf(Type kind) => kind == typeof(Coffe) ? "Coffee" : kind.Name;

    private void Stretch() => buildingRenderer.Transform.TweenScale(_stretchTo, StretchDelay).SetEase(curve);

    private void Tint() => buildingRenderer.Material.TweenColor(_tintTo, 0.25f);
}
