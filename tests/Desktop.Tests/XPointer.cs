using System.Runtime.InteropServices;

namespace Desktop.Tests;

/// <summary>Moves and presses the display's real pointer through the X test extension, as a person with a mouse would.</summary>
/// <remarks>The events go through the X server to whatever window is under the pointer, so the program reads them exactly as it reads a mouse.</remarks>
public sealed class XPointer : IDisposable
{
    private const string X11 = "libX11.so.6";
    private const string XTst = "libXtst.so.6";
    private const string XFixes = "libXfixes.so.3";
    private const uint LeftButton = 1;

    // Test attributes ask from several discovery threads at once, and Xlib without XInitThreads is not safe for
    // that (a corrupted heap in the test host): the answer is worked out once, under a lock.
    private static readonly Lazy<string?> s_missingReason = new(FindMissingReason, LazyThreadSafetyMode.ExecutionAndPublication);
    private static readonly object s_xlib = new();
    private static bool s_threadsInitialised;

    private readonly IntPtr _display;

    private XPointer(IntPtr display) => _display = display;

    /// <summary>Why the real pointer cannot be driven here, or null when it can.</summary>
    public static string? MissingReason => s_missingReason.Value;

    private static string? FindMissingReason()
    {
        if (!DisplayFactAttribute.HasDisplay)
        {
            return "No display (DISPLAY and WAYLAND_DISPLAY unset): run the window tests under xvfb-run -a.";
        }

        if (!NativeLibrary.TryLoad(X11, out _) || !NativeLibrary.TryLoad(XTst, out _))
        {
            return "libX11 or libXtst is missing (Debian package libxtst6): the real pointer cannot be driven.";
        }

        using var pointer = TryOpen();
        return pointer is null ? "The display has no X test extension." : null;
    }

    /// <summary>Connects to the display; null when it cannot be reached or lacks the X test extension.</summary>
    public static XPointer? TryOpen()
    {
        lock (s_xlib)
        {
            if (!s_threadsInitialised)
            {
                XInitThreads();
                s_threadsInitialised = true;
            }
        }

        var display = XOpenDisplay(IntPtr.Zero);
        if (display == IntPtr.Zero)
        {
            return null;
        }

        if (XTestQueryExtension(display, out _, out _, out _, out _) == 0)
        {
            XCloseDisplay(display);
            return null;
        }

        return new XPointer(display);
    }

    /// <summary>Puts the pointer at a pixel of the default screen.</summary>
    public void MoveTo(int x, int y)
    {
        XTestFakeMotionEvent(_display, -1, x, y, 0);
        XFlush(_display);
    }

    /// <summary>Presses or releases the left button where the pointer is.</summary>
    public void SetLeftButton(bool down)
    {
        XTestFakeButtonEvent(_display, LeftButton, down ? 1 : 0, 0);
        XFlush(_display);
    }

    /// <summary>Marks a window minimised or shown again the way a window manager does, through its WM_STATE property.</summary>
    /// <remarks>A virtual display has no window manager to minimise anything; the program learns of it from this property alone.</remarks>
    public void SetMinimised(ulong window, bool minimised)
    {
        const int iconicState = 3;
        const int normalState = 1;
        var wmState = XInternAtom(_display, "WM_STATE", false);
        var data = new long[] { minimised ? iconicState : normalState, 0 };
        XChangeProperty(_display, window, wmState, wmState, 32, 0, data, data.Length);
        XFlush(_display);
    }

    /// <summary>The serial number of the cursor the display shows now (each cursor shape has its own); null without the X fixes extension.</summary>
    public ulong? CursorSerial()
    {
        if (!NativeLibrary.TryLoad(XFixes, out _))
        {
            return null;
        }

        var image = XFixesGetCursorImage(_display);
        if (image == IntPtr.Zero)
        {
            return null;
        }

        // XFixesCursorImage: x, y, width, height, xhot, yhot (shorts), then the serial as an unsigned long at 16.
        var serial = (ulong)Marshal.ReadInt64(image, 16);
        XFree(image);
        return serial;
    }

    public void Dispose() => XCloseDisplay(_display);

    [DllImport(X11)]
    private static extern int XInitThreads();

    [DllImport(X11)]
    private static extern IntPtr XOpenDisplay(IntPtr name);

    [DllImport(X11)]
    private static extern int XCloseDisplay(IntPtr display);

    [DllImport(X11)]
    private static extern int XFlush(IntPtr display);

    [DllImport(X11, CharSet = CharSet.Ansi, BestFitMapping = false)]
    private static extern ulong XInternAtom(IntPtr display, string name, bool onlyIfExists);

    // Format-32 data goes to Xlib as an array of C longs.
    [DllImport(X11)]
    private static extern int XChangeProperty(IntPtr display, ulong window, ulong property, ulong type, int format, int mode, long[] data, int count);

    [DllImport(X11)]
    private static extern int XFree(IntPtr data);

    [DllImport(XFixes)]
    private static extern IntPtr XFixesGetCursorImage(IntPtr display);

    [DllImport(XTst)]
    private static extern int XTestQueryExtension(IntPtr display, out int eventBase, out int errorBase, out int major, out int minor);

    [DllImport(XTst)]
    private static extern int XTestFakeMotionEvent(IntPtr display, int screen, int x, int y, ulong delay);

    [DllImport(XTst)]
    private static extern int XTestFakeButtonEvent(IntPtr display, uint button, int isPress, ulong delay);
}
