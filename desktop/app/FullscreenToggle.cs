using Raylib_cs;

namespace Desktop.App;

/// <summary>F11 or Alt+Enter switches between the window and borderless fullscreen on the window's monitor.</summary>
/// <remarks>Borderless rather than a video-mode change: the desktop stays as it is and switching is instant; raylib puts the window back where it was.</remarks>
public static class FullscreenToggle
{
    /// <summary>Switches when this frame's keys ask for it; true when it switched.</summary>
    public static bool Poll()
    {
        var altEnter = Raylib.IsKeyPressed(KeyboardKey.Enter)
            && (Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib.IsKeyDown(KeyboardKey.RightAlt));
        if (!altEnter && !Raylib.IsKeyPressed(KeyboardKey.F11))
        {
            return false;
        }

        Raylib.ToggleBorderlessWindowed();
        return true;
    }

    /// <summary>True while the window is borderless fullscreen.</summary>
    public static bool IsFullscreen => Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);
}
