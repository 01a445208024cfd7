using System.Globalization;
using System.Numerics;
using Platform.Input;
using Platform.Rendering;
using Raylib_cs;
using VaskTemplate.Input;
using VaskTemplate.Utilities;

namespace Desktop.Input;

/// <summary>Prints what the window tests check about touches: each touch begin and tap, and where the main camera stands every frame.</summary>
/// <remarks>
/// Lines read "window X Y" once (the window's top-left corner on the desktop, for tests that drive the real
/// pointer), "screen W H" whenever the window's drawing size changes (the first frame's size included), "minimised true|false" when
/// the window is minimised or back, "touch-begin FRAME X Y over-ui true|false" (the touch in window pixels, and whether it lies over a UI
/// element), "touch-tap FRAME X Y" (a touch that ended as a tap) and "camera FRAME X Y Z" (the main camera's world
/// position once the frame has placed it). A debug option only: it formats text every frame.
/// </remarks>
public sealed class TouchTrace : IDisposable
{
    private readonly TextWriter _output;
    private readonly Action<InputAction.CallbackContext> _onTouchBegin;
    private readonly Action<InputAction.CallbackContext> _onTouchTap;
    private readonly List<(Vector2 Position, bool OverUi)> _begins = new();
    private readonly List<Vector2> _taps = new();
    private bool _windowWritten;
    private int _screenWidth;
    private int _screenHeight;
    private bool _minimised;

    public TouchTrace(TextWriter output)
    {
        _output = output;
        _onTouchBegin = OnTouchBegin;
        _onTouchTap = OnTouchTap;
        InputManager.onTouchBegin += _onTouchBegin;
        InputManager.onTouchTap += _onTouchTap;
    }

    /// <summary>Writes the touch begins raised during the frame just stepped, then the camera's position.</summary>
    public void WriteFrame(int frame)
    {
        var inv = CultureInfo.InvariantCulture;
        if (!_windowWritten)
        {
            var corner = Raylib.GetWindowPosition();
            _output.WriteLine(string.Format(inv, "window {0:0} {1:0}", corner.X, corner.Y));
            _output.Flush();
            _windowWritten = true;
        }

        if (Screen.Width != _screenWidth || Screen.Height != _screenHeight)
        {
            _screenWidth = Screen.Width;
            _screenHeight = Screen.Height;
            _output.WriteLine(string.Format(inv, "screen {0} {1}", _screenWidth, _screenHeight));
            _output.Flush();
        }

        if (Raylib.IsWindowMinimized() != _minimised)
        {
            _minimised = !_minimised;
            _output.WriteLine(_minimised ? "minimised true" : "minimised false");
        }

        for (var i = 0; i < _begins.Count; i++)
        {
            var (position, overUi) = _begins[i];
            _output.WriteLine(string.Format(inv, "touch-begin {0} {1:0.#} {2:0.#} over-ui {3}", frame, position.X, position.Y, overUi ? "true" : "false"));
        }

        _begins.Clear();
        for (var i = 0; i < _taps.Count; i++)
        {
            _output.WriteLine(string.Format(inv, "touch-tap {0} {1:0.#} {2:0.#}", frame, _taps[i].X, _taps[i].Y));
        }

        _taps.Clear();
        if (Camera.Main is { } camera)
        {
            var p = camera.Transform.Position;
            _output.WriteLine(string.Format(inv, "camera {0} {1:0.0000} {2:0.0000} {3:0.0000}", frame, p.X, p.Y, p.Z));
        }
    }

    public void Dispose()
    {
        InputManager.onTouchBegin -= _onTouchBegin;
        InputManager.onTouchTap -= _onTouchTap;
    }

    // Asked at the moment the event is raised, exactly as a subscriber in the scene would ask it.
    private void OnTouchBegin(InputAction.CallbackContext context) =>
        _begins.Add((InputManager.GetLastTouchPos, UIUtilities.IsPointerOverUIObject()));

    private void OnTouchTap(InputAction.CallbackContext context) => _taps.Add(InputManager.GetLastTouchPos);
}
