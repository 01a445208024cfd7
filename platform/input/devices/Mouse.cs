using System.Numerics;

namespace Platform.Input;

/// <summary>The mouse: position, movement, left, right and middle buttons and scroll, fed by the front end each frame.</summary>
public sealed class Mouse : Pointer
{
    private Vector2 _fedPosition;
    private bool _fedLeft;
    private bool _fedRight;
    private bool _fedMiddle;
    private float _fedScroll;
    private bool _hasPosition;

    internal Mouse()
        : base("Mouse")
    {
        Position = AddVector2("position");
        Delta = AddVector2("delta");
        LeftButton = AddButton("leftButton");
        RightButton = AddButton("rightButton");
        MiddleButton = AddButton("middleButton");
        Scroll = AddVector2("scroll");
        AddAlias("press", LeftButton);
    }

    /// <summary>The mouse of this program.</summary>
    public static Mouse Current => InputSystem.Mouse;

    public override Vector2Control Position { get; }

    public override Vector2Control Delta { get; }

    public override ButtonControl Press => LeftButton;

    public ButtonControl LeftButton { get; }

    public ButtonControl RightButton { get; }

    public ButtonControl MiddleButton { get; }

    /// <summary>Scroll of the last input update; y is the wheel (positive away from the user).</summary>
    public Vector2Control Scroll { get; }

    /// <summary>Latches the window's mouse state; the next frame's input step applies it. Scroll fed more than once in a frame adds up.</summary>
    public void Feed(Vector2 position, bool leftPressed, bool rightPressed, float scroll)
    {
        _fedPosition = position;
        _fedLeft = leftPressed;
        _fedRight = rightPressed;
        _fedScroll += scroll;
    }

    /// <summary>Latches the middle button, which <see cref="Feed"/> leaves as it was.</summary>
    public void FeedMiddleButton(bool pressed) => _fedMiddle = pressed;

    internal override void Update(double time)
    {
        // The first position seen is where the mouse already was, not a jump from the corner.
        var previous = _hasPosition ? Position.Value : _fedPosition;
        _hasPosition = true;
        Position.Set(_fedPosition);
        Delta.Set(_fedPosition - previous);
        LeftButton.Set(_fedLeft ? 1f : 0f);
        RightButton.Set(_fedRight ? 1f : 0f);
        MiddleButton.Set(_fedMiddle ? 1f : 0f);
        Scroll.Set(new Vector2(0f, _fedScroll));
        _fedScroll = 0f;
    }

    internal override void ResetState()
    {
        base.ResetState();
        _fedPosition = Vector2.Zero;
        _fedLeft = false;
        _fedRight = false;
        _fedMiddle = false;
        _fedScroll = 0f;
        _hasPosition = false;
    }
}
