/*
 * Checks that GlRenderer.IsSoftware tells CPU rasterisers from graphics cards by the renderer's
 * name, with an empty or null name counting as no software renderer.
 */
using Desktop.Rendering;

namespace Desktop.Tests.Rendering;

/// <summary>Which renderers count as software, for the window's automatic multisampling.</summary>
public sealed class GlRendererTest
{
    /// <summary>
    /// The Radeon row names LLVM just as the llvmpipe row does, yet is hardware, so LLVM in the
    /// name must not decide.
    /// </summary>
    [Theory]
    [InlineData("llvmpipe (LLVM 15.0.6, 256 bits)", true)]
    [InlineData("softpipe", true)]
    [InlineData("Software Rasterizer", true)]
    [InlineData("Mesa X11 swrast", true)]
    [InlineData("GDI Generic", true)]
    [InlineData("Microsoft Basic Render Driver", true)]
    [InlineData("NVIDIA GeForce RTX 3060/PCIe/SSE2", false)]
    [InlineData("AMD Radeon RX 6600 (radeonsi, navi23, LLVM 15.0.6, DRM 3.49)", false)]
    [InlineData("Mesa Intel(R) UHD Graphics 620 (KBL GT2)", false)]
    [InlineData("", false)]
    [InlineData(null, false)]
    public void Only_a_cpu_rasteriser_counts_as_software(string? renderer, bool software)
    {
        Assert.Equal(software, GlRenderer.IsSoftware(renderer));
    }
}
