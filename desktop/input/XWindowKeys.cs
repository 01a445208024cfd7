using System.Runtime.InteropServices;
using Platform.Input;

namespace Desktop.Input;

/// <summary>
/// The game window's key presses and releases as the X server delivers them, in order, read on a connection of our own
/// that listens to the window beside raylib.
/// </summary>
/// <remarks>
/// GLFW (inside raylib) drops a press that carries the same millisecond stamp as the press of that key before it,
/// which is how presses sent with no delay between them arrive (five taps of 1 at once reach the game as one or two).
/// Key events go to every client that selects them on the window, so this connection sees each of them as the window
/// does, and only while the window has the keyboard. It asks the server for detectable auto-repeat, so a key held down
/// repeats as presses with no release between them: those are not new presses and are left out. When the window loses
/// the keyboard every key counts as up; when it gets it back the server says which keys are down.
/// </remarks>
internal sealed unsafe class XWindowKeys : IDisposable
{
    private const int KeyPressEvent = 2;
    private const int KeyReleaseEvent = 3;
    private const int FocusOutEvent = 10;
    private const int KeymapNotifyEvent = 11;
    private const int NotifyGrab = 1;
    private const int NotifyUngrab = 2;

    private const nint KeyPressMask = 1 << 0;
    private const nint KeyReleaseMask = 1 << 1;
    private const nint KeymapStateMask = 1 << 14;
    private const nint FocusChangeMask = 1 << 21;

    private const uint XkbKeyNamesMask = 1 << 9;
    private const uint XkbKeyAliasesMask = 1 << 10;
    private const uint XkbUseCoreKbd = 0x0100;

    // Offsets in XEvent and the XKB keyboard description (LP64 Xlib).
    private const int EventSize = 192;
    private const int SendEvent = 16;
    private const int KeyCode = 84;
    private const int KeyVector = 40;
    private const int FocusMode = 40;
    private const int DescMinKeyCode = 12;
    private const int DescMaxKeyCode = 13;
    private const int DescNames = 48;
    private const int NamesKeys = 456;
    private const int NamesAliases = 464;
    private const int NamesAliasCount = 489;
    private const int NameLength = 4;

    private const int KeyCodes = 256;

    private readonly IntPtr _display;
    private readonly byte* _event;
    private readonly Key[] _keyOf;
    private readonly bool[] _down = new bool[KeyCodes];
    private readonly byte[] _keysDown = new byte[(int)Key.F12 + 1];
    private readonly bool[] _covered = new bool[(int)Key.F12 + 1];

    private XWindowKeys(IntPtr display, Key[] keyOf)
    {
        _display = display;
        _keyOf = keyOf;
        _event = (byte*)NativeMemory.AllocZeroed(EventSize);
        for (var i = 0; i < keyOf.Length; i++)
        {
            _covered[(int)keyOf[i]] = keyOf[i] != Key.None;
        }
    }

    /// <summary>Connects to the display and listens to the game's window; null off X11, before the window exists, or where the server cannot tell a held key's repeats from presses.</summary>
    public static XWindowKeys? TryOpen()
    {
        var display = Xlib.TryOpenDisplay();
        if (display == IntPtr.Zero)
        {
            return null;
        }

        var window = XGameWindow.Find(display);
        if (window == 0 || Xlib.XkbSetDetectableAutoRepeat(display, 1, out var supported) == 0 || supported == 0
            || KeyMap(display) is not { } keyOf)
        {
            Xlib.XCloseDisplay(display);
            return null;
        }

        var quiet = Xlib.BeginQuiet();
        Xlib.XSelectInput(display, window, KeyPressMask | KeyReleaseMask | KeymapStateMask | FocusChangeMask);
        if (!Xlib.EndQuiet(display, quiet))
        {
            Xlib.XCloseDisplay(display);
            return null;
        }

        // Bound now: the runtime allocates while it binds a native function on its first call.
        Marshal.PrelinkAll(typeof(Xlib));
        return new XWindowKeys(display, keyOf);
    }

    /// <summary>Whether this reader knows the key, so its presses and state come from here rather than from raylib.</summary>
    public bool Covers(Key key) => key > Key.None && (int)key < _covered.Length && _covered[(int)key];

