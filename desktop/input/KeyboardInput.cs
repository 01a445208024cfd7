using Platform.Input;
using Raylib_cs;

namespace Desktop.Input;

/// <summary>Feeds the window's keyboard into the engine's keyboard device before each step: every key's state, the keys pressed since the last frame and the characters typed.</summary>
/// <remarks>
/// raylib only keeps whether a key is down at the last poll, so a key pressed and released between two polls would be
/// missed; its queue of pressed keys still has it, once for every press. Each press is queued down and up, but for the
/// last of a key still down, which is queued down only; a key that was down at the last frame and is in the queue was
/// let go in between, and is queued up first. A Shift, Ctrl or Alt pressed and let go within the frame goes up after
/// the keys that followed it, so Shift+Tab stays Shift+Tab. Allocates nothing per frame.
/// On X11 the keys come from the window's own events instead (<see cref="XWindowKeys"/>), every press and release in
/// the order they came, collected just before raylib polls: raylib's queue loses presses sent with no delay between
/// them. raylib still gives the typed characters, and any key the X reader does not know.
/// </remarks>
public sealed class KeyboardInput : IDisposable
{
    private static readonly (Key Key, KeyboardKey Window)[] s_keys =
    {
        (Key.Space, KeyboardKey.Space), (Key.Enter, KeyboardKey.Enter), (Key.Escape, KeyboardKey.Escape), (Key.Tab, KeyboardKey.Tab),
        (Key.Backspace, KeyboardKey.Backspace), (Key.LeftArrow, KeyboardKey.Left), (Key.RightArrow, KeyboardKey.Right),
        (Key.UpArrow, KeyboardKey.Up), (Key.DownArrow, KeyboardKey.Down), (Key.LeftShift, KeyboardKey.LeftShift),
        (Key.RightShift, KeyboardKey.RightShift), (Key.LeftCtrl, KeyboardKey.LeftControl), (Key.RightCtrl, KeyboardKey.RightControl),
        (Key.LeftAlt, KeyboardKey.LeftAlt), (Key.RightAlt, KeyboardKey.RightAlt), (Key.Slash, KeyboardKey.Slash),
        (Key.Digit0, KeyboardKey.Zero), (Key.Digit1, KeyboardKey.One), (Key.Digit2, KeyboardKey.Two), (Key.Digit3, KeyboardKey.Three),
        (Key.Digit4, KeyboardKey.Four), (Key.Digit5, KeyboardKey.Five), (Key.Digit6, KeyboardKey.Six), (Key.Digit7, KeyboardKey.Seven),
        (Key.Digit8, KeyboardKey.Eight), (Key.Digit9, KeyboardKey.Nine),
        (Key.A, KeyboardKey.A), (Key.B, KeyboardKey.B), (Key.C, KeyboardKey.C), (Key.D, KeyboardKey.D), (Key.E, KeyboardKey.E),
        (Key.F, KeyboardKey.F), (Key.G, KeyboardKey.G), (Key.H, KeyboardKey.H), (Key.I, KeyboardKey.I), (Key.J, KeyboardKey.J),
        (Key.K, KeyboardKey.K), (Key.L, KeyboardKey.L), (Key.M, KeyboardKey.M), (Key.N, KeyboardKey.N), (Key.O, KeyboardKey.O),
        (Key.P, KeyboardKey.P), (Key.Q, KeyboardKey.Q), (Key.R, KeyboardKey.R), (Key.S, KeyboardKey.S), (Key.T, KeyboardKey.T),
        (Key.U, KeyboardKey.U), (Key.V, KeyboardKey.V), (Key.W, KeyboardKey.W), (Key.X, KeyboardKey.X), (Key.Y, KeyboardKey.Y),
        (Key.Z, KeyboardKey.Z),
        (Key.F1, KeyboardKey.F1), (Key.F2, KeyboardKey.F2), (Key.F3, KeyboardKey.F3), (Key.F4, KeyboardKey.F4), (Key.F5, KeyboardKey.F5),
        (Key.F6, KeyboardKey.F6), (Key.F7, KeyboardKey.F7), (Key.F8, KeyboardKey.F8), (Key.F9, KeyboardKey.F9), (Key.F10, KeyboardKey.F10),
        (Key.F11, KeyboardKey.F11), (Key.F12, KeyboardKey.F12),
    };

