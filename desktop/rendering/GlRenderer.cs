using System.Runtime.InteropServices;

namespace Desktop.Rendering;

/// <summary>The name of the OpenGL renderer of the current context (GL_RENDERER), and whether it is a software rasteriser.</summary>
/// <remarks>Read through the system's OpenGL library, as <see cref="GlFlush"/> finds it; raylib does not pass the name on.</remarks>
public static unsafe class GlRenderer
{
    private const uint RendererName = 0x1F01;

    // Mesa's software rasterisers, and what Windows and the generic drivers call theirs.
    private static readonly string[] s_software = { "llvmpipe", "softpipe", "swrast", "software", "gdi generic", "basic render" };

    /// <summary>The renderer's name for the context current on this thread; null without a context or an OpenGL library.</summary>
    public static string? Name()
    {
        var getString = Resolve();
        if (getString == null)
        {
            return null;
        }

        var text = getString(RendererName);
        return text == null ? null : Marshal.PtrToStringUTF8((nint)text);
    }

    /// <summary>True for a renderer that rasterises on the CPU, such as Mesa's llvmpipe or softpipe.</summary>
    public static bool IsSoftware(string? renderer)
    {
        if (string.IsNullOrEmpty(renderer))
        {
            return false;
        }

        foreach (var word in s_software)
        {
            if (renderer.Contains(word, StringComparison.OrdinalIgnoreCase))
            {
                return true;
            }
        }

        return false;
    }

    private static delegate* unmanaged<uint, byte*> Resolve()
    {
        string[] names = OperatingSystem.IsWindows() ? new[] { "opengl32.dll" }
            : OperatingSystem.IsMacOS() ? new[] { "/System/Library/Frameworks/OpenGL.framework/OpenGL" }
            : new[] { "libGL.so.1", "libGL.so", "libOpenGL.so.0" };
        foreach (var name in names)
        {
            if (NativeLibrary.TryLoad(name, out var library) && NativeLibrary.TryGetExport(library, "glGetString", out var address))
            {
                return (delegate* unmanaged<uint, byte*>)address;
            }
        }

        return null;
    }
}
