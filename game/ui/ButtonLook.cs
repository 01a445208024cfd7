using Platform.Core;
using Platform.Mathematics;
using Platform.Tweening;
using Platform.UI;

/// <summary>The face, icon and price of a game button shown for its state: greyed, dimmed and muted while it cannot be bought, and one short swell when it becomes affordable.</summary>
/// <remarks>
/// Sits on the button's own object beside its button and canvas group, whose activation (clickable, alpha 1 or 0.85,
/// hidden) it adds to. Colour is never the only cue: a dimmed button's face turns grey, its icon fades and its price
/// loses its weight. It sets the pictures' colours, never their tints, so the pointer's light and press still show.
/// </remarks>
public class ButtonLook : Component
{
    /// <summary>How far a dimmed face goes to grey, 0 to 1.</summary>
    public const float Desaturation = 0.8f;

    /// <summary>How dark a dimmed face is against its grey.</summary>
    public const float DimmedBrightness = 0.82f;

    /// <summary>Alpha of a dimmed icon.</summary>
    public const float DimmedIconAlpha = 0.45f;

    /// <summary>How much the button swells when it becomes affordable.</summary>
    public const float PulseScale = 1.1f;

    /// <summary>Seconds of the swell out (as long again back).</summary>
    public const float PulseSeconds = 0.12f;

    /// <summary>The price of a dimmed button.</summary>
    public static readonly Color MutedPrice = new(0.8f, 0.82f, 0.86f);

    /// <summary>The button's coloured face; set in the scene.</summary>
    public Image? face;

    /// <summary>The darker edge under the face, the button's own picture; set in the scene, none for a button of one colour.</summary>
    public Image? edge;

    /// <summary>The button's icon; set in the scene.</summary>
    public Image? icon;

    /// <summary>The button's price label; set in the scene.</summary>
    public TextLabel? price;

    [NonSerialized]
    private Color _faceColor;

    [NonSerialized]
    private Color _edgeColor;

    [NonSerialized]
    private Color _iconColor;

    [NonSerialized]
    private Color _priceColor;

    [NonSerialized]
    private bool _known;

    [NonSerialized]
    private bool _shownOnce;

    [NonSerialized]
    private Tween _pulse;

    /// <summary>The state shown last; <see cref="ButtonLookState.Hidden"/> before the first.</summary>
    public ButtonLookState State { get; private set; } = ButtonLookState.Hidden;

    /// <summary>How often the button swelled on becoming affordable.</summary>
    public int Pulses { get; private set; }

    /// <summary>The look of an activation: clickable is ready; not clickable is hidden when hidden, full when nothing is left to buy, unaffordable otherwise.</summary>
    public static ButtonLookState StateOf(bool isActivate, bool hideWhenDisabled, bool isFull) =>
        isActivate ? ButtonLookState.Ready
        : hideWhenDisabled ? ButtonLookState.Hidden
        : isFull ? ButtonLookState.Full
        : ButtonLookState.Unaffordable;

    /// <summary>A colour gone most of the way to its own grey and a little darker: the face of a button that cannot be used.</summary>
    public static Color Greyed(Color color)
    {
        var grey = 0.2126f * color.R + 0.7152f * color.G + 0.0722f * color.B;
        var mixed = Color.Lerp(color, new Color(grey, grey, grey, color.A), Desaturation);
        return new Color(mixed.R * DimmedBrightness, mixed.G * DimmedBrightness, mixed.B * DimmedBrightness, color.A);
    }

    /// <summary>Shows the state; a button that was unaffordable or full and is now ready swells once.</summary>
    /// <remarks>The first state shown never swells: the screen's first refresh is not news. Showing the same state again changes nothing.</remarks>
    public void Show(ButtonLookState state)
    {
        Remember();
        var previous = State;
        var first = !_shownOnce;
        _shownOnce = true;
        State = state;
        if (state == ButtonLookState.Hidden)
        {
            return;
        }

        var dimmed = state != ButtonLookState.Ready;
        if (face is not null)
        {
            face.Color = dimmed ? Greyed(_faceColor) : _faceColor;
        }

        if (edge is not null)
        {
            edge.Color = dimmed ? Greyed(_edgeColor) : _edgeColor;
        }

        if (icon is not null)
        {
            icon.Color = state == ButtonLookState.Unaffordable ? _iconColor with { A = _iconColor.A * DimmedIconAlpha } : _iconColor;
        }

        if (price is not null)
        {
            var muted = state == ButtonLookState.Unaffordable;
            price.Color = muted ? MutedPrice : _priceColor;
            price.FontStyle = muted ? FontStyles.Normal : FontStyles.Bold;
        }

        if (!first && state == ButtonLookState.Ready && previous is ButtonLookState.Unaffordable or ButtonLookState.Full)
        {
            Pulse();
        }
    }

    // The colours the scene gave, taken at the first state so a dimmed state always goes back to them.
    private void Remember()
    {
        if (_known)
        {
            return;
        }

        _known = true;
        _faceColor = face?.Color ?? Color.White;
        _edgeColor = edge?.Color ?? Color.White;
        _iconColor = icon?.Color ?? Color.White;
        _priceColor = price?.Color ?? Color.White;
    }

    private void Pulse()
    {
        Pulses++;
        _pulse.Kill();
        Transform.LocalScale = System.Numerics.Vector3.One;
        _pulse = Transform.TweenScale(PulseScale, PulseSeconds)
            .SetEase(Ease.OutQuad)
            .SetLoops(2, LoopType.Yoyo)
            .SetUpdate(true);
    }
}
