namespace Desktop.Input;

/// <summary>The game window's cursor set straight through X11: one hand made at the start, put on the window and taken off again.</summary>
/// <remarks>
/// raylib's desktop backend makes a new cursor every time it is asked for the hand and never frees one, so each hover
/// would leave a cursor on the X server for the rest of the run. The window is the one <see cref="XGameWindow"/> finds.
/// </remarks>
internal sealed unsafe class XWindowCursor : IDisposable
{
    // XC_hand2 in the X cursor font.
    private const uint Hand = 60;

    private readonly IntPtr _display;
    private readonly nuint _window;
    private readonly nuint _hand;

    private XWindowCursor(IntPtr display, nuint window, nuint hand)
    {
        _display = display;
        _window = window;
        _hand = hand;
    }

    /// <summary>Connects to the display and makes the hand; null off X11, when the window runs on Wayland, or without the cursor font.</summary>
    public static XWindowCursor? TryOpen()
    {
        var display = Xlib.TryOpenDisplay();
        if (display == IntPtr.Zero)
        {
            return null;
        }

        var window = XGameWindow.Find(display);
        if (window == 0)
        {
            Xlib.XCloseDisplay(display);
            return null;
        }

        var quiet = Xlib.BeginQuiet();
        var hand = Xlib.XCreateFontCursor(display, Hand);
        if (!Xlib.EndQuiet(display, quiet) || hand == 0)
        {
            Xlib.XCloseDisplay(display);
            return null;
        }

        // Bound now: the runtime allocates while it binds a native function on its first call.
        System.Runtime.InteropServices.Marshal.PrelinkAll(typeof(Xlib));
        return new XWindowCursor(display, window, hand);
    }

    /// <summary>Puts the hand on the window, or takes it off so the window shows the arrow it inherits. Allocates nothing.</summary>
    public void Show(bool hand)
    {
        if (hand)
        {
            Xlib.XDefineCursor(_display, _window, _hand);
        }
        else
        {
            Xlib.XUndefineCursor(_display, _window);
        }

        Xlib.XFlush(_display);
    }

    public void Dispose()
    {
        Xlib.XFreeCursor(_display, _hand);
        Xlib.XCloseDisplay(_display);
    }
}
