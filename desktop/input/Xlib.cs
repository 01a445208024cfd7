using System.Runtime.InteropServices;

namespace Desktop.Input;

/// <summary>The few Xlib calls the desktop makes on connections of its own to the X display.</summary>
/// <remarks>
/// Xlib's default error handler ends the process, so anything that can fail for a reason outside our hands (a window of
/// another client gone, a missing cursor font) runs between <see cref="BeginQuiet"/> and <see cref="EndQuiet"/>.
/// </remarks>
internal static unsafe class Xlib
{
    public const string Library = "libX11.so.6";

    /// <summary>The predefined CARDINAL atom.</summary>
    public const nuint Cardinal = 6;

    /// <summary>Connects to the display named by DISPLAY; zero off X11 (Windows, macOS, no DISPLAY, no libX11) or when it cannot be reached.</summary>
    public static IntPtr TryOpenDisplay()
    {
        if ((!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD())
            || string.IsNullOrWhiteSpace(Environment.GetEnvironmentVariable("DISPLAY"))
            || !NativeLibrary.TryLoad(Library, out _))
        {
            return IntPtr.Zero;
        }

        return XOpenDisplay(IntPtr.Zero);
    }

    /// <summary>From now until <see cref="EndQuiet"/>, X errors are counted instead of ending the process; returns the handler to put back.</summary>
    /// <remarks>Call on the thread that runs the window: the handler is the whole process's while it is in place.</remarks>
    public static IntPtr BeginQuiet()
    {
        s_errors = 0;
        return (IntPtr)XSetErrorHandler(&CountError);
    }

    /// <summary>Waits for the server to answer every request so far and puts the handler back; true when it reported no error.</summary>
    public static bool EndQuiet(IntPtr display, IntPtr previous)
    {
        XSync(display, 0);
        XSetErrorHandler((delegate* unmanaged<IntPtr, IntPtr, int>)previous);
        return s_errors == 0;
    }

    [ThreadStatic]
    private static int s_errors;

    [UnmanagedCallersOnly]
    private static int CountError(IntPtr display, IntPtr error)
    {
        s_errors++;
        return 0;
    }

    [DllImport(Library)]
    public static extern IntPtr XOpenDisplay(IntPtr name);

    [DllImport(Library)]
    public static extern int XCloseDisplay(IntPtr display);

    [DllImport(Library)]
    public static extern int XFlush(IntPtr display);

    [DllImport(Library)]
    public static extern int XSync(IntPtr display, int discard);

    [DllImport(Library)]
    public static extern int XPending(IntPtr display);

    [DllImport(Library)]
    public static extern int XNextEvent(IntPtr display, byte* xevent);

    [DllImport(Library)]
    public static extern int XGetEventData(IntPtr display, byte* cookie);

    [DllImport(Library)]
    public static extern void XFreeEventData(IntPtr display, byte* cookie);

    [DllImport(Library)]
    public static extern int XFree(void* data);

    [DllImport(Library)]
    public static extern nuint XDefaultRootWindow(IntPtr display);

    [DllImport(Library, CharSet = CharSet.Ansi, BestFitMapping = false)]
    public static extern int XQueryExtension(IntPtr display, string name, out int opcode, out int firstEvent, out int firstError);

    [DllImport(Library, CharSet = CharSet.Ansi, BestFitMapping = false)]
    public static extern nuint XInternAtom(IntPtr display, string name, int onlyIfExists);

    [DllImport(Library)]
    public static extern int XQueryTree(IntPtr display, nuint window, out nuint root, out nuint parent, out nuint* children, out uint count);

    [DllImport(Library)]
    public static extern int XGetWindowProperty(
        IntPtr display, nuint window, nuint property, nint offset, nint length, int delete, nuint type,
        out nuint actualType, out int actualFormat, out nuint items, out nuint bytesAfter, out byte* data);

    [DllImport(Library)]
    public static extern nuint XCreateFontCursor(IntPtr display, uint shape);

    [DllImport(Library)]
    public static extern int XDefineCursor(IntPtr display, nuint window, nuint cursor);

    [DllImport(Library)]
    public static extern int XUndefineCursor(IntPtr display, nuint window);

    [DllImport(Library)]
    public static extern int XFreeCursor(IntPtr display, nuint cursor);

    [DllImport(Library)]
    public static extern int XSelectInput(IntPtr display, nuint window, nint mask);

    [DllImport(Library)]
    public static extern int XkbSetDetectableAutoRepeat(IntPtr display, int detectable, out int supported);

    [DllImport(Library)]
    public static extern byte* XkbGetMap(IntPtr display, uint which, uint device);

    [DllImport(Library)]
    public static extern int XkbGetNames(IntPtr display, uint which, byte* keyboard);

    [DllImport(Library)]
    public static extern void XkbFreeKeyboard(byte* keyboard, uint which, int freeAll);

    [DllImport(Library)]
    public static extern nuint XkbKeycodeToKeysym(IntPtr display, byte keycode, int group, int level);

    [DllImport(Library)]
    private static extern delegate* unmanaged<IntPtr, IntPtr, int> XSetErrorHandler(delegate* unmanaged<IntPtr, IntPtr, int> handler);
}
