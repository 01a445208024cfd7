using System.Numerics;
using Platform.Input;
using Platform.UI;
using Raylib_cs;

namespace Desktop.Input;

/// <summary>Feeds the window's pointer to the engine before each step: the mouse device, real touches, and the UI event system.</summary>
/// <remarks>
/// Scripted clicks (for tests) take the pointer from their first frame to the frame they release on. The real mouse
/// only counts once it has moved or pressed inside the window, so a pointer parked over the window by a virtual display
/// changes nothing.
/// </remarks>
public sealed class PointerInput
{
    private readonly ScriptedClick[] _clicks;
    private Vector2 _position = new(-1f, -1f);
    private Vector2 _lastMouse;
    private bool _mouseSeen;
    private bool _firstFrame = true;

    public PointerInput(IReadOnlyList<ScriptedClick> clicks)
    {
        _clicks = new ScriptedClick[clicks.Count];
        for (var i = 0; i < clicks.Count; i++)
        {
            _clicks[i] = clicks[i];
        }
    }

    /// <summary>Reads the pointer for this frame (counted from 1) and hands it to the input devices and the event system.</summary>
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

        if (!_mouseSeen && (left || rightButton || scroll != 0f || Vector2.DistanceSquared(mouse, _lastMouse) > 0.25f))
        {
            _mouseSeen = true;
        }

        var pressed = false;
        if (_mouseSeen)
        {
            _position = mouse;
            pressed = left;
        }

        if (TryScripted(frame, out var scriptedPosition, out var scriptedPressed))
        {
            _position = scriptedPosition;
            pressed = scriptedPressed;
            rightButton = false;
        }

        Mouse.Current.Feed(_position, pressed, rightButton, scroll);
        FeedTouches(mouse, left);
        EventSystem.Current?.ProcessPointer(_position, pressed);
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
