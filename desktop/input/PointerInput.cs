using System.Numerics;
using Platform.Input;
using Raylib_cs;

namespace Desktop.Input;

/// <summary>Records the window's pointer into the input devices before each step: the mouse, its left button's presses and releases in order, and real touches.</summary>
/// <remarks>
/// The engine's input phase does the rest (actions, then the UI's event system), exactly as for a headless driver.
/// On X11 the left button comes from the display's raw events (<see cref="XRawButtons"/>), collected just before raylib
/// polls so the pointer position read after the poll is at least as new as them; a click whose press and release arrive
/// together is then still one press and one release. Elsewhere it comes from raylib's state at each frame. Scripted clicks
/// (for tests) take the pointer from their first frame to the frame they release on. The real mouse only counts once it
/// has moved or pressed inside the window, so a pointer parked over the window by a virtual display changes nothing; off
/// the window with the button up it is over nothing, so no button stays lit where it left.
/// </remarks>
public sealed class PointerInput : IDisposable
{
    private const int MaxRawPerFrame = 32;

    // Raw events are the truth for the button; raylib's state only overrides them after disagreeing this long (events lost).
    private const int DisagreeFrames = 10;

    // Where the pointer is fed while it is off the window with the button up: over nothing, so nothing stays lit.
    private static readonly Vector2 s_offWindow = new(-1f, -1f);

    private readonly ScriptedClick[] _clicks;
    private readonly XRawButtons? _raw;
    private readonly bool[] _rawPresses = new bool[MaxRawPerFrame];
    private int _rawCount;
    private Vector2 _position = new(-1f, -1f);
    private Vector2 _lastMouse;
    private bool _left;
    private bool _mouseSeen;
    private bool _firstFrame = true;
    private int _disagreeing;

    public PointerInput(IReadOnlyList<ScriptedClick> clicks)
    {
        _clicks = new ScriptedClick[clicks.Count];
        for (var i = 0; i < clicks.Count; i++)
        {
            _clicks[i] = clicks[i];
        }

        _raw = XRawButtons.TryOpen();
    }

    /// <summary>Takes the button events the display sent so far; call it right before the frame's end polls the window.</summary>
    public void CollectEvents()
    {
        if (_raw is not null && _rawCount < _rawPresses.Length)
        {
            _rawCount += _raw.Drain(_rawPresses.AsSpan(_rawCount));
        }
    }

    /// <summary>Reads the pointer for this frame (counted from 1) and records it into the input devices.</summary>
    public void Feed(int frame)
    {
        var mouse = Raylib.GetMousePosition();
        var left = Raylib.IsMouseButtonDown(MouseButton.Left);
        var rightButton = Raylib.IsMouseButtonDown(MouseButton.Right);
        var scroll = Raylib.GetMouseWheelMove();
        if (_firstFrame)
        {
            _lastMouse = mouse;
            _firstFrame = false;
        }

        var onWindow = Raylib.IsCursorOnScreen();
        if (!_mouseSeen && (left || rightButton || scroll != 0f || Vector2.DistanceSquared(mouse, _lastMouse) > 0.25f || (onWindow && HasRawPress())))
        {
            _mouseSeen = true;
        }

        if (_mouseSeen)
        {
            // A press held out of the window keeps following the mouse, so its release still lands where it is.
            _position = onWindow || left ? mouse : s_offWindow;
        }

        if (TryScripted(frame, out var scriptedPosition, out var scriptedPressed))
        {
            _position = scriptedPosition;
            rightButton = false;
            SetLeft(scriptedPressed);
            _disagreeing = 0;
        }
        else if (_raw is not null)
        {
            FeedRaw(onWindow, _mouseSeen && left);
        }
        else
        {
            SetLeft(_mouseSeen && left);
        }

        _rawCount = 0;
        Mouse.Current.Feed(_position, _left, rightButton, scroll);
        FeedTouches(mouse, left);
    }

    public void Dispose() => _raw?.Dispose();

    // A press counts only while the pointer is over the window (the events are the whole display's); a release always ends one.
    private void FeedRaw(bool onWindow, bool raylibLeft)
    {
        for (var i = 0; i < _rawCount; i++)
        {
            if (!_rawPresses[i] || onWindow)
            {
                SetLeft(_rawPresses[i]);
            }
        }

        _disagreeing = _left == raylibLeft || _rawCount > 0 ? 0 : _disagreeing + 1;
        if (_disagreeing >= DisagreeFrames)
        {
            SetLeft(raylibLeft);
            _disagreeing = 0;
        }
    }

    private bool HasRawPress()
    {
        for (var i = 0; i < _rawCount; i++)
        {
            if (_rawPresses[i])
            {
                return true;
            }
        }

        return false;
    }

    private void SetLeft(bool pressed)
    {
        if (pressed == _left)
        {
            return;
        }

        _left = pressed;
        Mouse.Current.QueueLeftButton(_position, pressed);
    }

    private bool TryScripted(int frame, out Vector2 position, out bool pressed)
    {
        for (var i = 0; i < _clicks.Length; i++)
        {
            var click = _clicks[i];
            if (frame >= click.Frame && frame <= click.ReleaseFrame)
            {
                position = new Vector2(click.X, click.Y);
                pressed = frame < click.ReleaseFrame;
                return true;
            }
        }

        position = default;
        pressed = false;
        return false;
    }

    // raylib reports the left button as touch 0 on desktops; only touches beyond that mirror are real fingers.
    private static void FeedTouches(Vector2 mouse, bool left)
    {
        var count = Raylib.GetTouchPointCount();
        var touchscreen = Touchscreen.Current;
        var fed = 0;
        for (var i = 0; i < count && i < Touchscreen.MaxTouches; i++)
        {
            var position = Raylib.GetTouchPosition(i);
            if (count == 1 && left && Vector2.DistanceSquared(position, mouse) < 1f)
            {
                continue;
            }

            touchscreen.FeedTouch(Raylib.GetTouchPointId(i), position, pressed: true);
            fed++;
        }

        if (fed == 0)
        {
            touchscreen.ReleaseAllTouches();
        }
    }
}
