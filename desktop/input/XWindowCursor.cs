namespace Desktop.Input;

/// <summary>The game window's cursor set straight through X11: one hand made at the start, put on the window and taken off again.</summary>
/// <remarks>
/// raylib's desktop backend makes a new cursor every time it is asked for the hand and never frees one, so each hover
/// would leave a cursor on the X server for the rest of the run. raylib gives no X window id on Linux (its window handle
/// is the GLFW window), so the window is found by the process id GLFW puts on it.
/// </remarks>
internal sealed unsafe class XWindowCursor : IDisposable
{
    // XC_hand2 in the X cursor font.
    private const uint Hand = 60;

    // Root, a window manager's frame and maybe a decoration window above the game's own.
    private const int SearchDepth = 3;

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

        // Other clients' windows may go while they are looked at: those errors are expected and mean nothing.
        var quiet = Xlib.BeginQuiet();
        var window = FindWindowOfProcess(display);
        Xlib.EndQuiet(display, quiet);
        if (window == 0)
        {
            Xlib.XCloseDisplay(display);
            return null;
        }

        quiet = Xlib.BeginQuiet();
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

    private static nuint FindWindowOfProcess(IntPtr display)
    {
        var pidAtom = Xlib.XInternAtom(display, "_NET_WM_PID", 1);
        return pidAtom == 0 ? 0 : FindWindowOf(display, Xlib.XDefaultRootWindow(display), pidAtom, Environment.ProcessId, 0);
    }

    private static nuint FindWindowOf(IntPtr display, nuint window, nuint pidAtom, long pid, int depth)
    {
        if (depth > 0 && ProcessOf(display, window, pidAtom) == pid)
        {
            return window;
        }

        if (depth == SearchDepth || Xlib.XQueryTree(display, window, out _, out _, out var children, out var count) == 0)
        {
            return 0;
        }

        nuint found = 0;
        for (var i = 0; i < count && found == 0; i++)
        {
            found = FindWindowOf(display, children[i], pidAtom, pid, depth + 1);
        }

        if (children != null)
        {
            Xlib.XFree(children);
        }

        return found;
    }

    // The process id on the window, or -1 when it has none.
    private static long ProcessOf(IntPtr display, nuint window, nuint pidAtom)
    {
        const int success = 0;
        var status = Xlib.XGetWindowProperty(display, window, pidAtom, 0, 1, 0, Xlib.Cardinal, out var type, out var format, out var items, out _, out var data);
        // Format-32 data comes from Xlib as C longs.
        var pid = status == success && type == Xlib.Cardinal && format == 32 && items == 1 ? (long)*(nint*)data : -1;
        if (data != null)
        {
            Xlib.XFree(data);
        }

        return pid;
    }
}
