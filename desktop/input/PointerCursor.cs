using Platform.Core;
using Platform.UI;
using Raylib_cs;

namespace Desktop.Input;

/// <summary>Shows a pointing hand while the pointer is over a button that would take a click, the usual arrow elsewhere.</summary>
/// <remarks>The cursor is only set when it changes: the display is asked nothing on a still frame.</remarks>
public sealed class PointerCursor
{
    private MouseCursor _shown = MouseCursor.Default;

    /// <summary>The cursor asked for last.</summary>
    public MouseCursor Shown => _shown;

    /// <summary>Call after the engine step, once the event system knows what the pointer is over.</summary>
    public void Update()
    {
        var button = EventSystem.Current?.HoveredButton;
        var overButton = button.IsAlive() && button.IsInteractable() && Raylib.IsCursorOnScreen();
        var wanted = overButton ? MouseCursor.PointingHand : MouseCursor.Default;
        if (wanted != _shown)
        {
            _shown = wanted;
            Raylib.SetMouseCursor(wanted);
        }
    }
}