    // raylib's queues hold at most a few dozen a frame; this only bounds a loop that should never run long.
    private const int MaxPerFrame = 64;

    private readonly KeyboardKey[] _pressed = new KeyboardKey[MaxPerFrame];
    private readonly XWindowKeys? _x = XWindowKeys.TryOpen();
    private readonly KeyPress[] _xChanges = new KeyPress[Keyboard.MaxQueuedEvents];
    private int _xCount;

    /// <summary>Takes the key events the display sent so far; call it right before the frame's end polls the window.</summary>
    public void CollectEvents()
    {
        if (_x is not null)
        {
            _xCount += _x.Drain(_xChanges.AsSpan(_xCount));
        }
    }

    public void Dispose() => _x?.Dispose();

    /// <summary>Reads the keyboard for this frame and records it into the keyboard device.</summary>
    public void Feed()
    {
        var keyboard = Keyboard.Current;
        var count = 0;
        for (; count < MaxPerFrame; count++)
        {
            var pressed = Raylib.GetKeyPressed();
            if (pressed == 0)
            {
                break;
            }

            _pressed[count] = (KeyboardKey)pressed;
        }

        for (var i = 0; i < count; i++)
        {
            var window = _pressed[i];
            var key = KeyOf(window);
            if (key == Key.None || Covered(key))
            {
                continue;
            }

            if (!Appears(window, 0, i) && keyboard.IsPressed(key))
            {
                keyboard.QueueKey(key, false);
            }

            keyboard.QueueKey(key, true);
            if (Appears(window, i + 1, count) || !Raylib.IsKeyDown(window))
            {
                // A modifier let go within the frame was held for the keys after it (Shift+Tab): it goes up last.
                if (!IsModifier(key) || Appears(window, i + 1, count))
                {
                    keyboard.QueueKey(key, false);
                }
            }
        }

        for (var i = 0; i < count; i++)
        {
            var key = KeyOf(_pressed[i]);
            if (IsModifier(key) && !Covered(key) && !Appears(_pressed[i], i + 1, count) && !Raylib.IsKeyDown(_pressed[i]))
            {
                keyboard.QueueKey(key, false);
            }
        }

        for (var i = 0; i < _xCount; i++)
        {
            keyboard.QueueKey(_xChanges[i].Key, _xChanges[i].Pressed);
        }

        _xCount = 0;
        for (var i = 0; i < s_keys.Length; i++)
        {
            var key = s_keys[i].Key;
            keyboard.Feed(key, Covered(key) ? _x!.IsDown(key) : Raylib.IsKeyDown(s_keys[i].Window));
        }

        for (var i = 0; i < MaxPerFrame; i++)
        {
            var character = Raylib.GetCharPressed();
            if (character == 0)
            {
                break;
            }

            if (character < char.MaxValue)
            {
                keyboard.QueueText((char)character);
            }
        }
    }

    private bool Appears(KeyboardKey window, int from, int to)
    {
        for (var i = from; i < to; i++)
        {
            if (_pressed[i] == window)
            {
                return true;
            }
        }

        return false;
    }

    private bool Covered(Key key) => _x is not null && _x.Covers(key);

    private static bool IsModifier(Key key) =>
        key is Key.LeftShift or Key.RightShift or Key.LeftCtrl or Key.RightCtrl or Key.LeftAlt or Key.RightAlt;

    private static Key KeyOf(KeyboardKey window)
    {
        for (var i = 0; i < s_keys.Length; i++)
        {
            if (s_keys[i].Window == window)
            {
                return s_keys[i].Key;
            }
        }

        return Key.None;
    }
}
