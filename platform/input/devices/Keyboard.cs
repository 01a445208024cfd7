namespace Platform.Input;

/// <summary>The keyboard: one button control per <see cref="Key"/> and the characters typed, fed by the front end each frame.</summary>
/// <remarks>
/// <see cref="Feed"/> latches a key's state, which the next input step ends on. <see cref="QueueKey"/> adds a key going
/// down or up that the step applies in order before that state, one per pass, so a key pressed and released between
/// two frames still reads as pressed in that frame (<see cref="WasPressedThisFrame"/>). Characters given to
/// <see cref="QueueText"/> are what the next step reports in <see cref="TextThisFrame"/>; they follow the user's layout,
/// where keys do not. <see cref="PressesThisFrame"/> lists every key that went down in the step, in order, so a key
/// pressed several times between two frames counts each time.
/// </remarks>
public sealed class Keyboard : InputDevice
{
    /// <summary>Queued key events kept between two steps; further ones are dropped (the latched state still holds).</summary>
    public const int MaxQueuedEvents = 64;

    /// <summary>Characters kept between two steps; further ones are dropped.</summary>
    public const int MaxTextPerStep = 32;

    private readonly ButtonControl[] _keys;
    private readonly bool[] _fed;
    private readonly KeyPress[] _queue = new KeyPress[MaxQueuedEvents];
    private readonly char[] _fedText = new char[MaxTextPerStep];
    private readonly char[] _text = new char[MaxTextPerStep];
    private readonly KeyStroke[] _strokes;
    private int _queueStart;
    private int _queueCount;
    private int _fedTextCount;
    private int _textCount;
    private int _strokeCount;
    private bool _appliedQueued;

    internal Keyboard()
        : base("Keyboard")
    {
        var count = (int)Key.F12 + 1;
        _keys = new ButtonControl[count];
        _fed = new bool[count];
        // Every queued event a press, and then every key going down in the pass that ends the step.
        _strokes = new KeyStroke[MaxQueuedEvents + count];
        for (var i = 1; i < count; i++)
        {
            _keys[i] = AddButton(ControlName((Key)i));
        }
    }

    /// <summary>The keyboard of this program.</summary>
    public static Keyboard Current => InputSystem.Keyboard;

    /// <summary>The characters typed since the step before the last one, in order.</summary>
    public ReadOnlySpan<char> TextThisFrame => new(_text, 0, _textCount);

    /// <summary>The keys that went down in this input step, in the order they did, a key pressed twice twice.</summary>
    public ReadOnlySpan<KeyStroke> PressesThisFrame => new(_strokes, 0, _strokeCount);

    internal override bool HasPendingPass => _queueCount > 0 || _appliedQueued;

    /// <summary>The control of a key ("&lt;Keyboard&gt;/space", "&lt;Keyboard&gt;/digit1", "&lt;Keyboard&gt;/leftArrow").</summary>
    /// <exception cref="ArgumentOutOfRangeException"><see cref="Key.None"/> or a value that is no key.</exception>
    public ButtonControl this[Key key] => IsKey(key) ? _keys[(int)key] : throw new ArgumentOutOfRangeException(nameof(key), key, "not a key");

    /// <summary>True while the key is down.</summary>
    public bool IsPressed(Key key) => IsKey(key) && _keys[(int)key].IsPressed;

    /// <summary>True in the input step in which the key went down, also when it came up again in the same step.</summary>
    public bool WasPressedThisFrame(Key key) => IsKey(key) && _keys[(int)key].WasPressedThisFrame;

    /// <summary>True in the input step in which the key went up.</summary>
    public bool WasReleasedThisFrame(Key key) => IsKey(key) && _keys[(int)key].WasReleasedThisFrame;

    /// <summary>Latches a key's state; the next input step ends on it.</summary>
    public void Feed(Key key, bool pressed)
    {
        if (IsKey(key))
        {
            _fed[(int)key] = pressed;
        }
    }

    /// <summary>Queues a key going down or up, after those queued before it; it also becomes the key's latched state. Allocates nothing.</summary>
    public void QueueKey(Key key, bool pressed)
    {
        if (!IsKey(key))
        {
            return;
        }

        _fed[(int)key] = pressed;
        if (_queueCount == _queue.Length)
        {
            return;
        }

        _queue[(_queueStart + _queueCount) % _queue.Length] = new KeyPress(key, pressed);
        _queueCount++;
    }

    /// <summary>Adds a typed character for the next input step to report.</summary>
    public void QueueText(char character)
    {
        if (_fedTextCount < _fedText.Length)
        {
            _fedText[_fedTextCount++] = character;
        }
    }

    internal override void BeginStep()
    {
        Array.Copy(_fedText, _text, _fedTextCount);
        _textCount = _fedTextCount;
        _fedTextCount = 0;
        _strokeCount = 0;
    }

    internal override void Update(double time)
    {
        if (_queueCount > 0)
        {
            var next = _queue[_queueStart];
            _queueStart = (_queueStart + 1) % _queue.Length;
            _queueCount--;
            var wasDown = _keys[(int)next.Key].IsPressed;
            _keys[(int)next.Key].Set(next.Pressed ? 1f : 0f);
            if (!wasDown && next.Pressed)
            {
                Stroke(next.Key);
            }

            _appliedQueued = true;
            return;
        }

        _appliedQueued = false;
        var first = _strokeCount;
        for (var i = 1; i < _keys.Length; i++)
        {
            var wasDown = _keys[i].IsPressed;
            _keys[i].Set(_fed[i] ? 1f : 0f);
            if (!wasDown && _fed[i])
            {
                Stroke((Key)i);
            }
        }

        // A Shift or Ctrl going down in this pass is with the keys of the pass, whatever their order in the loop.
        for (var i = first; i < _strokeCount; i++)
        {
            _strokes[i] = _strokes[i] with { Shift = ShiftDown, Ctrl = CtrlDown };
        }
    }

    internal override void ResetState()
    {
        base.ResetState();
        Array.Clear(_fed);
        _queueStart = 0;
        _queueCount = 0;
        _fedTextCount = 0;
        _textCount = 0;
        _strokeCount = 0;
        _appliedQueued = false;
    }

    private bool ShiftDown => _keys[(int)Key.LeftShift].IsPressed || _keys[(int)Key.RightShift].IsPressed;

    private bool CtrlDown => _keys[(int)Key.LeftCtrl].IsPressed || _keys[(int)Key.RightCtrl].IsPressed;

    private void Stroke(Key key)
    {
        if (_strokeCount < _strokes.Length)
        {
            _strokes[_strokeCount++] = new KeyStroke(key, ShiftDown, CtrlDown);
        }
    }

    private bool IsKey(Key key) => key > Key.None && (int)key < _keys.Length;

    // "LeftArrow" is bound as "leftArrow", "Digit1" as "digit1", "F1" as "f1".
    private static string ControlName(Key key)
    {
        var name = key.ToString();
        return char.ToLowerInvariant(name[0]) + name.Substring(1);
    }
}
