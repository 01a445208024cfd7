using System.Numerics;

namespace Platform.Input;

/// <summary>The mouse: position, movement, left, right and middle buttons and scroll, fed by the front end each frame.</summary>
/// <remarks>
/// <see cref="Feed"/> latches the state the next input step ends on. <see cref="QueueLeftButton"/> adds a press or release
/// that the step applies in order before that state, one per pass, so a click whose press and release both fall
/// between two frames still goes down and up once.
/// </remarks>
public sealed class Mouse : Pointer
{
    /// <summary>Queued button events kept between two steps; further ones are dropped (the latched state still holds).</summary>
    public const int MaxQueuedEvents = 32;

    private readonly PointerPress[] _queue = new PointerPress[MaxQueuedEvents];
    private int _queueStart;
    private int _queueCount;
    private Vector2 _fedPosition;
    private bool _fedLeft;
    private bool _fedRight;
    private bool _fedMiddle;
    private float _fedScroll;
    private bool _hasPosition;
    private bool _firstPass;
    private bool _appliedQueued;
    private Vector2 _appliedPosition;
    private bool _appliedLeft;
    private Vector2 _stepStart;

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

    /// <summary>How far the mouse moved in the last input step, in pixels.</summary>
    public override Vector2Control Delta { get; }

    public override ButtonControl Press => LeftButton;

    public ButtonControl LeftButton { get; }

    public ButtonControl RightButton { get; }

    public ButtonControl MiddleButton { get; }

    /// <summary>Scroll of the last input step; y is the wheel (positive away from the user).</summary>
    public Vector2Control Scroll { get; }

    /// <summary>True once anything was fed since start-up (or the last engine reset): before that the mouse points nowhere.</summary>
    public bool HasBeenFed { get; private set; }

    internal override bool HasPendingPass =>
        _queueCount > 0 || (_appliedQueued && (_appliedPosition != _fedPosition || _appliedLeft != _fedLeft));

    /// <summary>Latches the window's mouse state; the next frame's input step ends on it. Scroll fed more than once in a frame adds up.</summary>
    public void Feed(Vector2 position, bool leftPressed, bool rightPressed, float scroll)
    {
        _fedPosition = position;
        _fedLeft = leftPressed;
        _fedRight = rightPressed;
        _fedScroll += scroll;
        HasBeenFed = true;
    }

    /// <summary>Latches the middle button, which <see cref="Feed"/> leaves as it was.</summary>
    public void FeedMiddleButton(bool pressed) => _fedMiddle = pressed;

    /// <summary>
    /// Queues the left button going down or up at a position, after those queued before it; it also becomes the latched
    /// position and left button. The next input step applies the queue in order. Allocates nothing.
    /// </summary>
    public void QueueLeftButton(Vector2 position, bool pressed)
    {
        _fedPosition = position;
        _fedLeft = pressed;
        HasBeenFed = true;
        if (_queueCount == _queue.Length)
        {
            return;
        }

        _queue[(_queueStart + _queueCount) % _queue.Length] = new PointerPress(position, pressed);
        _queueCount++;
    }

    internal override void BeginStep()
    {
        base.BeginStep();
        _firstPass = true;
        _stepStart = Position.Value;
    }

    internal override void Update(double time)
    {
        Vector2 position;
        bool left;
        if (_queueCount > 0)
        {
            var next = _queue[_queueStart];
            _queueStart = (_queueStart + 1) % _queue.Length;
            _queueCount--;
            position = next.Position;
            left = next.Pressed;
            _appliedQueued = true;
        }
        else
        {
            position = _fedPosition;
            left = _fedLeft;
            _appliedQueued = false;
        }

        // The first position seen is where the mouse already was, not a jump from the corner.
        if (!_hasPosition)
        {
            _hasPosition = true;
            _stepStart = position;
        }

        _appliedPosition = position;
        _appliedLeft = left;
        Position.Set(position);
        Delta.Set(position - _stepStart);
        LeftButton.Set(left ? 1f : 0f);
        RightButton.Set(_fedRight ? 1f : 0f);
        MiddleButton.Set(_fedMiddle ? 1f : 0f);
        if (_firstPass)
        {
            _firstPass = false;
            Scroll.Set(new Vector2(0f, _fedScroll));
            _fedScroll = 0f;
        }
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
        _queueStart = 0;
        _queueCount = 0;
        _appliedQueued = false;
        _appliedPosition = Vector2.Zero;
        _appliedLeft = false;
        _stepStart = Vector2.Zero;
        HasBeenFed = false;
    }
}
