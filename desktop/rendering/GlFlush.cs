using System.Runtime.InteropServices;

namespace Desktop.Rendering;

/// <summary>Hands the draws issued so far to the driver at once (glFlush), where the OpenGL library can be found.</summary>
/// <remarks>
/// A software rasteriser only starts filling pixels when the frame is flushed; flushing halfway through a large mesh
/// pass lets its raster threads work on the first half while the main thread still shades the vertices of the second.
/// </remarks>
public static unsafe class GlFlush
{
    private static readonly delegate* unmanaged<void> s_flush = Resolve();

    public static bool Available => s_flush != null;

    public static void Now()
    {
        if (s_flush != null)
        {
            s_flush();
        }
    }

    private static delegate* unmanaged<void> Resolve()
    {
        string[] names = OperatingSystem.IsWindows() ? new[] { "opengl32.dll" }
            : OperatingSystem.IsMacOS() ? new[] { "/System/Library/Frameworks/OpenGL.framework/OpenGL" }
            : new[] { "libGL.so.1", "libGL.so", "libOpenGL.so.0" };
        foreach (var name in names)
        {
            if (NativeLibrary.TryLoad(name, out var library) && NativeLibrary.TryGetExport(library, "glFlush", out var address))
            {
                return (delegate* unmanaged<void>)address;
            }
        }

        return null;
    }
}
