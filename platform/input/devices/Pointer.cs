namespace Platform.Input;

/// <summary>A device that points at the screen (mouse, touchscreen); "&lt;Pointer&gt;" bindings match both.</summary>
/// <remarks>Each input step keeps the order in which its press went down and up (<see cref="PressesThisStep"/>), for readers that run after the step, such as the UI's event system.</remarks>
public abstract class Pointer : InputDevice
{
    /// <summary>Press changes kept per step; more in one step are dropped (the press still ends the step as fed).</summary>
    public const int MaxPressesPerStep = 64;

    private readonly PointerPress[] _presses = new PointerPress[MaxPressesPerStep];
    private int _pressCount;
    private bool _recordedPressed;

    protected Pointer(string name)
        : base(name)
    {
    }

    /// <summary>Where the pointer is, in screen pixels from the top-left corner, y down.</summary>
    public abstract Vector2Control Position { get; }

    /// <summary>How far the pointer moved in the last input step, in pixels.</summary>
    public abstract Vector2Control Delta { get; }

    /// <summary>The pointer's main press (left button, any touch).</summary>
    public abstract ButtonControl Press { get; }

    /// <summary>Every time the press went down or up in the last input step, in order, with the position at that moment.</summary>
    public ReadOnlySpan<PointerPress> PressesThisStep => new(_presses, 0, _pressCount);

    public override bool IsOfLayout(string layout) =>
        base.IsOfLayout(layout) || string.Equals(layout, "Pointer", StringComparison.OrdinalIgnoreCase);

    internal override void BeginStep() => _pressCount = 0;

    /// <summary>Notes the press going down or up in the pass just applied.</summary>
    internal void RecordPress()
    {
        var pressed = Press.IsPressed;
        if (pressed == _recordedPressed)
        {
            return;
        }

        _recordedPressed = pressed;
        if (_pressCount < _presses.Length)
        {
            _presses[_pressCount++] = new PointerPress(Position.Value, pressed);
        }
    }

    internal override void ResetState()
    {
        base.ResetState();
        _pressCount = 0;
        _recordedPressed = false;
    }
}
