using Platform.Core;
using Platform.UI;
using Raylib_cs;

namespace Desktop.Input;

/// <summary>Shows a pointing hand while the pointer is over a button that would take a click, the usual arrow elsewhere.</summary>
/// <remarks>
/// The cursor is only set when it changes: the display is asked nothing on a still frame. On X11 the one hand is made
/// once and put on the window or taken off (<see cref="XWindowCursor"/>), as raylib would make a new one at every
/// hover and keep them all; elsewhere raylib sets it.
/// </remarks>
public sealed class PointerCursor : IDisposable
{
    private readonly XWindowCursor? _x11 = XWindowCursor.TryOpen();
    private MouseCursor _shown = MouseCursor.Default;

    /// <summary>The cursor asked for last.</summary>
    public MouseCursor Shown => _shown;

    /// <summary>Call after the engine step, once the event system knows what the pointer is over.</summary>
    public void Update()
    {
        var button = EventSystem.Current?.HoveredButton;
        var overButton = button.IsAlive() && button.IsInteractable() && Raylib.IsCursorOnScreen();
        var wanted = overButton ? MouseCursor.PointingHand : MouseCursor.Default;
        if (wanted == _shown)
        {
            return;
        }

        _shown = wanted;
        if (_x11 is not null)
        {
            _x11.Show(overButton);
        }
        else
        {
            Raylib.SetMouseCursor(wanted);
        }
    }

    public void Dispose() => _x11?.Dispose();
}