    /// <summary>Whether the key is down after the events taken so far.</summary>
    public bool IsDown(Key key) => Covers(key) && _keysDown[(int)key] > 0;

    /// <summary>Takes every event received since the last call; fills the buffer with the keys that went down or up, oldest first, and returns how many. Allocates nothing.</summary>
    /// <remarks>Changes that do not fit are left out of the buffer, but the keys' state still follows them.</remarks>
    public int Drain(Span<KeyPress> changes)
    {
        var count = 0;
        while (Xlib.XPending(_display) > 0)
        {
            Xlib.XNextEvent(_display, _event);
            var type = *(int*)_event;
            if ((type == KeyPressEvent || type == KeyReleaseEvent) && *(int*)(_event + SendEvent) == 0)
            {
                var code = (int)(*(uint*)(_event + KeyCode) & 0xff);
                var pressed = type == KeyPressEvent;
                // A press of a key already down is the server repeating a held key.
                if (_down[code] != pressed)
                {
                    Set(code, pressed);
                    if (_keyOf[code] != Key.None && count < changes.Length)
                    {
                        changes[count++] = new KeyPress(_keyOf[code], pressed);
                    }
                }
            }
            else if (type == FocusOutEvent && *(int*)(_event + FocusMode) is not (NotifyGrab or NotifyUngrab))
            {
                // The releases will go elsewhere; raylib lets go of every key here too. A grab (a window manager's key
                // chord) is followed by the keys' state when it ends.
                ReleaseAll();
            }
            else if (type == KeymapNotifyEvent)
            {
                ReleaseAll();
                for (var code = 0; code < KeyCodes; code++)
                {
                    if ((_event[KeyVector + (code >> 3)] & (1 << (code & 7))) != 0)
                    {
                        Set(code, true);
                    }
                }
            }
        }

        return count;
    }

    public void Dispose()
    {
        Xlib.XCloseDisplay(_display);
        NativeMemory.Free(_event);
    }

    private void Set(int code, bool down)
    {
        _down[code] = down;
        var key = (int)_keyOf[code];
        if (key != 0)
        {
            _keysDown[key] = (byte)(down ? _keysDown[key] + 1 : Math.Max(0, _keysDown[key] - 1));
        }
    }

    private void ReleaseAll()
    {
        Array.Clear(_down);
        Array.Clear(_keysDown);
    }

    // Each key code's key: by its XKB name or one of its aliases, as GLFW does, else by its unshifted symbol. Null without XKB.
    private static Key[]? KeyMap(IntPtr display)
    {
        var keyboard = Xlib.XkbGetMap(display, 0, XkbUseCoreKbd);
        if (keyboard == null)
        {
            return null;
        }

        var keyOf = new Key[KeyCodes];
        try
        {
            var names = Xlib.XkbGetNames(display, XkbKeyNamesMask | XkbKeyAliasesMask, keyboard) == 0 ? *(byte**)(keyboard + DescNames) : null;
            var keys = names == null ? null : *(byte**)(names + NamesKeys);
            var aliases = names == null ? null : *(byte**)(names + NamesAliases);
            var aliasCount = names == null || aliases == null ? 0 : names[NamesAliasCount];
            for (int code = keyboard[DescMinKeyCode], last = keyboard[DescMaxKeyCode]; code <= last; code++)
            {
                if (keys != null)
                {
                    var name = new ReadOnlySpan<byte>(keys + code * NameLength, NameLength);
                    keyOf[code] = XKeyNames.OfName(name);
                    // An alias is a real name and another it is known by, four characters each.
                    for (var a = 0; a < aliasCount && keyOf[code] == Key.None; a++)
                    {
                        var alias = aliases + a * 2 * NameLength;
                        if (name.SequenceEqual(new ReadOnlySpan<byte>(alias, NameLength)))
                        {
                            keyOf[code] = XKeyNames.OfName(new ReadOnlySpan<byte>(alias + NameLength, NameLength));
                        }
                    }
                }

                if (keyOf[code] == Key.None)
                {
                    keyOf[code] = XKeyNames.OfSymbol(Xlib.XkbKeycodeToKeysym(display, (byte)code, 0, 0));
                }
            }
        }
        finally
        {
            Xlib.XkbFreeKeyboard(keyboard, 0, 1);
        }

        return keyOf;
    }
}
