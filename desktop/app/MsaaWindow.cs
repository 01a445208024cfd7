using Desktop.Rendering;
using Raylib_cs;

namespace Desktop.App;

/// <summary>Opens the window with 4x multisampling or without, as the mode asks; auto leaves it off on a software renderer, where it costs most of a frame.</summary>
/// <remarks>
/// Raylib takes the multisampling hint only before the window opens, and the renderer is only known once there is a
/// context. So auto opens the window hidden and without multisampling and reads GL_RENDERER: a software renderer
/// (llvmpipe, softpipe) keeps that window and shows it; a GPU gets it closed and opened again with multisampling,
/// which costs a GPU driver a few milliseconds at start. A renderer whose name cannot be read counts as a GPU.
/// </remarks>
public static class MsaaWindow
{
    /// <summary>Whether the open window multisamples.</summary>
    public static bool Multisampled { get; private set; }

    /// <summary>The renderer's name, when it was read (auto only).</summary>
    public static string? Renderer { get; private set; }

    /// <summary>Opens the window; false when it could not be opened.</summary>
    public static bool Open(MsaaMode mode, ConfigFlags flags, int width, int height, string title)
    {
        Renderer = null;
        if (mode != MsaaMode.Auto)
        {
            return OpenWith(mode == MsaaMode.On, flags, width, height, title);
        }

        Raylib.SetConfigFlags(flags | ConfigFlags.HiddenWindow);
        Raylib.InitWindow(width, height, title);
        if (!Raylib.IsWindowReady())
        {
            return false;
        }

        Renderer = GlRenderer.Name();
        if (GlRenderer.IsSoftware(Renderer))
        {
            Multisampled = false;
            Raylib.ClearWindowState(ConfigFlags.HiddenWindow);
            return true;
        }

        Raylib.CloseWindow();
        return OpenWith(true, flags, width, height, title);
    }

    /// <summary>The `--stats` context line: whether the window multisamples, and on which renderer when that was read.</summary>
    public static string Describe() =>
        "# 4x multisampling " + (Multisampled ? "on" : "off") + (Renderer is null ? "" : ", renderer: " + Renderer);

    private static bool OpenWith(bool multisampled, ConfigFlags flags, int width, int height, string title)
    {
        Multisampled = multisampled;
        Raylib.SetConfigFlags(multisampled ? flags | ConfigFlags.Msaa4xHint : flags);
        Raylib.InitWindow(width, height, title);
        return Raylib.IsWindowReady();
    }
}
