namespace Desktop.Input;

/// <summary>Finds the game's own X window on a connection of our own.</summary>
/// <remarks>raylib gives no X window id on Linux (its window handle is the GLFW window), so the window is found by the process id GLFW puts on it.</remarks>
internal static unsafe class XGameWindow
{
    // Root, a window manager's frame and maybe a decoration window above the game's own.
    private const int SearchDepth = 3;

    /// <summary>The window of this process, or 0 when there is none (yet); other clients' windows that go while they are looked at are skipped quietly.</summary>
    public static nuint Find(IntPtr display)
    {
        var quiet = Xlib.BeginQuiet();
        var pidAtom = Xlib.XInternAtom(display, "_NET_WM_PID", 1);
        var window = pidAtom == 0 ? 0 : FindWindowOf(display, Xlib.XDefaultRootWindow(display), pidAtom, Environment.ProcessId, 0);
        Xlib.EndQuiet(display, quiet);
        return window;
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
