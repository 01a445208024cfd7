using System.Runtime.InteropServices;

namespace Desktop.Input;

/// <summary>
/// The left mouse button's presses and releases as the X server reports them, in order, read from its raw input events
/// on a connection of our own.
/// </summary>
/// <remarks>
/// raylib keeps only the button's state at each poll, so a press and release that reach the window together (a quick
/// click, a scripted one) leave no trace there. Raw events are sent to every client that asks and take nothing from
/// the window's own events. They are the whole display's, so the caller decides whether the pointer was over the window.
/// </remarks>
internal sealed unsafe class XRawButtons : IDisposable
{
    private const string Xi = "libXi.so.6";
    private const int GenericEvent = 35;
    private const int XIAllMasterDevices = 1;
    private const int XIRawButtonPress = 15;
    private const int XIRawButtonRelease = 16;
    private const int LeftButton = 1;

    // Offsets in the generic event cookie and the raw event it points at (LP64 Xlib).
    private const int CookieExtension = 32;
    private const int CookieEventType = 36;
    private const int CookieData = 48;
    private const int RawDetail = 56;
    private const int EventSize = 192;

    private readonly IntPtr _display;
    private readonly int _opcode;
    private readonly byte* _event;

    private XRawButtons(IntPtr display, int opcode)
    {
        _display = display;
        _opcode = opcode;
        _event = (byte*)NativeMemory.AllocZeroed(EventSize);
    }

    /// <summary>Connects to the X display and asks for raw button events; null off X11 or without XInput 2.2.</summary>
    public static XRawButtons? TryOpen()
    {
        var display = Xlib.TryOpenDisplay();
        if (display == IntPtr.Zero)
        {
            return null;
        }

        int major = 2, minor = 2;
        if (!NativeLibrary.TryLoad(Xi, out _)
            || Xlib.XQueryExtension(display, "XInputExtension", out var opcode, out _, out _) == 0
            || XIQueryVersion(display, ref major, ref minor) != 0
            || major < 2 || (major == 2 && minor < 2))
        {
            Xlib.XCloseDisplay(display);
            return null;
        }

        var bits = stackalloc byte[4];
        bits[XIRawButtonPress >> 3] |= 1 << (XIRawButtonPress & 7);
        bits[XIRawButtonRelease >> 3] |= 1 << (XIRawButtonRelease & 7);
        var mask = new XIEventMask { DeviceId = XIAllMasterDevices, MaskLength = 4, Mask = bits };
        if (XISelectEvents(display, Xlib.XDefaultRootWindow(display), &mask, 1) != 0)
        {
            Xlib.XCloseDisplay(display);
            return null;
        }

        Xlib.XFlush(display);

        // Bound now: the runtime allocates while it binds a native function on its first call.
        Marshal.PrelinkAll(typeof(Xlib));
        Marshal.PrelinkAll(typeof(XRawButtons));
        return new XRawButtons(display, opcode);
    }

    /// <summary>Fills the buffer with the left-button events received since the last call, oldest first (true for a press); returns how many. Allocates nothing.</summary>
    /// <remarks>Events that do not fit stay for the next call.</remarks>
    public int Drain(Span<bool> presses)
    {
        var count = 0;
        while (count < presses.Length && Xlib.XPending(_display) > 0)
        {
            Xlib.XNextEvent(_display, _event);
            if (*(int*)_event != GenericEvent || *(int*)(_event + CookieExtension) != _opcode || Xlib.XGetEventData(_display, _event) == 0)
            {
                continue;
            }

            var type = *(int*)(_event + CookieEventType);
            var data = *(byte**)(_event + CookieData);
            if ((type == XIRawButtonPress || type == XIRawButtonRelease) && *(int*)(data + RawDetail) == LeftButton)
            {
                presses[count++] = type == XIRawButtonPress;
            }

            Xlib.XFreeEventData(_display, _event);
        }

        return count;
    }

    public void Dispose()
    {
        Xlib.XCloseDisplay(_display);
        NativeMemory.Free(_event);
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct XIEventMask
    {
        public int DeviceId;
        public int MaskLength;
        public byte* Mask;
    }

    [DllImport(Xi)]
    private static extern int XIQueryVersion(IntPtr display, ref int major, ref int minor);

    [DllImport(Xi)]
    private static extern int XISelectEvents(IntPtr display, nuint window, XIEventMask* masks, int count);
}
