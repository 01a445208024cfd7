using Platform.Input;
using Raylib_cs;

namespace Desktop.App;

/// <summary>F11 or Alt+Enter switches between the window and borderless fullscreen on the window's monitor.</summary>
/// <remarks>
/// Borderless rather than a video-mode change: the desktop stays as it is and switching is instant; raylib puts the
/// window back where it was. The keys are read from the engine's keyboard after its step, whose queue keeps a press that
/// began and ended between two frames: raylib's own pressed state would miss it.
/// </remarks>
public static class FullscreenToggle
{
    /// <summary>Switches when the step just taken saw F11 or Alt+Enter go down; true when it switched.</summary>
    public static bool Poll(Keyboard keys)
    {
        if (!Asked(keys))
        {
            return false;
        }

        Raylib.ToggleBorderlessWindowed();
        return true;
    }

    /// <summary>Whether the keyboard's last step asks for the switch: F11, or Enter with an Alt key down or pressed in the same step.</summary>
    public static bool Asked(Keyboard keys) =>
        keys.WasPressedThisFrame(Key.F11)
        || (keys.WasPressedThisFrame(Key.Enter)
            && (keys.IsPressed(Key.LeftAlt) || keys.IsPressed(Key.RightAlt) || keys.WasPressedThisFrame(Key.LeftAlt) || keys.WasPressedThisFrame(Key.RightAlt)));

    /// <summary>True while the window is borderless fullscreen.</summary>
    public static bool IsFullscreen => Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);
}
