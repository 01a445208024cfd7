using Platform.Input;

namespace Desktop.Input;

/// <summary>Which engine key an X key code is, the way GLFW (inside raylib) decides it, so both readings of a key agree.</summary>
/// <remarks>
/// First by the key's XKB name, its place on a US keyboard whatever the layout (the key left of S is A on AZERTY too),
/// then, for a key whose name says nothing, by the symbol it types unshifted.
/// </remarks>
internal static class XKeyNames
{
    private static readonly (string Name, Key Key)[] s_names =
    {
        ("SPCE", Key.Space), ("RTRN", Key.Enter), ("ESC", Key.Escape), ("TAB", Key.Tab), ("BKSP", Key.Backspace),
        ("LEFT", Key.LeftArrow), ("RGHT", Key.RightArrow), ("UP", Key.UpArrow), ("DOWN", Key.DownArrow),
        ("LFSH", Key.LeftShift), ("RTSH", Key.RightShift), ("LCTL", Key.LeftCtrl), ("RCTL", Key.RightCtrl),
        ("LALT", Key.LeftAlt), ("RALT", Key.RightAlt), ("AB10", Key.Slash),
        ("AE01", Key.Digit1), ("AE02", Key.Digit2), ("AE03", Key.Digit3), ("AE04", Key.Digit4), ("AE05", Key.Digit5),
        ("AE06", Key.Digit6), ("AE07", Key.Digit7), ("AE08", Key.Digit8), ("AE09", Key.Digit9), ("AE10", Key.Digit0),
        ("AD01", Key.Q), ("AD02", Key.W), ("AD03", Key.E), ("AD04", Key.R), ("AD05", Key.T), ("AD06", Key.Y), ("AD07", Key.U),
        ("AD08", Key.I), ("AD09", Key.O), ("AD10", Key.P),
        ("AC01", Key.A), ("AC02", Key.S), ("AC03", Key.D), ("AC04", Key.F), ("AC05", Key.G), ("AC06", Key.H), ("AC07", Key.J),
        ("AC08", Key.K), ("AC09", Key.L),
        ("AB01", Key.Z), ("AB02", Key.X), ("AB03", Key.C), ("AB04", Key.V), ("AB05", Key.B), ("AB06", Key.N), ("AB07", Key.M),
        ("FK01", Key.F1), ("FK02", Key.F2), ("FK03", Key.F3), ("FK04", Key.F4), ("FK05", Key.F5), ("FK06", Key.F6),
        ("FK07", Key.F7), ("FK08", Key.F8), ("FK09", Key.F9), ("FK10", Key.F10), ("FK11", Key.F11), ("FK12", Key.F12),
    };

    /// <summary>The key with that XKB name (up to four characters), or <see cref="Key.None"/>.</summary>
    public static Key OfName(ReadOnlySpan<byte> name)
    {
        var length = name.IndexOf((byte)0);
        name = length < 0 ? name : name[..length];
        for (var i = 0; i < s_names.Length; i++)
        {
            var known = s_names[i].Name;
            if (known.Length != name.Length)
            {
                continue;
            }

            var same = true;
            for (var c = 0; c < known.Length && same; c++)
            {
                same = known[c] == name[c];
            }

            if (same)
            {
                return s_names[i].Key;
            }
        }

        return Key.None;
    }

    /// <summary>The key that types this X key symbol unshifted, or <see cref="Key.None"/>.</summary>
    public static Key OfSymbol(nuint symbol) => symbol switch
    {
        >= '0' and <= '9' => symbol == '0' ? Key.Digit0 : Key.Digit1 + (int)(symbol - '1'),
        >= 'a' and <= 'z' => Key.A + (int)(symbol - 'a'),
        >= 'A' and <= 'Z' => Key.A + (int)(symbol - 'A'),
        >= 0xffbe and <= 0xffc9 => Key.F1 + (int)(symbol - 0xffbe),
        ' ' => Key.Space,
        '/' => Key.Slash,
        0xff0d => Key.Enter,
        0xff1b => Key.Escape,
        0xff09 => Key.Tab,
        0xff08 => Key.Backspace,
        0xff51 => Key.LeftArrow,
        0xff52 => Key.UpArrow,
        0xff53 => Key.RightArrow,
        0xff54 => Key.DownArrow,
        0xffe1 => Key.LeftShift,
        0xffe2 => Key.RightShift,
        0xffe3 => Key.LeftCtrl,
        0xffe4 => Key.RightCtrl,
        0xffe9 => Key.LeftAlt,
        // Alt Gr types the third level; GLFW calls it the right Alt.
        0xffea or 0xfe03 or 0xff7e => Key.RightAlt,
        _ => Key.None,
    };
}
